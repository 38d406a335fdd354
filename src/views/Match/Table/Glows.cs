using static Assets.Scripts.View.Match.TableArt;

namespace Assets.Scripts.View.Match;

public enum GlowState { eNone, eBackward, eForward }

/// <summary>Pulses between two colours. It counts frames, not seconds.</summary>
/// <param name="speed">The part of one way that it goes in a frame.</param>
public abstract class Glow(float speed) : Behavior
{
    protected GlowState Direction { get; set; }

    protected float Speed => speed;

    protected float Phase { get; set; }

    /// <summary>From the backward colour at 0 to the forward one at 1.</summary>
    protected abstract void Paint(float blend);

    protected override void OnUpdate()
    {
        Phase += speed;
        if (Phase >= 1)
            (Phase, Direction) = (0, Direction == GlowState.eBackward ? GlowState.eForward : GlowState.eBackward);
        else
            Paint(Direction == GlowState.eBackward ? 1 - Phase : Phase);
    }
}

/// <summary>Pulses the sprite on its node, starting either way.</summary>
public class HighlightGlow(Color backward, Color forward, float speed) : Glow(speed)
{
    protected override void OnStart() => Direction = Dice.Pick([GlowState.eBackward, GlowState.eForward]);

    protected override void Paint(float blend) => Node.Get<ITinted>()?.Color = Color.Lerp(backward, forward, blend);
}

/// <summary>Pulses the image on its node.</summary>
public sealed class CardGlow(Color backward, Color forward, float speed) : HighlightGlow(backward, forward, speed);

/// <summary>
/// Tells that letting go here cancels the aim: its half of the floor turns red, deepest at the field's end, where the end's light burns.
/// The two of them, lit together, turn the whole floor red. The cross that says so stands at the board's edge, in line with the finger (<see cref="RKF.Redesign.CancelSign"/>).
/// </summary>
public sealed class CancelTurnGlow(SpriteVisual wash, SpriteVisual light) : Glow(speed: 0.04f)
{
    /// <summary>Along the field's edge at that height, over the half of a field that wide on the edge's side.</summary>
    public static CancelTurnGlow Build(float edge, float fieldWidth)
    {
        // The picture is deepest along its top: the bottom half's is turned over, so that each is deepest at its own end.
        var wash = Decal("Match/CancelWash", fieldWidth, FloorOrder.Glow)
            .Also(floor => (floor.Size, floor.FlipY) = (new(fieldWidth, Math.Abs(edge)), edge < 0));
        wash.Node.At(0, -edge / 2);
        var light = Decal("Effects/Glow", 1, FloorOrder.Glow).Also(glow => glow.Size = new(7, 1.8f));
        return new Node("Cancel glow").At(0, edge).Hidden().With(wash, light).Add(new CancelTurnGlow(wash, light));
    }

    /// <summary>Lights its half of the floor.</summary>
    public void StartGlow() => Node.Active = true;

    public void StopGlow()
    {
        (Node.Active, Phase) = (false, 0);
        Paint(0);
    }

    protected override void Paint(float blend) => (wash.Color, light.Color) = (Tone.Danger.Light.WithAlpha(0.5f + 0.15f * blend),
        Tone.Danger.Light.WithAlpha(0.85f + 0.15f * blend));
}

/// <summary>Pulses the tint of the material on its node, while switched on.</summary>
public sealed class Blink(Color backward, Color forward, float speed) : Glow(speed)
{
    private Material? material;

    public void Init() => material ??= Node.Get<Visual>() is { } visual ? visual.Material = visual.Material?.Copy() ?? new() : null;

    public bool IsEnable() => Enabled;

    public void StartBlinking() => (Direction, Enabled) = (GlowState.eBackward, true);

    public void StopBlinking()
    {
        (Enabled, Direction, Phase) = (false, GlowState.eBackward, 0);
        Paint(0);
    }

    protected override void OnAttach() => (Enabled, Direction) = (false, GlowState.eBackward);

    protected override void OnCreate() => Init();

    // Its way runs opposite to the other glows' and a half ends by painting its far colour, on the frame past a phase of 1.
    protected override void OnUpdate()
    {
        bool backward = Direction == GlowState.eBackward;
        Phase += Speed;
        if (Phase <= 1)
        {
            Paint(backward ? Phase : 1 - Phase);
            return;
        }

        (Phase, Direction) = (0, backward ? GlowState.eForward : GlowState.eBackward);
        Paint(backward ? 1 : 0);
    }

    protected override void Paint(float blend) => material?.Tint = Color.Lerp(backward, forward, blend);
}
