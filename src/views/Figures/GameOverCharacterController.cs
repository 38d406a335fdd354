using static RKF.Redesign.Fx;

namespace RKF.Redesign;

/// <summary>A figure's part on the result screen: it cheers, or it keels over and perhaps gives up its soul.</summary>
public sealed class GameOverCharacterController(HeroController hero, Node figure, CharacterDeadGameOver burst, Node soul) : Behavior
{
    private const float SoulScale = 50;

    /// <summary>A soul pops up out of its disc and stays on it, where its hero stood, bobbing a little.</summary>
    private static readonly Clip Ascend = new Clip("Ascend").Scale((0, 0), (0.35f, 1, Ease.OutBack)).Y((0, -0.3f / SoulScale), (0.8f, 0, Ease.OutQuad));
    private static readonly Clip Hover = new Clip("Hover").Looped()
        .Y((0, 0), (0.9f, 0.12f, Ease.InOutSine), (1.8f, 0, Ease.InOutSine)).Angle((0, -4), (0.9f, 4, Ease.InOutSine), (1.8f, -4, Ease.InOutSine));

    /// <summary>
    /// The part that a fall knocks into the air and the part that turns it once round there, with their rest, which the clips move
    /// them from. On a result a figure keels over where it stands: the panel leaves room over the discs for a cheer's hop, and the
    /// match's knock and turn would carry the head, or the feet, past the panel's top, where the panel cuts them.
    /// </summary>
    private readonly (Node? Body, float Height, float Width, Node? Tumble, float Angle) rest =
        (figure.Find("Body"), figure.Find("Body")?.Offset.Y ?? 0, figure.Find("Body")?.LocalScale.X ?? 1, figure.Find("Tumble"), figure.Find("Tumble")?.Angle ?? 0);

    /// <summary>
    /// Of its width at rest, how far a figure that falls on a result spreads as it lands: as far as it does in its cheers, for which
    /// the panel has room at its ends, rather than as flat as in the match's heap.
    /// </summary>
    private const float Spread = 1.15f;

    private bool soulIfFallen;

    /// <summary>Set for a figure that falls as the result shows, rather than lying fallen from the first: it settles into its disc softly.</summary>
    private bool fallsNow;

    /// <summary>How far into its fall, in seconds, a figure that falls as the result shows gives up its soul; none when it gives up none.</summary>
    private float? soulAfter;

    public SoundClip? HeroToSoulAudio { get; init; }

    /// <summary>
    /// The disc that a figure on a result lies on once fallen, or none off a result. Its head then stays inside the disc's face, as the
    /// heads of the figures beside it do: a hero drawn big, as a giant is, lies a little smaller rather than cover the disc's rim.
    /// </summary>
    private Box? bed;

    /// <summary>Of its size at rest, how large the fallen figure lies on its disc; shrunk about the disc's middle.</summary>
    private float heapFit = 1;

    private readonly (Vector3 Scale, Vector3 Position) figureRest = (figure.LocalScale, figure.LocalPosition);

    /// <summary>
    /// Draws the figure out along its flight in a match. A figure on a result never flies: its panel slides in under it, and it settles
    /// into its disc, and a stretch after either would wobble its heap out over the disc beside it.
    /// </summary>
    private readonly HeroStretch? stretch = figure.Find("Stretch")?.Get<HeroStretch>();

    /// <summary>Of the disc's radius, the face inside its ink outline, on which a fallen head lies.</summary>
    private const float DiscFace = 0.88f;

    /// <summary>How quickly a figure that has just fallen settles into its disc, in its size per second.</summary>
    private const float SettlingSpeed = 0.4f;

    /// <summary>Points around the head's round at which its reach over the disc is measured.</summary>
    private const int HeadRoundPoints = 32;

    /// <summary>Set for a result's hero that fell in the match, or that fell with its side at the end: a figure that is not on a result never is.</summary>
    private bool hasFallen;

    /// <summary>Across the soul's own shape, whose wavy tail trails beneath the hero's chin, in the units of the figure's root.</summary>
    private const float TailSize = 3;

    /// <summary>How far under the hero's head the soul's shape stands: its own head hides behind the hero's, its tail shows below.</summary>
    private const float TailDrop = 0.6f;

    /// <summary>A soul is a little see-through.</summary>
    private static readonly Color GhostTint = Color.White.WithAlpha(0.9f);

    /// <summary>
    /// Every soul is drawn in the same two teals, by the lightness of its hero's art alone: pale where the hero is light, deep where its
    /// ink is. A tint over the hero's own colours would read strong on a pale or cool hero and hardly at all on an orange or pink one.
    /// </summary>
    private static readonly Material GhostLook = TwoTeals();

    private static Material TwoTeals()
    {
        var look = new Material(Look.Sepia) { Name = "Ghost" };
        look.Set(MaterialValue.Desaturation, 1);
        look.Set(MaterialValue.Tone, 1);
        look.Set(MaterialValue.LightColor, Color.Lerp(Tone.Gem.Light, Color.White, 0.6f));
        look.Set(MaterialValue.DarkColor, Color.Lerp(Tone.Gem.Shade, Color.Black, 0.5f));
        return look;
    }

    /// <summary>
    /// The parts of a hero that its soul wears, back to front as the figure draws them: horns and wings, head, hurt face, and what it
    /// holds in its hands.
    /// </summary>
    private static readonly string[] GhostParts = ["back", "head", "face_hurt", "prop", "l_palm", "r_palm", "shield", "cannon"];

    /// <summary>Gives the figure its burst and its soul, as its second and third child. The soul wears the whole hero, faint and pale.</summary>
    public static void AddTo(HeroController hero, SvgSprite art)
    {
        var (burst, ghost) = (CharacterDeadGameOver.Build(), new Node("Ghost").Animated(Hover));
        ghost.With(Decal("Glow", 5, Tone.Gem.Light), Decal("Soul", TailSize, Color.White).Node.At(0, -TailDrop), GhostFigure(art));
        var soul = new Node("Soul").Hidden().With(new Node("Rise").Animated(Ascend).With(new Node("Shrunk").Scaled(1 / SoulScale).With(ghost)));
        hero.Node.With(burst.Node, soul)
            .Add(new GameOverCharacterController(hero, hero.Node.Children[0], burst, soul) { HeroToSoulAudio = Skin.Sound("sfx_match_poof") });
    }

    /// <summary>
    /// The hero as it stood, at its own size and place, pale over the soul: a row of souls then still reads as the heroes that fell, a
    /// dragon by its horns and wings, a hero by what it holds.
    /// </summary>
    private static Node GhostFigure(SvgSprite art)
    {
        var figure = new Node("Likeness").Scaled(HeroRig.Diameter / HeroRig.ArtDiameter);
        foreach (string group in GhostParts)
        {
            if (art.Group(group) is { } sprite)
                figure.With(new Node(group).Add(new SpriteVisual { Sprite = sprite, Color = GhostTint, Material = GhostLook, SortLayer = SortLayer.Unit, Order = Air }));
        }
        return figure;
    }

    /// <param name="survived">The unit still had health when the match ended.</param>
    /// <param name="soulIfFallen">A unit that fell shows as its soul, rather than lying in a heap.</param>
    /// <param name="bed">The disc that the figure lies on once fallen, on a result.</param>
    public void Init(bool survived, bool soulIfFallen, Box? bed = null)
    {
        (hasFallen, this.soulIfFallen, this.bed, heapFit) = (!survived, soulIfFallen, bed, 1);
        (fallsNow, soulAfter) = (false, null);
        FitHeap(1);
        stretch?.Enabled = bed is null;
        (figure.Active, soul.Active, Node.Active) = (true, false, true);
        hero.Init(randomizeIdleState: true);
    }

    /// <summary>A hero that fell in the match fell before the result showed: it does not fall again.</summary>
    public void PlayWinAnimation()
    {
        if (hasFallen)
            return;

        hero.PlayEndTun(lowHealth: false, force: true);
        hero.PlayWin(force: true);
    }

    /// <summary>
    /// A hero of the side that lost falls with it, however the match ended: one still standing, as when its side gave up, left or let
    /// its turns run out, keels over now where it stands and settles into its disc, or bursts into its soul once it has fallen,
    /// where the heroes that fell in the match show as souls. One that fell in the match lies as it fell. Tells whether the hero fell now.
    /// </summary>
    public bool PlayLoss()
    {
        if (hasFallen)
            return false;

        (hasFallen, fallsNow) = (true, true);
        hero.PlayEndTun(lowHealth: false, force: true);
        float delay = hero.PlayDeath(force: true, playSound: false);
        soulAfter = soulIfFallen ? delay : null;
        return true;
    }

    /// <summary>
    /// A hero that fell in the match shows as fallen from the first frame in which its panel shows, as it will stay: a panel that slides
    /// in with it standing would say that it lived. Its panel is shown anew at each result, and starts its figures' clips afresh.
    /// </summary>
    protected override void OnEnable()
    {
        if (!hasFallen)
            return;

        (fallsNow, soulAfter) = (false, null);
        if (soulIfFallen)
        {
            figure.Active = false;
            ShowSoul();
            soul.Children[0].Get<Animator>()?.Play(Ascend.Name, normalizedTime: 1);
            return;
        }

        hero.PlayEndTun(lowHealth: false, force: true);
        hero.PlayDeath(force: true, playSound: false);
        hero.Animator?.Play(nameof(AnimState.Death), normalizedTime: 1);
    }

    /// <summary>
    /// After the clip has posed the figure: a figure that falls on a result keels over on its disc, and lies inside it once it has come
    /// to rest there, or gives up its soul.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (!figure.Active || hero.Animator is not { } animator || !animator.IsIn(nameof(AnimState.Death)))
            return;
        if (animator.StateTime >= soulAfter)
        {
            ShowSpirit();
            return;
        }

        if (bed is null)
            return;
        KeelOverInPlace();
        if (animator.StateTime >= animator.Clip.Length)
            SettleIntoBed();
    }

    private void KeelOverInPlace()
    {
        if (rest.Body is { } body)
        {
            body.Offset = body.Offset with { Y = MathF.Min(body.Offset.Y, rest.Height) };
            float widest = MathF.Abs(rest.Width) * Spread;
            body.LocalScale = body.LocalScale with { X = Math.Clamp(body.LocalScale.X, -widest, widest) };
        }

        rest.Tumble?.Angle = rest.Angle;
    }

    /// <summary>
    /// Shrinks a figure that lies in its heap, about the middle of its disc, until its head lies inside the disc's face. One that fell in
    /// the match lies so from the first; one that falls as the result shows settles into it as it comes to rest.
    /// </summary>
    private void SettleIntoBed()
    {
        var disc = bed!.WorldRect;
        float room = disc.Width / 2 * DiscFace;
        float reachAtRest = HeadReach(disc.Center) / heapFit;
        if (reachAtRest <= 0)
            return;
        float fit = MathF.Min(1, room / reachAtRest);
        FitHeap(fallsNow ? Maths.MoveTowards(heapFit, fit, SettlingSpeed * Clock.Delta) : fit);
    }

    /// <summary>Sizes the figure, keeping the middle of its disc where it is.</summary>
    private void FitHeap(float fit)
    {
        heapFit = fit;
        var middle = bed is null ? Vector3.Zero : hero.Node.ToLocal(new Vector3(bed.WorldRect.Center, hero.Node.Position.Z));
        middle.Z = figureRest.Position.Z;
        figure.LocalScale = figureRest.Scale * fit;
        figure.LocalPosition = middle + (figureRest.Position - middle) * fit;
    }

    /// <summary>
    /// How far from a point in the world the head reaches, as drawn now: the round in its ink's bounds, which is the shape of a head, so
    /// that a crown's points or a beard's tip count for no more than they cover.
    /// </summary>
    private float HeadReach(Vector2 from)
    {
        if (figure.Find("head_l")?.Get<SpriteVisual>() is not { Sprite: BakedSprite art } head)
            return 0;
        var (ink, flip) = (art.InkBounds, new Vector2(head.FlipX ? -1 : 1, head.FlipY ? -1 : 1));
        var (centre, radii) = ((-art.Pivot + ink.Center) * head.Size, ink.Size / 2 * head.Size);
        float reach = 0;
        for (int i = 0; i < HeadRoundPoints; i++)
        {
            float angle = i * MathF.Tau / HeadRoundPoints;
            var local = (centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radii) * flip;
            var world = head.Node.ToWorld(new Vector3(local, 0));
            reach = MathF.Max(reach, Vector2.Distance(new Vector2(world.X, world.Y), from));
        }
        return reach;
    }

    /// <summary>The figure bursts into its soul, which rises out of its disc.</summary>
    private void ShowSpirit()
    {
        soulAfter = null;
        burst.Play();
        figure.Active = false;
        Skin.Play(HeroToSoulAudio);
        ShowSoul();
    }

    /// <summary>The soul holds out what its hero held as it fell, no more: a knight's shield or his bare hand.</summary>
    private void ShowSoul()
    {
        var held = figure.AllInChildren<SpriteVisual>(includeInactive: true).Where(part => HeroRig.Held.Contains(part.Node.Name)).ToList();
        foreach (var worn in soul.AllInChildren<SpriteVisual>(includeInactive: true))
        {
            if (held.Find(part => part.Sprite == worn.Sprite) is { } part)
                worn.Node.Active = part is { Enabled: true, Node.Active: true };
        }
        soul.Scaled(SoulScale).Active = true;
    }
}
