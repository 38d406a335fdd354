using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Runtime.Events.Emitted;

public enum AppLoadingStep
{
    AppPrepare = 1,
    EstablishConnection = 2,
    UserConnectRefreshNid = 3,
    UserConnect = 4,
    UserConnectFailed = 5,
    GetGame = 6,
    GetGameCallback = 7,
    UserConnectCallback = 8,
    AssetBundles = 9,
    Finished = 10,
}

/// <summary>The application has reached a step of its loading.</summary>
public sealed class AppLoadingEmittedEvent(AppLoadingStep step, CustomTable? data) : EmittedEventData
{
    public AppLoadingEmittedEvent() : this(default, null) { }

    public AppLoadingStep Step => step;

    /// <summary>"sizeTotal" and "sizeDownloaded" for <see cref="AppLoadingStep.AssetBundles"/>; otherwise null.</summary>
    public CustomTable? Data => data;

    public override void FormatEventDetail(TextBuilder tb) => tb.Append($"Step: {step}");
}
