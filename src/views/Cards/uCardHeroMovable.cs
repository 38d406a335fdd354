namespace RKF.Redesign;

/// <summary>A card that follows the pointer, and never acts as a button.</summary>
public sealed class uCardHeroMovable : uCardHero, IPointerDrag
{
    private Vector2 startPosition;
    private Tween? glide;

    public Node[] HiddenWhenMoving { get; set; } = [];
    public Action? OnMoved { get; set; }
    public Action? OnFinished { get; set; }

    public static uCardHeroMovable Build() => Build<uCardHeroMovable>(Width, hasProgress: true);

    public void ResetPosition()
    {
        glide?.Kill();
        glide = this.GetBox().SlideTo(startPosition, Skin.PopSeconds);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        glide?.Kill();
        Array.ForEach(HiddenWhenMoving, node => node.Active = false);
    }

    public void OnDrag(PointerEvent pointer)
    {
        Node.LocalPosition = new Vector3(pointer.In(this.GetBox().Parent!), 0);
        OnMoved?.Invoke();
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        OnFinished?.Invoke();
        Array.ForEach(HiddenWhenMoving, node => node.Active = true);
    }

    public override void OnPointerDown(PointerEvent pointer) { }

    public override void OnPointerUp(PointerEvent pointer) { }

    public override void OnPointerClick() { }

    protected override void OnCreate()
    {
        base.OnCreate();
        startPosition = this.GetBox().Position;
    }

    /// <summary>Put back for the next use, unless the card is going with its screen, when it has no box left to move.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (!IsDestroyed)
            this.GetBox().Position = startPosition;
    }
}
