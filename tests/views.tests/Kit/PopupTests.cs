using Assets.Scripts.View.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;

namespace Rookfield.Views.Tests;

public sealed class PopupTests : KitTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hidden_window_is_cleared_later_unless_it_has_a_new_user(bool handedOutAgain)
    {
        var window = uWindowMessage.Template.Create(Ui.FullScreen());
        Routines.Run(MetaPopupViewControllerBase<MetaPopupModel, MetaPopupBaseViewModel, uWindowMessage>.ClearWindowDelayed(10, window));
        Host.Step(5);
        Assert.False(window.Cleared);

        if (handedOutAgain)
            window.Uses++;
        Host.Step(10);
        Assert.Equal(!handedOutAgain, window.Cleared);
    }
}
