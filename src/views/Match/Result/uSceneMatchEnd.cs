using System.Collections;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

/// <summary>The result of a match: both sides, the winner, and what the owner has earned. One scene serves every match.</summary>
public sealed class uSceneMatchEnd : uSceneMatch, IPointerDown
{
    public static readonly Template<uSceneMatchEnd> Template = new(() => View<uSceneMatchEnd>(v => Frame(
        Frame(v.imageBackground = Solid(Color.White).Blocking().Fill(-40), Skin.Rays(Color.White.WithAlpha(0.16f), 2000))
            .Fill().Animated(new Clip("FadeIn").Opacity((0, 0), (ComingOverSeconds, 1))).Out(out v.backdrop),
        // Beneath the panels, so that it falls past the players' names and the heroes rather than across them.
        v.confetti = Frame([.. new[] { Tone.Main, Tone.Go, Tone.Danger, Tone.Gem }.Select(Confetti)]).Named("Confetti").Pin(Plinth.Align.Top, 0, 30),
        Column(Skin.Gap,
            Slot(490, v.Opponent = MatchendPlayer.Build(owner: false).Animated(SlideIn(from: Display.Width))),
            Slot(Between, Frame(
                v.versus = Skin.Icon("Battle", SwordsSize).Animated(ShowAndHide.Pop),
                v.forfeit = Row(14, v.forfeitReason = Skin.Heading(size: 42)).Named("Forfeit")
                    .Padded(36, 8).OnPlate(Tone.Panel).Pin(Plinth.Align.Center).Fit().Pivoted(Plinth.Align.Center).Animated(ShowAndHide.Pop)
                    .Also(plate => plate.Node.KeptClear())).Fill()),
            // The player's side is lit with the button to go on, beside the rewards, so that the result reads bright.
            Slot(490, v.Owner = MatchendPlayer.Build(owner: true).Animated(SlideIn(from: -Display.Width))
                .Also(panel => panel.Node.LitWith(ComponentsKeys.MatchEndCancelSpotlight))),
            v.rewards = Row(40,
                v.Gold = RewardTile.Build("Icons/ImgIconCoins", Picture(Skin.Art("Shop/ImgShopCoinsCommon")).Size(190)),
                v.Orb = RewardTile.Build("Orbs/Orbcommon", Frame())).Also(row => row.Node.KeptClear().LitWith(ComponentsKeys.MatchEndCancelSpotlight))).Fill(Usual).Also(panels => v.column = panels.GetBox()),
        Frame((v.ButtonContinue = Skin.Button(Tone.Main, size: 58).Also(button => button.ClosesScreen = true)).Named("Continue").Fill()
                .Marked(ComponentsKeys.MatchEndCancelSpotlight, ComponentsKeys.MatchEndCancelHand))
            .Pin(Plinth.Align.Bottom, 0, 126).Size(520, 140).Pivoted(Plinth.Align.Center).Animated(Skin.PopIn).Out(out v.continueHolder),
        Frame().Named("Guide").Pin(Plinth.Align.Bottom, 0, 220).Marked(ComponentsKeys.MatchEndGuide),
        // The button to go on takes the foot of the screen, where the sign that the backend does not answer stands elsewhere: it stands
        // across the top instead, above the opponent's panel and a banner rising from it, where nothing else is drawn.
        ConnectionSignPlace.On(Plinth.Align.Top, 0, -ConnectionProblem.Margin)).Fill())
        .Also(scene => scene.Section = MatchSection.MatchEnd));

    /// <summary>How long its backdrop takes to fade in whole over the table.</summary>
    public const float ComingOverSeconds = Skin.PopSeconds;

    private Image imageBackground = null!;
    private Box backdrop = null!;
    private Node versus = null!, forfeit = null!, rewards = null!, confetti = null!;
    private uTextExtended forfeitReason = null!;
    private bool isForfeit;
    private Box continueHolder = null!;
    private Box column = null!;

    /// <summary>Where the panels and the rewards stand, between the continue button and the top of the screen.</summary>
    private static readonly Edges Usual = new(0, 220, 0, 110);

    /// <summary>
    /// Where they stand, a little lower and smaller, on the tutorial's results. The panels leave no room beside them, so that the guide's
    /// words would cover the end of a name plate or stand the guide on a disc: they get the top of the screen to themselves instead. The
    /// rewards still end above the continue button.
    /// </summary>
    private static readonly Edges ClearOfTheWords = new(0, 100, 0, 220);

    private const float ScaleClearOfTheWords = 0.94f;

    /// <summary>
    /// Where they stand on the tutorial's results that the opponent won: the winner's banner rises over the upper panel, and the words
    /// stand above it, rather than come down over the player's own name and the rewards.
    /// </summary>
    private static readonly Edges ClearOfTheWordsAboveTheirBanner = new(0, 100, 0, 300);

    private const float ScaleClearOfTheWordsAboveTheirBanner = 0.9f;

    /// <summary>The height of the room between the two sides, where the crossed swords or a forfeit's tag stand.</summary>
    private const float Between = 150;

    /// <summary>Screen units between the owner's panel and a forfeit's tag over it.</summary>
    private const float TagOverOwnPanel = 20;

    private const float SwordsSize = 130;

    /// <summary>
    /// The owner's banner rises from their panel into the room between the two sides: the crossed swords then stand higher, and a little
    /// smaller, between the opponent's heroes and the banner.
    /// </summary>
    private const float SwordsOverBannerSize = 100, SwordsOverBannerRise = 40;
    private bool showsSouls;
    private Routine? sequence;

    // Whether a tap came while the result was still coming in: the rest of it then comes at once.
    private bool hurried;
    private uOrb? orb;
    private SoundClip? orbSound;

    public uButton ButtonContinue { get; private set; } = null!;
    public MatchendPlayer Owner { get; private set; } = null!;
    public MatchendPlayer Opponent { get; private set; } = null!;

    /// <summary>
    /// Where the panels of the two sides stand on the screen while a result is up, in screen units: the tutorial's words over it keep a
    /// clear gap from their edges.
    /// </summary>
    public static IReadOnlyList<Rect> PanelsOnScreen() => Stage.Find<uSceneMatchEnd>() is { Node.ActiveInTree: true } scene
        ? [scene.Opponent.GetBox().ScreenRect, scene.Owner.GetBox().ScreenRect]
        : [];
    /// <summary>
    /// What words said over the result keep off while it is up, in screen units, weighted: above all what the player reads or presses
    /// there, the heroes, the names and trophies, the winner's banner, the tag between the sides, the rewards and the button to go on;
    /// less the rest of the two panels, which words over their edge hide nothing of. None while no result is up.
    /// </summary>
    public static IReadOnlyList<(Rect Place, int Weight)> KeptClearOnScreen()
    {
        if (Stage.Find<uSceneMatchEnd>() is not { Node.ActiveInTree: true } scene)
            return [];
        Node[] read = [.. scene.Opponent.ReadParts, .. scene.Owner.ReadParts, scene.versus, scene.forfeit, scene.rewards, scene.continueHolder.Node];
        return [.. Places(read, ReadWeight), .. Places([scene.Opponent.Node, scene.Owner.Node], 1)];

        static IEnumerable<(Rect, int)> Places(IEnumerable<Node> parts, int weight) =>
            parts.Where(part => part.ActiveInTree && part.Get<Box>() is { ScreenRect.IsEmpty: false }).Select(part => (part.Get<Box>()!.ScreenRect, weight));
    }

    /// <summary>How much more what is read on the result weighs than the bare panels around it.</summary>
    public const int ReadWeight = 100;

    public RewardTile Gold { get; private set; } = null!;
    public RewardTile Orb { get; private set; } = null!;
    public bool IsOwnerWinner { get; private set; }

    private static RKFMatchLocalizationBuilder Texts => RKFGround.Localization.Match;

    public void Init()
    {
        ButtonContinue.Label = RKFGround.Localization.Generic.ButtonContinue;
        Owner.TextWinner.Text = Opponent.TextWinner.Text = Texts.Winner;
    }

    /// <summary>A record without a result changes nothing.</summary>
    public void UpdateMatchEndData(uMatchEndDataWrap data)
    {
        if (data.MatchEndRoomData is not { MatchResult: { } result } record)
            return;

        Clear();
        IsOwnerWinner = result.Winner == data.OwnerPlayerIndex;
        var (edges, scale) = !data.IsOnboarding ? (Usual, 1)
            : IsOwnerWinner ? (ClearOfTheWords, ScaleClearOfTheWords)
            : (ClearOfTheWordsAboveTheirBanner, ScaleClearOfTheWordsAboveTheirBanner);
        column.SetOffsets(new(edges.Left, edges.Bottom), new(-edges.Right, -edges.Top));
        column.Node.LocalScale = new(scale, scale, 1);
        isForfeit = result.EndByForfeit;
        var swords = versus.Get<Box>()!;
        swords.Size = new(IsOwnerWinner ? SwordsOverBannerSize : SwordsSize);
        swords.Position = new(0, IsOwnerWinner ? SwordsOverBannerRise : 0);
        forfeitReason.Text = isForfeit ? Texts.GetEndReason(record.EndReason, IsOwnerWinner) : "";

        PlaceForfeitTag();
        var colors = uSettings.Instance.Colors.Match;
        imageBackground.Color = IsOwnerWinner ? colors.BackgroundWinnerOwner : colors.BackgroundWinnerOpponent;
        rewards.Active = data.MatchType is not (RKFMatchType.Challenge or RKFMatchType.Practice or RKFMatchType.CompetitiveModeGeneral);
        showsSouls = !data.IsOnboarding && data.MatchType.FillsSoulGem();

        Owner.Plate.Show(data.Owner.Nick, data.Owner.TeamName, data.Owner.TeamEmblemID);
        Owner.LoadHeroes(data.OwnerUnits, data.Fallen, soulsOfFallen: false);
        // A ladder match tells what it moved, nothing included, so that a loss with no trophies left to lose says that it cost none.
        if (data.MatchType == RKFMatchType.Arena)
            Owner.ShowTrophyChange(IsOwnerWinner, record.MatchTrophiesChange);
        else if (rewards.Active)
            Owner.UpdateMatchTrophies(IsOwnerWinner, record.MatchTrophiesChange);
        else
            // An event's match keeps the grey trophy of one that could be played for trophies.
            Owner.ShowNoTrophies(Texts.NoTrophiesKind(data.MatchType));
        Opponent.Plate.Show(data.Opponent);
        Opponent.LoadHeroes(data.OpponentUnits, data.Fallen, showsSouls);
        ShowCoins(record.Reward?.GetMoneyAmount(CurrencyType.Coins) ?? 0);
        ShowOrb(record.Reward?.NewOrbUserProducts?.Select(product => RKFGround.StorageAccess.GameProducts.Find(product.ProductID))
            .LastOrDefault(product => product is { IsBountyOrbProduct: false }));
        // The rewards of a loss that brought nothing, as a tutorial match that was lost, matter less than the heroes and the reason for the
        // end, so the tutorial's words may stand on them.
        rewards.Get<OnboardingKeepClear>()!.Keeps = IsOwnerWinner || Gold.IsWon || Orb.IsWon;
    }

    /// <summary>
    /// Every reason speaks of the side that gave up, so the tag stands by the loser's panel, touching nothing: under the opponent's, in
    /// the middle of the room that the owner's banner leaves below it, or just over the owner's.
    /// </summary>
    private void PlaceForfeitTag()
    {
        var tag = forfeit.Get<Box>()!;
        tag.LayOutNow();
        float edge = Between / 2 + Skin.Gap;
        if (IsOwnerWinner)
        {
            var banner = Owner.GoWinner.Get<Box>()!;
            banner.LayOutNow();
            // Halfway between the opponent's panel, the room's edge above its middle, and the banner's top, as far below it.
            tag.Position = new(0, (MatchendPlayer.WinnerRise + banner.Height / 2) / 2);
        }
        else
            tag.Position = new(0, -edge + TagOverOwnPanel + tag.Height / 2);
    }

    public void ShowMatchEnd()
    {
        sequence?.Stop();
        foreach (var part in (Node[])[Owner, Opponent, Owner.GoWinner, Opponent.GoWinner, versus, forfeit, confetti, Gold.Body, Orb.Body, Gold.Prize,
                     Orb.Prize, continueHolder])
            part.Active = false;
        Node.Active = true;
        hurried = false;
        sequence = Routines.Run(Present());
    }

    /// <summary>
    /// A tap while the result still comes in brings the rest of it at once, the continue button with it, so that the tap is answered
    /// and the next one, on that button, leaves. Only the button leaves, once the whole result has been shown.
    /// </summary>
    /// <summary>Whether its backdrop has come in whole, so that nothing of the table under it shows any more.</summary>
    public bool CoversTheTable => Node.ActiveInTree && backdrop.Node.Get<BoxGroup>() is { Opacity: >= 1 };

    public void OnPointerDown(PointerEvent pointer) => hurried |= sequence.IsRunning();

    /// <summary>Whether a result is on the screen with its backdrop come in whole, so that nothing of the screens beneath it shows.</summary>
    public static bool CoversTheScreens => IsInSight && Stage.Find<uSceneMatchEnd>() is { CoversTheTable: true };

    /// <summary>Whether a result is on the screen: up, and its screens' camera on, which stays so until the next screen stands whole.</summary>
    public static bool IsInSight => Stage.Find<uSceneMatchEnd>() is { Node.ActiveInTree: true } && Stage.Find<uScenesMatchManager>() is not { CameraUI.Node.ActiveInTree: false };

    /// <summary>
    /// Whether the result is still coming in, its panels sliding and its rewards yet to come: words put up over it wait, rather than stand
    /// where the panels are not yet and then jump clear of them.
    /// </summary>
    public bool IsComingIn => Node.ActiveInTree && sequence.IsRunning();

    public void Clear()
    {
        sequence?.Stop();
        Owner.Clear();
        Opponent.Clear();
        orb.OrNull()?.ReturnToPool();
        (IsOwnerWinner, isForfeit, orb, orbSound) = (false, false, null, null);
    }

    protected override void OnDestroy() => sequence?.Stop();

    /// <summary>Keeps the room of a part that comes later.</summary>
    private static Box Slot(float height, Node part) => Frame(part).Height(height);

    private static Clip SlideIn(float from) => new Clip("SlideIn").X((0, from), (0.3f, 0, Ease.OutBack));

    private static Node Confetti(Tone tone) => Particles(Fx.Style("Confetti") with
    {
        Rate = 12,
        Duration = 2.5f,
        Life = (3, 4),
        Size = (28, 44),
        Area = new(Display.Width, 0),
        Direction = (250, 290),
        Speed = (300, 600),
        Angle = (0, 360),
        Spin = (-320, 320),
        Color = (tone.Light, tone.Shade),
    });

    /// <summary>
    /// A win that brought none because of the day's limit says so; the coins of a loss say that they are for playing; any other amount, a
    /// loss's 0 among them, is told as coins.
    /// </summary>
    private void ShowCoins(int coins)
    {
        if (coins <= 0 && IsOwnerWinner)
            Gold.Show(isWon: false, Texts.GameOverCoinsLimit);
        else if (coins > 0)
            Gold.Show(isWon: true, FormattableString.Invariant($"+{coins}"), IsOwnerWinner ? Texts.GameOverCoinsUnit(coins) : Texts.GameOverCoinsForPlaying(coins));
        else
            Gold.Show(isWon: false, "0", Texts.GameOverCoinsUnit(coins));
    }

    private void ShowOrb(RKFGameProduct? product)
    {
        if (product?.Key is not { } key || (orb = rOrbFactory.GetOrb(key)) is null)
        {
            Orb.Show(isWon: false, IsOwnerWinner ? Texts.GameOverOrbFull : Texts.GameOverOrbLost);
            return;
        }

        Orb.Hold(orb.Node, uOrb.Side);
        orbSound = uResources.Load<SoundClip>(rOrbFactory.GetOrbSound(key));
        Orb.Show(isWon: true, RKFGround.Localization.Products.GetOrbName(product));
    }

    /// <summary>
    /// A loss has no rewards to show off: they stand with the player's panel, and the continue button comes with the banner that says who
    /// won, while the heroes still fall and cheer, so that the screen is never left with nothing to press. A win shows its rewards, and
    /// then the button, after the heroes.
    /// </summary>
    private IEnumerator Present()
    {
        yield return Pause(0.2f);
        foreach (var part in (Node[])[Opponent, versus, Owner])
        {
            part.Active = true;
            if (part == Owner.Node && !IsOwnerWinner)
                ShowRewards();
            yield return Pause(0.1f);
        }

        yield return Pause(0.2f);
        (IsOwnerWinner ? Owner : Opponent).GoWinner.Active = true;
        // A forfeit's tag, which says who gave up, takes the room between the sides, in both players' results.
        (confetti.Active, versus.Active, forfeit.Active) = (IsOwnerWinner, !isForfeit, isForfeit);
        Skin.Play(IsOwnerWinner ? "sfx_match_win" : "sfx_match_lose");
        if (IsOwnerWinner)
            Gold.Body.Active = Orb.Body.Active = true;
        else
            yield return ShowContinue();

        yield return Owner.PlayMatchEndHeroAnimation(IsOwnerWinner, () => hurried);
        yield return Opponent.PlayMatchEndHeroAnimation(!IsOwnerWinner, () => hurried);
        if (!IsOwnerWinner)
            yield break;

        yield return Pause(0.2f);
        ShowRewards();
        if (rewards.Active)
            Skin.Play(orbSound);
        yield return ShowContinue();
    }

    /// <summary>A loser may have earned something too, and then must see it.</summary>
    private void ShowRewards() => Gold.Body.Active = Orb.Body.Active = Gold.Prize.Active = Orb.Prize.Active = true;

    private IEnumerator ShowContinue()
    {
        yield return Pause(0.2f);
        continueHolder.Node.Active = true;
    }

    private Wait? Pause(float seconds) => hurried ? null : Wait.Seconds(seconds, orSooner: () => hurried);
}
