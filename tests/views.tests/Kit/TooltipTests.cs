using RKF.Redesign.Tooltips;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>The bubble that an anchor shows and hides, and the shape it takes for one line or several.</summary>
public sealed class TooltipTests : KitTest, IDisposable
{
    private const string LongText = "A hero that is sent into the arena keeps the level that it has reached, and every card that is given to it "
        + "brings it closer to the next one, until it reaches the highest level of its rarity.";

    private readonly PoolManager pool;

    public TooltipTests()
    {
        RKFGround.UISlot = new RKFUIFacade();
        pool = new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
    }

    private int Shown => pool.GetAllSpawned<Tooltip>(PoolManager.Resource.Tooltip)!.Length;

    [Fact]
    public void Showing_an_anchor_twice_shows_its_bubble_and_then_hides_it()
    {
        var anchor = Anchored(text: "Opens at arena 3");

        Assert.False(anchor.Hide());
        Assert.Equal(0, Shown);

        Assert.True(anchor.Toggle());
        Assert.Equal((1, "Opens at arena 3"), (Shown, anchor.Tooltip!.TextTooltip));
        Assert.Same(anchor.Node, anchor.Tooltip.Node.Parent);

        Assert.False(anchor.Toggle());
        Assert.Equal(0, Shown);
        Assert.Null(anchor.Tooltip);
        Assert.False(anchor.Hide());
    }

    [Theory]
    [InlineData(new[] { "First", "Second", "Third" }, "First\nSecond\nThird")]
    [InlineData(new[] { "Alone" }, "Alone")]
    [InlineData(new[] { "", "After an empty line", "", "Last" }, "After an empty line\n\nLast")]
    public void Lines_are_joined_without_a_break_before_the_first_or_after_the_last(string[] lines, string expected)
    {
        var anchor = Anchored();
        anchor.Texts = lines;
        Assert.Equal(expected, anchor.Text);
    }

    [Fact]
    public void A_single_line_bubble_keeps_its_height_and_one_of_several_lines_grows_with_its_text()
    {
        Assert.Equal(175, BodyHeight(multiline: false, "Short"), 0.5f);
        Assert.Equal(175, BodyHeight(multiline: false, LongText), 0.5f);

        float shortText = BodyHeight(multiline: true, "Short");
        Assert.True(BodyHeight(multiline: true, LongText) > shortText + 30, "A long text on several lines left the bubble as it was.");
        Assert.Equal(175, BodyHeight(multiline: false, "Short once more"), 0.5f);
    }

    [Fact]
    public void A_compact_bubble_is_a_slim_line_as_high_as_its_text_and_the_next_bubble_from_the_pool_is_full_height_again()
    {
        float slim = BodyHeight(multiline: false, "You can join a team!", compact: true);
        Assert.InRange(slim, 40, 110);

        Assert.Equal(175, BodyHeight(multiline: false, "Short"), 0.5f);
        Assert.Equal(slim, BodyHeight(multiline: false, "You can join a team!", compact: true), 0.5f);
    }

    [Fact]
    public void A_bubble_sorts_just_over_its_anchors_canvas_so_a_veil_above_that_covers_it()
    {
        TooltipSettings bar = null!, dialog = null!;
        Show(Make(new Canvas()).Sorted(SortLayer.UI, ScreenOrder.Bars).Fill().With(
            Frame(bar = TooltipSettings.Anchor(Align.Top)).Size(200, 100),
            Make(new Canvas()).Sorted(SortLayer.CameraUI_3, ScreenOrder.Dialog + 1).Fill().With(
                Frame(Frame(dialog = TooltipSettings.Anchor(Align.Top)).Size(200, 100)))));

        Assert.True(bar.Toggle());
        Assert.True(dialog.Toggle());
        Assert.Equal((SortLayer.UI, ScreenOrder.Bars + 1), Sorting(bar.Tooltip!));
        Assert.Equal((SortLayer.CameraUI_3, ScreenOrder.Dialog + 2), Sorting(dialog.Tooltip!));

        static (SortLayer, int) Sorting(Tooltip tooltip) => tooltip.Node.Get<Canvas>() is { } canvas ? (canvas.SortLayer, canvas.Order) : default;
    }

    // One press of Escape does one thing: with a tip open that a tap opened, it closes the tips and nothing is sent to the screens beneath.
    [Fact]
    public void Escape_closes_the_tips_that_taps_opened_and_goes_back_only_once_none_shows_while_a_lasting_hint_stays()
    {
        var backPresses = new List<BackButtonPressedEvent>();
        InputProviderBase.SendBackButton = backPresses.Add;
        _ = uInput.Provider;
        var (limit, rules, news) = (Anchored("Daily donation limit"), Anchored("Rules"), Anchored("Shop open"));
        news.Lasting = true;
        Assert.True(limit.Toggle() && rules.Toggle() && news.Toggle());

        PressEscape();
        Assert.Empty(backPresses);
        Assert.Equal((1, null, null), (Shown, limit.Tooltip, rules.Tooltip));
        Assert.NotNull(news.Tooltip);

        PressEscape();
        Assert.Single(backPresses);
        Assert.NotNull(news.Tooltip);

        // A tip closed by its own button is no longer one for the back button to close.
        Assert.True(limit.Toggle());
        Assert.False(limit.Toggle());
        PressEscape();
        Assert.Equal(2, backPresses.Count);
    }

    // A tab tapped beside an open tip both closes the tip and opens its page; a second tap on the tip's own button closes it, and a
    // third opens it again.
    [Fact]
    public void A_tap_outside_a_bubble_closes_it_and_acts_on_what_lies_under_it_while_its_own_button_toggles_it()
    {
        int clicks = 0;
        TooltipSettings anchor = null!;
        uButton info = null!, tab = null!;
        Show(Frame(
            Frame(info = Skin.IconButton("Info", Tone.Quiet, 72), anchor = TooltipSettings.Anchor(Align.Top)).Size(72).Pin(Align.Top),
            tab = Skin.Button(Tone.Go, "Seasons").Width(600).Also(it => it.OnClick = () => clicks++)).Fill());
        anchor.Text = "Opens at arena 3";
        info.OnClick = () => anchor.Toggle();
        var closer = new DetectActionGesture(() =>
        {
            if (!DetectActionGesture.PointsAt(info))
                anchor.Hide();
        });
        uInput.AddGesture(closer);
        try
        {
            Tap(info);
            Assert.Equal(1, Shown);
            Tap(tab);
            Assert.Equal((0, 1), (Shown, clicks));

            Tap(info);
            Tap(info);
            Assert.Equal(0, Shown);
            Tap(info);
            Assert.Equal((1, 1), (Shown, clicks));
        }
        finally
        {
            uInput.RemoveGesture(closer);
        }
    }

    // A message's tip tells more of its message and may lie over it; the others lie over none of their window's lines.
    public static TheoryData<string, bool> Windows => new() { { "Leaderboards", true }, { "Challenge", true }, { "Message", false }, { "Question", false } };

    // A tip stands on its window where the window has room clear of its lines and buttons; the challenge's has none, and hangs its tip
    // below, over the veil, where nothing is live, as a question of one line does, as whether to promote a member, whose tip lay over its
    // answers. Either way it stays on the screen and covers none of the window's other buttons and lines.
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_windows_tip_points_at_its_button_and_covers_none_of_the_windows_other_buttons_and_lines(string name, bool clearOfLines)
    {
        var (window, button, anchor) = WindowWithTip(name);
        anchor.Text = name == "Question" ? "Member\nCan chat, request and donate cards" : LongText;
        Assert.True(anchor.Toggle());
        Host.RunFor(1);

        var (panel, bubble, tip) = (window.Panel!.ScreenRect, anchor.Tooltip!.Body.ScreenRect, anchor.Tooltip.Pointer.ScreenRect);
        Assert.True(panel.Encloses(bubble) || anchor.BeyondWindow, $"The tip {bubble} leaves its window {panel}.");
        Assert.True(Display.Bounds.Encloses(bubble), $"The tip {bubble} leaves the screen.");
        Assert.InRange(tip.Center.X, button.ScreenRect.Left, button.ScreenRect.Right);
        Assert.InRange(tip.Center.X, bubble.Left, bubble.Right);
        foreach (var other in window.Node.AllInChildren<uButton>().Where(other => other.GetBox() != button && other.Node.ActiveInTree))
            Assert.False(other.GetBox().ScreenRect.Overlaps(bubble), $"The tip covers the button {other.Node.Name}.");
        var lines = window.Node.AllInChildren<Label>()
            .Where(line => clearOfLines && line.Node.ActiveInTree && line.Text.Length > 0 && line.Node.InParents<Tooltip>() is null);
        foreach (var line in lines)
            Assert.False(line.Box.ScreenRect.Overlaps(bubble), $"The tip covers the line '{line.Text}'.");
    }

    private (uWindow, Box, TooltipSettings) WindowWithTip(string name)
    {
        switch (name)
        {
            case "Leaderboards":
                var leaderboards = Show(uWindowLeaderboards.Template.Create());
                return (leaderboards, leaderboards.ButtonTooltipSeasons.GetBox(), leaderboards.TooltipSettingsSeasons);
            case "Challenge":
                var challenge = Show(WindowChallenge.Template.Create());
                (challenge.SubTitle, challenge.ArenaName, challenge.Trophies) = ("Choose an arena for a friendly battle.", "Orc Camp", 450);
                Host.Step();
                return (challenge, challenge.ButtonTooltip.GetBox(), challenge.TooltipSettings);
            default:
                var message = Show(uWindowMessage.Template.Create());
                message.Content = name == "Question" ? "Promote Rook to Member?" : LongText;
                message.OffersTooltip = true;
                Host.Step();
                return (message, message.ButtonTooltip.GetBox(), message.TooltipSettings);
        }
    }

    private TooltipSettings Anchored(string? text = null)
    {
        TooltipSettings anchor = null!;
        Show(Frame(anchor = TooltipSettings.Anchor(Align.Bottom)).Size(200, 100));
        anchor.Text = text;
        return anchor;
    }

    // A pooled bubble is used again, so the shapes are taken one after another from the same pool.
    private float BodyHeight(bool multiline, string text, bool compact = false)
    {
        var anchor = Anchored(text);
        (anchor.Multiline, anchor.Compact) = (multiline, compact);
        Assert.True(anchor.Toggle());
        Host.Step(2);
        float height = anchor.Tooltip!.Body.Height;
        anchor.Hide();
        return height;
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        InputProviderBase.SendBackButton = Tavesh.SDK.Plinth.Playground.Runtime.EventDispatcher.DispatchEvent;
        Dispose();
    }
}
