namespace Plinth;

/// <summary>One colour, or a random one between two. Written as a colour or as a pair.</summary>
public readonly record struct ColorRange(Color From, Color To)
{
    public Color Roll() => Color.Lerp(From, To, Dice.Value);

    public static implicit operator ColorRange(Color color) => new(color, color);

    public static implicit operator ColorRange((Color From, Color To) range) => new(range.From, range.To);
}

/// <summary>What an emitter gives off. Lengths are in its node's units, times in game seconds and angles in degrees.</summary>
public sealed record ParticleStyle(Sprite? Sprite)
{
    /// <summary>Particles at the start of each round.</summary>
    public int Burst { get; init; }

    /// <summary>Particles a second during a round.</summary>
    public float Rate { get; init; }

    /// <summary>Of one round.</summary>
    public float Duration { get; init; } = 1;

    public bool Loops { get; init; }

    /// <summary>Before the first round.</summary>
    public float Delay { get; init; }

    public int MostAlive { get; init; } = 300;

    public Between Life { get; init; } = 1;

    /// <summary>The width of a particle; its height follows the sprite.</summary>
    public Between Size { get; init; } = 1;

    public Between Speed { get; init; }

    /// <summary>Counter-clockwise from +x.</summary>
    public Between Direction { get; init; } = (0, 360);

    /// <summary>How far along its direction a particle starts.</summary>
    public Between Radius { get; init; }

    /// <summary>A rectangle around the node in which particles start.</summary>
    public Vector2 Area { get; init; }

    public Between Angle { get; init; }

    /// <summary>In degrees a second.</summary>
    public Between Spin { get; init; }

    /// <summary>Turns the sprite's +x to where the particle is going.</summary>
    public bool FacesMotion { get; init; }

    public Vector2 Gravity { get; init; }

    /// <summary>How fast speed is lost: after a second, e to the minus this is left.</summary>
    public float Drag { get; init; }

    public ColorRange Color { get; init; } = Plinth.Color.White;

    /// <summary>A factor over a particle's life, from time 0 to 1.</summary>
    public Curve SizeOverLife { get; init; } = Curve.Constant(1);

    /// <summary>A factor over a particle's life, from time 0 to 1.</summary>
    public Curve OpacityOverLife { get; init; } = new((0.6f, 1), (1, 0));

    /// <summary>Particles stay where they were born when the node moves on, as in a trail.</summary>
    public bool LeftBehind { get; init; }
}
