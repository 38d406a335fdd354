using Tavesh.Multiplayer.Game.Match;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

namespace RKF.Redesign;

public sealed partial class DialogManager
{
    public uWindowHeroProfileIngame WindowHeroProfileIngame { get; private set; } = null!;

    public void ShowHeroProfile(IViewControllerEventsBuilder builder, MatchUnit matchUnit, Func<int>? healthOnTable = null, MatchModel? match = null)
    {
        IsVeiled = true;
        WindowHeroProfileIngame.Describe(matchUnit, healthOnTable, match);
        builder.RegisterInteractible<CloseMatchHeroProfileEvent>(WindowHeroProfileIngame.ButtonClose);
        builder.RegisterInteractible<CloseMatchHeroProfileEvent>(WindowHeroProfileIngame.ButtonCloseHitArea);
        WindowHeroProfileIngame.Show(useAnimator: true);
    }

    public void HideHeroProfile()
    {
        if (!WindowHeroProfileIngame.Shown)
            return;

        // A question may have come up over the card, and still needs the veil.
        IsVeiled = Window.Shown;
        WindowHeroProfileIngame.Hide(useAnimator: true);
    }
}
