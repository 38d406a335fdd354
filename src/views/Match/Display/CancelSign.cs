namespace RKF.Redesign;

/// <summary>
/// The cross that says letting go cancels the pull, over the board under the pointer, where the finger is: it pops in as the pointer
/// comes onto a board and follows it there, with the words that say so on the table's side of it. Once let go there it stays a moment,
/// saying that the shot was cancelled and the turn is still the player's, and fades, so that even a quick flick that lands on a board
/// and lets go at once is told what became of it.
/// </summary>
public sealed class CancelSign : PlinthBehaviorTavesh
{
    /// <summary>Its size, in screen units: the floor's cross as it is seen on the table.</summary>
    internal const float Size = 140;

    /// <summary>How long it stays whole once let go, long enough to read its words, and then how long it fades, in seconds.</summary>
    internal const float StaysSeconds = 1.4f, FadesSeconds = 0.3f;

    // Between the cross and its words, and between the words and the window's side, in screen units.
    private const float WordsGap = 12, WordsMargin = 16, WordsType = 36;

    /// <summary>
    /// How far past a board its words stand at the least, in screen units: over the field's end, beyond the grass and the wall, where they
    /// hide neither the names nor the cards of either board.
    /// </summary>
    internal const float WordsPastBoard = 120;

    private BoxGroup fade = null!;
    private Animator pop = null!;
    private Box words = null!;
    private uTextExtended wordsText = null!;

    /// <summary>Seconds since it was let go; none while the pointer holds it.</summary>
    private float? sinceLetGo;

    public static CancelSign Build() => View<CancelSign>(v => Frame(
            Picture(Skin.Art("Match/CancelZone")).Fill(),
            Row(v.wordsText = Skin.Heading(size: WordsType)).Named("Words")
                .Padded(28, 8).OnPlate(Tone.Danger, radius: 28, lip: 6).Fit().Pin(Align.Top).Also(row => v.words = row.GetBox()))
        .Pin(Align.Center).Size(Size).Untouchable().Hidden().Animated(ShowAndHide.Pop)
        .Also(sign => (v.fade, v.pop) = (sign.Node.Add<BoxGroup>(), sign.Node.Get<Animator>()!)));

    /// <summary>Whether it shows, whole or fading.</summary>
    public bool IsShown => Node.Active;

    /// <summary>Whether it shows what became of a pull, let go or lost as the time ran out, rather than follow one still held.</summary>
    public bool Tells => Node.Active && sinceLetGo is not null;

    /// <summary>Where it stands, in screen units (y up).</summary>
    public Vector2 ScreenPlace => Node.Get<Box>()!.ScreenRect.Center;

    /// <summary>What its words say: the key of their text.</summary>
    internal string? Words => wordsText.LocalizedKey;

    /// <summary>Where its words stand, in screen units (y up), as last laid out and drawn.</summary>
    internal Rect WordsPlace => words.ScreenRect;

    /// <summary>
    /// Shows it over <paramref name="screenPoint"/> (y up), popping in when it was not up, saying that letting go here cancels. By the
    /// window's edge it stays whole inside the window, moved in only as far as it must, so that the point is still under it.
    /// </summary>
    public void ShowAt(Vector2 screenPoint)
    {
        bool comes = !Node.Active || sinceLetGo is not null;
        (Node.Active, sinceLetGo, fade.Opacity) = (true, null, 1);
        var reach = Vector2.Max(Vector2.Zero, (Display.Size - new Vector2(Size)) / 2);
        Node.Get<Box>()!.Position = Vector2.Clamp(screenPoint - Display.Size / 2, -reach, reach);
        Say(RKFGround.Localization.Match.LetGoToCancel);
        if (comes)
            pop.ShowOrHide(true);
    }

    /// <summary>The pull was let go over it: it stays a moment where it is, saying that the shot was cancelled, then fades.</summary>
    public void LetGo()
    {
        if (!Node.Active)
            return;
        sinceLetGo ??= 0;
        Say(RKFGround.Localization.Match.ShotCancelled);
    }

    /// <summary>
    /// The turn's time ran out under a pull held at <paramref name="screenPoint"/> (y up): it shows there a moment, wherever on the table
    /// the finger is, saying that nothing was shot, then fades, as after a pull let go over a board. The arrow alone going told nothing.
    /// </summary>
    public void RanOut(Vector2 screenPoint)
    {
        ShowAt(screenPoint);
        sinceLetGo = 0;
        Say(RKFGround.Localization.Match.TimeRanOut);
    }

    /// <summary>The pointer left the board, still held: the pull goes on, and the sign goes at once.</summary>
    public void Hide() => (Node.Active, sinceLetGo) = (false, null);

    private void Say(string key)
    {
        wordsText.Text = key;
        PlaceWords();
    }

    /// <summary>
    /// The words stand on the table's side of the cross, clear of the board under it, so that they hide neither its name nor its cards,
    /// and whole inside the window: by its side they move in, though the cross does not.
    /// </summary>
    private void PlaceWords()
    {
        var cross = Node.Get<Box>()!.Position + Display.Size / 2;
        bool overLowerBoard = cross.Y < Display.Height / 2;
        var edge = overLowerBoard ? Align.Top : Align.Bottom;
        words.SetAnchors(edge.Fraction(), edge.Fraction());
        words.Pivot = (overLowerBoard ? Align.Bottom : Align.Top).Fraction();

        float half = words.Width / 2;
        float centre = Math.Clamp(cross.X, Math.Min(half + WordsMargin, Display.Width / 2), Math.Max(Display.Width - half - WordsMargin, Display.Width / 2));
        float past = uSceneGame.BoardHeight + WordsPastBoard;
        float fromCross = overLowerBoard ? Math.Max(WordsGap, past - (cross.Y + Size / 2)) : Math.Max(WordsGap, cross.Y - Size / 2 - (Display.Height - past));
        words.Position = new(centre - cross.X, overLowerBoard ? fromCross : -fromCross);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Its words' width is known once they are laid out, a frame after they change.
        PlaceWords();
        if (sinceLetGo is not { } since)
            return;
        since += Clock.UnscaledDelta;
        sinceLetGo = since;
        fade.Opacity = 1 - Math.Clamp((since - StaysSeconds) / FadesSeconds, 0, 1);
        if (since >= StaysSeconds + FadesSeconds)
            Hide();
    }
}
