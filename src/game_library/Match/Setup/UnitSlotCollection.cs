/*
 * Sorts slots by shape, which follows from their number of points: one is a point, two a line,
 * more a polygon.
 */
namespace Tavesh.Multiplayer.Game.Match.Setup;

public sealed class UnitSlotCollection : Collection<UnitSlot>
{
    public UnitSlotCollection() { }

    public UnitSlotCollection(UnitSlotCollection slots) : base(slots.Select(slot => new UnitSlot(slot))) { }

    public int PointCount => GetCount(slot => slot.IsPoint);
    public int LineCount => GetCount(slot => slot.IsLine);
    public int PolygonCount => GetCount(slot => slot.IsPolygon);
    /// <summary>
    /// Adds up the wall segments: a point, a line and a triangle give 0 + 1 + 3 = 4.
    /// </summary>
    public int PhysicsLineCount => this.Sum(slot => slot.PhysicsLineCount);

    /// <summary>
    /// Picks the matches before the first action runs, so edits to a slot's points do not change
    /// which are visited.
    /// </summary>
    public void ForEachSlot(Predicate<UnitSlot> predicate, Action<UnitSlot> action) => FindAll(predicate).ForEach(action);
    public void ForEachPoint(Action<UnitSlot> action) => ForEachSlot(slot => slot.IsPoint, action);
    public void ForEachLine(Action<UnitSlot> action) => ForEachSlot(slot => slot.IsLine, action);
    public void ForEachPolygon(Action<UnitSlot> action) => ForEachSlot(slot => slot.IsPolygon, action);
}
