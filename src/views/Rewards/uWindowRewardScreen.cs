using System.Collections;
using Assets.Scripts.View.Popups;
using static Tavesh.Multiplayer.Rewards.Entities.Reward;

namespace RKF.Redesign;

/// <summary>The whole screen, on which an object gives up its cards one to a tap, and then lays them side by side.</summary>
public sealed class uWindowRewardScreen : uWindow, IPointerDown
{
    private const float ObjectY = -560;

    /// <summary>From the foot of the screen to the middle of the words that ask for a tap, during the reveal and under the summary alike.</summary>
    private const float ContinueY = 90;

    /// <summary>From the top of the screen to the middle of the summary's heading: halfway down the sky over the arena.</summary>
    private const float HeadingY = uSceneHome.ArenaTop / 2 + 40;

    public static readonly Template<uWindowRewardScreen> Template = new(() => View<uWindowRewardScreen>(w => Frame(Frame(
            w.objectChest = w.BuildObject("Orbs/FreeChest"),
            w.objectSoul = w.BuildObject("Orbs/SoulGem"),
            w.objectOrb = w.BuildObject(null),
            // The count of the cards still to come stands in a bubble over the card-back's corner, clear of the emblem in its middle.
            w.counter = Frame(
                Picture(Skin.Art("Cards/img_card_backside")).Fill(),
                Skin.Bubble(w.labelCount = Headline("", 40)).Pin(Align.TopRight, 28, 28)).Named("CardsLeft").Pin(Align.Center, 300, ObjectY + 130)
                .Size(110, 132).Animated(Skin.PopIn),
            w.card = uWindowRewardScreenCard.Build().Pin(Align.Center, 0, 470).Hidden(),
            w.info = uWindowRewardScreenInfo.Build().Pin(Align.Center, 0, 160).Pivoted(Align.Top).Fit(false, true).Hidden(),
            w.textNext = Skin.Heading("Products/Rewards/Continue", 44).Pin(Align.Bottom, 0, ContinueY).Animated(Skin.PopIn).Hidden(),
            // The heading stands in the sky above the arena's picture, which the screen leaves in sight, rather than across it.
            w.TextSummaryInfo = Skin.Heading(size: 88).Pin(Align.Top, 0, -HeadingY).Animated(Skin.PopIn),
            w.textWaiting = Skin.Heading(size: 60).Width(960).Pin(Align.Top, 0, -HeadingY).Animated(Skin.PopIn),
            // The cards stand in the middle of the screen and the words that close it at its foot, where the reveal asks for its taps:
            // right under the cards, they left the screen's lower third bare.
            w.summaryRoot = Grid(3, new(uCardHero.Width, uCardHero.FaceHeight), Skin.Gap).Also(grid => grid.CentresLastRow = true).Named("Summary")
                .Pin(Align.Center),
            w.TextContinue = Skin.Heading(size: 44).Pin(Align.Bottom, 0, ContinueY).Animated(Skin.PopIn))
        .Named("Body").Fill().Untouchable()).Fill().Animated(Skin.ScreenMotion)));

    private readonly List<uCard> toRelease = [];
    private uWindowRewardScreenObject objectChest = null!, objectSoul = null!, objectOrb = null!;
    private uWindowRewardScreenObject? currentObject;
    private uWindowRewardScreenCard card = null!;
    private uWindowRewardScreenInfo info = null!;
    private Node counter = null!, summaryRoot = null!;
    private Label labelCount = null!;
    private uTextExtended textNext = null!, textWaiting = null!;
    private int remaining;
    private bool clicked, countShown;

    // Whether the card of the current item has turned over and its panel is up: a tap before that would skip a reward unseen.
    private bool landed = true;

    // Whether a tap turned the current card over before its time: its panel then shows the count's end at once.
    private bool hurried;

    // When a tap last hurried the current card, by turning it over or ending its count, in real seconds.
    private float hurriedAt = float.NegativeInfinity;

    public uTextExtended TextSummaryInfo { get; private set; } = null!;

    /// <summary>Says, once the summary is laid out, that a tap closes the screen.</summary>
    public uTextExtended TextContinue { get; private set; } = null!;
    public uOrb? Orb { set => objectOrb.Orb = value; }

    /// <summary>What the screen waits for before the object gives up its cards, said where the summary's heading comes; none says nothing.</summary>
    public string? Waiting
    {
        set
        {
            textWaiting.Text = value ?? "";
            textWaiting.Node.Active = value is not null;
        }
    }

    /// <summary>Whether the object that <see cref="Origin"/> chose needs an <see cref="Orb"/>.</summary>
    public bool ShowsOrb => currentObject == objectOrb;

    public int Count
    {
        set
        {
            remaining = value;
            ShowRemaining();
        }
    }

    public RewardOrigin Origin
    {
        set
        {
            currentObject = value switch
            {
                RewardOrigin.Free => objectChest,
                RewardOrigin.Bounty => objectSoul,
                RewardOrigin.Match or RewardOrigin.Shop or RewardOrigin.ShopOrb or RewardOrigin.Season or RewardOrigin.Newbie or RewardOrigin.Event => objectOrb,
                _ => null,
            };
            currentObject?.Node.Active = true;
        }
    }

    /// <summary>Whether a reveal covers the screens: shown, and not yet fading out.</summary>
    public static bool IsUp => Stage.Find<uWindowRewardScreen>() is { Shown: true, Node.ActiveInTree: true };

    public override void Show(bool useAnimator)
    {
        foreach (var part in (Node[])[card, info, counter, objectChest, objectSoul, objectOrb, TextSummaryInfo, TextContinue, textNext.Node, textWaiting.Node])
            part.Active = false;
        (clicked, countShown, currentObject, remaining, landed) = (false, false, null, 0, true);
        ReleaseSummary();
        DestroyLeftovers();
        base.Show(useAnimator: true);
    }

    /// <summary>The summary fades out with the screen, its cards and its words together: the cards go back to their pool once it has gone.</summary>
    public override void Hide(bool useAnimator)
    {
        base.Hide(useAnimator);
        card.Hide();
        info.Hide();
        if (!Node.Active)
            ReleaseSummary();
    }

    public override void HideComplete()
    {
        base.HideComplete();
        if (!Shown)
            ReleaseSummary();
    }

    private void ReleaseSummary()
    {
        toRelease.ForEach(summary => summary.Node.Get<Poolable>()!.ReturnToPool());
        toRelease.Clear();
    }

    public IEnumerator WaitBeforeFirstItem()
    {
        yield return Wait.Until(() => countShown || clicked);
    }

    public IEnumerator WaitForClick(bool reset)
    {
        clicked &= !reset;
        yield return Wait.Until(() => clicked);
    }

    public void ShowItem(RewardItem item)
    {
        (clicked, landed, hurried) = (false, false, false);
        hurriedAt = float.NegativeInfinity;
        remaining--;
        info.Hide();
        textNext.Node.Active = false;
        card.Fly(item, () =>
        {
            info.Show(item);
            if (hurried)
                info.FinishCount();
            textNext.Node.Active = true;
            landed = true;
        });
    }

    /// <summary>
    /// Clears the reveal away for the summary of <paramref name="cards"/> cards. Its heading, its rows and its "click to continue" take
    /// their room at once, unseen until <see cref="Reveal"/> shows each and the cards come, and each card lands in the cell that it keeps,
    /// in a last row centred for all of its cards, so that nothing in the group moves as the rest comes: set the two texts first.
    /// </summary>
    public void ShowSummary(int cards)
    {
        (clicked, counter.Active, landed) = (false, false, true);
        card.Hide();
        currentObject?.Vanish();
        currentObject = null;
        info.Hide();
        textNext.Node.Active = false;
        summaryRoot.Get<GridLayout>()!.ExpectedCount = cards;
        foreach (var words in (uTextExtended[])[TextSummaryInfo, TextContinue])
        {
            words.Node.GetOrAdd<BoxGroup>().Opacity = 0;
            words.Node.Active = true;
        }
    }

    /// <summary>Shows the summary's heading or its "click to continue" in the room that <see cref="ShowSummary"/> kept for it.</summary>
    public void Reveal(uTextExtended words)
    {
        words.Node.GetOrAdd<BoxGroup>().Opacity = 1;
        words.Node.Get<Animator>()?.Play(Skin.PopIn.Name);
    }

    public void CreateSummaryCard(RewardItem item)
    {
        var summary = rRewardCardFactory.CreateCard(item, summaryRoot).Also(card => card.AnimationShow());
        toRelease.Add(summary);
        if (SummaryHurried)
            summary.FinishShow();
        Skin.Play("sfx_reward_summary");
    }

    /// <summary>
    /// A pause of the summary that a tap cuts short: the tap lays out the rest of the summary at once, and only the tap after it closes the
    /// screen, so that the taps that hurried the reveal along never close the summary unseen.
    /// </summary>
    public Wait SummaryPause(float seconds) => Wait.Seconds(seconds, orSooner: () => clicked);

    /// <summary>
    /// Whether a tap has come since the summary began: the rest of it is then laid out in the same frame, so that the tap right after it
    /// finds the screen waiting for it.
    /// </summary>
    public bool SummaryHurried => clicked;

    // A tap on a card that still flies turns it over at once, with its panel counted to the end; a tap while the panel still counts ends
    // the count. Neither skips the card before the player has seen what it gave, nor goes unanswered. The second tap of a double tap
    // that did either goes nowhere: taken as the tap that goes on, it would take the card away as soon as it showed, unread.
    public void OnPointerDown(PointerEvent pointer)
    {
        if (!landed)
        {
            (hurried, hurriedAt) = (true, Clock.RealTime);
            card.Land();
            return;
        }

        if (info.Counting)
        {
            hurriedAt = Clock.RealTime;
            info.FinishCount();
            return;
        }

        if (Clock.RealTime - hurriedAt < uButton.DoubleClickSeconds)
            return;
        ShowRemaining();
        if (clicked)
            return;
        clicked = true;
        if (remaining > 0)
            currentObject?.ReleaseNext();

        // The summary's cards still on their way in stand in place at once, so that the tap that hurries it is seen to.
        toRelease.ForEach(summary => summary.FinishShow());
    }

    protected override void OnClear() => Orb = null;

    private uWindowRewardScreenObject BuildObject(string? art) => uWindowRewardScreenObject.Build(art).Pin(Align.Center, 0, ObjectY).Hidden()
        .Also(it => (it.OnShowCount, it.OnDecreaseCount) = (ShowCount, ShowRemaining));

    /// <summary>Summary cards go back to their pool when the screen hides; one still here then missed that, and is not reused.</summary>
    private void DestroyLeftovers()
    {
        foreach (var left in summaryRoot.Children.ToList())
        {
            Logger.WriteError("uWindowRewardScreen.Show", $"Destroyed card {left.Name} that should be released to the pool!");
            left.Destroy();
        }

        toRelease.Clear();
    }

    private void ShowCount()
    {
        counter.Active |= remaining > 0;
        countShown = true;
    }

    // The count goes with the last card out of the object, rather than stand at nought over it.
    private void ShowRemaining()
    {
        labelCount.Text = TextFormat.GetNumber(remaining);
        counter.Active &= remaining > 0;
    }
}
