using Tavesh.SDK.Plinth.Playground.Caching;
using System.Collections;
using Tavesh.Runtime;
using Assets.Scripts.View.Popups;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups.Home.Leaderboards;

public class LeaderboardBaseViewModel : MetaPopupBaseViewModel
{
    /// <summary>The subtab that this view last showed: coming back to it keeps the rows, moving to another waits for its list.</summary>
    public LeaderboardType ActiveSubtab { get; set; } = (LeaderboardType)byte.MaxValue;

    /// <summary>Hides the season tooltip at any touch; made once, and in the input system only while the view is in.</summary>
    public DetectActionGesture? DetectActionGesture { get; set; }
}

public sealed class LeaderboardPlayerTabViewModel : LeaderboardBaseViewModel;

public sealed class LeaderboardTeamTabViewModel : LeaderboardBaseViewModel;

public sealed class LeaderboardSeasonTabViewModel : LeaderboardBaseViewModel;

/// <summary>
/// What the six leaderboard views share: the tab and scope buttons, the season countdown and the rows. The list's loading indicator
/// stays on until a list has loaded, also after a failed answer, whose toast says why; an empty list shows that nobody is ranked.
/// </summary>
public abstract class LeaderboardViewControllerBase<TModel, TViewModel>
    : MetaPopupWithScrollerViewControllerBase<TModel, TViewModel, uWindowLeaderboards>, ILeaderboardViewControllerBase, IScrollViewDataProvider
    where TModel : LeaderboardBaseModel
    where TViewModel : LeaderboardBaseViewModel, new()
{
    protected override bool OpenedByPlayer => true;

    private LeaderboardType activeSubtab;

    private Vector2 scrollerPosition;

    private Action<Vector2>? scrollAction;

    public enum TimerMode { None, Running, Evaluating }

    protected TimerMode Timer { get; private set; }

    /// <summary>The one reading a frame of the time to the end of the season shown.</summary>
    private readonly SecondsLeft untilSeasonEnd;

    protected LeaderboardViewControllerBase() => untilSeasonEnd = SecondsLeft.UntilServerTime(() => StateModel?.Season?.DateToEx);

    private static string? EndsIn(int seconds) =>
        Localization.Seasons.EndsInTranslated + " " + Countdown.TimeLeft(seconds);

    protected abstract LeaderboardTabType LeaderboardTabType { get; }

    protected abstract LeaderboardType Subtab { get; }

    public abstract int GetRowCount();

    public abstract IScrollViewRow GetRow(int index, RowsPool pool, Node parent);

    /// <summary>Whether the player is in a team, or has reached the arena from which one may be joined; a seam for the tests.</summary>
    internal static Func<bool> TeamsOpen { get; set; } = static () => RKFGround.UserAccess.User.TeamID > 0 || uSceneSocial.ArenaOpensTeams();

    public int GetRowsCount()
    {
        int count = GetRowCount();
        Window?.Scroller.IsLoading = count == 0 && !StateModel.HasList;
        return count;
    }

    public virtual void UpdateTimer()
    {
        if (Window is null || StateModel?.Season is not { } season)
            return;
        if (DateTime.UtcNow < season.DateToEx)
        {
            Timer = TimerMode.Running;
            Window.KeepSeasonEnd(untilSeasonEnd, EndsIn);
        }
        else
        {
            Timer = TimerMode.Evaluating;
            Window.SeasonInfo = Localization.Seasons.Evaluating;
        }
    }

    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;
        scrollerPosition = Vector2.Zero;
        activeSubtab = Subtab;
        window.ActivateSubtab(activeSubtab);
        window.ActivateTab(LeaderboardTabType, TeamsOpen());
        Request(window.ButtonGlobal, LeaderboardTabType, LeaderboardType.World);
        Request(window.ButtonLocal, LeaderboardTabType, LeaderboardType.Country);
        Request(window.TabPlayersLeaderboardType, LeaderboardTabType.Players, LeaderboardType.World);
        Request(window.TabTeamsLeaderboardType, LeaderboardTabType.Teams, LeaderboardType.World);
        Request(window.TabSeasonsLeaderboardType, LeaderboardTabType.Seasons, LeaderboardType.World);
        window.ButtonTooltipSeasons.OnClick = () => ShowTooltip(window.TooltipSettingsSeasons);
        window.TooltipSettingsSeasons.Text = Localization.Seasons.LeaderboardTooltip;
        ViewModel.DetectActionGesture ??= new(HideTooltipFromOutside);
        uInput.AddGesture(ViewModel.DetectActionGesture);
        Timer = TimerMode.None;
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (Window is not { } window)
            return;
        scrollAction = _ => HideTooltip(Window?.TooltipSettingsSeasons);
        window.Scroller.onValueChanged += scrollAction;
        bool sameList = ViewModel.ActiveSubtab == activeSubtab && StateModel.HasAnswered;
        if (sameList)
        {
            SetScrollerProvider(this, scrollerPosition);
            window.Scroller.IsLoading = !StateModel.HasList;
        }
        else
        {
            ResetScrollerProvider(cleanRows: true);
            (window.Scroller.IsLoading, window.Scroller.NoRecords) = (true, false);
        }
        if (TransitionInfo.ShouldTransitionIn<LeaderboardViewControllerBase<TModel, TViewModel>>())
            ShowWindow();
        else
            Update();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (Window is { } window)
        {
            window.Scroller.onValueChanged -= scrollAction;
            HideTooltip(window.TooltipSettingsSeasons);
            if (ViewModel.DetectActionGesture is { } gesture)
                uInput.RemoveGesture(gesture);
        }

        ViewModel.ActiveSubtab = activeSubtab;
        bool hides = TransitionInfo.ShouldTransitionOut<LeaderboardViewControllerBase<TModel, TViewModel>>();
        if (!hides && TransitionInfo.TargetState?.ViewController is ILeaderboardViewControllerBase && Window is { } shown)
        {
            // Another board loads a list of its own: it waits with the loading sign, and says nothing of this one's rows meanwhile.
            shown.Scroller.IsLoading = true;
            ResetScrollerProvider(cleanRows: true);
        }
        else
        {
            // The rows stay in sight while the window goes, as a player's profile comes up, or lies under another: an emptied list would
            // say that nobody is ranked. The window empties its list once it has gone.
            ResetScrollerProvider(cleanRows: false);
        }

        if (hides)
            HideWindow();
    }

    // The season tip's own button toggles it.
    private void HideTooltipFromOutside()
    {
        if (Window is { } window && !DetectActionGesture.PointsAt(window.ButtonTooltipSeasons))
            HideTooltip(window.TooltipSettingsSeasons);
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;
        window.HeaderWindow = Localization.User.Leaderboards;
        window.SeasonResults = Localization.Seasons.LeaderboardSubTitle;
        (window.ButtonGlobal.Label, window.ButtonLocal.Label) = (Localization.User.ButtonLeaderboardsGlobal, Localization.User.ButtonLeaderboardsLocal);
        (window.TabPlayersLeaderboardType.Label, window.TabTeamsLeaderboardType.Label) = (Localization.Generic.ButtonPlayers, Localization.Generic.ButtonTeams);
        window.TabSeasonsLeaderboardType.Label = Localization.Seasons.LeaderboardButton;
        if (!StateModel.HasAnswered)
            return;
        // A list that failed to load did not find that nobody is ranked: it still waits for its list, and the toast says why.
        window.Scroller.IsLoading = !StateModel.HasList;
        SetScrollerProvider(this, scrollerPosition);
        RefreshScroller();
    }

    protected override void GatherViewState(ViewState viewState)
    {
        base.GatherViewState(viewState);
        if (Window is { } window)
            viewState[ScrollKey] = window.Scroller.ScrollPosition;
    }

    protected override void SetViewState(ViewState viewState)
    {
        base.SetViewState(viewState);
        scrollerPosition = viewState.GetValue(ScrollKey, Vector2.Zero);
    }

    /// <summary>The first three rows of the list stand on gold, silver and bronze; the other rows alternate.</summary>
    internal static void Paint(uScrollViewRowCommon row, int index, bool podium)
    {
        var colors = uSettings.Instance.Colors.Shared;
        (int panel, Color tint) = (podium ? index : -1) switch
        {
            0 => ((int)uResources.Resource.ImgBgPlayerPanelGold, Color.White),
            1 => ((int)uResources.Resource.ImgBgPlayerPanelSilver, Color.White),
            2 => ((int)uResources.Resource.ImgBgPlayerPanelBronze, Color.White),
            _ => ((int)uResources.Resource.ImgBgPlayerPanel, index % 2 == 0 ? colors.EvenRowColor : colors.OddRowColor),
        };
        (row.BackgroundImageResourceID, row.BackgroundImageColor) = (panel, tint);
    }

    private void Request(uButton button, LeaderboardTabType tab, LeaderboardType type) =>
        EventsBuilder.RegisterInteractible<RequestLeaderboardEvent>(button, (evt, _) => (evt.TabType, evt.SubtabType) = (tab, type));
}

/// <summary>Rows of players, in the Players and Seasons tabs.</summary>
public abstract class LeaderboardPlayerRowsViewController<TModel, TViewModel> : LeaderboardViewControllerBase<TModel, TViewModel>
    where TModel : LeaderboardItemModel<PlayerRankings>
    where TViewModel : LeaderboardBaseViewModel, new()
{
    protected virtual bool HasPodium => true;

    public override int GetRowCount() => StateModel?.Items?.Count ?? 0;

    public override IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        var row = pool.Claim(Window!.Row, parent);
        var ranked = StateModel.Items![index];
        (row.Position, row.Title, row.Trophies) = (ranked.Position, ranked.Nick, ranked.Points);
        // A team's name is what a player wrote: only the no-team text is translated.
        row.LabelSubtitle.Localizable = string.IsNullOrEmpty(ranked.TeamName);
        row.SubTitle = Localization.User.GetTeam(ranked.TeamName);
        row.SetBadge(string.IsNullOrEmpty(ranked.TeamName) ? (short)0 : ranked.EmblemID);
        row.Mode = uScrollViewRowCommon.ModeEnum.OnlineStatusOwner;
        Paint(row, index, HasPodium);
        EventsBuilder.RegisterInteractible<LeaderboardsOpenPlayerProfileEvent>(row, (evt, _) => evt.UserID = ranked.UserID);
        return row;
    }
}

public abstract class LeaderboardPlayerTabViewController : LeaderboardPlayerRowsViewController<LeaderboardPlayerTabModel, LeaderboardPlayerTabViewModel>
{
    protected override LeaderboardTabType LeaderboardTabType => LeaderboardTabType.Players;
}

public abstract class LeaderboardSeasonTabViewController : LeaderboardPlayerRowsViewController<LeaderboardSeasonTabModel, LeaderboardSeasonTabViewModel>
{
    protected override LeaderboardTabType LeaderboardTabType => LeaderboardTabType.Seasons;

    protected override bool HasPodium => false;

    /// <summary>The season tab shows its results, never a countdown.</summary>
    public override void UpdateTimer() { }
}

public abstract class LeaderboardTeamTabViewController : LeaderboardViewControllerBase<LeaderboardTeamTabModel, LeaderboardTeamTabViewModel>
{
    protected override LeaderboardTabType LeaderboardTabType => LeaderboardTabType.Teams;

    public override int GetRowCount() => StateModel?.Items?.Count ?? 0;

    public override IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        var row = pool.Claim(Window!.Row, parent);
        var ranked = StateModel.Items![index];
        (row.Position, row.Title, row.Trophies, row.SubTitle) = (ranked.Position, ranked.TeamName, (int)Math.Min(ranked.Points, int.MaxValue), null);
        row.SetBadge(string.IsNullOrEmpty(ranked.TeamName) ? (short)0 : ranked.EmblemID);
        (row.MembersCurrent, row.MembersMaximum, row.MembersJoinPolicy) = (ranked.PlayersCount, ranked.MaxPlayersCount, "");
        row.Mode = uScrollViewRowCommon.ModeEnum.Members;
        Paint(row, index, podium: true);
        EventsBuilder.RegisterInteractible<OpenTeamProfileEvent>(row, (evt, _) => evt.TeamID = ranked.TeamID);
        return row;
    }
}

public sealed class LeaderboardPlayerGlobalSubtabViewController : LeaderboardPlayerTabViewController, ILeaderboardPlayerGlobalSubtabViewController
{
    protected override LeaderboardType Subtab => LeaderboardType.World;
}

public sealed class LeaderboardPlayerLocalSubtabViewController : LeaderboardPlayerTabViewController, ILeaderboardPlayerLocalSubtabViewController
{
    protected override LeaderboardType Subtab => LeaderboardType.Country;
}

public sealed class LeaderboardTeamGlobalSubtabViewController : LeaderboardTeamTabViewController, ILeaderboardTeamGlobalSubtabViewController
{
    protected override LeaderboardType Subtab => LeaderboardType.World;
}

public sealed class LeaderboardTeamLocalSubtabViewController : LeaderboardTeamTabViewController, ILeaderboardTeamLocalSubtabViewController
{
    protected override LeaderboardType Subtab => LeaderboardType.Country;
}

public sealed class LeaderboardSeasonGlobalSubtabViewController : LeaderboardSeasonTabViewController, ILeaderboardSeasonGlobalSubtabViewController
{
    protected override LeaderboardType Subtab => LeaderboardType.World;
}

public sealed class LeaderboardSeasonLocalSubtabViewController : LeaderboardSeasonTabViewController, ILeaderboardSeasonLocalSubtabViewController
{
    protected override LeaderboardType Subtab => LeaderboardType.Country;
}
