/*
 * Fills and runs the two windows that close a season, one with a reward and one without. The
 * shared base class ties the confirm button to the claim event and shows the window on entering
 * the state, hides it on leaving, and writes the position and trophies on each update. Each
 * subclass runs that update first and then adds its own texts.
 */
using Assets.Scripts.View.Popups.Arenas;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups.SeasonEnd;

/// <summary>
/// The view models add no members of their own; they give each controller a distinct type for its
/// base class's type parameter.
/// </summary>
public class SeasonEndBaseViewModel : MetaPopupBaseViewModel;

public sealed class SeasonRewardViewModel : SeasonEndBaseViewModel;

public sealed class SeasonNoRewardViewModel : SeasonEndBaseViewModel;

/// <summary>Writes a season's result into its window. Only the confirm button leads out, and a tap beside the window does nothing.</summary>
public abstract class SeasonEndViewControllerBase<TModel, TViewModel, TWindow> : MetaPopupViewControllerBase<TModel, TViewModel, TWindow>, ISeasonEndViewControllerBase
    where TModel : SeasonEndBaseModel
    where TViewModel : SeasonEndBaseViewModel, new()
    where TWindow : uWindowSeasonEndBase
{
    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (Window is null)
            return;
        // The button raises the claim event rather than closing the window itself; the window is
        // hidden in Out, when the state is left.
        EventsBuilder.RegisterInteractible<ClaimSeasonRewardEvent>(Window.ButtonConfirm);
        ShowWindow(tapOverlayClosesWindow: false);
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        HideWindow();
    }

    protected override void Update()
    {
        base.Update();
        // Until the claim info is there, the shared texts stay as they are.
        if (Window is null || StateModel.ClaimInfo is not { } claim)
            return;

        Window.Title(Localization.Seasons.RewardTitle);
        Window.YourPositionText(Localization.Seasons.Position);
        Window.YourPositionValue(claim.Position);
        Window.TrophyCountValueFinal(claim.SeasonTrophiesEnd);
        Window.TrophyCountMaxText(Localization.Seasons.HighestScore);
        Window.TrophyCountValueMax(claim.SeasonMaxTrophies);
        Window.TrophyCountResetInfoVisible(claim.AreTrophiesCut);
        // The reset text is written only when trophies are cut; otherwise its line has just been
        // hidden and any older text in it doesn't show.
        if (claim.AreTrophiesCut)
            Window.TrophyCountResetInfo(Localization.Seasons.ResetInfo(claim.TrophiesAfterCut));
    }
}

public sealed class SeasonNoRewardViewController
    : SeasonEndViewControllerBase<SeasonNoRewardModel, SeasonNoRewardViewModel, uWindowSeasonEndNoReward>, ISeasonNoRewardViewController
{
    protected override void Update()
    {
        base.Update();
        Window?.ButtonConfirm.Label = Localization.Generic.ButtonOk;
    }
}

public sealed class SeasonRewardViewController
    : SeasonEndViewControllerBase<SeasonRewardModel, SeasonRewardViewModel, uWindowSeasonEndReward>, ISeasonRewardViewController
{
    private const string SeasonOrb = "seasonOrb1";

    protected override void Update()
    {
        // The base may return early for want of claim info, yet the league, button and orb below
        // are still set, as they don't depend on it.
        base.Update();
        if (Window is null)
            return;

        // Without a tier the player is shown the first league.
        short tierID = StateModel.SeasonTier?.ID ?? 0;
        // Tier 2 gives the golden league's title; an ID outside 0 to 3 gives null, which is passed
        // on to the window as it is.
        string? title = tierID switch
        {
            0 => Localization.Seasons.SeasonResetLeagueBronze,
            1 => Localization.Seasons.SeasonResetLeagueSilver,
            2 => Localization.Seasons.SeasonResetLeagueGolden,
            3 => Localization.Seasons.SeasonResetLeagueDiamond,
            _ => null,
        };
        // A tier with no picture holder leaves the window's picture untouched.
        if (LeagueHolders.Of(tierID) is { } picture)
            Window.ImageHolder(picture);
        Window.ButtonConfirm.Label = Localization.Generic.ButtonCollect;
        Window.RewardTitle(title);
        // The orb is the same for every tier; only the title and the picture follow the tier ID.
        Window.OrbKey(SeasonOrb);
    }
}
