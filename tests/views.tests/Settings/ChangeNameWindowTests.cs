using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

namespace Rookfield.Views.Tests;

public sealed class ChangeNameWindowTests : TableTest
{
    public ChangeNameWindowTests() => RKFGround.LocalizationSlot = new RKFLocalizationFacade();

    [Fact]
    public void Keys_go_into_the_field_as_it_opens_and_the_count_shows_the_limit_that_stops_them()
    {
        var window = Show(uWindowChangeName.Template.Create(Ui.FullScreen()));
        var told = new List<bool>();
        (window.InputMaxChars, window.OnInputNameFocus) = (5, told.Add);
        window.Show(useAnimator: false);
        Host.Step(2);
        Assert.Equal("0/5", Count(window));

        Type("Pupil and more");
        Host.Step(2);

        Assert.Equal("Pupil", window.InputNameValue);
        Assert.Equal("5/5", Count(window));
        // The focus that the window gave counts for the placeholder only once the player types.
        Assert.False(told[0]);
        Assert.True(told[^1]);
    }

    private static string? Count(uWindowChangeName window) =>
        window.Node.AllInChildren<uTextExtended>().Single(label => label.Node.Name == "NickLength").Text;
}
