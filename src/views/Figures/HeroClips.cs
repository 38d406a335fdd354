/*
 * Builds one animation graph in code: clips for a figure's states, and the rules that lead from
 * one state to the next. A clip starts with Act, which sets the face's mood and selects the body;
 * later calls key the joint selected last, so their order in a chain matters. Squash selects the
 * body again, while Hands and Swing leave BothHands selected. Keys are a time, a value and often
 * an easing, and small builders such as Wave and Held make the common curves. Looped clips end on
 * the values they start with, so the loop closes without a jump.
 */
using static Plinth.Ease;
using Param = RKF.Redesign.HeroController.AnimParam;

namespace RKF.Redesign;

/// <summary>The acting that all figures share. Lengths are in units of the art, in which a head is 200 wide.</summary>
internal static class HeroClips
{
    /// <summary>
    /// Built once, when the type is initialised. Static fields are set in the order in which they
    /// stand, so a number that a clip reads must be a constant, as WinHop is, or stand above this
    /// field; otherwise it would still be zero here.
    /// </summary>
    public static readonly AnimationGraph Graph = Connect(new AnimationGraph(
        Idle(), LookAround(), Hop(), LowHealth(), EndTurn(), StartTurn(), Clicked(), Charging(), Crouch(), OnGuard(), StartAttack(), Attack(),
        Scared(), ScaredToDeath(), BehindShield(), GotHit(), Blocked(), Special(), GoThrough(), Win(), Death()).Blended(0.08f));

    private static AnimationGraph Connect(AnimationGraph graph)
    {
        // States and flags reach the graph as the text of their enum names, so a parameter must be
        // registered under the very name that On passes later.
        foreach (string flag in Enum.GetNames<Param>())
            graph.Parameter(flag, ParameterKind.Bool);

        // The idles come before low health, whose flag stays on after a heal.
        Go(AnimState.EndTurn, AnimState.Death, On(Param.Death));
        Go(AnimState.EndTurn, AnimState.Win, On(Param.Win));
        Go(AnimState.EndTurn, AnimState.Idle, On(Param.Idle), When.Ended);
        Go(AnimState.EndTurn, AnimState.Idle_2, On(Param.Idle2), When.Ended);
        Go(AnimState.EndTurn, AnimState.Idle_3, On(Param.Idle3), When.Ended);
        Go(AnimState.EndTurn, AnimState.LowHealth, On(Param.LowHealth), When.Ended);
        // Has no flag to wait for, so it is the fallback when none of the rules above applies, and
        // has to stay below them.
        Go(AnimState.EndTurn, AnimState.Idle);
        Go(AnimState.Idle, AnimState.Idle_2, On(Param.Idle2_Random), When.Ended);
        Go(AnimState.Idle, AnimState.Idle_3, On(Param.Idle3_Random), When.Ended);
        // With Idle3_Random on and Idle1_Random off, the second idle leads to the third. With both
        // on this rule fails, and the next one leads back to Idle.
        Go(AnimState.Idle_2, AnimState.Idle_3, On(Param.Idle3_Random), When.Off(nameof(Param.Idle1_Random)), When.Ended);
        Go(AnimState.Idle_2, AnimState.Idle);
        Go(AnimState.Idle_3, AnimState.Idle);
        Go(AnimState.StartAttack, AnimState.Attack, On(Param.Attack), When.Ended);
        // These passing acts settle into the guard pose. The loop runs after the rule from
        // StartAttack to Attack, so that the strike is considered before this way out.
        foreach (var passing in (AnimState[])[AnimState.StartAttack, AnimState.Attack, AnimState.Crouch, AnimState.GotHit,
            AnimState.GotHit_with_Shield, AnimState.Special, AnimState.GoThrough])
        {
            Go(passing, AnimState.Crouch_Idle);
        }

        return graph;

        void Go(AnimState from, AnimState to, params When[] conditions) => graph.Go(from.ToString(), to.ToString(), conditions);
        static When On(Param flag) => When.On(flag.ToString());
    }

    /// <summary>
    /// Wave(1.8f, 1, 1.045f) gives the keys 1 at 0, 1.045 at 0.9 and 1 again at 1.8. The hands and
    /// the back share the period, so they rise with the body.
    /// </summary>
    private static Clip Idle() => Act(AnimState.Idle, Mood.Calm).Looped()
        .Squash(Wave(1.8f, 1, 1.045f)).Hands(up: Wave(1.8f, 0, 9)).On("Back").Scale(Wave(1.8f, 1, 1.03f));

    /// <summary>
    /// The face slides by the opposite sign to the body's turn. Glance is 1.8 long, and the wave
    /// must match it for both to finish together.
    /// </summary>
    private static Clip LookAround() => Act(AnimState.Idle_2, Mood.Calm)
        .Squash(Wave(1.8f, 1, 1.03f)).Angle(Glance(7)).On("Face").X(Glance(-7)).On("Back").Angle(Glance(-3));

    /// <summary>
    /// The body is at its lowest, 0.88, at 0.2, just when the rise begins. It lands at 0.58 and
    /// gives way to 0.9 at 0.64, so a change to one curve's times needs the other moved too.
    /// </summary>
    private static Clip Hop() => Act(AnimState.Idle_3, Mood.Calm)
        .Squash((0, 1), (0.2f, 0.88f, OutQuad), (0.34f, 1.1f, OutQuad), (0.56f, 1), (0.64f, 0.9f, OutQuad), (0.9f, 1, OutBack), (1.3f, 1))
        .Y((0.2f, 0), (0.4f, 26, OutQuad), (0.58f, 0, InQuad))
        .Hands(up: [(0, 0), (0.2f, -6), (0.46f, 26, OutQuad), (0.8f, 0, OutBack)]);

    /// <summary>
    /// Two breaths of 0.6 fill one sway of 1.2. The products of period and times have to agree, or
    /// the curves drift apart in the loop.
    /// </summary>
    private static Clip LowHealth() => Act(AnimState.LowHealth, Mood.Afraid).Looped()
        .Squash(Wave(0.6f, 0.9f, 0.96f, times: 2)).Angle(Wave(1.2f, -4, 4)).Hands(up: Wave(0.6f, -12, -5, times: 2), turn: Held(16));

    private static Clip EndTurn() => Act(AnimState.EndTurn, Mood.Calm).Squash((0, 1), (0.1f, 1.04f, OutQuad), (0.22f, 1, InOutSine));

    private static Clip StartTurn() => Act(AnimState.StartTurn, Mood.Calm).Looped()
        .Squash((0, 0.88f), (0.12f, 1.1f, OutQuad), (0.3f, 1), (0.48f, 1.05f), (0.56f, 0.88f, OutQuad), (0.62f, 0.88f))
        .Y((0.04f, 0), (0.28f, 30, OutQuad), (0.5f, 0, InQuad))
        .Hands(up: Wave(0.62f, 0, 34), turn: Wave(0.62f, 0, 12)).On("Back").Scale(Wave(0.62f, 1, 1.07f));

    /// <summary>
    /// Squash derives the width as the height to the power of -0.7: a height of 0.8 gives a width
    /// of about 1.17. Heights must therefore stay above zero.
    /// </summary>
    private static Clip Clicked() => Act(AnimState.Clicked, Mood.Fierce)
        .Squash((0, 1), (0.07f, 0.8f, OutQuad), (0.25f, 0.92f, OutBack)).Hands(up: Held(16));

    private static Clip Charging() => Act(AnimState.Charging, Mood.Fierce).Looped()
        .Squash(Wave(0.4f, 0.8f, 0.84f)).X(Wave(0.1f, -2.5f, 2.5f, times: 4)).Hands(up: Wave(0.2f, 24, 30, times: 2), apart: Held(-8), turn: Held(20));

    /// <summary>
    /// Ends at a height of 0.95 with the hands at 14 and -8, the values with which OnGuard begins,
    /// so the change to that state does not jerk.
    /// </summary>
    private static Clip Crouch() => Act(AnimState.Crouch, Mood.Fierce)
        .Squash((0, 1), (0.1f, 0.88f, OutQuad), (0.24f, 0.95f, OutQuad)).Hands(up: Held(14), apart: Held(-8));

    private static Clip OnGuard() => Act(AnimState.Crouch_Idle, Mood.Fierce).Looped()
        .Squash(Wave(1.3f, 0.95f, 0.99f)).Hands(up: Wave(1.3f, 14, 22), apart: Held(-8));

    private static Clip StartAttack() => Act(AnimState.StartAttack, Mood.Fierce)
        .Squash((0, 1), (0.12f, 1.1f, OutQuad)).Angle((0, 0), (0.12f, -12, OutQuad))
        .Swing(up: [(0, 0), (0.12f, 90, OutQuad)], apart: Held(0), turn: [(0, 0), (0.12f, 40, OutQuad)]);

    /// <summary>
    /// Takes over where StartAttack stops: height 1.1, lean -12, swing 90 and turn 40. Change these
    /// first keys and the last keys there together. The blow lands at 0.07, and the rest is
    /// recovery towards the guard pose.
    /// </summary>
    private static Clip Attack() => Act(AnimState.Attack, Mood.Fierce)
        .Squash((0, 1.1f), (0.07f, 0.8f, OutQuad), (0.32f, 0.95f, OutBack)).Angle((0, -12), (0.07f, 14, OutQuad), (0.32f, 0, InOutSine))
        .Swing(up: [(0, 90), (0.07f, -10), (0.32f, 14)], apart: [(0, 0), (0.07f, -60), (0.32f, -8)], turn: [(0, 40), (0.07f, -85), (0.32f, 0, InOutSine)]);

    private static Clip Scared() => Act(AnimState.Scared, Mood.Afraid).Looped()
        .Squash(Held(1.05f)).X(Wave(0.14f, -3, 3)).Hands(up: Wave(0.14f, 34, 38), apart: Held(-14));

    private static Clip ScaredToDeath() => Act(AnimState.Scared_to_Death, Mood.Afraid).Looped()
        .Squash(Wave(0.3f, 1.06f, 1.16f)).X(Wave(0.1f, -6, 6, times: 3))
        .Hands(up: Wave(0.15f, 100, 135, times: 2), apart: Held(10), turn: Wave(0.3f, -14, 22));

    private static Clip BehindShield() => Act(AnimState.Scared_with_Shield, Mood.Fierce).Looped().Squash(Wave(0.8f, 0.88f, 0.91f)).Shielded();

    /// <summary>
    /// The glare fades between 0.12 and 0.25 and is switched off only when its opacity has reached
    /// 0.
    /// </summary>
    private static Clip GotHit() => Act(AnimState.GotHit, Mood.Hurt)
        .Squash((0, 1), (0.06f, 0.68f, OutQuad), (0.18f, 1.18f, InOutSine), (0.3f, 0.9f, InOutSine), (0.42f, 1.03f, InOutSine), (0.6f, 0.95f))
        .Angle((0, 0), (0.08f, -16), (0.2f, 12, InOutSine), (0.34f, -6, InOutSine), (0.5f, 0, InOutSine))
        .Hands(up: [(0, 0), (0.14f, 70, OutQuad), (0.55f, 14, InOutSine)], apart: [(0, 0), (0.12f, 26, OutQuad), (0.55f, 0)])
        .On("Glare").Active((0, true), (0.25f, false)).Opacity((0.12f, 1), (0.25f, 0));

    /// <summary>
    /// Shielded leaves the bubble selected and active. The bubble swells, then vanishes by opacity
    /// alone, as no key here switches it off.
    /// </summary>
    private static Clip Blocked() => Act(AnimState.GotHit_with_Shield, Mood.Fierce)
        .Squash((0, 0.9f), (0.06f, 0.78f, OutQuad), (0.4f, 0.95f, OutBack)).Shielded()
        .On("Bubble").Scale((0, 1), (0.08f, 1.25f, OutQuad), (0.4f, 1)).Opacity((0.2f, 1), (0.4f, 0));

    /// <summary>
    /// The last keys stand at 0.5, which is also the default SpecialAnimLength in the controller's
    /// settings. The body touches down at 0.31 and is flattest just after, at 0.35.
    /// </summary>
    private static Clip Special() => Act(AnimState.Special, Mood.Fierce)
        .Squash((0, 0.85f), (0.12f, 1.22f, OutQuad), (0.26f, 1.08f), (0.35f, 0.74f, OutQuad), (0.5f, 0.95f, OutBack))
        .Y((0, 0), (0.17f, 56, OutQuad), (0.31f, 0, InQuad))
        .Hands(up: [(0, 0), (0.17f, 120, OutQuad), (0.32f, -10, InQuad), (0.5f, 14)], apart: [(0, 0), (0.17f, 22), (0.5f, 0)])
        .On("Back").Scale((0, 1), (0.17f, 1.2f, OutQuad), (0.5f, 1));

    private static Clip GoThrough() => Act(AnimState.GoThrough, Mood.Cheer)
        .Squash((0, 1), (0.12f, 1.5f, OutQuad), (0.25f, 1.4f), (0.45f, 0.95f, OutBack))
        .On("head_l").Opacity((0, 1), (0.1f, 0.35f), (0.3f, 0.35f), (0.45f, 1));

    /// <summary>How high a cheering figure hops, and how far it stretches at most, of its height.</summary>
    internal const float WinHop = 58, WinStretch = 1.14f;

    /// <summary>How far over its head at rest a cheering figure's head reaches at most, in head widths: its hop and its stretch together.</summary>
    internal const float WinReach = WinHop / HeroRig.ArtDiameter + (WinStretch - 1);

    /// <summary>
    /// Two hops of 0.6 fill one sway of 1.2, which leans one way and then the other. The stretch
    /// peaks at 0.12 and the hop at 0.29, so WinReach, which adds both peaks, is an upper bound.
    /// Both curves read the constants, which keeps that bound in step with the clip.
    /// </summary>
    private static Clip Win() => Act(AnimState.Win, Mood.Cheer).Looped()
        .Squash([.. Twice(0.6f, (0, 0.82f), (0.12f, WinStretch, OutQuad), (0.3f, 1), (0.48f, 1.08f), (0.57f, 0.82f, OutQuad))])
        .Y([.. Twice(0.6f, (0.04f, 0), (0.29f, WinHop, OutQuad), (0.52f, 0, InQuad))])
        .Angle((0, 0), (0.3f, 9, InOutSine), (0.6f, 0, InOutSine), (0.9f, -9, InOutSine), (1.2f, 0, InOutSine))
        .Hands(up: Wave(0.6f, 50, 135, times: 2), apart: Wave(0.6f, 6, 22, times: 2), turn: Wave(0.6f, 0, 16, times: 2))
        .On("Back").Scale(Wave(0.6f, 1, 1.1f, times: 2));

    /// <summary>Knocked into the air, once round, and down in a heap, where a figure that stays on the table is left.</summary>
    private static Clip Death() => Act(AnimState.Death, Mood.Hurt)
        .Squash((0, 0.7f), (0.14f, 1.2f, OutQuad), (0.45f, 1.05f), (0.56f, 0.6f, OutQuad), (0.72f, 0.95f, OutQuad), (1, 0.8f, OutBounce))
        .Y((0, 0), (0.27f, 130, OutQuad), (0.52f, 0, InQuad), (0.66f, 22, OutQuad), (0.8f, 0, InQuad))
        .Angle((0.5f, 0), (0.7f, 10, InOutSine), (1, -14, InOutSine))
        .On("Tumble").Angle((0.04f, 0), (0.5f, -360, InOutSine))
        .Hands(up: [(0, 0), (0.25f, 90, OutQuad), (0.6f, -14, InQuad)], apart: [(0, 0), (0.25f, 34, OutQuad), (0.6f, 2)], turn: [(0, 0), (0.6f, 40)])
        .On("shadow").Scale((0, 1), (0.27f, 0.6f, OutQuad), (0.52f, 1, InQuad))
        .On("Dizzy").Active((0, false), (0.52f, true));

    /// <summary>Starts a state's clip, aimed at the body.</summary>
    private static Clip Act(AnimState state, Mood mood) =>
        new Clip(state.ToString()).On("Face").Drive<HeroFace>((face, _) => face.Mood = mood, (0, 0)).On("Body");

    /// <summary>Keys the body's height, and its width so that it keeps most of its bulk.</summary>
    private static Clip Squash(this Clip clip, params CurveKey[] heights) =>
        clip.On("Body").ScaleY(heights).ScaleX([.. heights.Select(key => key with { Value = MathF.Pow(key.Value, -0.7f) })]);

    /// <summary>Moves both hands as mirror images. They turn outwards.</summary>
    private static Clip Hands(this Clip clip, CurveKey[] up, CurveKey[]? apart = null, CurveKey[]? turn = null) => clip.Mirrored("Hand", up, apart, turn);

    /// <summary>Moves only the hand that strikes.</summary>
    private static Clip Swing(this Clip clip, CurveKey[] up, CurveKey[] apart, CurveKey[] turn) => clip.Mirrored("Swing", up, apart, turn);

    /// <summary>
    /// Keys the left and right joint of one kind, then the node BothHands with the height alone. A
    /// curve left out becomes a single key of 0, so sideways offset and angle are keyed in any
    /// case.
    /// </summary>
    private static Clip Mirrored(this Clip clip, string joint, CurveKey[] up, CurveKey[]? apart, CurveKey[]? turn)
    {
        // The sign mirrors the sides. With apart 10 and turn 20, the left joint gets X -10 and
        // angle 20, the right one X 10 and angle -20. Height is the same for both.
        foreach (var (hand, side) in new[] { ("Left" + joint, -1), ("Right" + joint, 1) })
            clip.On(hand).Y(up).X(Times(apart, side)).Angle(Times(turn, -side));
        return clip.On("BothHands").Y(up);

        static CurveKey[] Times(CurveKey[]? keys, int factor) => [.. (keys ?? Held(0)).Select(key => key with { Value = key.Value * factor })];
    }

    /// <summary>
    /// Swaps the carried shield for the one in front and shows the bubble, which stays selected for
    /// the calls that follow. The controller decides whether the front shield's sprite is drawn at
    /// all.
    /// </summary>
    private static Clip Shielded(this Clip clip) =>
        clip.On("shield_front").Active((0, true)).On("shield").Active((0, false)).On("Bubble").Active((0, true));

    private static CurveKey[] Held(float value) => [(0, value)];

    /// <summary>There and back, softly.</summary>
    private static CurveKey[] Wave(float period, float from, float to, int times = 1) =>
        [.. Enumerable.Range(0, 2 * times + 1).Select(step => new CurveKey(step * period / 2, step % 2 == 0 ? from : to, InOutSine))];

    /// <summary>
    /// Looks one way, holds, looks the other way, holds, and returns. Glance(7) stays at 7 from
    /// 0.25 to 0.7 and at -7 from 1 to 1.45, and is back at 0 at 1.8.
    /// </summary>
    private static CurveKey[] Glance(float first) =>
        [(0, 0), (0.25f, first, OutQuad), (0.7f, first), (1, -first, InOutSine), (1.45f, -first), (1.8f, 0, InOutSine)];

    /// <summary>
    /// Appends the keys again, one period later. The last key must come before the period ends, or
    /// the times would no longer rise: with a period of 0.6, a key at 0.57 is followed by the
    /// copy's first at 0.6.
    /// </summary>
    private static IEnumerable<CurveKey> Twice(float period, params CurveKey[] keys) =>
        keys.Concat(keys.Select(key => key with { Time = key.Time + period }));
}
