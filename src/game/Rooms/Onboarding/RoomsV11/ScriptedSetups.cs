using Tavesh.Multiplayer.Game.Match.Setup.Prod;
using Tavesh.Multiplayer.Onboarding;
using Tavesh.Multiplayer.Units;
using Tavesh.SDK.Localization;

namespace Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV11;

/// <summary>The robot's side of a scripted match: its heroes with scripted damage and health, and their own other values.</summary>
internal static class ScriptedSetups
{
    /// <summary>So long that a turn on the device never runs out.</summary>
    private const int TurnDurationSeconds = 48 * 60 * 60;

    public static OnboardingMatchSetup Create(RKFOnboardingRoomBase room, string roomName, (string Key, int Damage, int Health)[] heroes)
    {
        var templates = new Dictionary<string, MatchHeroTemplate>();
        foreach (var (key, damage, health) in heroes)
        {
            var hero = RKFGround.StorageAccess.Heroes.Find(key) ?? throw new InvalidOperationException($"The tutorial's hero {key} is unknown.");
            templates[key] = new(0, new([
                Absolute(UnitAttributeType.Damage, damage), Absolute(UnitAttributeType.Power, hero.Power),
                Absolute(UnitAttributeType.Speed, hero.Speed), Absolute(UnitAttributeType.Health, health),
                Absolute(UnitAttributeType.Diameter, hero.Diameter), Absolute(UnitAttributeType.Mass, hero.Mass),
                Absolute(UnitAttributeType.Defence, 0),
            ], [], []));
        }

        string name = TranslationManager.GetText($"OnboardingV11.Room.{roomName}.OppName") ?? roomName;
        return new(0, room.OnboardingStep, name, new([.. templates.Keys], templates), TurnDurationSeconds);
    }

    private static UnitAttributeMod Absolute(UnitAttributeType attribute, int value) =>
        new(attribute, value, UnitAttributeUpgradeValueType.SetAbsolute, UnitActionDurabilityType.Permanent);
}
