namespace RKF.Redesign;

/// <summary>A row that can be tapped and is as high as its layout.</summary>
public abstract class uScrollViewRowBase : uButton, IScrollViewRow
{
    protected uScrollViewRowBase() => PointerDownMode = PointerDownModes.Delayed;

    public virtual byte Type => 0;

    public virtual RowSizeUpdateMode UpdateMode => RowSizeUpdateMode.Layout;

    public Box Box => field ??= this.GetBox();

    public virtual void UpdateRow(float deltaTime) { }

    public virtual void OnReleaseToPool() { }

    public virtual float GetHeight() => 0;

    public virtual void AnimateRow(RowAnimation animationType, Action? onAnimationEnd) => onAnimationEnd?.Invoke();
}
