using Assets.Scripts.View.Match;

namespace RKF.Redesign;

/// <summary>The words that effects are written in. Pictures are those of <c>assets/Effects</c>.</summary>
public static class Fx
{
    /// <summary>Order numbers on the units' sorting layer, where figures have 0.</summary>
    public const int Ground = -20, Air = 20;

    /// <summary>Pops up and shrinks away, over a particle's life.</summary>
    public static readonly Curve Swell = new((0, 0.2f), (0.2f, 1, Ease.OutBack), (0.6f, 0.9f), (1, 0.2f, Ease.InQuad));

    public static readonly Curve Opaque = Curve.Constant(1);

    private static readonly Curve Shrink = new((0, 0.6f), (0.15f, 1), (1, 0, Ease.InQuad));

    public static ParticleStyle Style(string picture) => new(Skin.Art("Effects/" + picture));

    /// <param name="order">From <see cref="Ground"/> down, it lies on the ground, and keeps within the table's floor.</param>
    /// <param name="smoke">On the ground, it drifts, and thins away over the walls rather than ending at the floor's edge.</param>
    public static ParticleEmitter Emitter(ParticleStyle style, int order = Air, bool smoke = false)
    {
        var emitter = new ParticleEmitter(style) { SortLayer = SortLayer.Unit, Order = order };
        new Node(style.Sprite!.Name).Add(emitter);
        return order <= Ground ? OnFloor(emitter, smoke) : emitter;
    }

    /// <summary>On the floor, within it, at <paramref name="order"/> among what lies there: beneath every hero, and its disc.</summary>
    /// <param name="rises">It rises off the floor, over the walls, and so is drawn whole.</param>
    /// <param name="smoke">It drifts, and thins away over the walls rather than ending at the floor's edge.</param>
    public static ParticleEmitter Emitter(ParticleStyle style, FloorOrder order, bool rises = false, bool smoke = false)
    {
        var emitter = new ParticleEmitter(style) { SortLayer = SortLayer.Default, Order = (int)order };
        new Node(style.Sprite!.Name).Add(emitter);
        return rises && !smoke ? emitter : OnFloor(emitter, smoke);
    }

    private static ParticleEmitter OnFloor(ParticleEmitter emitter, bool smoke)
    {
        emitter.Node.Add<Behavior>(smoke ? new FadesAtWalls(emitter) : new KeepsToFloor(emitter));
        return emitter;
    }

    /// <summary>A picture that stays.</summary>
    /// <param name="order">From <see cref="Ground"/> down, it lies on the ground, and keeps within the table's floor.</param>
    public static SpriteVisual Decal(string picture, float size, Color color, int order = Air) =>
        OnGround(new Node(picture).Add(new SpriteVisual { Sprite = Skin.Art("Effects/" + picture), Size = new(size), Color = color, SortLayer = SortLayer.Unit, Order = order }));

    private static T OnGround<T>(T visual) where T : Visual
    {
        if (visual.Order <= Ground)
            visual.Node.Add(new KeepsToFloor(visual));
        return visual;
    }

    /// <summary>One picture that pops up and is gone.</summary>
    public static ParticleStyle Flash(string picture, float size, float seconds, Color color) => Style(picture) with
    {
        Burst = 1,
        Life = seconds,
        Size = size,
        Color = color,
        SizeOverLife = new((0, 0.45f), (0.3f, 1, Ease.OutBack), (1, 0.9f)),
    };

    /// <summary>One picture that spreads from nothing while it fades.</summary>
    public static ParticleStyle Wave(string picture, float size, float seconds, Color color) => Flash(picture, size, seconds, color) with
    {
        SizeOverLife = new((0, 0.15f), (1, 1, Ease.OutQuint)),
        OpacityOverLife = new((0.35f, 1), (1, 0)),
    };

    /// <summary>Bits that fly apart, pointing outwards, and come to rest about that far away.</summary>
    public static ParticleStyle Spray(string picture, int count, float size, float reach, ColorRange color) => Style(picture) with
    {
        Burst = count,
        Life = (0.35f, 0.6f),
        Size = (size * 0.6f, size),
        Speed = (reach * 3.5f, reach * 7),
        Drag = 6,
        FacesMotion = true,
        Angle = -90,
        Color = color,
        SizeOverLife = Shrink,
        OpacityOverLife = Opaque,
    };

    /// <summary>A ball of smoke, made of puffs of that size.</summary>
    public static ParticleStyle Cloud(float size, ColorRange color) => Spray("Puff", 14, size, size, color) with
    {
        Life = (0.4f, 0.65f),
        Radius = (0, size * 0.4f),
        Speed = (size * 1.5f, size * 6),
        FacesMotion = false,
        Angle = (-30, 30),
        Spin = (-90, 90),
    };

    /// <summary>Upright pictures that float up from around a hero, for a while.</summary>
    public static ParticleStyle Rising(string picture, float size, ColorRange color, float rate = 16) => Style(picture) with
    {
        Burst = 2,
        Rate = rate,
        Duration = 0.45f,
        Life = (0.6f, 0.8f),
        Size = (size * 0.7f, size),
        Area = new(1.7f, 0.9f),
        Direction = 90,
        Speed = (1.2f, 1.8f),
        Color = color,
        SizeOverLife = Swell,
    };

    /// <summary>Goes round an ellipse, larger on its near side.</summary>
    /// <param name="radii">Of the ellipse.</param>
    /// <param name="seconds">Of one round.</param>
    /// <param name="phase">Where it starts, from 0 to 1.</param>
    public static Clip Orbit(Vector2 radii, float seconds, float phase)
    {
        const int Steps = 16;
        return new Clip("Orbit").Looped().X(Keys(at => at.X * radii.X)).Y(Keys(at => at.Y * radii.Y)).Scale(Keys(at => 1 - at.Y * 0.25f));

        CurveKey[] Keys(Func<Vector2, float> value) => [.. Enumerable.Range(0, Steps + 1).Select(step => (float)step / Steps)
            .Select(part => new CurveKey(part * seconds, value(Maths.Direction((part + phase) * 360))))];
    }
}
