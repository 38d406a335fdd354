using Plinth;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Facades;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>The base of every state of the game.</summary>
public abstract class RKFState : BaseFSMState
{
    private static ModelCacheFacade Cache => RKFGround.StorageAccess.ModelCache;

    public override void RestartApplication(string reason) => EventDispatcher.DispatchEvent(new AppRestartEvent(reason));

    protected override void AddToCache<TItem>(string key, TItem item) => Cache.Add(key, item);

    protected override TItem? GetFromCache<TItem>(string key) where TItem : class => Cache.Get<TItem>(key);

    protected override bool RemoveFromCache(string key, bool isPrefix) => Cache.Del(key, isPrefix);

    /// <summary>A state that wants another frame rate sets it after this.</summary>
    protected override void OnInit() =>
        Ground.Dispatcher.MainThreadExecute(static () => { Clock.FrameCap = RKFGround.StorageAccess.RKFPersisted.TargetFPSDefault; });
}

public class RKFModel : BaseFSMModel;

public class RKFStateTransitionParams : BaseFSMTransitionParams
{
    /// <summary>True shows a main section without sliding to it.</summary>
    public const string Instant = "instant";

    /// <summary>True when the pager shows the target already.</summary>
    public const string IssuedByView = "transitionIssuedByView";

    public const string LobbyKey = "key";
    public const string LobbyData = "data";

    /// <summary>What the lobby says as it comes in, of what led to its battle.</summary>
    public const string LobbyWord = "word";
}
