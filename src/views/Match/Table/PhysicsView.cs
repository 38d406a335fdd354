using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;

namespace Assets.Scripts.View.Match;

/// <summary>A view that is placed by physics coordinates, a thousand to the world unit. The second player sees them after a half turn.</summary>
public class PhysicsView : BaseView
{
    private const float ViewUnitsPerPhysicsUnit = 0.001f;

    private Vector2Int physicsPositionCurrent;

    public bool FlipCoordinates { get; set; }

    protected int FlipKoef => FlipCoordinates ? -1 : 1;

    protected static RKFUIFacade UI => RKFUIFacade.UI;

    public static float PhysicsUnitsToViewUnits(int physicsUnits) => physicsUnits * ViewUnitsPerPhysicsUnit;

    public static int ViewUnitstoPhysicsUnits(float viewUnits) => (int)(viewUnits * 1000);

    public Vector3 PhysicsVectorToViewVector(Vector2Int v) => new(PhysicsUnitsToViewUnits(v.X * FlipKoef), PhysicsUnitsToViewUnits(v.Y * FlipKoef), 0);

    public Vector3 PhysicsVectorToViewVector(Vector2i v) => PhysicsVectorToViewVector(new Vector2Int(v));

    public virtual void UpdatePosition(Vector2Int physicsPosition)
    {
        if (physicsPosition != physicsPositionCurrent)
            (physicsPositionCurrent, Node.LocalPosition) = (physicsPosition, PhysicsVectorToViewVector(physicsPosition));
    }

    /// <summary>A unit's diameter in view units. One that came with a turn event knows none, and is asked of the engine.</summary>
    protected static float ScaleOf(MatchUnit unit)
    {
        int diameter = unit.Diameter >= 1 ? unit.Diameter : RKFGround.Engine?.FindUnitDiameter(unit) ?? 0;
        return diameter > 0 ? diameter / 1000f : 0.3f;
    }
}
