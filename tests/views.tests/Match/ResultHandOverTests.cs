using RKF.Redesign;
using Tavesh.Runtime;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground;

namespace Rookfield.Views.Tests;

/// <summary>The result of a battle gives way to the menus that take its place.</summary>
public sealed class ResultHandOverTests : KitTest
{
    /// <summary>
    /// Back from the tutorial's first battle, home showed for a frame with a bare navigation bar and empty slots, before its state had
    /// filled it: the result stays over the menus until their state has come in whole.
    /// </summary>
    [Fact]
    public void A_result_stays_over_the_menus_until_their_state_has_come_in()
    {
        var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => new Template(() => Ui.Make(new uSceneMain { Type = (MainSection)i })))]);
        var match = uScenesMatchManager.Build();
        match.ActivateView();
        var before = ContainerProvider.Get<IFSM>();
        var machine = new ComingIn();
        ContainerProvider.Register<IFSM>(machine);
        try
        {
            // A request that nothing runs yet holds the machine in its transition.
            machine.GoToState(typeof(ComingIn));
            pager.ActivateView();
            match.GiveWayOnceMenusStandWhole();
            Host.Step();
            Host.Step();
            Assert.True(match.CameraUI.Node.ActiveInTree, "The menus show while their state still comes in.");
        }
        finally
        {
            ContainerProvider.Register(before!);
        }

        Host.Step();
        Assert.False(match.CameraUI.Node.ActiveInTree, "The result stays over menus whose state has come in.");
    }

    private sealed class ComingIn : FSM
    {
        protected override void OnRegisterFSMStates(FSMStateContext stateContext) { }
    }
}
