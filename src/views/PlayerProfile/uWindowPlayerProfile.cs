using static System.FormattableString;

namespace RKF.Redesign;

/// <summary>A player's profile: nick, team, trophies, arena, statistics and the actions allowed on the player.</summary>
public sealed class uWindowPlayerProfile : uWindowWithScroller
{
    public static readonly Template<uWindowPlayerProfile> Template = new(() => Skin.Window<uWindowPlayerProfile>(1000, w => Column(Skin.Gap,
        w.tabs = Skin.Tabs(Skin.Tab("User/Profile/Button/Title").Named("ProfileTab"),
            Skin.Tab("User/Profile/Button/History/Title").Named("HistoryTab")).Also(tabs => tabs.SelectsOnPress = false),
        Frame(
        w.tabMatchHistory = Frame(
            w.Scroller = Skin.List().Fill(),
            w.labelNoMatchHistory = Column(Skin.Gap, Skin.Icon("Battle", 180), Skin.Note("User/MatchHistory/Empty").Wrap()).Named("No history")
                .Dock(Align.Center, inset: 60).Hidden()).Fill().Hidden(),
        w.tabProfile = Frame(
        w.profileContent = Column(Skin.Gap,
        w.labelPlayerName = Skin.Name(64).Named("PlayerName"),
        w.labelPlayerID = Skin.Note(),
        w.ButtonGroupClan = Skin.Button<uButton>(Tone.Quiet,
            (w.imageClanBadge = Picture().Size(84)).Node,
            Column(w.labelClanName = Skin.Name(40).Aligned(Align.Left), w.labelClanMembershipRank = Skin.Caption().Aligned(Align.Left)).Grow().Node)
            .Named("Team"),
        // Without a team there is nothing to open: the words stand in a plain well, not on a button that would do nothing.
        w.groupNoClan = Row(Skin.Gap, Skin.Icon("Team", 84), w.labelNoClan = Skin.Heading(size: 40).Aligned(Align.Left).Grow())
            .Padded(16, 8).InWell().Named("No team").Hidden(),
        Row(Skin.Gap,
            Row(8, Skin.Icon("Trophy", 56), w.labelTrophies = Skin.Heading(size: 44)).Padded(16, 8).InWell().Grow(),
            w.labelArenaLevel = Skin.Heading(size: 40).Grow()),
        w.groupStatsSeasons = Column(Skin.Gap,
            Skin.Section(Skin.Heading("Seasons/PopupReset/Title", 40)),
            Skin.Note("Seasons/Leaderboards/Info").Wrap()).Named("Seasons").Hidden(),
        w.groupStatsChallenges = Column(Skin.Gap,
            Skin.Section(Skin.Heading("User/Stats/Challenges", 40)),
            Row(Skin.Gap, Stat("User/Stats/ChallengesMaxWins", out w.labelWinsInRow), Stat("User/Stats/ChallengesPlayed", out w.labelParticipation))).Hidden(),
        Skin.Section(Skin.Heading("User/Stats/Basic", 40)),
        Row(Skin.Gap, Stat("User/Stats/Wins", out w.labelWins), Stat("User/Stats/TrophiesMax", out w.labelMaxTrophies)),
        Row(Skin.Gap, Stat("User/Stats/EpicWins", out w.labelEpicWins), Stat("User/Stats/KillsTotal", out w.labelKills)),
        Row(Skin.Gap, Stat("User/Stats/CardsFound", out w.labelHeroesFound), Stat("User/Stats/DonationsTotal", out w.labelDonations)),
        Skin.Section(Skin.Heading("User/Stats/Deck", 40)),
        w.activeDeckRoot = Row(10).Named("Deck").AtLeast(height: 170),
        w.labelNoDeck = Skin.Note("User/Stats/DeckEmpty").Named("No deck").Hidden(),
        ButtonLines.Of(Column(Skin.Gap, ActionLine(), ActionLine()).Named("Actions"),
            w.ButtonKick = ActionButton(Tone.Danger, "Kick"),
            w.ButtonDemote = ActionButton(Tone.Plain, "Demote"),
            w.ButtonPromote = ActionButton(Tone.Plain, "Promote"),
            w.ButtonChallenge = ActionButton(Tone.Go, "Challenge"),
            w.ButtonInvite = ActionButton(Tone.Main, "Invite")),
        w.labelChallengeLater = Skin.Note(ChallengeLaterKey).Wrap().Named("Challenge later").Hidden()).Aligned(Align.Top).Fill(),
        w.profileLoader = Skin.Spinner().Pin(Align.Center).Hidden()).Fill()).Grow()).Height(BodyHeight)));

    // Both tabs take the room of the fullest profile, with the challenge statistics and a row of actions, under the bar of tabs, so that
    // the window keeps its size; without the bar the page takes its room too.
    private const float BodyHeight = 1430;

    private uTextExtended labelPlayerName = null!, labelPlayerID = null!, labelClanName = null!, labelClanMembershipRank = null!;
    private uTextExtended labelTrophies = null!, labelArenaLevel = null!;
    private uTextExtended labelWins = null!, labelMaxTrophies = null!, labelEpicWins = null!, labelKills = null!, labelHeroesFound = null!, labelDonations = null!;
    private Image imageClanBadge = null!;
    private uTabGroup tabs = null!;
    private Node tabProfile = null!, profileContent = null!, profileLoader = null!, tabMatchHistory = null!, activeDeckRoot = null!, groupStatsSeasons = null!, groupStatsChallenges = null!;
    private Node labelNoMatchHistory = null!, groupNoClan = null!;
    private uTextExtended labelNoClan = null!;
    private uTextExtended labelWinsInRow = null!, labelParticipation = null!, labelNoDeck = null!, labelChallengeLater = null!;

    public enum TabEnum { None = -1, Profile, MatchHistory }

    public Template<uWindowPlayerProfileMatchHistoryRow> Row => uWindowPlayerProfileMatchHistoryRow.Template;

    public uButton? TabPlayerProfile => tabs.GetTab(0);

    public uButton? TabPlayerMatchHistory => tabs.GetTab(1);

    /// <summary>
    /// Only the player's own profile has a history. Without it, a bar of one tab would be a lone button that leads nowhere, so the bar goes,
    /// and its room with it: the page closes up under the title, and the window keeps its size between profiles.
    /// </summary>
    public bool HistoryTabShown
    {
        get => TabPlayerMatchHistory?.Node.Active == true;
        set
        {
            TabPlayerMatchHistory?.Node.Active = value;
            tabs.Node.Active = value;
        }
    }

    public TabEnum ActiveTab
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            if (value is TabEnum.None or TabEnum.Profile or TabEnum.MatchHistory)
                (tabProfile.Active, tabMatchHistory.Active) = (value == TabEnum.Profile, value == TabEnum.MatchHistory);
            tabs.SelectedIndex = (int)value;
        }
    } = TabEnum.None;

    /// <summary>
    /// While the profile is on its way the page shows only the loading sign: neither an empty page nor one filled from an older profile,
    /// which would pass for the player as they are now. The page keeps its room, and takes no taps until it shows.
    /// </summary>
    public bool IsProfileLoading
    {
        get => profileLoader.Active;
        set
        {
            profileLoader.Active = value;
            var page = profileContent.GetOrAdd<BoxGroup>();
            (page.Opacity, page.Interactable) = (value ? 0 : 1, !value);
        }
    }

    public uButton ButtonGroupClan { get; private set; } = null!;
    public uButton ButtonKick { get; private set; } = null!;
    public uButton ButtonDemote { get; private set; } = null!;
    public uButton ButtonPromote { get; private set; } = null!;
    public uButton ButtonChallenge { get; private set; } = null!;
    public uButton ButtonInvite { get; private set; } = null!;

    public string? PlayerName { set => labelPlayerName.Text = TextFormat.InReadingOrder(value); }

    /// <summary>A negative id, that of a computer opponent, drops the line, so that the team's bar closes up under the name.</summary>
    public long PlayerID
    {
        set
        {
            labelPlayerID.Text = value < 0 ? "" : Invariant($"id: {value}");
            labelPlayerID.Node.Active = value >= 0;
        }
    }

    /// <summary>A team's name is what a player wrote, so it is never taken for a key; without a team, the no-team text is translated.</summary>
    public string? ClanName
    {
        set
        {
            (labelClanName.Localizable, labelClanName.Text) = (false, TextFormat.InReadingOrder(value));
            (ButtonGroupClan.Node.Active, groupNoClan.Active) = (true, false);
        }
    }

    /// <summary>In place of the team's button, which goes while there is no team to open.</summary>
    public string? NoClan
    {
        set
        {
            labelNoClan.Text = value;
            (ButtonGroupClan.Node.Active, groupNoClan.Active) = (false, true);
        }
    }

    /// <summary>Without a rank the line is dropped, so that the team's name stands in the middle of its bar.</summary>
    public string? ClanMembership
    {
        set
        {
            labelClanMembershipRank.Text = value;
            labelClanMembershipRank.Node.Active = !string.IsNullOrEmpty(value);
        }
    }

    public int PlayerTrophies { set => labelTrophies.Text = TextFormat.GetNumber(value); }

    public string? PlayerArenaLevel { set => labelArenaLevel.Text = value; }

    public bool IsSeasonStatsVisible { set => groupStatsSeasons.Active = value; }

    public bool IsChallengesStatsVisible { set => groupStatsChallenges.Active = value; }

    public int ChallangeWinsInRow { set => labelWinsInRow.Text = TextFormat.GetNumber(value); }

    public int ChallangeParticipation { set => labelParticipation.Text = TextFormat.GetNumber(value); }

    public int LabelWins { set => labelWins.Text = TextFormat.GetNumber(value); }

    public int LabelMaxTrophies { set => labelMaxTrophies.Text = TextFormat.GetNumber(value); }

    public int LabelEpicWins { set => labelEpicWins.Text = TextFormat.GetNumber(value); }

    public int EliminatedHeroes { set => labelKills.Text = TextFormat.GetNumber(value); }

    public int LabelHeroesFound { set => labelHeroesFound.Text = TextFormat.GetNumber(value); }

    public int LabelDonationsCount { set => labelDonations.Text = TextFormat.GetNumber(value); }

    /// <summary>The list shows while there is a match to show, and a word saying there is none otherwise.</summary>
    public int MatchHistoryItemsCount
    {
        set
        {
            Scroller.Node.Active = value > 0;
            labelNoMatchHistory.Active = value < 1;
        }
    }

    public void AddToDeck(uCardHero card) => activeDeckRoot.With(card.Size(118, 162));

    /// <summary>Says so where the last battle's heroes would be, for a player who has not played one yet.</summary>
    public bool IsDeckEmpty
    {
        set
        {
            activeDeckRoot.Active = !value;
            labelNoDeck.Node.Active = value;
        }
    }

    /// <summary>
    /// Says, where the challenge would stand, that another player whom the profile lets nobody challenge now is not online, so that the
    /// row of actions leaves no gap unexplained.
    /// </summary>
    public void ShowChallengeLater(bool shown, string? nick)
    {
        labelChallengeLater.TextPlaceholderResolver = name => name == "username" ? nick : null;
        labelChallengeLater.Text = ChallengeLaterKey;
        labelChallengeLater.Node.Active = shown;
    }

    private const string ChallengeLaterKey = "User/Profile/ChallengeLater";

    /// <summary>A negative id hides the badge.</summary>
    public void SetBadge(short badgeID)
    {
        imageClanBadge.Node.Active = badgeID >= 0;
        if (badgeID >= 0)
            imageClanBadge.Sprite = uResources.Load<Sprite>(Invariant($"img_badge_{badgeID}"));
    }

    protected override void OnClear()
    {
        base.OnClear();
        PlayerName = ClanName = ClanMembership = PlayerArenaLevel = "";
        PlayerID = -1;
        foreach (var value in (uTextExtended[])[labelTrophies, labelWinsInRow, labelParticipation, labelWins, labelMaxTrophies, labelDonations,
            labelEpicWins, labelHeroesFound, labelKills])
            value.Text = "";
        SetBadge(0);
        foreach (var button in (uButton[])[ButtonKick, ButtonDemote, ButtonPromote, ButtonChallenge, ButtonInvite])
            button.Node.Active = false;
        ShowChallengeLater(false, null);
    }

    /// <summary>The size of the action buttons' labels.</summary>
    public const float ActionLabelSize = 50;

    /// <summary>A line of actions, whose labels share one size; a label too long for its share of the line shrinks, and the others with it.</summary>
    private static StackLayout ActionLine() => Row(Skin.Gap).Also(row => row.Node.Add(new OneLabelSize { Size = ActionLabelSize }));

    /// <summary>Up to three share a line, so none asks for more than its share.</summary>

    private static uButton ActionButton(Tone tone, string name) =>
        Skin.Button(tone, size: ActionLabelSize).Named(name).AtLeast(width: 0).Grow().Hidden();

    private static Node Stat(string caption, out uTextExtended value) =>
        Row(8, Skin.Heading(caption, 34).Aligned(Align.Left).Grow(), value = Skin.Heading(size: 38)).Padded(16, 8).InWell().Grow();
}
