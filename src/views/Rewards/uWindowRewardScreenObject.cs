namespace RKF.Redesign;

/// <summary>The chest, orb or soul gem of a reveal. It trembles, bursts open, and jumps at each card that it lets go.</summary>
public sealed class uWindowRewardScreenObject : Behavior
{
    /// <summary>The object comes in, trembles and bursts open in half a second: longer, it stands bare on the screen with nothing said.</summary>
    private const float Charge = 0.5f;

    /// <summary>How long the object takes to go once it has given up its last card.</summary>
    public const float VanishSeconds = 0.3f;

    private static readonly AnimationGraph Motion = new AnimationGraph(
            new Clip("Open")
                .Call(0, () => Skin.Play("sfx_orb_charge"))
                .Call<uWindowRewardScreenObject>(Charge, it => it.OnShowCount?.Invoke())
                .On("Light").Scale((0, 0.2f), (Charge, 1.3f, Ease.InQuad))
                .On("Shape").Scale((0, 0), (0.15f, 1, Ease.OutBack), (Charge, 1.2f, Ease.InQuad))
                .Angle((0.15f, 0), (0.22f, 4), (0.29f, -6), (0.35f, 8), (0.41f, -10), (0.46f, 11), (Charge, 0)),
            new Clip("ReleaseAvailable")
                .Call<uWindowRewardScreenObject>(0.08f, it => it.Release())
                .On("Light").Scale((0, 1.6f), (0.4f, 1, Ease.OutQuad))
                .On("Shape").ScaleY((0, 1), (0.06f, 0.78f), (0.16f, 1.18f), (0.4f, 1, Ease.OutBack)).ScaleX((0, 1), (0.06f, 1.18f), (0.16f, 0.9f), (0.4f, 1)),
            new Clip("ReleaseNotAvailable").Scale((0, 1), (VanishSeconds, 0, Ease.InBack)).Opacity((VanishSeconds - 0.1f, 1), (VanishSeconds, 0)))
        .Triggered("ReleaseAvailable", "ReleaseNotAvailable").Go("Open", "ReleaseAvailable");

    private Node contentRoot = null!;
    private ParticleEmitter sparks = null!;

    public Action? OnShowCount { get; set; }
    public Action? OnDecreaseCount { get; set; }

    public uOrb? Orb
    {
        get;
        set
        {
            field = uOrb.Replace(field, value, contentRoot);
            field?.SortingLayer = SortingLayerEnum.CameraUI;
        }
    }

    /// <param name="art">Null for the object that is given an <see cref="Orb"/>.</param>
    public static uWindowRewardScreenObject Build(string? art) => View<uWindowRewardScreenObject>(v => Frame(
        Frame(Skin.Rays(Tone.Main.Light.WithAlpha(0.35f), 760), Skin.Glow(Tone.Main.Light, 720)).Named("Light"),
        Frame(v.contentRoot = Frame(art is null ? [] : [Picture(Skin.Art(art)).Size(uOrb.Side)]).Node.Scaled(1.6f)).Named("Shape"),
        v.sparks = Particles(new ParticleStyle(Skin.Art("Effects/Spark"))
        {
            Life = (0.4f, 0.8f),
            Size = (40, 80),
            Speed = (700, 1500),
            Direction = (30, 150),
            Drag = 3,
            SizeOverLife = new((0, 1), (1, 0)),
        })).Animated(Motion));

    public void ReleaseNext() => Node.Get<Animator>()!.SetTrigger("ReleaseAvailable");

    public void Vanish() => Node.Get<Animator>()!.SetTrigger("ReleaseNotAvailable");

    private void Release()
    {
        sparks.Emit(16);
        Skin.Play("sfx_orb_open");

        // A tap may have cut the opening short.
        OnShowCount?.Invoke();
        OnDecreaseCount?.Invoke();
    }
}
