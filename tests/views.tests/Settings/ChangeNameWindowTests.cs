using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace Rookfield.Views.Tests;

public sealed class ChangeNameWindowTests : TableTest
{
    public ChangeNameWindowTests() => ShowTextsAsKeys<RKFGenericLocalizationBuilder>();

    [Fact]
    public void Keys_go_into_the_field_as_it_opens_and_the_count_shows_the_limit_that_stops_them()
    {
        var window = Show(uWindowChangeName.Template.Create(Ui.FullScreen()));
        var told = new List<bool>();
        (window.InputMaxChars, window.OnInputNameFocus) = (5, told.Add);
        window.Show(useAnimator: false);
        Host.Step(2);
        Assert.Equal((true, Palette.Muted), Count(window));

        Type("Pupil and more");
        Host.Step(2);

        Assert.Equal("Pupil", window.InputNameValue);

        // Blanks typed before the name would count against the limit unseen, and the name is kept without them.
        window.InputNameValue = "";
        Type("   Ann");
        Host.Step(2);
        Assert.Equal("Ann", window.InputNameValue);
        window.InputNameValue = "";
        Type("Pupil and more");
        Host.Step(2);
        // A full name is allowed: at the limit, where further keys add nothing, the line under the field reads as ever.
        Assert.Equal((true, Palette.Muted), Count(window));
        // The focus that the window gave counts for the placeholder only once the player types.
        Assert.False(told[0]);
        Assert.True(told[^1]);
    }

    /// <summary>
    /// The name sent, its answer waiting, the field still took keys: the name shown was no longer the one sent, and a refusal told beside
    /// it spoke of another. While the name waits the field takes none, and once it is answered typing goes on where it was.
    /// </summary>
    [Fact]
    public void The_field_takes_no_key_while_the_name_sent_waits_for_its_answer()
    {
        var window = Show(uWindowChangeName.Template.Create(Ui.FullScreen()));
        window.InputMaxChars = 20;
        window.Show(useAnimator: false);
        Host.Step(2);
        Type("Carol");

        window.HoldWhileSent(true);
        Type("xyz");
        Strike(Key.Backspace, Key.Delete);
        Send(feed => feed.PressKey(Key.V, withControl: true));
        Send(feed => feed.ReleaseKey(Key.V));
        Host.Step(2);
        Assert.Equal(("Carol", true, true), (window.InputNameValue, window.ButtonConfirm.IsDisabled, window.ButtonCancel.IsDisabled));

        window.HoldWhileSent(false);
        Type("ine");
        Assert.Equal(("Caroline", false), (window.InputNameValue, window.ButtonConfirm.IsDisabled));
    }

    // An emoji takes two UTF-16 units but shows as one character, so it counts as one against the limit and one Backspace takes it.
    [Theory]
    [InlineData("🙂", "🙂", 4)]
    [InlineData("ab🙂cd🙂ef", "ab🙂cd", 0)]
    [InlineData("🙂🙂🙂🙂🙂🙂", "🙂🙂🙂🙂🙂", 0)]
    [InlineData("e\u0301tude", "e\u0301tude", 0)]
    public void A_character_the_player_sees_counts_once_against_the_limit(string typed, string kept, int left)
    {
        var window = Show(uWindowChangeName.Template.Create(Ui.FullScreen()));
        window.InputMaxChars = 5;
        window.Show(useAnimator: false);
        Host.Step(2);

        Type(System.Text.RegularExpressions.Regex.Unescape(typed));
        Host.Step(2);

        var field = window.Node.AllInChildren<TextField>().Single();
        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(kept), field.Text);
        Assert.Equal(left, window.InputMaxChars - field.CharacterCount);

        // One Backspace frees one character, and an emoji typed then fits in it.
        Strike(Key.Backspace);
        Type("🙂");
        Host.Step(2);
        Assert.Equal(left, window.InputMaxChars - field.CharacterCount);
        Assert.EndsWith("🙂", field.Text);
    }

    // The count stood in the middle under the field, and went to its right end once a refused name was told beside it.
    [Fact]
    public void The_count_keeps_its_place_when_a_refused_name_is_told_beside_it()
    {
        var window = Show(uWindowChangeName.Template.Create(Ui.FullScreen()));
        window.InputMaxChars = 15;
        window.Show(useAnimator: false);
        var count = window.Node.AllInChildren<Label>().Single(label => label.Node.Name == "NickLength");
        count.Text = "15 characters left";
        window.GetBox().LayOutNow();
        var alone = count.GetBox().WorldRect;

        window.Problem = "Type a name first.";
        window.GetBox().LayOutNow();

        var beside = count.GetBox().WorldRect;
        Assert.True(Math.Abs(alone.Right - beside.Right) < 0.5f && Math.Abs(alone.Y - beside.Y) < 0.5f, $"The count moved from {alone} to {beside}.");
    }

    private static (bool Shown, Color Color) Count(uWindowChangeName window) =>
        window.Node.AllInChildren<uTextExtended>(includeInactive: true).Single(label => label.Node.Name == "NickLength") is var line
            ? (line.Node.ActiveInTree, line.Color)
            : default;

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
