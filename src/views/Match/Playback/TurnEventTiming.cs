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
        Shift([DAMAGE_BASIC, SPECIAL_ABILITY], e => Crouch(e) - Length(e, e.ActionID));
        Shift([SLOW_MOTION], _ => -SlowMotionLead);
        Shift([CAMERA_DOUBLE_KILL, CAMERA_TRIPLE_KILL, CAMERA_MONSTER_KILL], _ => BannerDelay);
        locators.UnitsPreprocessChained.RegisterGenericPerformHandler(args => Chain(args.ChainedEvent, args.Dependency));
        locators.UnitsPreprocessChained.RegisterPerformHandler(SLOW_MOTION, args => args.ChainedEvent.Time -= SlowMotionLead);

        void Shift(UnitActionID[] actions, Func<TurnEvent, int> milis)
        {
            foreach (var action in actions)
                locators.UnitsPreprocess.RegisterPerformHandler(action, args => args.TurnEvent.Time += milis(args.TurnEvent));
        }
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
