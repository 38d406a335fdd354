namespace Tavesh.Multiplayer.Game.Match;

public static class RKFMatchTypeRules
{
    /// <summary>
    /// Whether the enemies knocked out in a match of this kind count toward the soul gem, and so are seen to leave souls. A friendly,
    /// a practice match and the tutorial's count nothing.
    /// </summary>
    public static bool FillsSoulGem(this RKFMatchType type) => type is RKFMatchType.Arena or RKFMatchType.CompetitiveModeGeneral;
}
