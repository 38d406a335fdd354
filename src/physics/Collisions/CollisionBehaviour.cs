namespace Tavesh.Lumo.collisions.solvers;

/// <summary>What a contact does to its first actor, always a ball, and to its second.</summary>
[Flags]
public enum CollisionBehaviour
{
    None = 0,
    DisableFirst = 1,
    DisableSecond = 2,
    ReflectFirst = 4,
    ReflectSecond = 8,
    ReportCollision = 16,
}
