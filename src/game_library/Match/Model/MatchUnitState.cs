/*
 * Holds the values that describe a unit at one moment: owner, index, positions, activity, health
 * and damage. CloneState draws an instance from the pool and fills it through UpdateBy, and Reset
 * blanks the values. UpdateBy reads health and damage through the virtual properties, so copying a
 * MatchUnit, which takes them from its attributes, stores the numbers of that moment in plain
 * fields.
 */
using Tavesh.Runtime;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>A pooled snapshot of a unit.</summary>
public class MatchUnitState(short playerIndex, short unitIndex, bool isActive, short health, short damage) : PoolableSerializable
{
    private int health = health;
    private int damage = damage;

    public MatchUnitState() : this(0, 0, false, 0, 0) { }

    /// <summary>-1 for a unit of the arena.</summary>
    public short PlayerIndex { get; set; } = playerIndex;

    public short UnitIndex { get; set; } = unitIndex;
    public Vector2Int Position { get; set; }
    public Vector2Int LastStepPosition { get; set; }
    public bool IsActive { get; set; } = isActive;
    public virtual int Health => health;
    public virtual int Damage => damage;

    /// <summary>
    /// Lowers the private field and stops at 0: 5 health less 8 points leaves 0. A MatchUnit
    /// reports health from its attributes, so its Health does not follow this.
    /// </summary>
    public void DecreaseHitPoints(int points) => health = (short)Math.Max(0, health - points);

    public void DestroyUnit() => IsActive = false;

    /// <summary>
    /// The right side is evaluated before either assignment, so the old position survives: a move
    /// from (3, 4) to (5, 6) leaves LastStepPosition at (3, 4).
    /// </summary>
    public void UpdatePosition(Vector2Int position) => (LastStepPosition, Position) = (Position, position);

    public virtual void UpdateBy(MatchUnitState other)
    {
        (PlayerIndex, UnitIndex, IsActive) = (other.PlayerIndex, other.UnitIndex, other.IsActive);
        (Position, LastStepPosition) = (other.Position, other.LastStepPosition);
        (health, damage) = (other.Health, other.Damage);
    }

    /// <summary>Takes the copy from the pool; disposing it gives it back.</summary>
    public virtual MatchUnitState CloneState()
    {
        var state = InstanceProvider.Get<MatchUnitState>();
        state.UpdateBy(this);
        return state;
    }

    public override void Reset()
    {
        (PlayerIndex, UnitIndex, IsActive, health, damage) = (0, 0, false, 0, 0);
        Position = LastStepPosition = Vector2Int.Zero;
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("pidx", PlayerIndex);
        builder.Write("uidx", UnitIndex);
        builder.Write("posX", Position.X);
        builder.Write("posY", Position.Y);
        builder.Write("act", IsActive);
        builder.Write("hlth", health);
        builder.Write("dmg", damage);
    }

    public override void Deserialize(Parser parser)
    {
        PlayerIndex = parser.ReadInt16("pidx");
        UnitIndex = parser.ReadInt16("uidx");
        // Only the current position travels, so the last step starts out equal to it.
        Position = LastStepPosition = new(parser.ReadInt32("posX"), parser.ReadInt32("posY"));
        IsActive = parser.ReadBoolean("act");
        health = parser.ReadInt32("hlth");
        damage = parser.ReadInt32("dmg");
    }
}
