namespace RKF.Redesign;

/// <summary>
/// Keeps the lower edge of a section's list above the tab of the section, which rises over the navigation bar, and above the news that
/// the bar tells on its tabs, as that teams can be joined, for as long as one shows: the list then ends above them rather than passing
/// under them, so that they cover none of its words, as the unlock line at the foot of a card.
/// </summary>
public sealed class uClearOfBarHints : Widget
{
    // The lower edge that the list has while no hint shows, taken the first time round.
    private float? rest;

    protected override void OnLateUpdate()
    {
        rest ??= Box.OffsetMin.Y;
        float bottom = rest.Value + MathF.Max(uScenesNavigation.HintsReach, uScenesNavigationItem.TabRise);
        if (Box.OffsetMin.Y != bottom)
            Box.OffsetMin = Box.OffsetMin with { Y = bottom };
    }
}
