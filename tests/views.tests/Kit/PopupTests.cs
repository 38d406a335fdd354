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

    /// <summary>
    /// The question whether to take a new name faded in over the window with the name's field, and for a frame the two windows' words
    /// showed through each other. A window that comes up over another is whole from its first frame; over the screen it fades in.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_over_another_is_whole_from_its_first_frame_and_one_over_the_screen_fades_in(bool overAnother)
    {
        var canvas = Ui.FullScreen();
        if (overAnother)
        {
            var beneath = uWindowMessage.Template.Create(canvas);
            beneath.Content = "Change your name";
            beneath.Show(useAnimator: false);
        }

        var question = uWindowMessage.Template.Create(canvas);
        question.Content = "Change your name to Bramble? You can do this only once.";
        question.Show(useAnimator: true);
        Host.Step();

        float opacity = question.Node.Get<BoxGroup>()!.Opacity;
        Assert.True(overAnother ? opacity == 1 : opacity < 1, $"The window came up at opacity {opacity}.");
        Assert.True(question.IsComingIn);
    }
}
