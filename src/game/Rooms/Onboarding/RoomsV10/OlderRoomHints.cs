using Tavesh.Multiplayer.Hints;

namespace Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding.RoomsV10;

/// <summary>The match hints of the older scripted rooms, which they hand to the current tutorial step.</summary>
internal static class OlderRoomHints
{
    /// <summary>Where the hint stands on the table, in world units, and how wide it is.</summary>
    private const float X = -2.67f, Y = 5.78f, Width = 600;

    public static HintData Match(string key) => HintData.CreateMatchHint(key, HintData.HintType.Match, X, Y, clickHandler: null, delay: 0, Width);
}
