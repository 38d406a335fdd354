namespace RKF.Redesign;

/// <summary>
/// Closes what a tap anywhere closes, such as a tooltip: at every press it asks its closer, which tells whether it closed something. A press
/// that closed something does only that and reaches nothing under it.
/// </summary>
public sealed class DetectActionGesture(Func<bool> closes) : IInputGesture
{
    public void OnPointerChange(PointerChangeEnum changeType, Vector2 position)
    {
        if (changeType == PointerChangeEnum.Down && closes())
            PointerRouter.TakePress();
    }
}
