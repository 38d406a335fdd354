using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.SeasonEnd;

public abstract class SeasonEndStateBase : MetaPopupStateBase;

/// <summary>A finished season that earned an orb.</summary>
public class SeasonRewardState : SeasonEndStateBase;

/// <summary>A finished season that earned nothing. Filed under the same name as the reward's popup.</summary>
public sealed class SeasonNoRewardState : SeasonRewardState;

public class SeasonEndBaseModel : MetaPopupModel
{
    /// <summary>The season that the result belongs to, or the current one when that is no longer known.</summary>
    public Season? Season { get; set; }

    public SeasonRewardInfo? ClaimInfo { get; set; }
}

public sealed class SeasonRewardModel : SeasonEndBaseModel
{
    /// <summary>The league that the season's best reached.</summary>
    public Season.SeasonTier? SeasonTier { get; set; }
}

public sealed class SeasonNoRewardModel : SeasonEndBaseModel;

public sealed class ClaimSeasonRewardEvent : InteractionEmittedViewEvent
{
    /// <summary>Not read: the popup claims the season of its result.</summary>
    public short SeasonID { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"SeasonID: {SeasonID}");
    }
}
