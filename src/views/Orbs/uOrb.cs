namespace RKF.Redesign;

/// <summary>The picture of an orb. It has no canvas of its own, so it is sorted, clipped and faded with whatever holds it.</summary>
public sealed class uOrb : Poolable, ISortingLayer, IDisableable
{
    public const float Side = 280;

    private static readonly Clip Breathe = new Clip("Breathe").Scale((0, 1), (1.2f, 1.03f, Ease.InOutSine), (2.4f, 1, Ease.InOutSine)).Looped();

    private Image image = null!;
    private ParticleEmitter sparkles = null!;

    /// <summary>Of the orb's product.</summary>
    public string? Key { get; set; }

    public SortingLayerEnum SortingLayer { get; set => sparkles.SortLayer = (field = value).ToEngine(); }

    public bool IsDisabled
    {
        get;
        set
        {
            if (field == value)
                return;
            (field, image.Material) = (value, value ? uSettings.Instance.Materials.Disabled : uSettings.Instance.Materials.Default);
            sparkles.Node.Active = image.Node.Get<Animator>()!.Enabled = !value;
        }
    }

    public ArenaListVisualStateSetting.VisualState OrbVisualState
    {
        set
        {
            new ArenaListVisualStateSetting(ArenaListVisualStateSetting.ObjectType.UI_IMAGE, image.Node) { ChangeMaterial = true }.Apply(value);
            ArenaListVisualStateSetting.OnlyWhenCurrent(sparkles.Node).Apply(value);
        }
    }

    public static Template<uOrb> TemplateOf(string art) => new(() => View<uOrb>(v => Frame(
        v.image = Picture(Skin.Art(art)).Fill().Pivoted(Align.Bottom).Animated(Breathe),
        v.sparkles = Particles(new ParticleStyle(Skin.Art("Effects/Spark"))
        {
            Rate = 2,
            Loops = true,
            Life = (0.7f, 1.1f),
            Size = (26, 48),
            Radius = (50, 105),
            Direction = (-20, 200),
            SizeOverLife = new((0, 0), (0.4f, 1), (1, 0)),
        })).Size(Side)));

    /// <summary>Returns the orb that a place shows to the pool, and puts the next one in its middle.</summary>
    public static uOrb? Replace(uOrb? shown, uOrb? next, Node place)
    {
        if (shown == next)
            return next;
        // The pool hands it out again to places that may not sort it themselves.
        if (shown.OrNull() is { } previous)
        {
            previous.SortingLayer = SortingLayerEnum.UI;
            previous.ReturnToPool();
        }

        next?.Node.SetParent(place);
        next?.Pin(Align.Center).Node.Scaled(1);
        next?.SortingLayer = SortingLayerEnum.UI;
        return next;
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        (IsDisabled, OrbVisualState) = (false, ArenaListVisualStateSetting.VisualState.UNLOCKED_CURRENT);
    }
}
