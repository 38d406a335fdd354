using Tavesh.Playground.Rookfield.Impl;
using RKF.Redesign;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Runtime;

namespace Rookfield.Views.Tests;

/// <summary>A team's name is typed once, when it is founded for its price; changing the team keeps the name and costs nothing.</summary>
public sealed class TeamFormModeTests : KitTest
{
    public TeamFormModeTests()
    {
        ShowTextsAsKeys<RKFTeamsLocalizationBuilder>();
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
    }

    [Fact]
    public void The_form_types_a_name_only_while_founding_and_shows_the_price_only_then()
    {
        var form = Show(uWindowTeamCreateEdit.Template.Create());
        float buttonLabel = Skin.Button(Tone.Main).ButtonLabel!.Node.Get<Label>()!.FontSize;
        foreach (var (mode, creating) in new[] { (uWindowTeamCreateEdit.ModeEnum.Create, true), (uWindowTeamCreateEdit.ModeEnum.Edit, false),
            (uWindowTeamCreateEdit.ModeEnum.Create, true) })
        {
            form.Mode = mode;
            form.Name.Text = "Rooks";
            form.TeamNameCharactersMax = 20;
            form.Name.Focus();
            Host.Step(1);

            Assert.Equal(creating, form.Name.IsFocused);
            Assert.Equal(!creating, form.Name.ReadOnly);
            // A name that takes no keys neither looks like the description that does, nor counts what it could still take.
            Assert.Equal(creating, form.Name.Node.Get<Plate>()!.Tone == form.Description.Node.Get<Plate>()!.Tone);
            Assert.Equal(creating, form.NameCharactersLeft.Node.ActiveInTree);
            Assert.Equal(creating, form.Price.Node.Active);
            // Without its price, the caption is the button's one word, as large as any button's.
            Assert.Equal(!creating, form.ButtonSave.ButtonLabel!.Node.Get<Label>()!.FontSize == buttonLabel);
            form.Name.Blur();
        }
    }

    // Founding costs coins: Enter in the name founded the team at once, with no description and nothing asked. Enter goes on to the
    // description and spends nothing; only a change, which is free, is saved by Enter in its description.
    [Theory]
    [InlineData(uWindowTeamCreateEdit.ModeEnum.Create, 0)]
    [InlineData(uWindowTeamCreateEdit.ModeEnum.Edit, 1)]
    public void Enter_goes_on_from_the_name_to_the_description_and_saves_only_a_free_change(uWindowTeamCreateEdit.ModeEnum mode, int saves)
    {
        var form = Show(uWindowTeamCreateEdit.Template.Create());
        form.Mode = mode;
        int pressed = 0;
        form.ButtonSave.OnClick = () => pressed++;
        Host.Step(1);

        if (mode == uWindowTeamCreateEdit.ModeEnum.Create)
        {
            Tap(form.Name);
            Type("Rooks");
            Strike(Key.Enter);
            Assert.Equal((0, true), (pressed, form.Description.IsFocused));
        }
        else
            Tap(form.Description);
        Type("We play");
        Strike(Key.Enter);

        Assert.Equal((saves, "We play", true), (pressed, form.Description.Text, form.Description.IsFocused));
    }

    /// <summary>A team keeps its name and description trimmed, so blanks at their ends are no characters that the lines count.</summary>
    [Fact]
    public void The_characters_left_count_the_name_and_description_as_the_team_keeps_them()
    {
        var form = Show(uWindowTeamCreateEdit.Template.Create());
        form.Mode = uWindowTeamCreateEdit.ModeEnum.Create;
        (form.TeamNameCharactersMax, form.TeamDescriptionCharactersMax) = (20, 100);
        (form.Name.Text, form.Description.Text) = ("  ab  ", " We play  ");

        Assert.Equal(("ab  ", "We play  "), (form.Name.Text, form.Description.Text));
        Assert.Equal((2, 7), (form.Name.CharacterCount, form.Description.CharacterCount));
    }

    [Fact]
    public void Clearing_the_form_empties_what_was_typed_and_chosen_and_lets_the_same_mode_apply_again()
    {
        var form = Show(uWindowTeamCreateEdit.Template.Create());
        form.Mode = uWindowTeamCreateEdit.ModeEnum.Edit;
        (form.Name.Text, form.Description.Text, form.JoinPolicyInfo) = ("Rooks", "We play at night", "Anyone may join");
        (form.CarouselJoinPolicy.Values, form.CarouselJoinPolicy.SelectedIndex) = (["Open", "Closed"], 1);
        form.Name.ReadOnly = false;

        form.ClearTexts();
        form.Mode = uWindowTeamCreateEdit.ModeEnum.Edit;

        Assert.Equal(("", "", ""), (form.Name.Text, form.Description.Text, form.JoinPolicyInfo));
        Assert.Equal(0, form.CarouselJoinPolicy.SelectedIndex);
        Assert.True(form.Name.ReadOnly);
    }

    [Fact]
    public void The_form_names_its_fields_in_one_readable_look_as_its_carousels_do()
    {
        var form = Show(uWindowTeamCreateEdit.Template.Create());
        form.ClearTexts();
        Host.Step(1);

        // A key builder goes back to its pool with each text that it builds.
        string?[] names = [RKFGround.Localization.Teams.TeamName, RKFGround.Localization.Teams.Description, RKFGround.Localization.Teams.Location,
            RKFGround.Localization.Teams.JoinPolicy, RKFGround.Localization.Teams.MinTrophies];
        var labels = form.Node.AllInChildren<uTextExtended>().ToList();
        var looks = names.Select(name => labels.First(label => label.Text == name).Node.Get<Label>()!)
            .Select(label => (label.Font, label.FontSize, label.Color)).ToList();

        Assert.Single(looks.Distinct());
        Assert.True(looks[0].FontSize >= Label.SmallestReadable);
    }

    [Fact]
    public void The_badge_and_the_country_are_written_once_and_outlive_clearing()
    {
        ContainerProvider.Instance.Register<RKFCountiresLocalizationBuilder>();
        var form = Show(uWindowTeamCreateEdit.Template.Create());
        (form.Badge, form.LocationAlpha3) = (7, "FRA");
        var badge = form.ButtonBadge.Node.Find("Badge")!.Get<Image>()!;
        var (sprite, caption) = (badge.Sprite, form.ButtonLocation.Label);
        form.ButtonLocation.Label = "changed by hand";

        form.ClearTexts();
        (form.Badge, form.LocationAlpha3) = (7, "FRA");

        Assert.Equal(((short)7, "FRA", "changed by hand"), (form.Badge, form.LocationAlpha3, form.ButtonLocation.Label));
        Assert.NotNull(sprite);
        Assert.Same(sprite, badge.Sprite);

        form.LocationAlpha3 = "DEU";
        Assert.NotEqual("changed by hand", form.ButtonLocation.Label);

        form.Badge = -1;
        Assert.False(badge.Node.Active);
    }
}

/// <summary>The badge list offers the ninety-eight badges, five to a row, and a row filled again answers only its latest badges.</summary>
public sealed class TeamBadgesTests : KitTest
{
    [Fact]
    public void The_rows_offer_badges_1_to_98_and_no_more()
    {
        var rows = Enumerable.Range(0, 20).Select(row => Enumerable.Range(0, uWindowClanBadgeSelectionRow.ITEMS_COUNT)
            .Select(place => TeamBadgeSelectViewController.BadgeAt(row, place)).ToArray()).ToArray();

        Assert.Equal(Enumerable.Range(1, 98).Select(id => (short)id), rows.SelectMany(row => row).Where(id => id > 0));
        Assert.Equal(new short[] { 96, 97, 98, -1, -1 }, rows[^1]);
        Assert.Equal(-1, TeamBadgeSelectViewController.BadgeAt(20, 0));
    }

    [Fact]
    public void A_refilled_row_shows_only_its_badges_and_a_tap_hands_over_only_the_latest_one()
    {
        var row = Show(uWindowClanBadgeSelectionRow.Template.Create());
        Assert.All(row.Items, item => Assert.False(item.Node.Active));

        var taps = new List<short>();
        for (int place = 0; place < uWindowClanBadgeSelectionRow.ITEMS_COUNT; place++)
            row.SetBadge(place, (short)(place + 1), place == 2, taps.Add);
        short[] refill = [96, 97, 98, -1, -1];
        for (int place = 0; place < refill.Length; place++)
            row.SetBadge(place, refill[place], refill[place] == 97, taps.Add);
        Host.Step(1);

        Assert.Equal([true, true, true, false, false], row.Items.Select(item => item.Node.Active));
        Assert.Equal([false, true, false], row.Items.Take(3).Select(item => item.Selected));
        Assert.All(row.Items.Take(3), item => Assert.NotNull(item.Icon));
        row.Items[1].OnClick!();
        Assert.Equal([97], taps);
    }

    /// <summary>Marking a badge swaps the hint for the select button: the window, centred on the screen, must not move under the pointer.</summary>
    [Fact]
    public void Marking_a_badge_leaves_the_window_where_it_stood()
    {
        var window = Show(uWindowClanBadgeSelection.Template.Create());
        (window.LabelHint.Text, window.ButtonSelect.Label) = ("Choose a badge", "Select");
        var places = new List<(Rect Window, Rect Grid)>();
        foreach (bool marked in new[] { false, true, false })
        {
            (window.ButtonSelect.Node.Active, window.LabelHint.Node.Active) = (marked, !marked);
            Host.Step(1);
            places.Add((window.Node.Get<Box>()!.ScreenRect, window.Scroller.Node.Get<Box>()!.ScreenRect));
        }

        Assert.Single(places.Distinct());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_place_outside_the_row_is_refused(int index)
    {
        var row = uWindowClanBadgeSelectionRow.Template.Create();
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => row.SetBadge(index, 1, false, _ => { }));
        Assert.Equal("index", refused.ParamName);
    }
}
