using Plinth.Tests.Interface;
using Tavesh;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Multiplayer;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Runtime.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Runtime;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.SDK.Providers.PersistedStorage;
using Tavesh.SDK.Providers;
using Tavesh.Runtime.Providers;
using Tavesh.Playground.Rookfield.Impl.sdk.Storages;

namespace Rookfield.Views.Tests;

/// <summary>The kit on a headless stage, without the game around it.</summary>
public abstract class KitTest : UiTest
{
    /// <remarks>
    /// Each starts with the facades' slots empty, whatever the class before it left there: with a player's record left in place, the
    /// first popup to come in told the owner to a top bar that no test had built.
    /// </remarks>
    protected KitTest()
    {
        FrameworkBootstrap.Ensure();
        (RKFGround.UISlot, RKFGround.LocalizationSlot) = (null, null);
        (RKFGround.PlatformAccessSlot, RKFGround.UserAccessSlot, RKFGround.StorageAccessSlot) = (null, null, null);
    }

    /// <summary>The game's texts of one kind, without a language table: each shows its key.</summary>
    protected static void ShowTextsAsKeys<TBuilder>() where TBuilder : IPoolable, new()
    {
        RKFGround.LocalizationSlot = new RKFLocalizationFacade();
        ContainerProvider.Instance.Register<TBuilder>();
    }

    /// <summary>A game context with an empty game profile, and the user access over it: cards and labels ask the profile for top levels.</summary>
    protected static void InstallGameProfile()
    {
        PayloadLocators.Ensure();
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new EventDataConsumer(new()));
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new NotificationEventDataConsumer(new()));
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new InboxEventDataConsumer(new()));
        var (platform, context) = (new RKFPlatformAccessFacade(), new RKFGameContext());
        context.Game.ProfileContent = new("profile", 1, []);
        platform.Context = context;
        RKFGround.PlatformAccessSlot = platform;
        RKFGround.UserAccessSlot = new RKFUserAccessFacade();
    }

    /// <summary>The storage access with the arenas' storage, empty until content is given to it, as the game has it before loading.</summary>
    protected static void InstallArenaStorage()
    {
        RKFGround.StorageAccessSlot = new RKFStorageAccessFacade();
        ContainerProvider.Register<IProviderInstanceLocator>(new ProviderInstanceLocator());
        ContainerProvider.Providers.RegisterAll(PersistedStorageAccessProvider.CreateLocatorContext());
        ProviderContainer.GetPersistedStorageAccess()!.AddStorage(new RKFArenasContentStorage(GameServerType.Dev), replaceIfExists: true);
    }

    /// <summary>The facades of a connected player, whose record starts empty; gives the context that holds the record.</summary>
    protected static RKFGameContext InstallUserAccess()
    {
        PayloadLocators.Ensure();
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new EventDataConsumer(new()));
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new NotificationEventDataConsumer(new()));
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new InboxEventDataConsumer(new()));
        var (platform, context) = (new RKFPlatformAccessFacade(), new RKFGameContext());
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => context);
        platform.Context = context;
        RKFGround.PlatformAccessSlot = platform;
        var access = new RKFUserAccessFacade();
        RKFGround.UserAccessSlot = access;
        access.Setup();
        return context;
    }

    /// <summary>
    /// As in the game, the state machine's own thread works the view, and waits for the main thread at each step, which
    /// <paramref name="mainThread"/> serves.
    /// </summary>
    protected void OnMachineThread(Tavesh.SDK.Threading.Dispatcher mainThread, Action work)
    {
        var working = System.Threading.Tasks.Task.Run(work);
        Host.RunUntil(() =>
        {
            mainThread.Dispatch();
            return working.IsCompleted;
        });
        Assert.Null(working.Exception);
    }

    /// <summary>The interface's facade with the texts that windows and questions show, each as its key.</summary>
    protected static void ShowPopupTextsAsKeys()
    {
        RKFGround.UISlot = new RKFUIFacade();
        ShowTextsAsKeys<RKFDialogsLocalizationBuilder>();
        ContainerProvider.Instance.Register<RKFGenericLocalizationBuilder>();
    }

    /// <summary>
    /// Presses at a spot and holds the press while <paramref name="opens"/> brings a window or question up over it, then lets go there
    /// a moment later: a press that opened something, still held as it comes up, was aimed at what lay there before.
    /// </summary>
    protected void HoldWhile(Vector2 spot, Action opens)
    {
        PressAt(spot.X, spot.Y);
        opens();
        Host.RunFor(0.3f);
        Release();
    }

    protected void Drag(Vector2 from, Vector2 to, int frames = 30)
    {
        PressAt(from.X, from.Y);
        for (int frame = 1; frame <= frames; frame++)
        {
            var at = Vector2.Lerp(from, to, (float)frame / frames);
            MoveTo(at.X, at.Y);
        }

        Release();
    }

    /// <summary>Runs a test that presses Escape, with the back presses that get through kept in a list rather than sent on.</summary>
    protected static void WithBackPressesKept(Action<List<BackButtonPressedEvent>> test)
    {
        var backPresses = new List<BackButtonPressedEvent>();
        InputProviderBase.SendBackButton = backPresses.Add;
        try
        {
            _ = uInput.Provider;
            test(backPresses);
        }
        finally
        {
            InputProviderBase.SendBackButton = Tavesh.SDK.Plinth.Playground.Runtime.EventDispatcher.DispatchEvent;
        }
    }

    protected void PressEscape()
    {
        Input.Feed.PressKey(Key.Escape);
        Host.Step();
        Input.Feed.ReleaseKey(Key.Escape);
        Host.Step();
    }

    /// <summary>
    /// <paramref name="window"/> closes at once after its toast came, as a failure that leads back closes it: the toast stays, telling why.
    /// </summary>
    protected static void CloseUnderItsToast(uToastManager toasts, uToastBase toast, uWindow window)
    {
        toast.Window = window;
        toasts.EndToastsOf(window);
        window.Node.Active = false;
        Assert.True(toast.Node.ActiveInTree, "the toast says why the window went");
    }

    /// <summary>Where the toast's plate shows on each of its frames of a few seconds, from now, while it shows.</summary>
    protected IEnumerable<Rect> PlateWhileShown(uToastBase toast)
    {
        for (int frame = 0; frame < 10; frame++, Host.RunFor(0.25f))
        {
            var shown = toast.Node.Find("Body")!.Get<Box>()!.ScreenRect;
            if (shown.Height > 0)
                yield return shown;
        }
    }

    /// <summary>
    /// The team and friends screens' section in sight in the pager, with the bars, the toasts and the windows around it, and
    /// <paramref name="mainThread"/> as the dispatcher that their states post to.
    /// </summary>
    protected static void SocialSectionInThePager(Tavesh.SDK.Threading.Dispatcher mainThread)
    {
        WithUiAndPools();
        ContainerProvider.Instance.Register<Tavesh.Threading.IDispatcher>(LocatorMode.Singleton, () => mainThread);
        ApplicationManager.Register(new ApplicationSdkDummy());
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(section => (MainSection)section == MainSection.Social
            ? uSceneSocial.Template : new Template(() => Ui.Make(new uSceneMain { Type = (MainSection)section })))]);
        pager.SwitchScene(MainSection.Social, fireEvent: false, dispatchFSMEvent: false, instant: true);
        uToastManager.Build();
        uTopBar.Build();
        uScenesNavigation.Build(pager);
        uScenesMatchManager.Build().DeactivateView();
        uWindowsManager.Build(WindowTable.All());
        uDynamicFramerate.Instance.Rates = () => (30, 60, 50);
    }

    /// <summary>The game's interface facade and every pool, as a window or a notice built on its own needs them.</summary>
    protected static void WithUiAndPools()
    {
        RKFGround.UISlot = new RKFUIFacade();
        new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
    }

    /// <summary>The top bar on its own, which notices and windows keep clear of.</summary>
    protected static void WithTopBar() => new Node("Bars").With(uTopBar.Build().Node);
}
