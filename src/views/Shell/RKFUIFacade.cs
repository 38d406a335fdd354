using Assets.Scripts.Controllers.Onboarding;
using Assets.Scripts.View.OnBoarding;
using RKF.Camera;

namespace RKF.Redesign;

/// <summary>The way to the managers of the interface, of each of which there is exactly one. Main thread only.</summary>
public sealed class RKFUIFacade : RKFUIFacadeBase
{
    private readonly Dictionary<Type, Behavior> singletons = [];

    /// <summary>Null only before the ground has been set up.</summary>
    public static RKFUIFacade UI => (RKFGround.UI as RKFUIFacade)!;

    public uSettings Settings => uSettings.Instance;

    public uDynamicFramerate Framerate => uDynamicFramerate.Instance;

    public uToastManager ToastManager => uToastManager.Instance;

    public override IDialogManager DialogManager => CoreGameDialogManager;

    public DialogManager CoreGameDialogManager => Redesign.DialogManager.Instance;

    public uSceneRewardManager SceneRewardManager => uSceneRewardManager.Instance;

    public uScenesNavigation ScenesNavigation => uScenesNavigation.Instance;

    public uTopBar TopBar => uTopBar.Instance;

    public uSwitchSceneEffect SwitchSceneEffect => uSwitchSceneEffect.Instance;

    public uAppLoadingOverlay AppLoadingOverlay => uAppLoadingOverlay.Instance;

    public override IMetaScenesManager ScenesManager => uScenesManager.Instance;

    public override ICoreScenesManager ScenesMatchManager => uScenesMatchManager.Instance;

    public AudioSFXManager AudioSFXManager => GetSingletonInstance<AudioSFXManager>();

    public MusicManager MusicManager => GetSingletonInstance<MusicManager>();

    public SpecialAbilityManager SpecialAbilityManager => GetSingletonInstance<SpecialAbilityManager>();

    public PoolManager PoolManager => GetSingletonInstance<PoolManager>();

    public CameraBattle CameraBattle => GetSingletonInstance<CameraBattle>();

    /// <summary>That of the menus. The match scenes have one of their own.</summary>
    public CameraUI CameraUI => uScenesManager.Instance.Camera.Node.Get<CameraUI>()!;

    public IngameMatchSettings MatchSettings => GetSingletonInstance<IngameMatchSettings>();

    public OnboardingComponentLocator OnboardingComponentLocator => GetSingletonInstance<OnboardingComponentLocator>();

    public SharedGame SharedGame => GetSingletonInstance<SharedGame>();

    /// <summary>The one on the stage, active or not. Where there is none, or more than one, a fresh one takes the place.</summary>
    public static T CreateSingletonInstance<T>() where T : Behavior, new()
    {
        var found = Stage.FindAll<T>(includeInactive: true);
        if (found is [var only])
            return only;

        if (found.Count > 1)
            Logger.WriteError("RKFUIFacade.CreateInstance", $"Found multiple instances of {typeof(T)} in the scene. It's singleton!");
        found.ForEach(surplus => surplus.Node.Destroy());
        return new Node("[s] " + typeof(T).Name).Add<T>();
    }

    public T GetSingletonInstance<T>() where T : Behavior, new() =>
        (T)(singletons[typeof(T)] = singletons.GetValueOrDefault(typeof(T)).OrNull() ?? CreateSingletonInstance<T>());

    /// <summary>The tutorial's overlay, while a tutorial runs.</summary>
    public OnboardingLayer? OnboardingLayer { get; private set; }

    public override void CreateOnBoardingView()
    {
        DestroyOnBoardingView();
        OnboardingLayer = OnboardingLayer.Template.Create();
        OnboardingLayer.Init();
    }

    public override T? GetOnBoardingView<T>() where T : class => OnboardingLayer.OrNull() as T;

    public override void DestroyOnBoardingView()
    {
        if (OnboardingLayer.IsAlive())
            OnboardingLayer!.DestroyComponents();
        OnboardingLayer = null;
    }

    public override void ResetContents()
    {
        base.ResetContents();
        DestroyOnBoardingView();
    }
}
