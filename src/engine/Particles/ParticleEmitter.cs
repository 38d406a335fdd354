using System.Runtime.InteropServices;

namespace Plinth;

/// <summary>
/// Gives off sprites, in game time, whether or not they are seen. It starts afresh whenever its node becomes active.
/// On a node with a box it is drawn by the canvas; elsewhere it sorts like any other visual.
/// </summary>
public sealed class ParticleEmitter(ParticleStyle style) : Visual, ICanvasDrawn
{
    private readonly List<Particle> particles = [];
    private float time, owed;
    private bool playing, burstDue;

    /// <summary>Raised when the emitter enters or leaves the view of its camera.</summary>
    public event Action<bool>? ViewChanged;

    public ParticleStyle Style => style;

    public ColorRange StartColor { get; set; } = style.Color;

    public bool PlaysOnEnable { get; set; } = true;

    /// <summary>While false, time goes on and live particles finish, but none is born.</summary>
    public bool Emits { get; set; } = true;

    /// <summary>Mirrors each sprite, but not its path.</summary>
    public bool FlipX { get; set; }

    /// <inheritdoc cref="FlipX"/>
    public bool FlipY { get; set; }

    /// <summary>
    /// In the world: a particle thins as its picture reaches past this area's edge, and is gone once its middle lies on the edge, so
    /// that a cloud drifting against the edge fades away there instead of ending in a straight line. None draws every particle whole.
    /// </summary>
    public Rect? FadesOutside { get; set; }

    public int LiveCount => particles.Count;

    /// <summary>A round is running or particles are alive.</summary>
    public bool IsPlaying => playing || particles.Count > 0;

    public bool InView { get; private set; }

    protected internal override bool IsDrawn => particles.Count > 0 && Node.Get<Box>() is null;

    /// <summary>Starts from the first round; live particles stay.</summary>
    public void Play() => (playing, burstDue, time, owed) = (true, true, -style.Delay, 0);

    /// <summary>Ends the round and lets live particles finish.</summary>
    public void Stop() => playing = false;

    public void Clear() => particles.Clear();

    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < style.MostAlive; i++)
        {
            var direction = Maths.Direction(style.Direction.Roll());
            particles.Add(new Particle
            {
                Position = direction * style.Radius.Roll() + style.Area * new Vector2(Dice.Value - 0.5f, Dice.Value - 0.5f),
                Velocity = direction * style.Speed.Roll(),
                Birthplace = Node.Position,
                Life = style.Life.Roll(),
                Size = style.Size.Roll(),
                Angle = style.Angle.Roll(),
                Spin = style.Spin.Roll(),
                Color = StartColor.Roll(),
            });
        }
    }

    void ICanvasDrawn.DrawInCanvas(DrawList list, float opacity)
    {
        list.Material = Material;
        if (Node.Get<Box>() is not null)
            Draw(list, opacity);
    }

    protected override void OnEnable()
    {
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Clear();
        SetInView(false);
    }

    protected override void OnAnimate()
    {
        Move(Clock.Delta);
        if (playing)
            GiveOff(Clock.Delta);
    }

    protected override void OnLateUpdate() =>
        SetInView(Canvas.CameraOf(Node) is { } camera && ScreenReach(camera).Overlaps(Display.Bounds));

    protected internal override void Draw(DrawList list) => Draw(list, 1);

    private Rect ScreenReach(SceneCamera camera)
    {
        var reach = (style.Area / 2 + new Vector2(style.Radius.Max + style.Size.Max + style.Speed.Max * style.Life.Max)) * MaxScale();
        return Rect.Between(camera.WorldToScreen(Node.Position - new Vector3(reach, 0)), camera.WorldToScreen(Node.Position + new Vector3(reach, 0)));

        float MaxScale() => Math.Max(Math.Abs(Node.WorldScale.X), Math.Abs(Node.WorldScale.Y));
    }

    private void SetInView(bool value)
    {
        if (InView == value)
            return;
        InView = value;
        ViewChanged?.Invoke(value);
    }

    private void Move(float seconds)
    {
        float kept = MathF.Exp(-style.Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += seconds;
            particle.Velocity = particle.Velocity * kept + style.Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
        }

        particles.RemoveAll(static particle => particle.Age >= particle.Life);
    }

    private void GiveOff(float seconds)
    {
        float before = Math.Max(0, time);
        time += seconds;
        if (time < 0)
            return;

        owed += style.Rate * ((style.Loops ? time : Math.Min(time, style.Duration)) - before);
        int due = (int)owed;
        owed -= due;
        if (Emits)
            Emit(due + (burstDue ? style.Burst : 0));

        burstDue = time >= style.Duration;
        if (burstDue)
            (playing, time) = (style.Loops, style.Duration > 0 ? time % style.Duration : 0);
    }

    private void Draw(DrawList list, float opacity)
    {
        if (particles.Count == 0 || style.Sprite is not { } sprite)
            return;

        var shape = new Vector2(FlipX ? -1 : 1, (FlipY ? -1 : 1) * sprite.Size.Y / sprite.Size.X) / 2;
        var region = list.RegionOf(sprite, 2 * shape * style.Size.Max);
        var (toWorld, scale) = (Node.WorldMatrix, MathF.Abs(Node.WorldScale.X));
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            float life = particle.Age / particle.Life;
            var half = shape * particle.Size * style.SizeOverLife.At(life);
            var heading = Maths.Direction(particle.Angle + (style.FacesMotion ? Maths.AngleOf(particle.Velocity) : 0));
            var (x, y) = (heading * half.X, new Vector2(-heading.Y, heading.X) * half.Y);
            var born = style.LeftBehind ? Node.ToLocal(particle.Birthplace) : default;
            var at = particle.Position + new Vector2(born.X, born.Y);
            float edge = FadesOutside is { } area
                ? EdgeFade(area, Vector3.Transform(new Vector3(at, 0), toWorld).AsVector2(), MathF.Max(MathF.Abs(half.X), MathF.Abs(half.Y)) * scale)
                : 1;
            var color = particle.Color.Faded(opacity * style.OpacityOverLife.At(life) * edge);
            list.Quad(region,
                new(at - x - y, Vector2.Zero, color), new(at + x - y, Vector2.UnitX, color),
                new(at + x + y, Vector2.One, color), new(at - x + y, Vector2.UnitY, color));
        }
    }

    // Whole while the picture, of that radius round its middle, lies within the area; thinning faster and faster as its middle nears
    // the edge, where it is gone.
    private static float EdgeFade(Rect area, Vector2 middle, float radius)
    {
        float inside = MathF.Min(MathF.Min(middle.X - area.Left, area.Right - middle.X), MathF.Min(middle.Y - area.Bottom, area.Top - middle.Y));
        float share = radius > 0 ? Math.Clamp(inside / radius, 0, 1) : inside > 0 ? 1 : 0;
        return share * share;
    }

    private struct Particle
    {
        public Vector2 Position, Velocity;
        public Vector3 Birthplace;
        public float Age, Life, Size, Angle, Spin;
        public Color Color;
    }
}
