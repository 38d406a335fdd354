namespace RKF.Redesign;

/// <summary>
/// Runs its action, such as closing a tooltip, when a touch is released and while a pressed touch moves, anywhere. It takes nothing from
/// the touch, which goes on to act on what lies under it: a tab tapped beside an open tip closes the tip and opens its page.
/// </summary>
public sealed class DetectActionGesture(Action onAction) : IInputGesture
{
    private bool isDown;

    /// <summary>
    /// Whether the pointer lies on <paramref name="button"/>. A tip's own button toggles the tip at its click, after the release that this
    /// gesture hears first: closing the tip there would have the click open it again.
    /// </summary>
    public static bool PointsAt(SceneItem button) => button.GetBox().ScreenRect.Contains(uInput.Provider.PointerPosition);

    public void OnPointerChange(PointerChangeEnum changeType, Vector2 position)
    {
        switch (changeType)
        {
            case PointerChangeEnum.Down:
                isDown = true;
                break;
            case PointerChangeEnum.Up:
                isDown = false;
                onAction();
                break;
            case PointerChangeEnum.Moved when isDown:
                onAction();
                break;
        }
    }
}
