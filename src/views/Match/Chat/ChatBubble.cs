using System.Collections;
using Assets.Scripts.View.OnBoarding.Components;
using static RKF.Redesign.uSceneGameChatItem;

namespace RKF.Redesign;

/// <summary>What one side has just said. A new message replaces it at once.</summary>
public sealed class ChatBubble : Behavior
{
    private const float AppearsAfter = 0.5f, StaysFor = 2, GoneAfter = 1;

    // From the window's sides, and the step by which it moves along its board's edge off the heroes, in screen units.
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
        .Untouchable().Animated(ShowAndHide.Pop).Hidden()).Named(owner ? "Own bubble" : "Opponent's bubble").Also(bubble => bubble.owner = owner);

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
        yield return Wait.Seconds(AppearsAfter);
        var box = Node.Get<Box>()!;
        box.Position = home ??= box.Position;
        (emoji.Node.Active, text.Node.Active, Node.Active) = (IsEmoji(key), !IsEmoji(key), true);
        if (IsEmoji(key))
            emoji.Sprite = PictureOf(key);
        else
            text.Text = TextOf(key);
        if (SoundOf(key) is { } sound)
            Skin.Play(sound);

        yield return Wait.Seconds(StaysFor);
        Node.Get<Animator>()!.ShowOrHide(false);
        yield return Wait.Seconds(GoneAfter);
        Node.Active = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        KeepOffHeroes();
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
        float least = SideMargin, most = Math.Max(least, Display.Width - SideMargin - body.Width);
        var places = new List<float>();
        for (float left = least; left <= most; left += Step)
            places.Add(left);
        places.Add(most);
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
