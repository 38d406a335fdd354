using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile.Events;

public abstract class OpenOrbProfileEventBase : InteractionEmittedViewEvent;

/// <summary>Shows what an arena's orb holds there.</summary>
public sealed class OpenArenasOrbProfileEvent : OpenOrbProfileEventBase
{
    public short GameProductID { get; set; }
    public short ArenaID { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"GPID: {GameProductID}\nArenaID: {ArenaID}");
    }
}

/// <summary>Shows the reward orb of a season's tier.</summary>
public sealed class OpenSeasonOrbProfileEvent : OpenOrbProfileEventBase
{
    /// <summary>Also the tier's position in the season.</summary>
    public short TierID { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Tier: {TierID}");
    }
}
