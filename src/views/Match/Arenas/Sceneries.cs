using RKF.Redesign;
using static Assets.Scripts.View.Match.TableArt;

namespace Assets.Scripts.View.Match;

/// <summary>The templates of the arenas, by key: one picture each, and a prop for every round obstacle.</summary>
public static class Sceneries
{
    private const float PictureWidth = 4.48f;

    /// <summary>A post's picture, for a post of diameter 1.</summary>
    private const float PostWidth = 1.28f;

    private static readonly AnimationGraph PostMotion = new AnimationGraph(
            new Clip("Rest"),
            new Clip("Trigger").Scale((0, 1), (0.06f, 0.86f), (0.35f, 1, Ease.OutBack)),
            new Clip("TurnEnd").Scale((0, 1), (0.25f, 1.15f, Ease.OutQuad), (0.6f, 1, Ease.OutBounce)))
        .Go("Trigger", "Rest").Go("TurnEnd", "Rest");

    public static IReadOnlyDictionary<string, Template> All { get; } = new Dictionary<string, Template>(
    [
        Arena<ArenaTown>("Town"),
        Arena<ArenaEnchantedGlade>("EnchantedGlade", () => Posts("Mushroom", count: 1, "Leaf", Tone.Go.Light)),
        Arena<ArenaOrcCamp>("OrcCamp", () => Posts("Drum", count: 2, "Note", Tone.Main.Light)),
        Arena<ArenaLostCity>("LostCity"),
        Arena<ArenaFoundry>("Foundry", ForgeGlow),
        Arena<ArenaMountainPeak>("MountainPeak", () => new Node("Dragon").With(Posts("Claw", count: 2, "Rock", Color.White), DragonBreath())),
        Arena<ArenaFrozenLake>("FrozenLake", () => new Node("Lake").With(Posts("Ice", count: 2, "Snowflake", Color.White), Glints())),
    ]);

    /// <summary>Loads the picture of the arena that a match will have, which starts baking it off the main thread.</summary>
    public static void Prepare(string? arenaKey) => _ = Skin.Art("Arenas/" + (arenaKey is not null && All.ContainsKey(arenaKey) ? arenaKey : "Town"));

    private static KeyValuePair<string, Template> Arena<T>(string key, Func<Node>? props = null) where T : ArenaScenery, new() => new(key, new(() =>
        new Node(key).With(Decal("Arenas/" + key, PictureWidth, FloorOrder.Scenery), props?.Invoke() ?? new Node("No props")).Add<T>()));

    // Props are placed on the x-z plane of their parent, a tenth above it. So it is tipped over, and each prop tipped back.
    private static Node Posts(string post, int count, string debris, Color color)
    {
        var floor = new Node("Props") { LocalAngles = new(90, 0, 0) }.At(0, 0, -0.1f);
        for (short id = 1; id <= count; id++)
        {
            var picture = Decal("Arenas/Post" + post, PostWidth, FloorOrder.Prop).Animated(PostMotion);
            var ring = Decal("Match/AimRing", 1.6f, FloorOrder.Ring).Hidden();
            var burst = Emitter("Debris", new(Skin.Art("Effects/" + debris))
            {
                Burst = 8, Life = (0.4f, 0.7f), Size = (0.2f, 0.35f), Radius = 0.4f, Speed = (1.5f, 3), Drag = 4, Spin = (-180, 180), Color = color,
            }).Hidden();

            var prop = new Node(post).With(picture, burst).Add(new MatchArenaUnitView
            {
                ArenaUnitID = id,
                Animator = picture.Node.Get<Animator>(),
                AnimatorParticles = burst,
                ParticlesPlay = true,
                SpriteTarget = ring,
                AudioClip = Skin.Sound("sfx_match_hit_wall"),
                StayAlive = true,
                ScaleFromServer = true,
                PositionFromServer = true,
            });
            prop.Node.LocalAngles = ring.Node.LocalAngles = new(-90, 0, 0);

            // Unseen until a match has a unit for it.
            floor.With(prop.Node.Scaled(0), ring);
        }

        return floor;
    }

    /// <summary>The anvil in the middle of the foundry glows, and cools, and glows again.</summary>
    private static Node ForgeGlow()
    {
        var glow = Decal("Effects/Glow", 2.2f, FloorOrder.Prop, Skin.Rare.Light).Named("Forge glow");
        return glow.Node.Add(new MaterialController(new()
        {
            Colors = [Color.White.WithAlpha(0.15f), Color.White.WithAlpha(0.7f)],
            AnimationTypeColor = MaterialAnimationType.PingPong,
            ChangeColorSpeed = 0.008f,
        }));
    }

    /// <summary>Now and then the light catches the ice, each time at one of a few places. Each glint's clip keeps the others out.</summary>
    private static Node Glints()
    {
        (float X, float Y)[] places = [(-0.9f, 1.6f), (1.2f, 1.0f), (-1.2f, -0.8f), (0.9f, -1.8f)];
        var glints = new Node("Glints");
        foreach (var (index, (x, y)) in places.Index())
            glints.With(Decal("Effects/Spark", 0.42f, FloorOrder.Prop).Named("Glint" + index).Node.At(x, y));

        Clip[] clips = [.. places.Index().Select(place => places.Index().Aggregate(new Clip("anim" + place.Index), (clip, other) =>
            other.Index == place.Index
                ? clip.On("Glint" + other.Index).Scale((0, 0), (0.2f, 1, Ease.OutBack), (0.65f, 0, Ease.InQuad)).Angle((0, 0), (0.65f, 120))
                : clip.On("Glint" + other.Index).Scale((0, 0))))];
        var animator = glints.Animated(new AnimationGraph(clips[0], clips[1..]).Triggered([.. clips.Select(clip => clip.Name)])).Get<Animator>()!;
        return glints.Add(new FrozenLakeanimcontroller(animator, delayMin: 2, delayMax: 6));
    }

    private static Node DragonBreath() => Emitter(ArenaMountainPeak.Breath, new(Skin.Art("Effects/Flame"))
    {
        Delay = 0.5f, Rate = 45, Duration = 0.8f, Life = (0.4f, 0.6f), Size = (0.25f, 0.5f), Speed = (1.6f, 2.4f), Direction = (-115, -65),
        SizeOverLife = Curve.Ramp(0.5f, 1.3f),
    }).At(0, 2.6f);

    private static Node Emitter(string name, ParticleStyle style) => new Node(name).Add(new ParticleEmitter(style) { SortLayer = SortLayer.Unit });
}
