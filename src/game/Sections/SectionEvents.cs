using System.Collections;
using RKF.Redesign;
using Tavesh.Playground.Rookfield.Managers;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Events;

public sealed class SwitchSectionRequestEvent : InteractionEmittedViewEvent
{
    public MainSection Section { get; set; }
    public bool Instant { get; set; }

    /// <summary>The pager has moved already, and waits to be confirmed.</summary>
    public bool IssuedByView { get; set; } = true;

    public bool IsApplicationStart { get; set; }

    /// <summary>
    /// The switch home at the end of loading waits for a state that takes it, where any other switch is lost: dropped, it would leave
    /// the game on the section that loading warmed up last.
    /// </summary>
    public override EventProcessingResult? DefaultEventProcessingResult =>
        IsApplicationStart ? EventProcessingResult.DeferToNextState() : base.DefaultEventProcessingResult;

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Section:{Section}\nInstant:{Instant}\nIssuedByView:{IssuedByView}\n");
    }
}

/// <summary>Has a section built behind the loading screen, so that its first visit is smooth.</summary>
public sealed class WarmupSectionRequestEvent : InteractionEmittedViewEvent
{
    private volatile bool finished;

    public MainSection Section { get; set; }

    /// <summary>
    /// A request that no state takes is finished, since nothing will warm the section up: loading would otherwise sit out its time
    /// limit.
    /// </summary>
    public override EventProcessingResult? DefaultEventProcessingResult
    {
        get
        {
            Set();
            return base.DefaultEventProcessingResult;
        }
    }

    public void Set() => finished = true;

    /// <summary>A routine that ends when the request is finished or the time is up.</summary>
    public IEnumerator WaitOne(int millisecondsTimeout)
    {
        var expireTime = DateTime.UtcNow.AddMilliseconds(millisecondsTimeout);
        while (!finished && DateTime.UtcNow <= expireTime)
            yield return null;

        Set();
    }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"{Section}");
    }
}

public sealed class OutOfCurrencyEvent : InteractionEmittedViewEvent
{
    /// <summary>True for cash, false for coins.</summary>
    public bool OutOfHc { get; set; }

    /// <summary>Raised in the shop, where the way to the coins is a little further down the same page.</summary>
    public bool InShop { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append(OutOfHc ? "Out of HC" : "Out of SC");
    }
}

public sealed class RefreshOnboardingEvent(IOnboardingState? state) : InteractionEmittedViewEvent
{
    public IOnboardingState? State => state;
}

public abstract class SocialSwitchTabEventBase : InteractionEmittedViewEvent;

public sealed class SwitchToFriendsTabEvent : SocialSwitchTabEventBase;

public sealed class SwitchToTeamsTabEvent : SocialSwitchTabEventBase;

public sealed class SwitchToSearchTabEvent : SocialSwitchTabEventBase;
