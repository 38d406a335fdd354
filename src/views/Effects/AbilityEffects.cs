/*
 * Builds the node tree of each ability's visual from the emitters and decals of Fx. Most methods
 * only choose parts and pass them to OneShot, for a single burst, or to Lasting, for an enchant;
 * both put a SpecialAbility on the root, with settings from Sounding. Parts wrapped in Area are
 * scaled by SplashArea to the splash radius of the unit, while those in Halo keep to the hero's
 * own size. FireBlast, GroundSmash and SnowTrail put their roots together themselves, because they
 * need settings that the two helpers do not take.
 */
using Assets.Scripts.View.Match;
using static RKF.Redesign.Fx;

namespace RKF.Redesign;

/// <summary>The looks of abilities and enchants, in diameters of the hero who carries them. An area has a radius of 1.</summary>
internal static class AbilityEffects
{
    private static readonly Color Gold = Tone.Main.Light, Green = Tone.Go.Light, Red = Tone.Danger.Light, Blue = Tone.Plain.Light;
    private static readonly Color Violet = Skin.Epic.Light, Ghostly = Tone.Gem.Light, Venom = Color.Lerp(Green, Gold, 0.3f);

    private static readonly Clip Turning = new Clip("Turn").Angle((0, 0), (6, -360)).Looped();

    /// <summary>An enchant's scale is added to this, and it already has its hero's.</summary>
    private static readonly Curve KeepHeroScale = new((0, 1), (4, -3));

    /// <summary>
    /// The hearts drop the box and the upward start that Rising gives them. They appear all round
    /// the hero, between 0.3 and 0.9 of the radius, stand still at first and are then lifted by the
    /// upward gravity.
    /// </summary>
    public static SpecialAbility AreaHeal() => OneShot("heal", Area(Green,
        Emitter(Flash("Rune", 1.9f, 0.8f, Color.White) with { Spin = 60 }, Ground),
        Emitter(Rising("Heart", 0.3f, Color.White) with { Area = default, Radius = (0.3f, 0.9f), Direction = (0, 360), Speed = 0, Gravity = new(0, 1) })));

    public static SpecialAbility UnitHeal() => OneShot("heal", Halo(Green), Emitter(Rising("Plus", 0.55f, Color.White)));

    public static SpecialAbility PowerUp(Color color) => OneShot("boost", Halo(color), Emitter(Rising("Arrow", 0.65f, color)), Sparkle(Gold));

    public static SpecialAbility Burning() => OneShot("fire", Halo(Skin.Rare.Light), Emitter(Rising("Flame", 0.65f, Color.White, rate: 22)));

    public static SpecialAbility Poisoned() => OneShot("poison", Halo(Venom),
        Emitter(Rising("Bubble", 0.4f, Venom, rate: 24)),
        Emitter(Flash("Skull", 0.6f, 0.9f, Venom) with { Direction = 90, Radius = 0.5f, Speed = 0.6f }));

    /// <summary>
    /// The arrows end just inside the area's radius of 1: they start at 0.15 and fly 1.8 × 0.45 =
    /// 0.81 further, which makes 0.96. Change speed and life together to keep that reach.
    /// </summary>
    public static SpecialAbility Arrows() => OneShot("arrows", Area(Gold, Emitter(new ParticleStyle(Asset.Require<SvgSprite>("Heroes/arrow").Group("head"))
    {
        Burst = 16, Life = 0.45f, Size = 0.55f, Speed = 1.8f, Radius = 0.15f, FacesMotion = true, Angle = -90,
    })));

    /// <summary>
    /// A rate of 9 over 0.35 seconds adds about three rings to the first, so they follow each other
    /// outwards.
    /// </summary>
    public static SpecialAbility Scream() => OneShot("scream", Area(Ghostly,
        Emitter(Wave("Ring", 2.1f, 0.5f, Ghostly.WithAlpha(0.7f)) with { Rate = 9, Duration = 0.35f }, Ground),
        Emitter(Spray("Note", 7, 0.45f, 0.95f, Color.White) with { FacesMotion = false, Angle = (-25, 25), Life = 0.7f })));

    /// <summary>
    /// Two slashes start half a turn apart and spin the same way. In 0.38 seconds each turns 1100 ×
    /// 0.38 = 418 degrees, a little over a full round.
    /// </summary>
    public static SpecialAbility Cleave() => OneShot("cleave", Area(Red, [.. Enumerable.Range(0, 2).Select(half =>
        Emitter(Flash("Slash", 2.3f, 0.38f, Color.White) with { Angle = half * 180, Spin = -1100 }).Node)]));

    /// <summary>
    /// The blast is not wrapped in Area, so the unit's splash radius does not scale it; its size
    /// rests on Blast(1) and the AbilityScale given here.
    /// </summary>
    public static SpecialAbility FireBlast() =>
        new Node("Ability").With(HitEffects.Blast(1)).Add(new SpecialAbility(Sounding("fire") with { AbilityScale = new(0.5f) }));

    /// <summary>Its dust, which comes first among its emitters, takes the colour of the arena's floor.</summary>
    public static SpecialAbility GroundSmash() => new Node("Ability").With(Area(Tone.Parchment.Light,
            Emitter(Spray("Puff", 22, 0.36f, 0.6f, Tone.Parchment.Light) with { Radius = 0.35f }, Ground),
            Emitter(Flash("Cracks", 2, 0.9f, Color.White) with { Angle = (0, 360) }, Ground),
            Emitter(Spray("Rock", 10, 0.24f, 0.9f, Color.White) with { Spin = (-400, 400) })))
        .Add(new SpecialAbility(Sounding("smash") with
        {
            OverrideVisual = true,
            Settings = new([Tone.Parchment.Light],
            [
                new(SpecialAbilityArena.EnchantedGlade, [new(Color.Lerp(Green, Color.White, 0.6f))]),
                new(SpecialAbilityArena.Foundry, [new(Tone.Disabled.Light)]),
                new(SpecialAbilityArena.MountainPeak, [new(Color.White)]),
                new(SpecialAbilityArena.FrozenLake, [new(Color.White)]),
            ]),
        }));

    public static SpecialAbility Hex() => OneShot("hex", Area(Violet,
        Emitter(Flash("Rune", 2, 0.8f, Violet) with { Spin = -120 }, Ground),
        Emitter(Spray("Spark", 14, 0.3f, 0.95f, (Violet, Color.White)))));

    /// <summary>
    /// Swell replaces the size curve of Flash, so the vines shrink back at the end instead of
    /// staying near full size.
    /// </summary>
    public static SpecialAbility Vines() => OneShot("vines",
        Emitter(Flash("Vine", 1.2f, 0.8f, Color.White) with { Burst = 7, Radius = 0.55f, Speed = 0.05f, FacesMotion = true, Angle = -90, SizeOverLife = Swell }),
        Emitter(Spray("Leaf", 10, 0.35f, 1.4f, Color.White) with { Spin = (-300, 300) }));

    public static SpecialAbility Mist() => OneShot("mist",
        Emitter(Cloud(0.9f, (Violet.WithAlpha(0.55f), Ghostly.WithAlpha(0.55f))) with { Life = (0.6f, 0.9f), LeftBehind = true }),
        Emitter(Rising("Soul", 0.4f, Color.White, rate: 6)));

    /// <summary>A turning rune, and a slow stream of pictures that rise for a blessing and sink for a curse.</summary>
    public static SpecialAbility Enchant(string picture, Color color, bool rises) => Lasting(color, Emitter(Rising(picture, 0.52f, color, rate: 3) with
    {
        Burst = 0,
        Loops = true,
        Direction = rises ? 90 : -90,
        Angle = rises ? 0 : 180,
        Speed = (0.5f, 0.7f),
        Area = new(1.8f, 0.6f),
    }));

    public static SpecialAbility Reinforce() => Lasting(Blue, Decal("ShieldBubble", 1.55f, Color.White).Animated(Skin.Pulse));

    /// <summary>
    /// Lays snow patches that do not run out by themselves, as their life is float.MaxValue. With
    /// no burst, they come from TrailLayer, one for each 0.12 units of way, and they go when the
    /// three thaw stages fade them. The despawn type is manual, so the owner has to end the trail.
    /// </summary>
    public static SpecialAbility SnowTrail()
    {
        var snow = Emitter(Flash("SnowPatch", 0.55f, float.MaxValue, Color.White) with
        {
            Burst = 0,
            Size = (0.42f, 0.56f),
            Angle = (0, 360),
            LeftBehind = true,
            MostAlive = 400,
            SizeOverLife = Opaque,
        }, Ground - 1);
        // Thaw tints this material and so fades all patches at once, whatever their age. It must
        // be set before a stage plays, as Thaw reads it without a null check.
        snow.Material = new Material();
        snow.Node.Add(new TrailLayer(snow));
        string[] stages = SpecialAbility.TrailStages;
        // Each stage starts at the opacity where the one before it ended, 1 to 0.7 to 0.6 to 0, so
        // playing them out of order makes the snow jump. Clips and triggers share the names in
        // TrailStages, of which the first three are used.
        var thaw = new AnimationGraph(new Clip("Fresh"), Thaw(stages[0], 1, 0.7f), Thaw(stages[1], 0.7f, 0.6f), Thaw(stages[2], 0.6f, 0)).Triggered(stages);
        var node = new Node("Trail").With(snow.Animated(thaw));
        node.Add<AbilityHelper>();
        return node.Add(new SpecialAbility(new()
        {
            AbilityEffectType = SpecialAbilityEffectType.animator,
            SpecialAbilityDespawnType = SpecialAbilityDespawnType.manualy,
            SpecialAbilitySteps = [.. stages.Select(stage => new SpecialAbilityEffectMoreStepsSettings(stage, SpecialAbilityAnimationTrigger.Trigger, 1))],
        }));

        static Clip Thaw(string name, float from, float to) =>
            new Clip(name).Drive<ParticleEmitter>((emitter, alpha) => emitter.Material!.Tint = Color.White.WithAlpha(alpha), (0, from), (1.2f, to));
    }

    /// <summary>
    /// The sound's name is completed here: "heal" plays sfx_ability_heal. Callers change the other
    /// settings through a with expression.
    /// </summary>
    private static SpecialAbilityComponents Sounding(string sound) =>
        new() { AbilityEffectType = SpecialAbilityEffectType.particlesAndAudio, AudioClip = Skin.Sound("sfx_ability_" + sound) };

    private static SpecialAbility OneShot(string sound, params ReadOnlySpan<Node> parts) =>
        new Node("Ability").With(parts).Add(new SpecialAbility(Sounding(sound)));

    /// <summary>
    /// KeepHeroScale runs along 1 - s, from 1 at 0 to -3 at 4, to cancel the hero's scale: for a
    /// hero of 1.5 it gives -0.5, and the sum is 1. The pop-in plays on a child node, which leaves
    /// the root's scale alone.
    /// </summary>
    private static SpecialAbility Lasting(Color color, Node sign) => new Node("Enchant")
        .With(new Node("Pop").Animated(Skin.PopIn).With(Decal("Glow", 2.3f, color, Ground), Decal("Rune", 1.65f, color, Ground).Animated(Turning), sign))
        .Add(new SpecialAbility(Sounding("boost") with { AbilityType = SpecialAbilityType.enchant, ScaleCurve = KeepHeroScale }));

    /// <summary>A wave that shows how far the ability reaches.</summary>
    /// <remarks>Its waves lie on the floor, beneath the heroes and their bars: spread over a crowd, they would hide every health in it.</remarks>
    private static Node Area(Color color, params ReadOnlySpan<Node> parts) => new Node("Area").With(parts)
        .With(Emitter(Wave("Dot", 2, 0.6f, color.WithAlpha(0.4f)), Ground - 1), Emitter(Wave("Shockwave", 2.1f, 0.6f, color), Ground))
        .Add<SplashArea>();

    /// <summary>
    /// Has no SplashArea, so it stays about as wide as the hero however far the ability reaches.
    /// </summary>
    private static Node Halo(Color color) =>
        new Node("Halo").With(Emitter(Flash("Glow", 2.8f, 0.7f, color), Ground), Emitter(Wave("Ring", 2, 0.5f, color), Ground));

    private static Node Sparkle(Color color) => Emitter(Spray("Spark", 8, 0.35f, 1, color));
}
