/*
 * Formats units and scenes as compact single-line text for logs.
 */
using Tavesh.Physics.Framework.Scenes;

namespace Tavesh.Multiplayer.RKFEngine;

/// <summary>Short texts for diagnostics.</summary>
public static class TBExt
{
    public static TextBuilder AppendMatchUnit(this TextBuilder tb, MatchUnit unit) =>
        tb.AppendFormat("ID:{0},P:{1},POS:{2}x{3},HP:{4}", unit.UnitIndex, unit.PlayerIndex, unit.Position.X, unit.Position.Y, unit.Health);

    /// <summary>
    /// Coordinates are padded to four digits and balls are parted by a bar: (35, 1200) and (7, 80)
    /// give 0035x1200|0007x0080.
    /// </summary>
    public static TextBuilder AppendPhysics(this TextBuilder tb, Scene scene) => tb.Append(string.Join(
        '|', scene.DynamicActors.Select(ball => FormattableString.Invariant($"{ball.Position.X:0000}x{ball.Position.Y:0000}"))));
}
