using Assets.Scripts.View.OnBoarding.Components;
using Assets.Scripts.View.UI.Scenes;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Assets.Scripts.View.Popups;
using Tavesh.Playground.Rookfield.Impl;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>What a window has to say goes above it, where it covers none of the window's own words or rows.</summary>
public sealed class ChangeNameToastTests : KitTest, IDisposable
{
    public ChangeNameToastTests()
    {
        // The window asks for its texts whenever another test has left the texts on, whichever ran before.
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        WithUiAndPools();
    }

    [Theory]
    [InlineData(false, "Type a name first.")]
    [InlineData(false, "Something went wrong, and this sentence is long enough to take two lines of the toast.")]
    [InlineData(true, "No browser could be opened here. The page is at https://rookfield.example/")]
    public void A_toast_of_a_window_stays_clear_of_the_window_while_it_drifts(bool settings, string text)
    {
        var toasts = uToastManager.Build();
        uWindow window = settings ? uWindowSettings.Template.Create(FullScreen()) : uWindowChangeName.Template.Create(FullScreen());
        if (window is uWindowChangeName name)
            (name.TextHeader, name.TextSubtitle) = ("What is your name?", "Other players will see it.");
        Host.Step(2);

        var toast = SettingsViewController.ShowClearOf(window, Vector3.Zero, place => toasts.ShowToast(place, text))!;
        var body = window.Node.Find("Body")!.Get<Box>()!;
        for (int frame = 0; frame < 8; frame++)
        {
            Host.Step(2);
            var shown = toast.Node.Find("Body")!.Get<Box>()!.ScreenRect;
            Assert.False(shown.Overlaps(body.ScreenRect), $"{shown} covers the window at {body.ScreenRect}");
            Host.RunFor(0.25f);
        }
    }

    /// <summary>
    /// A window too tall for a toast above it, or under it above the tab bar, has the toast where it covers none of the window's buttons,
    /// nor the tab bar's icons, raised tab and all, which show again as soon as a failure that leads back, as an orb that would not open,
    /// closes the window under it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_toast_of_a_window_too_tall_for_room_around_it_covers_neither_its_buttons_nor_the_tab_bar(bool hero)
    {
        var toasts = uToastManager.Build();
        uWindow window = hero ? HeroOfTheDeck() : uWindowPlayerProfile.Template.Create(FullScreen());
        Host.Step(2);
        var buttons = window.Node.AllInChildren<uButton>().Where(button => button.Node.ActiveInTree).Select(button => button.GetBox().ScreenRect).ToList();
        float tabBar = uSettings.Instance.DefaultBottomBarHeight + uScenesNavigationItem.TabReach;

        var toast = ShowClearOf(window, toasts);
        for (int frame = 0; frame < 10; frame++, Host.RunFor(0.25f))
        {
            var shown = toast.Node.Find("Body")!.Get<Box>()!.ScreenRect;
            if (shown.Height <= 0)
                continue;
            Assert.True(shown.Y >= tabBar, $"{shown} over the tab bar, which reaches {tabBar} up");
            Assert.DoesNotContain(buttons, button => button.Overlaps(shown));
        }
    }

    /// <summary>
    /// An upgrade that did not go through leaves the hero's window open, to be read and tapped again: its toast stands beside the
    /// window, on none of its words or buttons, within the screen, and clear of the sign that the backend does not answer, which takes
    /// the dim above the window while it is up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failure_that_leaves_a_tall_window_open_covers_none_of_its_words(bool noAnswer)
    {
        WithTopBar();
        FullScreen(uTopBar.Instance.Node);
        var toasts = uToastManager.Build();
        var window = HeroOfTheDeck();
        if (noAnswer)
            RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
        Host.RunFor(0.5f);
        var words = window.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.ShownText.Length > 0)
            .Select(label => (label.ShownText, Place: SeenOnScreen.LettersOf(label)))
            .Concat(window.Node.AllInChildren<uButton>().Where(button => button.Node.ActiveInTree).Select(button => ("button", Place: button.GetBox().ScreenRect)))
            .ToList();
        var sign = RKFUIFacade.UI.SharedGame.ConnectionProblemOnScreen;
        Assert.Equal(noAnswer, sign is not null);

        var toast = ShowClearOf(window, toasts);
        for (int frame = 0; frame < 10; frame++, Host.RunFor(0.25f))
        {
            var shown = toast.Node.Find("Body")!.Get<Box>()!.ScreenRect;
            if (shown.Height <= 0)
                continue;
            Assert.True(shown.Top <= Display.Height, $"{shown} off the top of the screen");
            Assert.DoesNotContain(words, word => word.Place.Overlaps(shown));
            Assert.False(sign is { } up && up.Overlaps(shown), $"{shown} meets the sign at {sign}");
        }
    }

    // An upgrade that did not go through, with the backend not answering, stood its toast in the dim above the hero's window, over the
    // heroes list's heading and its deck tabs, under the sign. Beside an open window the toast keeps clear of the headings of the list
    // beneath, and so it does once its window has gone.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_toast_beside_a_tall_window_leaves_the_headings_of_the_list_beneath_bare(bool noAnswer, bool windowGoes)
    {
        WithTopBar();
        FullScreen(uTopBar.Instance.Node);
        var above = FullScreen(Frame().Fill(new Edges(0, uSettings.Instance.DefaultBottomBarHeight, 0, 0)));
        var heroes = uSceneHeroes.Template.Create(above.Node);
        heroes.Align(0, Display.Width);
        (heroes.YourDeck, heroes.YourCollection, heroes.ToBeFound) = ("Battle deck", "Your collection", "Still to be found");
        var toasts = uToastManager.Build();
        var window = HeroOfTheDeck();
        if (noAnswer)
            RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
        Host.RunFor(0.5f);
        Rect[] headings = [uSceneHeroes.DeckHeaderInSight()!.Value, heroes.CollectionHeading.ScreenRect, heroes.ToBeFoundHeading.ScreenRect];
        var sign = RKFUIFacade.UI.SharedGame.ConnectionProblemOnScreen;
        Assert.True(headings[0].Top > window.Panel!.ScreenRect.Top, "the deck's heading stands in the dim above the window");

        var toast = ShowClearOf(window, toasts);
        var plate = window.Panel!.ScreenRect;
        if (windowGoes)
            CloseUnderItsToast(toasts, toast, window);
        foreach (var shown in PlateWhileShown(toast))
        {
            Assert.DoesNotContain(headings, heading => heading.Overlaps(shown));
            Assert.False(!windowGoes && shown.Overlaps(plate), $"{shown} over the window at {plate}");
            Assert.False(sign is { } up && up.Overlaps(shown), $"{shown} meets the sign at {sign}");
        }
    }

    // Founding a team without the trophies for it put its toast in the dim above the form, over the top bar: the player's name and
    // counts read through it beneath the veil. A toast beside a tall window keeps off the bar as it keeps off the window.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_toast_beside_a_tall_window_leaves_the_top_bar_bare(bool team)
    {
        WithTopBar();
        FullScreen(uTopBar.Instance.Node);
        uTopBar.Instance.PlayerNick = "Rook1000";
        var toasts = uToastManager.Build();
        uWindow window = team ? uWindowTeamCreateEdit.Template.Create(FullScreen()) : HeroOfTheDeck();
        Host.RunFor(0.5f);
        var bar = uTopBar.Instance.GetBox().ScreenRect;
        Assert.False(bar.IsEmpty);

        var toast = ShowClearOf(window, toasts);
        foreach (var shown in PlateWhileShown(toast))
            Assert.False(shown.Overlaps(bar), $"{shown} over the top bar at {bar}");
    }

    private static uToastBase ShowClearOf(uWindow window, uToastManager toasts) =>
        SettingsViewController.ShowClearOf(window, Vector3.Zero, place => toasts.ShowToast(place, "The upgrade did not go through. Try again."))!;

    /// <summary>A hero of the deck, whose ability is still to unlock, as a window offers it to be upgraded.</summary>
    private static uWindowHeroProfile HeroOfTheDeck()
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.AbilityUnlocked = false;
        window.AbilityDesc = "When she comes to rest, her scream deals 3 damage to every enemy nearby.";
        window.ButtonUse.Node.Active = false;
        return window;
    }

    /// <summary>
    /// Under the window's lowest button the veiled bottom bar leaves room: the toast lies there, clear of the button, of the rows above
    /// it and of the window's lower edge while it drifts, and within the screen.
    /// </summary>
    [Fact]
    public void A_toast_beside_a_windows_lowest_button_lies_under_it_while_it_drifts()
    {
        var window = HeroOfTheDeck();
        Host.Step(2);
        var button = window.ButtonUpgrade.GetBox().ScreenRect;
        var plate = window.Panel!.ScreenRect;
        var toast = uToastManager.Build().ShowToast(uToastManager.Beside(window.ButtonUpgrade), "Collect 1 more card of this hero to upgrade it.")!;

        for (int frame = 0; frame < 10; frame++, Host.RunFor(0.25f))
        {
            var shown = toast.Node.Find("Body")!.Get<Box>()!.ScreenRect;
            Assert.True(shown.Top < button.Y && shown.Y >= 0, $"{shown} against the button at {button}");
            Assert.False(shown.Overlaps(plate), $"{shown} over the window's plate at {plate}");
        }
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}
