namespace RKF.Redesign;

/// <summary>
/// The cross that says letting go cancels the pull, over the board under the pointer, where the finger is: it pops in as the pointer
/// comes onto a board and follows it there. Once let go there it stays a moment and fades, so that even a quick flick that lands on a
/// board and lets go at once is told that it cancelled.
/// </summary>
public sealed class CancelSign : PlinthBehaviorTavesh
{
    /// <summary>Its size, in screen units: the floor's cross as it is seen on the table.</summary>
    internal const float Size = 140;

    /// <summary>How long it stays whole once let go, and then how long it fades, in seconds.</summary>
    internal const float StaysSeconds = 0.35f, FadesSeconds = 0.25f;

    private BoxGroup fade = null!;
    private Animator pop = null!;

    /// <summary>Seconds since it was let go; none while the pointer holds it.</summary>
    private float? sinceLetGo;

    public static CancelSign Build() => View<CancelSign>(v => Frame(
            Picture(Skin.Art("Match/CancelZone")).Fill())
        .Pin(Align.Center).Size(Size).Untouchable().Hidden().Animated(ShowAndHide.Pop)
        .Also(sign => (v.fade, v.pop) = (sign.Node.Add<BoxGroup>(), sign.Node.Get<Animator>()!)));

    /// <summary>Whether it shows, whole or fading.</summary>
    public bool IsShown => Node.Active;

    /// <summary>Where it stands, in screen units (y up).</summary>
    public Vector2 ScreenPlace => Node.Get<Box>()!.ScreenRect.Center;

    /// <summary>
    /// Shows it over <paramref name="screenPoint"/> (y up), popping in when it was not up. By the window's edge it stays whole inside
    /// the window, moved in only as far as it must, so that the point is still under it.
    /// </summary>
    public void ShowAt(Vector2 screenPoint)
    {
        bool comes = !Node.Active || sinceLetGo is not null;
        (Node.Active, sinceLetGo, fade.Opacity) = (true, null, 1);
        var reach = Vector2.Max(Vector2.Zero, (Display.Size - new Vector2(Size)) / 2);
        Node.Get<Box>()!.Position = Vector2.Clamp(screenPoint - Display.Size / 2, -reach, reach);
        if (comes)
            pop.ShowOrHide(true);
    }

    /// <summary>The pull was let go over it: it stays a moment where it is, then fades.</summary>
    public void LetGo()
    {
        if (Node.Active)
            sinceLetGo ??= 0;
    }

    /// <summary>The pointer left the board, still held: the pull goes on, and the sign goes at once.</summary>
    public void Hide() => (Node.Active, sinceLetGo) = (false, null);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (sinceLetGo is not { } since)
            return;
        since += Clock.UnscaledDelta;
        sinceLetGo = since;
        fade.Opacity = 1 - Math.Clamp((since - StaysSeconds) / FadesSeconds, 0, 1);
        if (since >= StaysSeconds + FadesSeconds)
            Hide();
    }
}
