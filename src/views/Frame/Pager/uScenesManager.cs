using RKF.Camera;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace RKF.Redesign;

/// <summary>
/// The pager: five sections side by side, and the camera that looks at one. A switch by the player moves the camera at once and asks
/// the state machine for the section, whose view confirms it when it opens. A section whose view has never come in is still empty: the
/// camera waits for that view to fill it, so that the section slides in whole.
/// </summary>
public sealed partial class uScenesManager : uSingleton<uScenesManager>, IMetaScenesManager
{
    private const string ConfirmHeader = "uScenesManager.ConfirmSwitchScene";
    private const float ShakeAmount = 3;

    private uSceneMain[] scenes = [];
    private uSceneMain? current;

    /// <summary>The section that the menus showed as a match took over, which they show again when they come back.</summary>
    private uSceneMain? left;
    private Tween? move;
    // The section that the move runs to.
    private uSceneMain? moveTarget;
    private Vector3 lastPosition;
    private int lockLevel;
    private bool waitingForSwitchConfirm;

    /// <summary>The section that the camera waits to move to until its view has filled it, and how long the move then takes.</summary>
    private (uSceneMain Scene, float Duration, uSceneMain? Previous)? awaitedFill;

    public event Action<uSceneMain?>? OnSceneChanged;

    /// <summary>While the loading screen is up, swipes are ignored.</summary>
    public static bool IsAppLoading { get; set; }

    public Ease SwipeEase { get; set; } = Ease.OutExpo;

    public float SwipeDuration { get; set; } = 0.5f;

    public SceneCamera Camera { get; private set; } = null!;

    /// <summary>The box that the sections lie in.</summary>
    public Box Strip { get; private set; } = null!;

    public MainSection CurrentSection => current?.Type ?? MainSection.None;

    /// <summary>While locked, swipes are ignored and switches refused.</summary>
    public bool IsLocked => lockLevel > 0;

    /// <summary>Null enables them all.</summary>
    public IEnumerable<MainSection>? EnabledSections { get; set; }

    private bool IsActive => Camera.Node.Active;

    /// <summary>
    /// The section that the camera is on its way to, as it slides there or waits for the section to be filled; none while it rests, or
    /// follows a swipe.
    /// </summary>
    private uSceneMain? Heading => awaitedFill?.Scene ?? (move is { IsRunning: true } ? moveTarget : null);

    /// <summary>Whether the camera is on its way to a section, sliding there or waiting for it to be filled.</summary>
    public bool IsOnItsWay => Heading is not null;

    /// <summary>
    /// Runs <paramref name="look"/> with the sections where they will rest under the camera once it has come to the section it is on its
    /// way to, so that what it asks of their places on the screen is where they will stand; they go back before the frame is drawn. The
    /// camera, and what is pinned to it, stays.
    /// </summary>
    public void LookAsArrived(Action look)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (Heading is not { } heading)
        {
            look();
            return;
        }

        var now = Strip.Node.LocalPosition;
        Strip.Node.Position -= new Vector3(heading.GetBox().Position.X - Camera.Node.LocalPosition.X, 0, 0);
        try
        {
            look();
        }
        finally
        {
            Strip.Node.LocalPosition = now;
        }
    }

    /// <param name="sections">From left to right.</param>
    public static uScenesManager Build(params Template[] sections) => View<uScenesManager>(v =>
    {
        v.Strip = Frame([.. sections.Select(section => section.CreateNode())]).Named("Strip").Fill();
        v.scenes = [.. v.Strip.Node.AllInChildren<uSceneMain>()];
        v.Strip.Node.Add<uScenesScaler>();

        var rig = new Node("Camera rig").At(Display.Width / 2f, Display.Height / 2f);
        v.Camera = new Node("Camera", rig).Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI), Background = Skin.Backdrop });
        CameraUI.AddTo(v.Camera);

        var canvas = Make(new Canvas(), "Sections").Size(Display.Width, Display.Height).With(v.Strip);
        return new Node().With(rig, canvas.Node.At(Display.Width / 2f, Display.Height / 2f));
    });

    public uSceneMain GetScene(MainSection section) => scenes.First(scene => scene.Type == section);

    public TScene GetScene<TScene>() where TScene : uSceneMain => scenes.OfType<TScene>().Single();

    public bool SwitchScene(MainSection section, bool fireEvent, bool dispatchFSMEvent, bool instant) =>
        SwitchScene(GetScene(section), fireEvent, dispatchFSMEvent, instant);

    public bool SwitchScene(uSceneMain target, bool fireEvent, bool dispatchFSMEvent, bool instant)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!MaySwitchTo(target))
            return false;

        var previous = current;
        current = target;

        // The section that the player asks for goes to its first page, which the slide then shows, rather than the page it was left on.
        if (dispatchFSMEvent)
            target.ShowOpeningPage();
        (target.Visible, target.Interactible, VerticalScrollEnabled) = (true, true, true);
        float duration = instant ? 0 : SwipeDuration;
        awaitedFill = null;
        if (target.IsFilled)
            MoveTo(target, duration, previous);
        else
            awaitedFill = (target, duration, previous);

        if (fireEvent)
            AnnounceScene();
        if (dispatchFSMEvent && !waitingForSwitchConfirm)
            RequestCurrentSection("2 Confirming ");
        return true;
    }

    /// <summary>
    /// The section's view has filled it: from now on the camera moves to it at once, and a move that waited for it starts, unless the
    /// player has chosen another section meanwhile.
    /// </summary>
    public void SceneFilled(MainSection section)
    {
        var scene = GetScene(section);
        scene.IsFilled = true;
        if (awaitedFill is not ({ } awaited, var duration, var previous) || awaited != scene)
            return;
        awaitedFill = null;
        if (current == scene)
            MoveTo(scene, duration, previous);
    }

    private void MoveTo(uSceneMain target, float duration, uSceneMain? previous) => MoveCameraToScene(target, duration, () =>
    {
        foreach (var scene in scenes.Where(scene => scene != (current ?? target)))
            scene.Visible = false;
        previous?.ResetView();
    });

    public void ConfirmCurrentScene(MainSection section, bool fireEvent, bool dispatchFSMEvent, bool instant) =>
        ConfirmSwitchScene(GetScene(section), fireEvent, dispatchFSMEvent, instant);

    public void ConfirmSwitchScene(uSceneMain target, bool fireEvent, bool dispatchFSMEvent, bool instant)
    {
        bool playerMovedOn = waitingForSwitchConfirm && dispatchFSMEvent && target != current;
        waitingForSwitchConfirm = false;
        if (CurrentSection == MainSection.None)
            SwitchScene(target, fireEvent, dispatchFSMEvent: false, instant);
        else if (playerMovedOn)
            RequestCurrentSection("1 Confirming ");
    }

    /// <summary>
    /// Shows the section of a state that the pager did not ask for, such as one that a closing window returns to. A section that the
    /// player chose in the meantime stays: its request is on its way to the state machine, which leaves this state for it.
    /// </summary>
    public void FollowState(MainSection section, bool instant)
    {
        if (waitingForSwitchConfirm && CurrentSection != section)
        {
            Logger.WriteDebug(ConfirmHeader, FormattableString.Invariant($"{section} waits behind the player's {CurrentSection}"));
            return;
        }

        if (CurrentSection != section)
            SwitchScene(section, fireEvent: true, dispatchFSMEvent: false, instant);
    }

    public void LockScene(int level)
    {
        lockLevel = level;
        if (lockLevel > 0)
            AbandonSwipe();
    }

    public void LockToScene(MainSection section, int level)
    {
        if (lockLevel > 0)
            return;
        AbandonSwipe();
        if (CurrentSection != section)
            SwitchScene(section, fireEvent: true, dispatchFSMEvent: true, instant: false);
        lockLevel = level;
    }

    public void UnlockScene(int level)
    {
        if (level >= lockLevel)
            lockLevel = 0;
        AbandonSwipe();
        swipe.Reset();
    }

    public void SetNoneState()
    {
        left = current ?? left;
        current = null;
        OnSceneChanged?.Invoke(null);
    }

    public void HideCurrentScene() => current?.Visible = false;

    /// <summary>After a cover over the strip, such as a full-screen window: the scene's lists stay where they were.</summary>
    public void ShowCurrentScene() => current?.Uncover();

    public void ActivateView()
    {
        // A request that a starting match overtook is never confirmed, and would hold back all later ones.
        waitingForSwitchConfirm &= IsActive;
        Camera.Node.Active = Strip.Node.Active = true;

        // The menus come back as they were left, their tab lit from the first frame: the section's screen would light it only once it
        // has come in, some frames later.
        if (current is null && left is not null)
        {
            current = left;
            AnnounceScene();
        }
    }

    public void DeactivateView() => Camera.Node.Active = Strip.Node.Active = false;

    /// <summary>The answer to a section that is not available. A request that was refused so is no longer awaited.</summary>
    public void CameraShake()
    {
        waitingForSwitchConfirm = false;
        ShakeAsRefused();
    }

    /// <summary>
    /// The same answer to a tab whose section is not open, which the pager refuses before any request goes out: a request still awaited
    /// stays awaited.
    /// </summary>
    public void ShakeAsRefused() => RKFUIFacade.UI.CameraUI.Shake(ShakeAmount);

    public void MoveCameraToScene(uSceneMain target) => MoveCameraToScene(target, SwipeDuration);

    public void MoveCameraToScene(uSceneMain target, float duration, Action? arrived = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        move?.Kill();
        moveTarget = target;
        try
        {
            move = Tween.Value(Camera.Node.LocalPosition.X, target.GetBox().Position.X, duration, x => Camera.Node.At(x, 0))
                .Eased(SwipeEase).OwnedBy(Node).OnComplete(() =>
                {
                    lastPosition = Camera.Node.LocalPosition;
                    arrived?.Invoke();
                });
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "uScenesManagerMoveCameraToScene", FormattableString.Invariant($"Move camera to scene {target} failed!"));
        }
    }

    private bool MaySwitchTo(uSceneMain target)
    {
        const string Header = "uScenesManager.SwitchScene";
        if (lockLevel > 0)
        {
            Logger.WriteWarning(Header, FormattableString.Invariant($"SwitchScene wehen locked at level: {lockLevel}"));
            return false;
        }

        if (target == current)
        {
            Logger.WriteDebug(Header, "Duplicit SwitchScene: " + target);
            return false;
        }

        if (EnabledSections?.Contains(target.Type) != false)
            return true;
        Logger.WriteDebug(Header, "Switch to disabled section: " + target.Type);

        // While a match takes over no scene is current, but the bar is still seen and may be tapped; the camera is where it was.
        if (current is not null)
            ResetCamera();
        return false;
    }

    private void AnnounceScene()
    {
        try
        {
            OnSceneChanged?.Invoke(current);
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "MoveToScene.uScenesController", "Execute OnSceneChanged failed!");
        }
    }

    private void RequestCurrentSection(string logLine)
    {
        waitingForSwitchConfirm = true;
        Logger.WriteDebug(ConfirmHeader, logLine + CurrentSection);
        EventDispatcher.DispatchEvent(new SwitchSectionRequestEvent { Section = CurrentSection });
    }
}
