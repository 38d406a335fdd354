namespace Tavesh.Multiplayer.Game.Match;

public static class Utils
{
    /// <summary>Rounded down. The points must be less than 32768 apart on each axis.</summary>
    public static int Distance(Vector2Int a, Vector2Int b) => ((b - a) * (b - a)).ISqrt();
}
