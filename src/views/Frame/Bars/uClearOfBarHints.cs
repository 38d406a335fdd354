namespace RKF.Redesign;

/// <summary>
/// Keeps the lower edge of a section's list above the news that the navigation bar tells on its tabs, as that teams can be joined, for
/// as long as one shows: the list then ends above the hint rather than passing under it, so that the hint covers none of its words.
/// </summary>
public sealed class uClearOfBarHints : Widget
{
    // The lower edge that the list has while no hint shows, taken the first time round.
    private float? rest;

    protected override void OnLateUpdate()
    {
        rest ??= Box.OffsetMin.Y;
        float bottom = rest.Value + uScenesNavigation.HintsReach;
        if (Box.OffsetMin.Y != bottom)
            Box.OffsetMin = Box.OffsetMin with { Y = bottom };
    }
}
