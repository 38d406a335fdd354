using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace RKF.Redesign;

/// <summary>
/// What lies behind a window, and keeps the pointer from the screen below. Where a tap on it closes the window, the tap is the popup's
/// whose window it lies under, as a tap on the window's close button is (<see cref="uWindowsManager.ShowOverlay"/>).
/// </summary>
public class uWindowsBackground : BaseView, IInteractible, IPointerClick, IPointerCursor
{
    public bool TapClosesWindow { get; set; }

    public object? Tag { get; set; }

    public Color Color { set => Picture.Color = value; }

    public virtual SortingLayerEnum SortingLayer { set => Node.GetOrAdd<Canvas>().Sorted(value.ToEngine(), ScreenOrder.Veil); }

    public CursorShape Cursor => CursorShape.Arrow;

    protected Image Picture { get; set; } = null!;

    public static uWindowsBackground BuildVeil() => View<uWindowsBackground>(v => Frame(v.Picture = Skin.Veil()).Fill()).Named("Veil");

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (!TapClosesWindow)
            return;
        PointerRouter.SwallowRestOfTapRunFrom(Node, uButton.DoubleClickSeconds, uButton.DoubleTapReach);
        // Told as the popup's, the close carries its visit: a screen that has come in since drops it, as the team's chat that a join
        // answered meanwhile leads to, which took a close meant for the team's window as its own and went back to the list of teams.
        if (InteractionEntity is { } popup)
            popup.Perform(ViewInteractionType.Click, this);
        else
            EventDispatcher.DispatchEvent(new CloseWindowEvent());
        Skin.Play("sfx_general_back");
    }
}

public sealed class uWindowsBackgroundArena : uWindowsBackground
{
    public static uWindowsBackgroundArena Build() =>
        View<uWindowsBackgroundArena>(v => Make(new Canvas()).Sorted(SortLayer.CameraUI).Fill().With(
            v.Picture = Ui.Picture(null, ImageFit.Stretch).Fill().Tinted(Skin.Dimmed)));

    private short arenaIndex = -1;
    private Tween? fading;

    /// <summary>Stands at once, whole, also while it fades away.</summary>
    public void Appear()
    {
        fading?.Kill();
        fading = null;
        Node.Active = true;
        Node.GetOrAdd<BoxGroup>().Opacity = 1;
    }

    /// <summary>Fades out over <paramref name="seconds"/>, over the screen that is already in place beneath it.</summary>
    public void FadeAway(float seconds)
    {
        fading?.Kill();
        fading = this.FadeTo(0, seconds).OnComplete(() => Node.Active = false);
    }

    /// <summary>The arena already shown, or an unknown one, changes nothing.</summary>
    public void ShowArena(short arenaIndex)
    {
        if (arenaIndex == this.arenaIndex || RKFGround.StorageAccess.Arenas.FindByID(arenaIndex) is not { } found)
            return;
        Picture.Sprite = Asset.Load<Sprite>("Backgrounds/Images/ImgBackground" + found.Key);
        this.arenaIndex = arenaIndex;
    }
}
