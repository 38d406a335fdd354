using Tavesh.Multiplayer.Game.Match;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

namespace RKF.Redesign;

public sealed partial class DialogManager
{
    public uWindowHeroProfileIngame WindowHeroProfileIngame { get; private set; } = null!;

    /// <param name="side">The name of the hero's owner, and whether that is the player.</param>
    public void ShowHeroProfile(IViewControllerEventsBuilder builder, MatchUnit matchUnit, Func<int>? healthOnTable = null, MatchModel? match = null,
        (string Name, bool Ours)? side = null)
    {
        IsVeiled = true;
        WindowHeroProfileIngame.Describe(matchUnit, healthOnTable, match, side);
        builder.RegisterInteractible<CloseMatchHeroProfileEvent>(WindowHeroProfileIngame.ButtonClose);
        builder.RegisterInteractible<CloseMatchHeroProfileEvent>(WindowHeroProfileIngame.ButtonCloseHitArea);
        WindowHeroProfileIngame.Show(useAnimator: true);
    }

    /// <summary>The card is on the screen from its opening until its closing clip has played, also while it pops in or out.</summary>
    public bool IsHeroProfileOnScreen => WindowHeroProfileIngame.Node.Active;

    /// <summary>
    /// As <see cref="IsWindowOnScreen"/>, but a hero card on its way out no longer counts: a knockout's slowed clock may stretch its closing
    /// clip over most of the next turn.
    /// </summary>
    public static bool IsWindowOpen => Existing is { } manager && (manager.WindowHeroProfileIngame.Shown || manager.Window.Node.Active);

    /// <summary>The hero card or a dialog's window is on the screen, popping in, open or on its way out.</summary>
    public static bool IsWindowOnScreen => Existing is { } manager && (manager.IsHeroProfileOnScreen || manager.Window.Node.Active);

    /// <summary>
    /// Closes the card whatever it is doing. One already on its way out, whose clip the slowed clock of a knockout may stretch over the
    /// next turn, goes at once.
    /// </summary>
    public void HideHeroProfile() => HideHeroProfile(useAnimator: true);

    /// <summary>
    /// The card goes with its match, at once, whatever ends it: a restart or a lost link brings up screens on which nothing of the match
    /// would close it.
    /// </summary>
    public void PutMatchWindowsAway() => HideHeroProfile(useAnimator: false);

    private void HideHeroProfile(bool useAnimator)
    {
        if (!IsHeroProfileOnScreen)
            return;

        // A question may have come up over the card, and still needs the veil.
        IsVeiled = Window.Shown;
        if (useAnimator && WindowHeroProfileIngame.Shown)
            WindowHeroProfileIngame.Hide(useAnimator: true);
        else
        {
            WindowHeroProfileIngame.Hide(useAnimator: false);
            WindowHeroProfileIngame.Node.Active = false;
        }
    }
}
