namespace Rookfield.Views.Tests;

public sealed class ChangeNameWindowTests : KitTest
{
    [Fact]
    public void The_window_reports_the_fields_focus_every_frame_once_it_is_asked_to()
    {
        var window = Show(uWindowChangeName.Template.Create(Ui.FullScreen()));
        window.Show(useAnimator: false);
        Host.Step();

        List<bool> reports = [];
        window.OnInputNameFocus = reports.Add;
        Host.Step();
        window.Node.AllInChildren<TextField>().Single().Focus();
        Host.Step();

        Assert.Equal([false, true], reports);
    }

    [Fact]
    public void A_cleared_window_has_an_empty_field_and_keeps_its_placeholder()
    {
        var window = Show(uWindowChangeName.Template.Create(Ui.FullScreen()));
        (window.InputNamePlaceholder, window.InputNameValue) = ("Rook", "Knight");

        window.Show(useAnimator: false);
        window.Hide(useAnimator: false);
        window.Clear();

        Assert.Equal("", window.InputNameValue);
        Assert.Equal("Rook", window.Node.AllInChildren<TextField>().Single().Placeholder?.Text);
    }
}
