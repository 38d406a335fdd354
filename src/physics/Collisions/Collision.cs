using System.Diagnostics.CodeAnalysis;

namespace Tavesh.Lumo.collisions;

/// <summary>A contact of a ball with another actor. Pure geometry leaves the actors unset; the checker names them.</summary>
public sealed class Collision : IComparable
{
    [AllowNull] public Ball Actor1 { get; set; }
    [AllowNull] public ActorBase Actor2 { get; set; }

    /// <summary>Points from an obstacle to the ball, but from the first of two balls to the second.</summary>
    public Vector2Int Normal { get; set; }

    /// <summary>The ball's centre at an obstacle; the midpoint of the centres of two balls.</summary>
    public Vector2Int ContactPoint { get; set; }

    /// <summary>Per mille of the step.</summary>
    public int Time { get; set; }

    public Vector2Int Actor1ContactPosition { get; set; }
    public Vector2Int Actor2ContactPosition { get; set; }
    public Vector2Int Actor1VelocityChange { get; set; }
    public Vector2Int Actor2VelocityChange { get; set; }
    public bool IsStatic { get; set; }
    public bool IsResolvable { get; set; }

    /// <summary>Clears all but <see cref="IsResolvable"/>.</summary>
    public void Reset()
    {
        Actor1 = null;
        Actor2 = null;
        Normal = ContactPoint = Actor1ContactPosition = Actor2ContactPosition = Actor1VelocityChange = Actor2VelocityChange = default;
        Time = 0;
        IsStatic = false;
    }

    public int CompareTo(object? obj) => obj switch
    {
        not Collision => 1,
        Collision other when Time != other.Time => Time.CompareTo(other.Time),
        Collision other => TieBreak.CompareTo(other.TieBreak),
    };

    private (byte, byte, Vector2Int) TieBreak => (Actor1.ExternalIdentifier, Actor2.ExternalIdentifier, Normal);

    /// <summary>An insertion sort: the lists are tiny, and equal contacts must keep their order on every machine.</summary>
    internal static void Sort(List<Collision> contacts)
    {
        for (int i = 1; i < contacts.Count; i++)
        {
            for (int j = i; j > 0 && contacts[j - 1].CompareTo(contacts[j]) > 0; j--)
                (contacts[j - 1], contacts[j]) = (contacts[j], contacts[j - 1]);
        }
    }
}
