namespace RKF.Redesign;

/// <summary>At every press asks its taker, which may act on it; a press that it takes does only that and reaches nothing under it.</summary>
public sealed class TakePressGesture(Func<bool> takes) : IInputGesture
{
    public void OnPointerChange(PointerChangeEnum changeType, Vector2 position)
    {
        if (changeType == PointerChangeEnum.Down && takes())
            PointerRouter.TakePress();
    }
}
