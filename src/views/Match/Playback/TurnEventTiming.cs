using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using static Tavesh.Multiplayer.Units.UnitActionID;

namespace Assets.Scripts.View.Match;

/// <summary>Moves turn events in time, so that animations land on their hits and effects follow their causes.</summary>
/// <param name="actionSeconds">How long a unit's animation for an action lasts.</param>
/// <param name="crouchSeconds">How long a unit crouches before it acts.</param>
public sealed class TurnEventTiming(Func<int, UnitActionID, float> actionSeconds, Func<int, float> crouchSeconds)
{
    private const int SlowMotionLead = 200;
    private const int BannerDelay = 500;

    public void Register(UnitLocators locators)
    {
        RegisterPreprocessLocators(locators.UnitsPreprocess);
        RegisterPreprocessChainedLocators(locators.UnitsPreprocessChained);
    }

    /// <summary>Moves single events: an attack back by its wind-up, a slow motion ahead of its cause, a kill banner after the kill.</summary>
    public void RegisterPreprocessLocators(UnitPrototypeLocator<UnitActionID, UnitPreprocessArgs> unitsPreprocess)
    {
        Shift([DAMAGE_BASIC, SPECIAL_ABILITY], e => Crouch(e) - Length(e, e.ActionID));
        Shift([SLOW_MOTION], _ => -SlowMotionLead);
        Shift([CAMERA_DOUBLE_KILL, CAMERA_TRIPLE_KILL, CAMERA_MONSTER_KILL], _ => BannerDelay);

        void Shift(UnitActionID[] actions, Func<TurnEvent, int> milis)
        {
            foreach (var action in actions)
                unitsPreprocess.RegisterPerformHandler(action, args => args.TurnEvent.Time += milis(args.TurnEvent));
        }
    }

    /// <summary>Moves an event that depends on another to after its cause's animation.</summary>
    public void RegisterPreprocessChainedLocators(UnitPrototypeLocator<UnitActionID, UnitChainedPreprocessArgs> unitsPreprocessChained)
    {
        unitsPreprocessChained.RegisterGenericPerformHandler(args => Chain(args.ChainedEvent, args.Dependency));
        unitsPreprocessChained.RegisterPerformHandler(SLOW_MOTION, args => args.ChainedEvent.Time -= SlowMotionLead);
    }

    // In single precision: as a double, 0.9 s would come out as 899 ms.
    private static int Milis(float seconds) => (int)(seconds * 1000f);

    private void Chain(TurnEvent chained, TurnEvent cause)
    {
        chained.Time = Math.Max(cause.Time + Length(cause, cause.ActionID), chained.Time) - cause.ActionID switch
        {
            DAMAGE_BASIC or SPECIAL_ABILITY => Crouch(cause),
            DAMAGED_POISON => Length(chained, DAMAGED_POISON) / 2,
            _ => 0,
        };
    }

    private int Length(TurnEvent e, UnitActionID action) => Milis(actionSeconds(e.UnitIndex, action));

    private int Crouch(TurnEvent e) => Milis(crouchSeconds(e.UnitIndex));
}
