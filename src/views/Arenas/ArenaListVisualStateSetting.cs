namespace RKF.Redesign;

/// <summary>How one part of a ladder's row looks while its arena is ahead of the player (grey), reached (as drawn) or passed (dark).</summary>
public sealed class ArenaListVisualStateSetting(Node part)
{
    public enum VisualState : short { LOCKED, UNLOCKED_CURRENT, UNLOCKED }

    public bool ChangesMaterial { get; init; }

    /// <summary>Hides the part in the other two states.</summary>
    public bool OnlyWhenCurrent { get; init; }

    public void Apply(VisualState state)
    {
        if (OnlyWhenCurrent)
            part.Active = state == VisualState.UNLOCKED_CURRENT;
        if (ChangesMaterial)
            part.Get<Graphic>()?.Material = state switch { VisualState.LOCKED => Material.Grey, VisualState.UNLOCKED => Material.Dark, _ => null };
    }
}
