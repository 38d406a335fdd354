using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;

namespace RKF.Redesign;

/// <summary>The leaderboards: three tabs, two scopes, the season's countdown or results, and the ranked rows.</summary>
public sealed class uWindowLeaderboards : uWindowWithScroller
{
    public static readonly Template<uWindowLeaderboards> Template = new(() => Skin.Window<uWindowLeaderboards>(1000, w => Column(Skin.Gap,
        w.tabsGroup = Skin.Tabs(Skin.Tab().Named("PlayersTab"), Skin.Tab().Named("TeamsTab"), Skin.Tab().Named("SeasonsTab")).Also(tabs => tabs.SelectsOnPress = false),
        Row(Skin.Gap,
            w.ButtonGlobal = Skin.Tab(size: 36).Named("Global"),
            w.ButtonLocal = Skin.Tab(size: 36).Named("Local")),
        // The Teams tab hides the season's line but keeps its room, so that the window does not change size between tabs. The info
        // stands at the line's end, also while the clock waits for its words: centred in the line then, it jumped as the list came.
        Frame(w.groupInfo = Row(12,
            w.groupSeasonTimer = Row(8, Skin.Icon("ImgIconTimer", 48), w.labelSeasonInfo = Skin.Heading(size: 36).Aligned(Align.Left)).Grow().Named("SeasonClock"),
            // Last season's line heads its tab as the countdown heads the others: centred in the same room.
            w.labelSeasonResults = Skin.Heading(size: 36).Grow().Hidden(),
            Frame(w.ButtonTooltipSeasons = Skin.IconButton("Info", Tone.Quiet, 72).Named("SeasonInfo"),
                w.TooltipSettingsSeasons = TooltipSettings.Anchor(Align.Bottom, TooltipSettings.HorizontalAlignmentOptions.Right)).Size(72)).Aligned(Align.Right).Fill()).Height(72),
        w.Scroller = Skin.List(EmptyNow, "Leaderboard").Height(1180)))
        .Also(window => window.Scroller.ConstantRowsHeight = 132));

    // A battle can no longer change a season that is over, so its empty board says only that nobody was ranked; a board of teams ranks
    // every team that has a member, so an empty one asks for a team rather than a win, unless the player may not join one yet.
    private const string EmptyNow = "User/Leaderboards/Empty", EmptyTeams = "User/Leaderboards/EmptyTeams",
        EmptyTeamsLocked = "User/Leaderboards/EmptyTeamsLocked", EmptyLastSeason = "User/Leaderboards/EmptyLastSeason";

    private uTabGroup tabsGroup = null!;
    private Node groupInfo = null!, groupSeasonTimer = null!;
    private uTextExtended labelSeasonInfo = null!, labelSeasonResults = null!;

    public Template<uScrollViewRowCommon> Row => uScrollViewRowCommon.Template;

    public uButton TabPlayersLeaderboardType => tabsGroup.GetTab(0)!;

    public uButton TabTeamsLeaderboardType => tabsGroup.GetTab(1)!;

    public uButton TabSeasonsLeaderboardType => tabsGroup.GetTab(2)!;

    public uButton ButtonGlobal { get; private set; } = null!;

    public uButton ButtonLocal { get; private set; } = null!;

    public uButton ButtonTooltipSeasons { get; private set; } = null!;

    public TooltipSettings TooltipSettingsSeasons { get; private set; } = null!;

    /// <summary>A fixed text in the season's line: it stops the count that <see cref="KeepSeasonEnd"/> started.</summary>
    public string? SeasonInfo
    {
        set
        {
            KeepSeasonEnd(null, _ => null);
            labelSeasonInfo.Text = value;
            ShowCountdownOnceWritten();
        }
    }

    /// <summary>Whether the tab shown counts down to the season's end, rather than show last season's line.</summary>
    private bool countsDown;

    /// <summary>
    /// Counts the time to the season's end down frame by frame, also while a window over the leaderboards, as a player's profile, stops
    /// their state's ticks; null stops the count.
    /// </summary>
    public void KeepSeasonEnd(SecondsLeft? secondsLeft, Func<int, string?> format)
    {
        labelSeasonInfo.Node.GetOrAdd<Countdown>().Keep(secondsLeft, format);
        ShowCountdownOnceWritten();
    }

    // Until the season is known, as while the first list loads, the clock would stand alone without its words.
    private void ShowCountdownOnceWritten() => groupSeasonTimer.Active = countsDown && !string.IsNullOrEmpty(labelSeasonInfo.Text);

    public string? SeasonResults { set => labelSeasonResults.Text = value; }

    /// <summary>
    /// The Players and Teams tabs count down to the season's end; the Seasons tab shows last season's line instead. An empty board of
    /// teams asks the player to found or join one only when <paramref name="teamsOpen"/>, else it says how teams are unlocked.
    /// </summary>
    public void ActivateTab(LeaderboardTabType tab, bool teamsOpen = true)
    {
        if (tab is not (LeaderboardTabType.Players or LeaderboardTabType.Teams or LeaderboardTabType.Seasons))
            return;

        groupInfo.Active = true;
        countsDown = tab != LeaderboardTabType.Seasons;
        labelSeasonResults.Node.Active = !countsDown;
        ShowCountdownOnceWritten();
        // The season tip tells what the season's end does to players; a board of teams has no words of its own to give.
        ButtonTooltipSeasons.Node.Active = tab != LeaderboardTabType.Teams;
        tabsGroup.SelectedIndex = (int)tab;
        EmptyText = tab switch
        {
            LeaderboardTabType.Seasons => EmptyLastSeason,
            LeaderboardTabType.Teams => teamsOpen ? EmptyTeams : EmptyTeamsLocked,
            _ => EmptyNow,
        };
    }

    internal string? EmptyText
    {
        get => Scroller.EmptyView?.InChildren<uTextExtended>(true)?.LocalizedKey;
        private set => Scroller.EmptyView?.InChildren<uTextExtended>(true)?.Text = value;
    }

    /// <summary>The rows stay while the window goes; once it has gone, the list holds none for its next opening to show first.</summary>
    protected override void OnClear()
    {
        base.OnClear();
        Scroller.ResetProvider(cleanRows: true);
    }

    /// <summary>Friends, and anything else, leave both buttons as they were.</summary>
    public void ActivateSubtab(LeaderboardType type)
    {
        if (type is not (LeaderboardType.World or LeaderboardType.Country))
            return;
        ButtonGlobal.Select(type == LeaderboardType.World, instant: true);
        ButtonLocal.Select(type == LeaderboardType.Country, instant: true);
    }
}
