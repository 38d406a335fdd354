using System.Collections;
using Assets.Scripts.Controllers;
using Assets.Scripts.View.Match;
using RKF.Camera;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

namespace RKF.Redesign;

/// <summary>What shows instead of the pager around a match: the table, the three scenes over it, the chat, and their two cameras.</summary>
public sealed class uScenesMatchManager : uSingleton<uScenesMatchManager>, ICoreScenesManager
{
    private CameraBattle cameraBattle = null!;
    private List<uSceneMatch> scenes = [];

    public Node MatchTableParent { get; private set; } = null!;

    public uSceneMatchChat MatchChat { get; private set; } = null!;

    public CameraUI CameraUI { get; private set; } = null!;

    public static uScenesMatchManager Build() => View<uScenesMatchManager>(v =>
    {
        MatchTableView.RegisterTemplates();
        v.cameraBattle = CameraBattle.Build().Hidden();
        v.MatchTableParent = new Node("Table parent");

        var rig = new Node("Camera rig").At(Display.Width / 2f, Display.Height / 2f);
        var camera = new Node("Match camera", rig).Hidden().Add(new SceneCamera { Order = 1, Layers = RenderLayer.Mask(RenderLayer.UI) });
        v.CameraUI = CameraUI.AddTo(camera);

        // Not pinned to the camera, which it would follow through every shake.
        var canvas = Make(new Canvas(), "Scenes").Sorted(SortLayer.UI).Size(Display.Width, Display.Height).With(
            uScenePrematch.Template.Create(),
            uSceneGame.Template.Create(),
            v.MatchChat = uSceneMatchChat.Template.Create().Hidden(),
            uSceneMatchEnd.Template.Create());
        v.scenes = canvas.Node.AllInChildren<uSceneMatch>(includeInactive: true);
        v.scenes.ForEach(scene => scene.Node.Active = false);

        var screens = new Node("Screens") { OnlyThrough = () => camera }.With(canvas.Node.At(Display.Width / 2f, Display.Height / 2f));
        return new Node().With(v.cameraBattle.TransformTarget, rig, v.MatchTableParent, screens);
    });

    /// <summary>Null when that section's scene is of another type, or before the scenes are built.</summary>
    public T? GetScene<T>(MatchSection section) where T : uSceneMatch => scenes.SingleOrDefault(scene => scene.Section == section) as T;

    public void ActivateMatchViewCameras(bool setActive) => cameraBattle.Node.Active = CameraUI.Node.Active = setActive;

    public void ActivateView()
    {
        handOver?.Stop();
        handOver = null;
        Node.Active = true;
        ActivateMatchViewCameras(true);
        cameraBattle.Node.Get<Camera3DController>()!.SetGameCamera();
    }

    public void DeactivateView()
    {
        handOver?.Stop();
        handOver = null;
        ActivateMatchViewCameras(false);
    }

    /// <summary>
    /// A result still in sight stays over the menus that take its place until their state has come in whole, its bars' names and the
    /// slots of home in place: back from the tutorial's first battle, one frame showed home with a bare navigation bar and empty slots.
    /// Menus that the state leaves meanwhile for a match keep the match's cameras, which the match's screen has taken back.
    /// </summary>
    public void GiveWayOnceMenusStandWhole()
    {
        handOver?.Stop();
        handOver = CameraUI.Node.ActiveInTree ? Routines.Run(GiveWayOnceCameIn()) : null;
    }

    private IEnumerator GiveWayOnceCameIn()
    {
        float end = Clock.Time + MenusComingInLimitSeconds;
        while (FSM.Current is { CurrentTransition: not TransitionType.None } && Clock.Time < end && uScenesManager.Instance.Camera.Node.Active)
            yield return null;
        handOver = null;
        if (uScenesManager.Instance.Camera.Node.Active)
            ActivateMatchViewCameras(false);
    }

    /// <summary>How long at most the result waits for the menus: a state that never settles still gets its screen.</summary>
    private const float MenusComingInLimitSeconds = 2;

    private Routine? handOver;

    /// <summary>
    /// Back to the menus, which stand as they were left, they show at once: the frames that their screen takes to come in would otherwise
    /// show the match's cameras over nothing, an empty dark screen. News asked for as the match was left, such as that it was called
    /// off, comes up with them; <paramref name="leaving"/> is the builder of the screen that gives way, whose dialog's answer any state takes.
    /// </summary>
    public void GiveWayToMenus(IViewControllerEventsBuilder leaving)
    {
        DeactivateView();
        uScenesManager.Instance.ActivateView();
        DialogManager.ShowAsScreenComesIn(leaving);
    }
}
