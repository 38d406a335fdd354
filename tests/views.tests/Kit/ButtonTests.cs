using Assets.Scripts.Meta.Competitive.View.Components.ScrollerRows;
using Assets.Scripts.View.Popups;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using static Assets.Scripts.View.OnBoarding.Components.SeenOnScreen;

namespace Rookfield.Views.Tests;

public sealed class ButtonTests : KitTest
{
    private int clicks;

    [Theory]
    [InlineData(PointerDownModes.Default)]
    [InlineData(PointerDownModes.Delayed)]
    public void A_tap_clicks_once_and_a_drag_does_not(PointerDownModes mode)
    {
        var button = Counting().Also(it => it.PointerDownMode = mode);

        Tap(button);
        Assert.Equal(1, clicks);

        Drag(new(400, 960), new(600, 960));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_button_is_silent_but_one_that_only_looks_so_still_clicks()
    {
        var button = Counting();

        button.IsDisabled = true;
        Tap(button);
        Assert.Equal((0, Tone.Disabled), (clicks, button.Node.Get<Plate>()!.Tone));

        button.IsDisabledVisual = true;
        Tap(button);
        Assert.Equal((1, Tone.Disabled), (clicks, button.Node.Get<Plate>()!.Tone));
    }

    // A double click on a button that spends is one intent: it buys once, and a later deliberate tap buys again. Other buttons take
    // every tap.
    [Theory]
    [InlineData("price", 1)]
    [InlineData("marked", 1)]
    [InlineData("plain", 2)]
    public void A_double_click_on_a_button_that_spends_is_one_press(string kind, int afterDoubleClick)
    {
        var button = kind == "price"
            ? Show(Skin.PriceButton(Tone.Go, "Upgrade").Width(600).Also(it => it.OnClick = () => clicks++))
            : Counting().Also(it => it.OnePerDoubleClick = kind == "marked");

        Tap(button);
        Tap(button);
        Assert.Equal(afterDoubleClick, clicks);

        AfterAMomentATapCounts(button, afterDoubleClick + 1);
    }

    // A button that takes its screen away, as the result's "Continue", leaves what lay under it alone through a double click: only a
    // later deliberate tap reaches it.
    [Fact]
    public void The_second_press_of_a_double_click_on_a_button_that_closes_its_screen_reaches_nothing_under_it()
    {
        var under = Counting();
        var closing = Show(Skin.Button(Tone.Main, "Continue").Width(600).Also(it => it.ClosesScreen = true));
        closing.OnClick = () => closing.Node.Active = false;

        Tap(closing);
        Tap(under);
        Assert.Equal(0, clicks);

        // The tap refused was one of a run, and the run goes on until the taps pause.
        AfterAMomentATapCounts(under, 1, uButton.TapRunSeconds);
    }

    // A triple tap on a window's button that closes it, as Buy on the shop's coins: the first tap acts, and the two after it, meant for the
    // window too, reach nothing of what it lay over; a tap after a moment does.
    [Theory]
    [InlineData("coins")]
    [InlineData("cards")]
    [InlineData("orb")]
    [InlineData("message")]
    public void The_rest_of_a_triple_tap_that_closed_a_window_reaches_nothing_under_it(string kind)
    {
        ShowTextsAsKeys<RKFProductsLocalizationBuilder>();
        var under = Show(Skin.Button(Tone.Go, "Under").Width(1080).Height(1920).Also(it => it.OnClick = () => clicks++));
        var (window, closing) = ClosingWindow(kind);
        closing.Node.Active = true;
        window.AskedByPlayer = true;
        window.Show(useAnimator: false);
        closing.OnClick = () => window.Hide(useAnimator: false);
        Host.Step();

        var spot = closing.GetBox().ScreenRect.Center;
        for (int tap = 0; tap < 3; tap++)
            Tap(spot.X, spot.Y);
        Assert.False(window.Shown);
        Assert.Equal(0, clicks);

        AfterAMomentATapCounts(under, 1);
    }

    // A window closed by a key fades out at once: a quick tap elsewhere right after it, while its fading still runs, acts on what it
    // uncovered rather than go into the window that is no longer to be seen.
    [Fact]
    public void A_tap_right_after_a_window_closes_reaches_what_it_lay_over()
    {
        ShowTextsAsKeys<RKFProductsLocalizationBuilder>();
        var under = Show(Skin.Button(Tone.Go, "Under").Width(1080).Height(1920).Also(it => it.OnClick = () => clicks++));
        var (window, _) = ClosingWindow("coins");
        window.AskedByPlayer = true;
        window.Show(useAnimator: true);
        Host.RunFor(1);

        window.Hide(useAnimator: true);
        Host.Step();
        Assert.True(window.Node.Active);
        Tap(under);

        Assert.Equal(1, clicks);
    }

    // A screen of the match that comes up by itself, as the match when a search finds an opponent, takes no tap meant for what was there
    // before, neither a new one nor one already pressed; a later deliberate tap acts on it.
    [Fact]
    public void A_match_screen_that_comes_up_by_itself_takes_no_tap_for_a_moment()
    {
        var button = Counting();
        var scene = new Node("Scene") { Active = false };
        scene.Add(new uSceneMatch());

        scene.Active = true;
        Tap(button);
        Assert.Equal(0, clicks);

        Host.RunFor(uButton.DoubleClickSeconds);
        PressAt(540, 960);
        scene.Active = false;
        scene.Active = true;
        Release();
        Assert.Equal(0, clicks);

        AfterAMomentATapCounts(button, 1);
    }

    // The tap that closes a reveal's summary lets home come back under the player's next taps, its battle button where the summary's words
    // were: a run of taps at any beat up to a whole second reaches nothing there, and a deliberate tap after a pause starts a battle.
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(1.0f)]
    public void Taps_run_on_from_a_reveals_summary_start_no_battle(float beat)
    {
        var battle = Counting();

        RewardViewController.RefuseTheRunThatClosesIt();
        for (int tap = 0; tap < 5; tap++)
        {
            Host.RunFor(beat);
            Tap(battle);
        }
        Assert.Equal(0, clicks);

        AfterAMomentATapCounts(battle, 1, moment: 2);
    }

    private static (uWindow, uButton) ClosingWindow(string kind)
    {
        switch (kind)
        {
            case "coins":
                var coins = uWindowShopBuyCoins.Template.Create(Ui.FullScreen());
                return (coins, coins.ButtonBuy);
            case "cards":
                var cards = uWindowShopBuyCards.Template.Create(Ui.FullScreen());
                return (cards, cards.ButtonBuy);
            case "orb":
                var orb = uWindowOrb.Template.Create(Ui.FullScreen());
                return (orb, orb.ButtonBuy);
            default:
                var message = uWindowMessage.Template.Create(Ui.FullScreen());
                return (message, message.ButtonOk);
        }
    }

    /// <summary>Once a double click's moment has passed, a deliberate tap on the button counts, bringing the clicks to <paramref name="expected"/>.</summary>
    private void AfterAMomentATapCounts(uButton button, int expected, float moment = uButton.DoubleClickSeconds)
    {
        Host.RunFor(moment);
        Tap(button);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Every_button_that_spends_or_acts_on_an_upgrade_takes_a_double_click_as_one()
    {
        ShowTextsAsKeys<RKFProductsLocalizationBuilder>();
        var hero = uWindowHeroProfile.Template.Create(Ui.FullScreen());
        var orb = uWindowOrb.Template.Create(Ui.FullScreen());
        var cards = uWindowShopBuyCards.Template.Create(Ui.FullScreen());
        uButton[] spending = [hero.ButtonUpgrade, hero.ButtonUse, orb.ButtonUnlockNow, orb.ButtonBuy, cards.ButtonBuy, cards.ButtonBuyAll,
            uWindowShopBuyCoins.Template.Create(Ui.FullScreen()).ButtonBuy];

        Assert.All(spending, button => Assert.True(button.OnePerDoubleClick, button.Node.Name));
    }

    /// <summary>
    /// As "Open now" over "Free" on the orb's window: a price button's caption is what a click does, and its capitals, about two thirds
    /// of its size, stand as tall as the smallest that reads.
    /// </summary>
    [Fact]
    public void The_caption_over_a_price_reads_on_the_orbs_window()
    {
        ShowTextsAsKeys<RKFProductsLocalizationBuilder>();
        var orb = uWindowOrb.Template.Create(Ui.FullScreen());
        Host.Step(2);
        foreach (var button in new[] { orb.ButtonUnlockNow, orb.ButtonBuy })
        {
            button.ButtonLabel!.Text = "Open now";
            button.ShowPrice(true);
            Host.Step(2);
            Assert.True(button.ButtonLabel.Node.Get<Label>()!.ShownSize >= 1.35f * Label.SmallestReadable, button.Node.Name);
        }
    }

    /// <summary>
    /// The wait for the server is longer than any button's label: on each button that shows it, it fits within the button as it stands,
    /// on two or three lines and no smaller than reads, and neither the button nor what shares its row moves or changes size.
    /// </summary>
    [Theory]
    [InlineData("BuyOne")]
    [InlineData("BuyAll")]
    [InlineData("Upgrade")]
    [InlineData("BuyOrb")]
    [InlineData("BuyCoins")]
    [InlineData("Claim")]
    [InlineData("JoinTeam")]
    [InlineData("LeaveTeam")]
    [InlineData("CreateTeam")]
    [InlineData("SaveTeam")]
    [InlineData("Kick")]
    [InlineData("Demote")]
    [InlineData("Promote")]
    [InlineData("RequestCards")]
    [InlineData("AcceptJoin")]
    [InlineData("DeclineJoin")]
    [InlineData("Donate")]
    public void The_wait_for_the_server_fits_its_button_without_moving_anything(string which)
    {
        ShowTextsAsKeys<RKFProductsLocalizationBuilder>();
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        var cards = uWindowShopBuyCards.Template.Create(Ui.FullScreen());
        var hero = uWindowHeroProfile.Template.Create(Ui.FullScreen());
        var orb = uWindowOrb.Template.Create(Ui.FullScreen());
        var coins = uWindowShopBuyCoins.Template.Create(Ui.FullScreen());
        var trophy = uWindowAchievementsRow.Template.Create(Ui.FullScreen());
        var team = uWindowTeamProfile.Template.Create(Ui.FullScreen());
        var form = uWindowTeamCreateEdit.Template.Create(Ui.FullScreen());
        form.Mode = which == "CreateTeam" ? uWindowTeamCreateEdit.ModeEnum.Create : uWindowTeamCreateEdit.ModeEnum.Edit;
        var profile = uWindowPlayerProfile.Template.Create(Ui.FullScreen());
        var chat = uSceneSocialChat.Template.Create(Ui.FullScreen());
        var request = uSceneSocialChatMessageInfo.Template.Create(Ui.FullScreen());
        var donation = uSceneSocialChatMessageCardRequest.Template.Create(Ui.FullScreen());
        var button = which switch
        {
            "AcceptJoin" => request.ButtonAccept,
            "DeclineJoin" => request.ButtonReject,
            "Donate" => donation.ButtonDonate,
            "BuyOne" => cards.ButtonBuy,
            "BuyAll" => cards.ButtonBuyAll,
            "BuyOrb" => orb.ButtonBuy,
            "BuyCoins" => coins.ButtonBuy,
            "Claim" => trophy.ButtonClaim,
            "JoinTeam" => team.ButtonJoin,
            "LeaveTeam" => team.ButtonLeave,
            "CreateTeam" or "SaveTeam" => form.ButtonSave,
            "Kick" => profile.ButtonKick,
            "Demote" => profile.ButtonDemote,
            "Promote" => profile.ButtonPromote,
            "RequestCards" => chat.ButtonRequestCards,
            _ => hero.ButtonUpgrade,
        };
        button.Node.Active = true;
        foreach (var action in new[] { profile.ButtonKick, profile.ButtonDemote, profile.ButtonPromote, profile.ButtonChallenge })
            action.Node.Active = action == button || button == profile.ButtonKick || button == profile.ButtonDemote || button == profile.ButtonPromote;
        var label = button.ButtonLabel!.Node.Get<Label>()!;
        Host.Step(2);
        var row = button.Node.Parent!.Children.Where(child => child.ActiveInTree).Select(child => child.Get<Box>()!).ToArray();
        var before = row.Select(box => box.Rect).ToArray();
        if (button == hero.ButtonUpgrade || button == form.ButtonSave)
            button.ShowWaitingInPlaceOfCaptionAndPrice(true, null, priceShown: true);
        else if (button == orb.ButtonBuy || button == coins.ButtonBuy)
            button.ShowWaitingInPlaceOfPrice(true);
        else if (button == trophy.ButtonClaim)
            trophy.ShowClaimWaiting(true, null);
        else if (button == team.ButtonJoin || button == team.ButtonLeave)
            button.ShowWaitingForServerInPlace(true, null, Skin.ButtonHeightFor(uWindowTeamProfile.ActionLabelSize));
        else if (button == profile.ButtonKick || button == profile.ButtonDemote || button == profile.ButtonPromote)
            button.ShowWaitingForServerInPlace(true, null, Skin.ButtonHeightFor(uWindowPlayerProfile.ActionLabelSize));
        else if (button == request.ButtonAccept || button == request.ButtonReject || button == donation.ButtonDonate)
            button.ShowWaitingForServerInPlace(true, null, uSceneSocialChatMessageBase.ButtonHeight);
        else if (button == chat.ButtonRequestCards)
            chat.ShowCardRequestWaiting(true, null, new SecondsLeft(() => 0));
        else
            cards.ShowWaiting(true, fullPack: button == cards.ButtonBuyAll);
        label.Text = "Waiting for the server...";
        Host.Step(2);

        Assert.True(label.ShownSize >= Label.SmallestReadable, $"{which}: {label.ShownSize} on {label.LineCount} lines");
        Assert.InRange(label.LineCount, 1, 3);
        Assert.Equal(before, row.Select(box => box.Rect).ToArray());
        Assert.True(label.Node.ActiveInTree && button.LabelPrice?.Node.ActiveInTree != true, which);
        Assert.True(button.Node.Get<Box>()!.ScreenRect.Encloses(label.Node.Get<Box>()!.ScreenRect), $"{which}: {label.Node.Get<Box>()!.ScreenRect} in {button.Node.Get<Box>()!.ScreenRect}");
    }

    /// <summary>A button that is its price alone gets its price back, and hides its words again, once the wait is over.</summary>
    [Fact]
    public void A_price_only_button_gets_its_price_back_after_the_wait()
    {
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        var button = uWindowShopBuyCoins.Template.Create(Ui.FullScreen()).ButtonBuy;

        button.ShowWaitingInPlaceOfPrice(true);
        button.ShowWaitingInPlaceOfPrice(false);

        Assert.True(button.LabelPrice!.Node.ActiveInTree);
        Assert.False(button.ButtonLabel!.Node.ActiveInTree);
    }

    [Fact]
    public void The_pointer_is_a_hand_only_over_a_button_that_looks_pressable()
    {
        var button = Counting();
        var hover = () =>
        {
            MoveTo(500, 900);
            MoveTo(540, 960);
            return PointerRouter.Cursor;
        };
        Assert.Equal(CursorShape.Hand, hover());

        button.IsDisabled = true;
        Assert.Equal(CursorShape.Arrow, hover());

        button.IsDisabledVisual = true;
        Assert.Equal(CursorShape.Arrow, hover());

        button.IsDisabledVisual = false;
        Assert.Equal(CursorShape.Hand, hover());
    }

    [Fact]
    public void A_disabled_section_of_the_bar_answers_a_click_under_the_arrow()
    {
        int clicked = 0;
        var section = Show(uScenesNavigationItem.Build(MainSection.Social, "Team").Size(216, 200));
        section.OnClick = (_, _) => clicked++;
        section.IsDisabled = true;

        Tap(section);
        Assert.Equal((1, CursorShape.Arrow), (clicked, PointerRouter.Cursor));
    }

    [Fact]
    public void Tapping_a_tab_frees_the_one_that_was_selected()
    {
        var tabs = Show(Skin.Tabs(Skin.Tab("A"), Skin.Tab("B")).Width(800));
        tabs.Init(0);

        Tap(tabs.Tabs[1]);

        Assert.Equal(1, tabs.SelectedIndex);
        Assert.Equal([false, true], tabs.Tabs.Select(tab => tab.IsDisabled));
    }

    /// <summary>
    /// A caption above a price keeps as much room from the face's top, and the price from the face's bottom, as a button's one label
    /// keeps from both, each at its full size: pressed together they looked cramped and small on a wide button.
    /// </summary>
    [Theory]
    [InlineData("Upgrade", 880)]
    [InlineData("Start unlocking", 440)]
    public void A_price_button_leaves_its_caption_and_price_the_room_of_a_buttons_label(string caption, float width)
    {
        var plain = Show(Skin.Button(Tone.Go, "Battle").Width(width));
        var priced = Show(Skin.PriceButton(Tone.Go, caption).Width(width));
        priced.LabelPrice!.AmountFormatted = "5";
        Host.Step(2);

        var (label, face) = (plain.ButtonLabel!.Node.Get<Label>()!, plain.GetBox().ScreenRect);
        var (words, price) = (priced.ButtonLabel!.Node.Get<Label>()!, priced.LabelPrice.Node.InChildren<Label>()!);
        var pricedFace = priced.GetBox().ScreenRect;
        var (top, bottom) = (face.Top - LettersOf(label).Top, LettersOf(label).Y - face.Y);
        Assert.True(pricedFace.Top - LettersOf(words).Top >= top, $"the caption's letters at {LettersOf(words)} crowd the top of {pricedFace}");
        Assert.True(LettersOf(price).Y - pricedFace.Y >= bottom, $"the price's letters at {LettersOf(price)} crowd the bottom of {pricedFace}");
        Assert.Equal((words.FontSize, price.FontSize), (words.ShownSize, price.ShownSize));
    }

    /// <summary>The button that enters an event holds a caption over a price as every price button does, and stands as high.</summary>
    [Fact]
    public void An_events_enter_button_is_as_high_as_every_price_button_and_shows_its_words_in_full()
    {
        ShowTextsAsKeys<RKFCompetitiveEventsLocalizationBuilder>();
        var row = uChallengeBasicRow.Template.Create(Ui.FullScreen());
        var enter = row.ButtonRegister;
        (enter.ButtonLabel!.Text, enter.LabelPrice!.AmountFormatted) = ("Enter", "10");
        enter.ShowPrice(true);
        Host.Step(2);

        Assert.Equal(Skin.PriceButtonHeight, enter.GetBox().Height, 0.5f);
        var (words, price) = (enter.ButtonLabel.Node.Get<Label>()!, enter.LabelPrice.Node.InChildren<Label>()!);
        Assert.Equal((words.FontSize, price.FontSize), (words.ShownSize, price.ShownSize));
    }

    [Theory]
    [InlineData(true, "a")]
    [InlineData(false, "c")]
    public void A_carousel_goes_round_only_when_it_loops(bool loops, string expected)
    {
        string? shown = null;
        var carousel = Show(Skin.Carousel().Width(700));
        (carousel.Loop, carousel.OnValueChanged, carousel.Values) = (loops, text => shown = text, ["a", "b", "c"]);

        for (int i = 0; i < 3; i++)
            Tap(carousel.Node.Find("Next")!);

        Assert.Equal(expected, shown);
    }

    [Theory]
    [InlineData(0, 0, 0, "0/100")]
    [InlineData(1, 0, 0.05f, "1/100")]
    [InlineData(2.5f, 5, 0.05f, "7/100")]
    [InlineData(150, 0, 1, "150/100")]
    public void A_bar_shows_at_least_a_sliver_and_at_most_all(float value, int extra, float share, string label)
    {
        var bar = Show(Skin.Bar().Width(400));
        (bar.Value, bar.TextValueDif) = (value, extra);
        Assert.Equal((share, label), (bar.Fill!.Box.AnchorMax.X, bar.Label!.Text));
    }

    [Fact]
    public void A_placeholder_that_fails_spoils_only_itself()
    {
        var label = Show(Skin.Body());
        label.TextPlaceholderResolver = name => name == "dmg" ? "7" : throw new KeyNotFoundException();
        label.Text = "Deals {dmg}, heals {heal}";
        Assert.Equal("Deals 7, heals -101", label.Text);
    }

    // A name refused at the press of confirm is mended by typing on: the press leaves the focus in the field. As the window's one field,
    // it takes the focus back from a press elsewhere too.
    [Fact]
    public void A_field_keeps_the_focus_through_a_press_on_the_button_that_it_submits_with()
    {
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        var window = Show(uWindowChangeName.Template.Create(Ui.FullScreen()));
        window.ButtonConfirm.OnClick = () => clicks++;
        window.Show(useAnimator: false);
        Host.RunFor(0.5f);

        Tap(window.ButtonConfirm);
        Type("Rook");
        Strike(Key.Enter);
        Assert.Equal((2, "Rook", true), (clicks, window.InputNameValue, TextField.Focused is not null));

        Tap(10, 10);
        Type("x");
        Assert.Equal(("Rookx", true), (window.InputNameValue, TextField.Focused is not null));
    }

    private uButton Counting() => Show(Skin.Button(Tone.Go, "Go").Width(600).Also(button => button.OnClick = () => clicks++));
}
