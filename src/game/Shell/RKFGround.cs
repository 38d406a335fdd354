using RKF.Redesign;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;
using Tavesh.Multiplayer.Plugins;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Impl.Game.Managers;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.Tasks;
using Tavesh.Playground.Rookfield.Managers;
using Tavesh.Playground.Rookfield.Managers.Onboarding;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.Plugins;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.Impl;

/// <summary>The game's service root. Loading fills its slots, and fills them anew after every restart.</summary>
public abstract class RKFGround(Action<FSMStateContext>? onRegisterFSMStates, Action<ApplicationContext>? onRegisterPlugins)
    : SDK.Plinth.Playground.PlayGround<RKFApplication, RKFGameContext, RKFUser, RKFFsm, RKFServicesFacade,
        RKFPlatformAccessFacade, RKFUserAccessFacade,
        RKFStorageAccessFacade, RKFAssetsFacade, RKFEnvironmentFacade, RKFLocalizationFacade>(onRegisterFSMStates, onRegisterPlugins)
{
    /// <summary>Of the match that is being played, or was played last.</summary>
    public static RKFMatchType LastMatchType { get; set; }

    /// <summary>The main screen to which a match returns.</summary>
    public static IFSMState? LastMainState { get; set; }

    /// <summary>There is one only from the start of a match until its results are left. A test may set one in.</summary>
    public static RKFEngine Engine { get; internal set; } = null!;

    public static RKFLeaderboards<PlayerRankings> Leaderboards { get; private set; } = new();
    public static RKFLeaderboards<TeamRankings> TeamLeaderboards { get; private set; } = new();
    public static RKFLeaderboards<PlayerRankings> SeasonLeaderboards { get; private set; } = new();
    public static UnitLocators UnitLocators { get; private set; } = new();
    public static RKFShop Shop { get; private set; } = null!;
    public static RKFAchievements Achievements { get; private set; } = null!;
    public static RKFInGameNotificationManager InGameNotifications { get; private set; } = new();

    /// <summary>Null unless the tutorial is running.</summary>
    public static IOnboardingManager? OnboardingManager { get; internal set; }

    /// <summary>
    /// Whether the tutorial still guides the player. Its last steps, from the arenas on, say that it is finished while their words are
    /// still shown, and the game then behaves as after it.
    /// </summary>
    public static bool TutorialGuides => OnboardingManager is { State.IsOnboardingFinished: false };

    public static IRKFUIFacade UI => (IRKFUIFacade)UIFacade;
    public static IRKFUIFacade OnBoardingUI => UI;
    public static InboxPlugin Inbox => FindPlugin<InboxPlugin>(PluginNames.PLUGIN_INBOX);
    public static NearbyPlugin Nearby => FindPlugin<NearbyPlugin>(PluginNames.PLUGIN_NEARBY);
    public static SocialPlugin Social => FindPlugin<SocialPlugin>(PluginNames.PLUGIN_SOCIAL);

    public static RKFGameProfile GameProfile => PlatformAccess.Context.Game.Profile!;

    public static void InitManagers() => InGameNotifications = new();

    public static void InitGameModel() => (UnitLocators, Leaderboards, TeamLeaderboards, SeasonLeaderboards) = (new(), new(), new(), new());

    public static void InitUserModel() => (Shop, Achievements) = (new(), new(PlatformAccess.Context.Game.Trophies));

    /// <summary>Runs once everything is loaded, on the main thread: the tutorial's overlay is made here, for a player who has not finished it.</summary>
    public static void Init()
    {
        Inbox.Reset(UserAccess.User.UserID, InboxPartyType.USER);
        LastMainState = null;
        var tutorial = new OnboardingManagerV11();
        OnboardingManager = tutorial;
        if (!tutorial.Init())
            OnboardingManager = null;
        ResetManagers();
    }

    public static void ResetManagers()
    {
        InGameNotifications.Clear();
        OnboardingManager?.Reset();
    }

    /// <summary>
    /// Makes the match's rules engine on a worker, as playing out the opening takes longer than a frame, and makes it
    /// <see cref="Engine"/> on the main thread once it is whole. The routine throws what making it threw.
    /// </summary>
    public static System.Collections.IEnumerator InitRKFEngine(MatchStartRoomData matchStartRoomData, RKFEngineModeFlags mode)
    {
        Logger.writeAsync = true;
        var making = System.Threading.Tasks.Task.Run(() =>
        {
            var engine = RKFEngine.Create(matchStartRoomData.MatchSetup!, mode, StorageAccess.Arenas.FindByID, StorageAccess.Heroes.Find,
                GameProfile, matchStartRoomData.Parameters, matchStartRoomData.RoomID.ToString());
            engine.StartMatch(matchStartRoomData.InitialTurnData, matchStartRoomData.NextTurnInfo);
            engine.MatchStartRoomData = matchStartRoomData;
            return engine;
        });
        yield return Plinth.Wait.Until(() => making.IsCompleted);
        Engine = making.GetAwaiter().GetResult();
    }

    public static void DestroyRKFEngine()
    {
        RKFEngine.Destroy(Engine);
        Engine = null!;
    }

    /// <summary>
    /// Any thread; the tutorial's last step ends on the state machine's. The overlay leaves on the main thread, which this waits for.
    /// Without an interface facade (a headless host) there is no overlay to destroy.
    /// </summary>
    public static void DestroyOnboarding()
    {
        if (UIFacade is IRKFUIFacade ui)
            Dispatcher.MainThreadExecute(ui.DestroyOnBoardingView);
        OnboardingManager = null;
    }

    protected override Type GetInitialStateType() => typeof(AppInitState);

    protected override void OnSetup() =>
        RKFPhysics.PhysicsDumpHandler = (identifier, id, data) => PlatformAccess.Context.AddTask(new DumpPhysicsTask(identifier, id, data));

    private static T FindPlugin<T>(string name) where T : class => (Tavesh.Plugins.PluginsContainer.GetPlugin<IPlugin>(name) as T)!;
}
