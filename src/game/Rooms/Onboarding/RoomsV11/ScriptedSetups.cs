using Tavesh.Multiplayer.Game.Match.Setup.Prod;
using Tavesh.Multiplayer.Onboarding;
using Tavesh.Multiplayer.Units;
using Tavesh.SDK.Localization;

namespace Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV11;

/// <summary>One of the robot's heroes in a scripted match: its scripted damage and health, at a level, with modifiers of its own if any.</summary>
internal readonly record struct ScriptedHero(string Key, int Damage, int Health, short LevelIndex = 0, Collection<UnitAbilityMod>? Abilities = null,
    Collection<UnitBehaviourMod>? Behaviours = null);

/// <summary>The robot's side of a scripted match: its heroes with scripted damage and health, and their own other values.</summary>
internal static class ScriptedSetups
{
    /// <summary>So long that a turn on the device never runs out.</summary>
    public const int LongTurnSeconds = 48 * 60 * 60;

    /// <summary>A room of the present tutorial, whose opponent's name has the room's name in its key.</summary>
    public static OnboardingMatchSetup Create(RKFOnboardingRoomBase room, string roomName, (string Key, int Damage, int Health)[] heroes) =>
        Create(room, $"OnboardingV11.Room.{roomName}.OppName", roomName, LongTurnSeconds,
            [.. heroes.Select(hero => new ScriptedHero(hero.Key, hero.Damage, hero.Health, Abilities: [], Behaviours: []))]);

    /// <param name="fallbackName">The opponent's name when the language table has no text for <paramref name="nameKey"/>.</param>
    public static OnboardingMatchSetup Create(RKFOnboardingRoomBase room, string nameKey, string fallbackName, int turnDurationSeconds,
        ScriptedHero[] heroes)
    {
        var templates = new Dictionary<string, MatchHeroTemplate>();
        foreach (var scripted in heroes)
        {
            var hero = RKFGround.StorageAccess.Heroes.Find(scripted.Key)
                ?? throw new InvalidOperationException($"The tutorial's hero {scripted.Key} is unknown.");
            templates[scripted.Key] = new(scripted.LevelIndex, new([
                Absolute(UnitAttributeType.Damage, scripted.Damage), Absolute(UnitAttributeType.Power, hero.Power),
                Absolute(UnitAttributeType.Speed, hero.Speed), Absolute(UnitAttributeType.Health, scripted.Health),
                Absolute(UnitAttributeType.Diameter, hero.Diameter), Absolute(UnitAttributeType.Mass, hero.Mass),
                Absolute(UnitAttributeType.Defence, 0),
            ], scripted.Abilities, scripted.Behaviours));
        }

        string name = TranslationManager.GetText(nameKey) ?? fallbackName;
        return new(0, room.OnboardingStep, name, new([.. templates.Keys], templates), turnDurationSeconds);
    }

    private static UnitAttributeMod Absolute(UnitAttributeType attribute, int value) =>
        new(attribute, value, UnitAttributeUpgradeValueType.SetAbsolute, UnitActionDurabilityType.Permanent);
}
