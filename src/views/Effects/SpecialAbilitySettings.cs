namespace RKF.Redesign;

public enum SpecialAbilityArena { Town, EnchantedGlade, OrcCamp, LostCity, Foundry, MountainPeak, FrozenLake }

/// <summary>One colour, or any between two.</summary>
public sealed record SpecialAbilityEffectColor(Color Color_1, Color? Color_2 = null)
{
    public ColorRange GetColor() => (Color_1, Color_2 ?? Color_1);
}

/// <summary>An arena's colour for each emitter of an effect. Without <paramref name="Override"/> the effect keeps what it has.</summary>
public sealed record SpecialAbilityEffectSettings(SpecialAbilityArena Arena, SpecialAbilityEffectColor[] ElementsColor, bool Override = true);

/// <summary>The colours of an effect's emitters: those for the arenas that have their own, and those for the rest.</summary>
public sealed record SpecialAbilitySettings(Color[] DefaultEffectColor, SpecialAbilityEffectSettings[] EffectSettings)
{
    /// <summary>In the order of <see cref="SpecialAbilityArena"/>.</summary>
    private static readonly string[] Prefixes = ["town", "enchant", "orc", "lost", "foundry", "mountain", "frozen"];

    public static SpecialAbilityArena GetArenaByName(string arenaKey) =>
        (SpecialAbilityArena)Math.Max(0, Array.FindIndex(Prefixes, prefix => arenaKey.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)));

    public void SetParitclesEffectVisual(string arenaKey, IEnumerable<ParticleEmitter> particleSystems)
    {
        var colors = EffectSettings.FirstOrDefault(entry => entry.Arena == GetArenaByName(arenaKey)) switch
        {
            null => DefaultEffectColor.Select(color => (ColorRange)color),
            { Override: true } entry => entry.ElementsColor.Select(color => color.GetColor()),
            _ => [],
        };
        foreach (var (emitter, color) in particleSystems.Zip(colors))
            emitter.StartColor = color;
    }
}
