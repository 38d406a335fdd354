/*
 * Builds the state machine, the UI and the other facades into static slots, and wires the
 * application's callbacks to them. Setup fills only the empty slots, so a repeated call makes
 * nothing twice. The state machine and the UI come first, because the application that
 * CreateApplication makes for the platform facade uses both in its handlers. When that application
 * resets, Reset clears the contents of the facades but leaves the objects in their slots.
 */
using Tavesh.Runtime.Instances;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.SDK.Plinth.Playground;

/// <summary>The root of the game: it makes the state machine and the facades, once, and keeps them for the whole process.</summary>
public abstract class PlayGround<TApplication, TGameContext, TUser, TFsm, TServicesFacade,
    TPlatformAccess, TUserAccess, TStorageAccess, TAssets, TEnvironment, TLocalization>(
    Action<FSMStateContext>? onRegisterFsmStatesDlg, Action<ApplicationContext>? onRegisterPluginsDlg) : Ground, IPlayGround
    where TApplication : PlayApplication, new()
    where TGameContext : class
    where TFsm : FSM
    where TServicesFacade : new()
    where TPlatformAccess : PlatformAccessFacade<TApplication, TGameContext, TServicesFacade>, new()
    where TUserAccess : Facade, new()
    where TStorageAccess : Facade, new()
    where TAssets : Facade, new()
    where TEnvironment : Facade, new()
    where TLocalization : Facade, new()
{
    /// <summary>
    /// Static fields of a generic class exist once for each set of type arguments, so code must
    /// name the same closed type to see these objects.
    /// </summary>
    private static TFsm? fsm;
    private static TPlatformAccess? platformAccess;
    private static TUserAccess? userAccess;
    private static TStorageAccess? storageAccess;
    private static TAssets? assets;
    private static TEnvironment? environment;
    private static TLocalization? localization;
    private static IUIFacade? ui;

    /// <summary>
    /// The null-forgiving operator checks nothing at run time: read before Setup has filled the
    /// slot, such a property gives null.
    /// </summary>
    public static TFsm FSM => fsm!;
    public static TPlatformAccess PlatformAccess => platformAccess!;
    public static TUserAccess UserAccess => userAccess!;
    public static TStorageAccess StorageAccess => storageAccess!;
    public static TAssets Assets => assets!;
    public static TEnvironment Environment => environment!;
    public static TLocalization Localization => localization!;

    protected static IUIFacade UIFacade => ui!;

    // A process loads the application only once, so a test that needs these facades puts them in their slots, and empties them after.
    internal static IUIFacade? UISlot { get => ui; set => ui = value; }
    internal static TPlatformAccess? PlatformAccessSlot { get => platformAccess; set => platformAccess = value; }
    internal static TUserAccess? UserAccessSlot { get => userAccess; set => userAccess = value; }
    internal static TStorageAccess? StorageAccessSlot { get => storageAccess; set => storageAccess = value; }
    internal static TLocalization? LocalizationSlot { get => localization; set => localization = value; }

    /// <summary>Empties the facades, and drops the pending events that the state machine does not want to outlive a restart.</summary>
    public static void Reset()
    {
        // Slots that are still empty are skipped, but the event filter below is a method of the
        // state machine, so that must already exist.
        IFacade?[] facades = [platformAccess, userAccess, storageAccess, assets, environment, localization, ui];
        foreach (var facade in facades)
            facade?.ResetContents();

        EventDispatcher.Reset(FSM.EvaluateEventOnApplicationReset);
    }

    /// <summary>For a loading screen, which needs the assets before the rest is set up.</summary>
    public static TAssets SetupAssets() => Ensure(ref assets);

    public void Setup()
    {
        AppLoadingState.SetProgress(AppLoadingPhases.LoadPlinthScene, 1, 1);
        if (fsm is null)
            SetupStateMachine();

        ui ??= CreateUIFacade();
        if (platformAccess is null)
        {
            // The initializer is assigned before Setup runs, so the facade can already create the
            // application there.
            platformAccess = new TPlatformAccess { AppInitializer = CreateApplication };
            platformAccess.Setup();
        }

        SetupAssets();
        Ensure(ref userAccess);
        Ensure(ref storageAccess);
        Ensure(ref environment);
        Ensure(ref localization);
        OnSetup();
    }

    protected virtual TFsm CreateFSM() => InstanceFactory.Create<TFsm>();

    /// <summary>The facade comes back set up.</summary>
    protected abstract IUIFacade CreateUIFacade();

    protected abstract Type GetInitialStateType();

    protected virtual void OnSetup() { }

    /// <summary>
    /// The slot is filled before Setup runs, so code that Setup calls can already reach the facade
    /// through its static property. A filled slot is returned as it is, without a second Setup;
    /// this lets a loading screen call SetupAssets early.
    /// </summary>
    private static T Ensure<T>(ref T? slot) where T : Facade, new()
    {
        if (slot is null)
        {
            slot = new T();
            slot.Setup();
        }

        return slot;
    }

    /// <summary>
    /// Runs at the start of the application's OnPrepare, before the base class prepares and before
    /// the localization builders are registered. The machine is registered under its own type and
    /// as IFSM before Init is called.
    /// </summary>
    private static void OnApplicationPrepare(ApplicationContext context)
    {
        ContainerProvider.Register(FSM);
        ContainerProvider.Register<IFSM>(FSM);
        UIFacade.OnApplicationPrepare(context);
        StateMachine.FSM.Init();
    }

    private void SetupStateMachine()
    {
        fsm = CreateFSM();
        fsm.Setup(GetInitialStateType());
        // The game's delegate gets the context before its states are read on the next line, so
        // states that it adds there are registered too.
        onRegisterFsmStatesDlg?.Invoke(fsm.GetContext());
        fsm.RegisterStates(fsm.GetContext().GetStates());
    }

    /// <summary>
    /// The handlers look up the state machine and the initial state when they run, not when the
    /// application is made. The reset flags are ignored: any reset clears the facades.
    /// </summary>
    private TApplication CreateApplication() => new()
    {
        OnCreatedHandler = () => FSM.GoToState(GetInitialStateType()),
        OnPrepareHandler = OnApplicationPrepare,
        OnRegisterPluginsHandler = onRegisterPluginsDlg,
        OnApplicationResetHandler = _ => Reset(),
    };
}
