using static RKF.Redesign.Fx;
using Assets.Scripts.View.Match;

namespace RKF.Redesign;

/// <summary>What hits, deaths and shots leave behind. Whoever spawns one scales it, so each says which unit it is drawn in.</summary>
internal static class HitEffects
{
    private static readonly Color Gold = Tone.Main.Light, Ember = Skin.Rare.Light, Dust = Tone.Parchment.Light;

    /// <summary>
    /// Against a wall or a friend, or an enemy that it has struck and still touches, in world units. Its ring, dust and sparks spread
    /// wider than a hero where two meet, so they draw over the floor beneath the figures and never cross a neighbour's face.
    /// </summary>
    public static EffectAutoDespawn Bump() => Effect("sfx_match_hit_wall",
        Emitter(Wave("Ring", 0.6f, 0.3f, Color.White), Ground),
        Emitter(Cloud(0.17f, Dust) with { Burst = 6 }, Ground),
        Emitter(Spray("Spark", 4, 0.16f, 0.35f, Color.White), Ground));

    /// <summary>
    /// Against an enemy. It is shown at half its size. Only its burst shows over the heroes, no wider than a hero where the two meet:
    /// its ring, speed lines and stars spread further, over the floor beneath the figures, so that a neighbour standing by is never
    /// hidden by a blow that is not its own.
    /// </summary>
    public static EffectAutoDespawn Strike() => Effect(null,
        Emitter(Wave("Ring", 2.2f, 0.35f, Color.White), Ground),
        Emitter(Spray("Streak", 9, 0.9f, 1.2f, Color.White) with { Life = (0.2f, 0.3f), Radius = 0.3f }, Ground),
        Emitter(Flash("Burst", 0.72f, 0.22f, Color.White) with { Angle = (0, 360) }),
        Emitter(Spray("Star", 5, 0.5f, 1.3f, Gold) with { Spin = (-400, 400) }, Ground));

    public static EffectAutoDespawn Splinters() => Effect("sfx_match_hit_wall",
        Emitter(Flash("Spark", 0.35f, 0.15f, Color.White)),
        Emitter(Spray("Shard", 5, 0.14f, 0.3f, Tone.Parchment.Shade)));

    /// <summary>The end of a summoned unit, in its diameters.</summary>
    public static EffectAutoDespawn Poof() => Effect("sfx_match_poof", Emitter(Cloud(0.7f, Color.White) with { Burst = 9 }));

    /// <summary>
    /// The end of a hero, in its diameters. The turn waits for it. Only its burst shows over the fallen figure, within the fallen hero's
    /// own place, and beneath the heroes that stand, whose hands, ears and faces reach into it: its rays, ring, clouds, stars and rising
    /// soul spread over the floor beneath the heroes and their discs. Over the figures they would hide a living neighbour's face or
    /// health, as if it too had fallen; over a disc, against which the fallen hero slid, the neighbour's body, which the disc is, showed
    /// under the smoke as the fallen one's. The soul rises off the floor over the top wall, whole.
    /// </summary>
    public static EffectAutoDespawn Knockout() => Effect("sfx_match_poof",
        Emitter(Wave("Rays", 5.5f, 0.6f, Gold) with { Spin = 70 }, FloorOrder.Fallout),
        Emitter(Wave("Ring", 4, 0.5f, Color.White), FloorOrder.Fallout),
        Emitter(Cloud(1.25f, Color.White) with { Burst = 20, Life = (0.55f, 0.8f) }, FloorOrder.Fallout, smoke: true),
        Emitter(Spray("Star", 10, 0.65f, 2.3f, Gold) with { Life = (0.55f, 0.8f), Spin = (-400, 400) }, FloorOrder.Fallout),
        Emitter(Flash("Burst", 0.9f, 0.2f, Color.White) with { Angle = (0, 360) }, TableArt.OverFallen),
        Emitter(Flash("Soul", 1.2f, 0.85f, Color.White) with { Delay = 0.08f, Direction = 90, Speed = 0.7f, Gravity = new(0, 2.4f) }, FloorOrder.Fallout, rises: true));

    /// <summary>A blast about three sizes across.</summary>
    public static EffectAutoDespawn Explosion(float size) => Effect("sfx_match_explosion", Blast(size));

    public static Node[] Blast(float size) =>
    [
        Emitter(Flash("Cracks", size * 2.4f, 0.8f, Color.White) with { Angle = (0, 360) }, Ground),
        Emitter(Wave("Shockwave", size * 4.2f, 0.45f, Dust)),
        Emitter(Cloud(size * 1.1f, (Tone.Disabled.Shade, Tone.Disabled.Light)) with { Delay = 0.06f }),
        Emitter(Cloud(size * 0.95f, (Ember, Gold)) with { Life = (0.3f, 0.45f) }),
        Emitter(Spray("Flame", 8, size * 0.5f, size * 1.9f, Color.White)),
        Emitter(Flash("Burst", size * 2.6f, 0.2f, Color.White) with { Angle = (0, 360) }),
    ];

    /// <summary>The dust under the orc's swing, in world units.</summary>
    public static EffectAutoDespawn CleaveDust() => Effect(null,
        Emitter(Spray("Puff", 16, 0.24f, 0.5f, Dust) with { Radius = 0.35f }, Ground));

    /// <summary>Under a hero who runs into snow, in its diameters.</summary>
    public static EffectAutoDespawn SnowPatch() => Effect(null,
        Emitter(Flash("SnowPatch", 1.7f, 0.9f, Color.White) with { LeftBehind = true }, Ground),
        Emitter(Spray("Snowflake", 8, 0.4f, 1.1f, Color.White)));

    /// <summary>Behind a hero in the first moments of its shot, in world units.</summary>
    public static EffectAutoDespawn SmokeTrail(float seconds) => Effect("sfx_match_launch",
        Emitter(Cloud(0.3f, Color.White) with { Burst = 8, LeftBehind = true }, Ground, smoke: true),
        Emitter(Puffs(rate: 55) with { Duration = seconds, Loops = false, Speed = (0, 0.25f), Radius = (0, 0.14f) }, Ground, smoke: true));

    /// <summary>Round a hero who is revving up, in world units. It stays until it is put back.</summary>
    public static EffectAutoDespawn SpeedPuffs(float rate) =>
        Effect(null, Emitter(Puffs(rate), Ground, smoke: true)).Also(effect => effect.DespawnCondition = EffectAutoDespawn.Condition.None);

    private static ParticleStyle Puffs(float rate) => Cloud(0.22f, Color.White) with
    {
        Burst = 0,
        Rate = rate,
        Loops = true,
        Life = (0.35f, 0.5f),
        Radius = 0.22f,
        LeftBehind = true,
    };

    private static EffectAutoDespawn Effect(string? sound, params ReadOnlySpan<Node> parts)
    {
        var node = new Node("Effect").With(parts);
        if (sound is not null)
            node.Add(new AudioSFXComponent { Clip = Skin.Sound(sound) });
        return node.Add(new EffectAutoDespawn { DespawnCondition = EffectAutoDespawn.Condition.Particles });
    }
}
