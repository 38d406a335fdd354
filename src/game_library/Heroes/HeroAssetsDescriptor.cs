/*
 * Gives typed access to a hero's presentation values, which live in the table inherited from
 * EntityDescriptor rather than in fields. Getters look an entry up by name and setters store it
 * under the same name, so the base class serializes a new property without further code. The
 * message look differs in form, being kept as JSON text inside the table. A new property must also
 * be added to both constructors that pass values, or copies will lose it.
 */
using Tavesh.Multiplayer.Game.Entities;

namespace Tavesh.Multiplayer.Game.Heroes;

/// <summary>How a hero is presented.</summary>
public sealed class HeroAssetsDescriptor() : EntityAssetsDescriptor
{
    /// <summary>
    /// The four colours are adjacent ints, as are the three probabilities, so swapped arguments
    /// still compile. Nothing here checks ranges or what the probabilities add up to.
    /// </summary>
    public HeroAssetsDescriptor(string? key, string? specialAbilityEffect, int ownerColor, int opponentColor, int defaultColor, int hitColor,
        float speedToChangeHitColor, int idleAnimationProbability1, int idleAnimationProbability2, int idleAnimationProbability3,
        string? heroTrailMaterialName, HeroMessageProperty? heroMessageProperty, string? assetBundleName) : this()
    {
        Key = key;
        SpecialAbilityEffect = specialAbilityEffect;
        OwnerColor = ownerColor;
        OpponentColor = opponentColor;
        DefaultColor = defaultColor;
        HitColor = hitColor;
        SpeedToChangeHitColor = speedToChangeHitColor;
        IdleAnimationProbability1 = idleAnimationProbability1;
        IdleAnimationProbability2 = idleAnimationProbability2;
        IdleAnimationProbability3 = idleAnimationProbability3;
        HeroTrailMaterialName = heroTrailMaterialName;
        HeroMessageProperty = heroMessageProperty;
        AssetBundleName = assetBundleName;
    }

    /// <summary>Copies the known entries only.</summary>
    public HeroAssetsDescriptor(HeroAssetsDescriptor source) : this(
        source.Key, source.SpecialAbilityEffect, source.OwnerColor, source.OpponentColor, source.DefaultColor, source.HitColor,
        source.SpeedToChangeHitColor, source.IdleAnimationProbability1, source.IdleAnimationProbability2, source.IdleAnimationProbability3,
        source.HeroTrailMaterialName, source.HeroMessageProperty, source.AssetBundleName)
    { }

    public string? Key { get => Data.GetString("key"); set => Data["key"] = value; }
    public string? SpecialAbilityEffect { get => Data.GetString("specialAbilityEffect"); set => Data["specialAbilityEffect"] = value; }
    public int OwnerColor { get => Data.GetInt32("ownerColor"); set => Data["ownerColor"] = value; }
    public int OpponentColor { get => Data.GetInt32("opponentColor"); set => Data["opponentColor"] = value; }
    public int DefaultColor { get => Data.GetInt32("defaultColor"); set => Data["defaultColor"] = value; }
    public int HitColor { get => Data.GetInt32("hitColor"); set => Data["hitColor"] = value; }
    public float SpeedToChangeHitColor { get => Data.GetSingle("speedToChangeHitColor"); set => Data["speedToChangeHitColor"] = value; }
    public int IdleAnimationProbability1 { get => Data.GetInt32("idleAnimationProbability1"); set => Data["idleAnimationProbability1"] = value; }
    public int IdleAnimationProbability2 { get => Data.GetInt32("idleAnimationProbability2"); set => Data["idleAnimationProbability2"] = value; }
    public int IdleAnimationProbability3 { get => Data.GetInt32("idleAnimationProbability3"); set => Data["idleAnimationProbability3"] = value; }
    public string? HeroTrailMaterialName { get => Data.GetString("heroTrailMaterialName"); set => Data["heroTrailMaterialName"] = value; }
    /// <summary>
    /// The entry is "assetsBundleName", with an "s" that the property name lacks, so a value stored
    /// as "assetBundleName" is not found.
    /// </summary>
    public string? AssetBundleName { get => Data.GetString("assetsBundleName"); set => Data["assetsBundleName"] = value; }

    public HeroMessageProperty? HeroMessageProperty
    {
        // Parses the text again on each read and gives null when there is none, so keep the result
        // if it is needed repeatedly.
        get => Data.GetString("heroMessageProperty") is { } json ? Serializer.FromJson<HeroMessageProperty>(json) : null;
        // Relies on ToString giving JSON that the getter can parse. Setting null stores a null
        // entry.
        set => Data["heroMessageProperty"] = value?.ToString();
    }
}
