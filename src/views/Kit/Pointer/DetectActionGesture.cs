namespace RKF.Redesign;

/// <summary>Acts on every drag and release, anywhere: what closes a tooltip.</summary>
public sealed class DetectActionGesture(Action onAction) : IInputGesture
{
    private bool isDown;

    public void OnPointerChange(PointerChangeEnum changeType, Vector2 position)
    {
        if (changeType != PointerChangeEnum.Moved)
            isDown = changeType == PointerChangeEnum.Down;
        if (changeType == PointerChangeEnum.Up || (changeType == PointerChangeEnum.Moved && isDown))
            onAction();
    }
}
