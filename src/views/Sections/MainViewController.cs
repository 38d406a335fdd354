using System.Collections;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Main;

/// <summary>Lets one section's view recognise another of the same section.</summary>
internal interface IMainViewControllerInternal
{
    MainSection Section { get; }
}

/// <summary>Drives one scene of the pager, and keeps the pager in step with the state machine.</summary>
public abstract class MainViewController<TModel, TViewModel, TScene> : MainViewControllerBase<TModel, TViewModel>, IMainViewControllerInternal
    where TModel : class, IStateModel
    where TViewModel : MainBaseViewModel, new()
    where TScene : uSceneMain, rIScene
{
    public MainSection Section => Scene.Type;

    protected TScene Scene => field ??= Pager.GetScene<TScene>();

    protected override IEnumerator Init()
    {
        yield return base.Init();
        Scene.Init();
        yield return Scene.Show();
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        bool instant = args.TransitionParams.GetBoolean("instant");
        // Its texts and content are in place by the end of this frame: the camera, which waited for them the first time, may move now.
        Pager.SceneFilled(Section);
        uWindowsManager.Instance.ScreenCameIn();
        if (args.TransitionParams.GetBoolean("transitionIssuedByView"))
            Pager.ConfirmCurrentScene(Section, fireEvent: true, dispatchFSMEvent: true, instant);
        else
        {
            // A state within the section that is shown, such as the choice of a deck that holds the pager, has no page to ask for.
            Pager.FollowState(Section, instant);
        }
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        bool leavesMenu = TransitionInfo.ShouldTransitionOut<MainViewController<TModel, TViewModel, TScene>>();
        if (leavesMenu)
            Pager.SetNoneState();
        if (leavesMenu || (TransitionInfo.TargetState?.ViewController as IMainViewControllerInternal)?.Section != Section)
            Scene.Hide();
    }
}
