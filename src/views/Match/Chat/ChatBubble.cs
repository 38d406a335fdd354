using System.Collections;
using Assets.Scripts.View.OnBoarding.Components;
using static RKF.Redesign.uSceneGameChatItem;

namespace RKF.Redesign;

/// <summary>What one side has just said. A new message replaces it at once.</summary>
public sealed class ChatBubble : Behavior
{
    // On the reading clock: the game runs faster as a turn catches up, and the words would go before they were read.
    private const float AppearsAfter = 0.5f, StaysFor = 2, GoneAfter = 1;

    // From the window's sides, and the step by which it moves to a place clear of what lies beneath, in screen units.
    private const float SideMargin = 24, Step = 20;

    /// <summary>Where it stands first along its board's edge, in its parent's units; none until it has spoken.</summary>
    private Vector2? home;

    // The tail hangs out of the bubble's lower edge, or out of its upper edge flipped about that edge, with its root tucked under the plate.
    private const float TailHeight = 30, TailOverlap = 8;

    private static readonly Clip Wiggle = new Clip("Wiggle").Looped()
        .Angle((0, -7), (0.25f, 7, Ease.InOutSine), (0.5f, -7, Ease.InOutSine));

    private uTextExtended text = null!;
    private Image emoji = null!;
    private Routine? speaking;
    private bool owner;

    public static ChatBubble Build(bool owner) => View<ChatBubble>(v => Row(
            Picture(Skin.Art("Panels/TooltipTip")).Pin(owner ? Align.BottomLeft : Align.TopLeft, 40, owner ? TailOverlap - TailHeight : -TailOverlap)
                .Size(48, TailHeight).Also(tip => tip.Node.LocalScale = new(1, owner ? 1 : -1, 1)),
            v.text = Skin.Heading(size: 52),
            v.emoji = Picture().Size(140).Animated(Wiggle))
        .Padded(32, 20).OnPlate(Tone.Parchment, lip: 0).Pin(owner ? Align.BottomLeft : Align.TopLeft, 24, owner ? 206 : -206).Fit()
        .Untouchable().Animated(ShowAndHide.Pop).Also(body => body.Node.Get<Animator>()!.OnReadingClock = true).Hidden())
        .Named(owner ? "Own bubble" : "Opponent's bubble").Also(bubble => bubble.owner = owner);

    public void Say(ChatKeyEnum key)
    {
        Silence();
        speaking = Routines.Run(Speak(key));
    }

    public void Silence()
    {
        speaking?.Stop();
        Node.Active = false;
    }

    protected override void OnDestroy() => speaking?.Stop();

    private IEnumerator Speak(ChatKeyEnum key)
    {
        yield return Wait.ReadingSeconds(AppearsAfter);
        var box = Node.Get<Box>()!;
        box.Position = home ??= box.Position;
        (emoji.Node.Active, text.Node.Active, Node.Active) = (IsEmoji(key), !IsEmoji(key), true);
        if (IsEmoji(key))
            emoji.Sprite = PictureOf(key);
        else
            text.Text = TextOf(key);
        if (SoundOf(key) is { } sound)
            Skin.Play(sound);

        yield return Wait.ReadingSeconds(StaysFor);
        Node.Get<Animator>()!.ShowOrHide(false);
        yield return Wait.ReadingSeconds(GoneAfter);
        Node.Active = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (uSceneMatchEnd.KeptClearOnScreen() is { Count: > 0 } kept)
            KeepOffResult(kept);
        else
            KeepOffHeroes();
    }

    /// <summary>
    /// As it stands at rest, popped in or out about the corner it hangs from, in screen units; none while it is not drawn. The tail is
    /// counted in, which hangs down from the own bubble and up from the opponent's.
    /// </summary>
    private Rect? Body()
    {
        var box = Node.Get<Box>()!;
        var (shown, size) = (box.ScreenRect, box.Size);
        if (shown.IsEmpty)
            return null;
        return owner
            ? new Rect(shown.X, shown.Y - TailHeight, size.X, size.Y + TailHeight)
            : new Rect(shown.X, shown.Top - size.Y, size.X, size.Y + TailHeight);
    }

    /// <summary>The chat's button, which it keeps off on the result; none where it stands alone.</summary>
    public Node? Button { get; set; }

    /// <summary>
    /// Hung from its board's corner over the result, it lay over the opponent's first hero, or over the coins won: it moves to the nearest
    /// place that covers nothing the player reads or presses there, or least of it, and stays there while nothing comes under it. It keeps
    /// to its side's half of the screen, the opponent's at the top, so that it reads as said by that side.
    /// </summary>
    private void KeepOffResult(IReadOnlyList<(Rect Place, int Weight)> result)
    {
        if (Body() is not { } body)
            return;
        IReadOnlyList<(Rect Place, int Weight)> kept = Button is { ActiveInTree: true } button && button.Get<Box>() is { } box
            ? [.. result, (box.ScreenRect, uSceneMatchEnd.ReadWeight)]
            : result;
        if (Covered(body, kept) == 0 && Display.Bounds.Encloses(body))
            return;
        float middle = Display.Height / 2;
        var bottoms = owner ? Steps(SideMargin, middle - body.Height) : Steps(middle, Display.Height - SideMargin - body.Height);
        var lefts = Steps(SideMargin, Display.Width - SideMargin - body.Width);
        var best = lefts.SelectMany(left => bottoms.Select(bottom => body with { X = left, Y = bottom }))
            .OrderBy(place => Covered(place, kept)).ThenBy(place => Vector2.Distance(place.Min, body.Min)).First();
        Node.Get<Box>()!.Position += best.Min - body.Min;
    }

    /// <summary>The places from <paramref name="least"/> to <paramref name="most"/> a step apart, both ends among them.</summary>
    private static List<float> Steps(float least, float most)
    {
        most = Math.Max(least, most);
        var places = new List<float>();
        for (float at = least; at < most; at += Step)
            places.Add(at);
        places.Add(most);
        return places;
    }

    /// <summary>
    /// Hung from its board over the field's end, it lay over the head of a hero standing by the wall there while it was read: it
    /// moves along the board's edge to the nearest place clear of the heroes, or that covers least of them, and stays there while nothing
    /// comes under it.
    /// </summary>
    private void KeepOffHeroes()
    {
        var box = Node.Get<Box>()!;
        // As it stands at rest, popped in or out about the corner it hangs from.
        var (shown, size) = (box.ScreenRect, box.Size);
        if (shown.IsEmpty)
            return;
        var body = new Rect(shown.X, owner ? shown.Y : shown.Top - size.Y, size.X, size.Y);
        IReadOnlyList<(Rect Place, int Weight)> heroes =
            [.. HeroesOnTable.OnScreen(withPull: false), .. HeroesOnTable.BarsOnScreen().Select(bar => (bar, HeroesOnTable.OnTurnWeight))];
        if (Covered(body, heroes) == 0)
            return;
        var places = Steps(SideMargin, Display.Width - SideMargin - body.Width);
        float best = places.OrderBy(left => Covered(body with { X = left }, heroes)).ThenBy(left => Math.Abs(left - body.X)).First();
        box.Position += new Vector2(best - body.X, 0);
    }

    private static float Covered(Rect place, IReadOnlyList<(Rect Place, int Weight)> heroes) =>
        heroes.Where(hero => hero.Place.Overlaps(place)).Sum(hero => hero.Weight * hero.Place.Intersect(place).Width * hero.Place.Intersect(place).Height);

    private string? SoundOf(ChatKeyEnum key) => key switch
    {
        ChatKeyEnum.Emoji_Laugh => "sfx_emoji_laugh",
        ChatKeyEnum.Emoji_Angry => "sfx_emoji_angry",
        ChatKeyEnum.Emoji_ThumbsUp => "sfx_emoji_thumbs_up",
        ChatKeyEnum.Emoji_Cry => "sfx_emoji_cry",
        _ => owner ? null : "sfx_match_chat",
    };
}
