using System.Collections;
using System.Threading;
using Assets.Scripts.Controllers.Onboarding;
using Assets.Scripts.View.OnBoarding.Components;
using Tavesh.Playground.Rookfield.Impl.Game.Onboarding;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace Assets.Scripts.View.OnBoarding;

/// <summary>
/// The tutorial's overlay: the guide's message under a marked element, the hand on one, the spotlight around one, the arrow on the table,
/// a screen-wide tap area and a time-out. At most one of each kind; showing one removes the last. Main thread only.
/// </summary>
public sealed class OnboardingLayer : PlinthBehaviorTavesh, IOnboardingView
{
    private Node coreContainer = null!, metaContainer = null!;
    private uButton overlayButton = null!;
    private Node coreGameHintBg = null!;
    private OnboardingSpotlight? spotlight;
    private OnboardingHand? hand;
    private OnboardingGuidedMessage? onBoardingMessageGame;
    private OnboardingAimingArrow? onboardingAimPreview;
    private Routine? timeout, handRoutine, spotlightRoutine, hintRoutine;
    // The frames in which the last light and the last words went, if any did: the first of each is no hand-over.
    private int? shadeDroppedFrame, wordsDroppedFrame, wordsHandedOverFrame;
    private volatile bool holdsBanners;
    // Whether words are asked for, and the time at which those asked for came in sight, 0 while they are not; both brought up to date each frame.
    private volatile bool wordsAsked;
    private long wordsInSightTicks;
    private OnboardingHandData handComing;
    private SpotlightData spotlightComing;
    // The dark of a light just put out, held for the next step's light to open out of; the game time at which it was held, and the one at
    // which it goes unless that light comes, which also ends the while that the dark carried into the coming light may stand.
    private OnboardingSpotlight? heldShade;
    private float heldShadeSince, heldShadeGoesAt;
    // The game time until which the dark of a window's veil gone stays whole, before it eases out unless words come.
    private float veilsDarkWholeUntil;
    // The game time at which the words put up last are due to come in, if any are on their way or up.
    private float? wordsComeAt;

    /// <summary>
    /// How long, in seconds of game time, the dark of a light put out waits for the next step's light: longer than a step takes to ask
    /// for it once the screen it waits for has come, as the heroes' page that a tapped tab slides in, and short enough that the dark of a
    /// light that nothing follows does not seem to linger.
    /// </summary>
    internal const float ShadeHeldSeconds = 0.5f;

    /// <summary>
    /// How long, in seconds of game time, the dark between two lights takes to ease out from its whole depth once the words that kept it
    /// have gone, slowly at first and then quickly: cut at once, it blinked off and on where the next words came a few frames later, as
    /// over the orb's window that a tap on its slot opens, and the screen flashed bright between two dark steps. Gone before the held dark
    /// would be let go, and short enough that a dark that no words follow is gone within a glimpse.
    /// </summary>
    internal const float ShadeEasesOutSeconds = 0.45f;

    /// <summary>
    /// The dark at <paramref name="depth"/>, 0 to 1, eased out by <paramref name="seconds"/> towards none: as
    /// 1 − (t / <see cref="ShadeEasesOutSeconds"/>)² from its whole depth, so that it lies nearly whole through the first frames and then goes quickly.
    /// </summary>
    internal static float EasedOut(float depth, float seconds) =>
        Math.Max(0, depth - seconds * 2 / ShadeEasesOutSeconds * MathF.Sqrt(Math.Max(1 - depth, ShadeEaseStart)));

    // Where the dark starts off from its whole depth, which the curve would otherwise never leave.
    private const float ShadeEaseStart = 0.01f;

    public static readonly Template<OnboardingLayer> Template = new(() => View<OnboardingLayer>(v => ScreenOrder.Over(ScreenOrder.Tutorial,
        v.coreContainer = OnboardingCoreGameView.Template.Create().Node.Named("Core"),
        v.metaContainer = Frame().Named("Meta").Fill().Untouchable(),
        v.overlayButton = Make(new uButton()).Named("TutorialTap").Fill().Also(button => button.Node.Add<HitArea>()).Hidden())));

    public OnboardingGuidedMessage? Message => onBoardingMessageGame;
    public OnboardingHand? Hand => hand;
    public OnboardingSpotlight? Spotlight => spotlight;
    public OnboardingAimingArrow? AimPreview => onboardingAimPreview;
    public bool IsTapAreaOn => overlayButton.Node.Active;
    public bool IsHintBackgroundOn => coreGameHintBg.Active;
    public bool IsTimeoutRunning => timeout.IsRunning();

    /// <summary>
    /// Whether the screen lies in the tutorial's dark, at least half as deep as a light leaves it: under a light, or under the dark held
    /// for the next; or under a reward's reveal, beneath which that dark waits. Not while the guidance lies beneath a window that it does
    /// not speak of.
    /// </summary>
    public bool KeepsTheScreenDark => !isBeneathAWindow && (
        spotlight is { IsShown: true } lit && lit.IsAlive() && lit.Overlay.A >= lit.Color.A / 2
        || heldShade is { IsShown: true } held && held.IsAlive() && held.Overlay.A >= held.Color.A / 2
        || heldShade.IsAlive() && uWindowRewardScreen.IsUp);

    /// <summary>
    /// Whether the tutorial's dark stands over the screen without the guide's words in sight, as while the next step's words are on their
    /// way; a reward's reveal that comes over the screens, beneath which the dark waits, is none, and nor is a dark that eases out as the
    /// words go.
    /// </summary>
    public bool StandsDarkWithoutWords => KeepsTheScreenDark && !GuideInSight && !darkEasesOut && !uWindowRewardScreen.IsUp;

    /// <summary>Set at once when a spotlight, a hand or a message is asked for, and brought up to date each frame.</summary>
    public bool HoldsBanners => holdsBanners;

    public float WordsStillToRead
    {
        get
        {
            if (!wordsAsked)
                return 0;
            long since = Interlocked.Read(ref wordsInSightTicks);
            return since == 0 ? OnboardingReading.Seconds
                : Math.Max(0, OnboardingReading.Seconds - (float)TimeSpan.FromTicks(DateTime.UtcNow.Ticks - since).TotalSeconds);
        }
    }

    /// <summary>Words in sight: the bubble has come in, and nothing that passes over it hides them.</summary>
    private bool GuideInSight => WordsSeen > 0.5f;

    /// <summary>How much of the guide's words is in sight, 0 to 1: none before the bubble has come in or once it goes.</summary>
    private float WordsSeen =>
        onBoardingMessageGame.IsAlive() && onBoardingMessageGame!.Node.Active
        && onBoardingMessageGame.Node.Get<Animator>()?.State is not ("Hidden" or "Hide" or "Reset")
            ? onBoardingMessageGame.WordsShown
            : 0;

    /// <summary>
    /// Words that have been read long enough stay read while something passes over them; words that went, or gave way to others, owe
    /// their reading anew.
    /// </summary>
    private void FollowTheReading()
    {
        string? key = onBoardingMessageGame.IsAlive() ? onBoardingMessageGame!.Hint?.Key : null;
        bool asked = hintRoutine.IsRunning() || key is not null && onBoardingMessageGame!.Node.Active;
        if (!asked || key != wordsReadKey)
            Interlocked.Exchange(ref wordsInSightTicks, 0);
        wordsReadKey = asked ? key : null;
        if (asked && GuideInSight && Interlocked.Read(ref wordsInSightTicks) == 0)
            Interlocked.Exchange(ref wordsInSightTicks, DateTime.UtcNow.Ticks);
        wordsAsked = asked;
    }

    private string? wordsReadKey;

    private void AskToRead(OnboardingHintData hint)
    {
        wordsAsked = true;
        wordsReadKey = hint.Key;
        Interlocked.Exchange(ref wordsInSightTicks, 0);
    }

    /// <summary>
    /// Whether anything of the guidance is up or on its way, the dark that a light put out leaves for the next among it: a banner let in
    /// as a tab's light went, as an achievement earned by the orb just opened, stood over the heroes' page as its step pointed at a hero.
    /// </summary>
    private bool ShowsAnything =>
        spotlightRoutine.IsRunning() || spotlight.IsAlive() && spotlight!.IsShown || heldShade.IsAlive() || handRoutine.IsRunning() || hand.IsAlive()
        || hintRoutine.IsRunning() || onBoardingMessageGame.IsAlive() && onBoardingMessageGame!.Node.Active;

    private static OnboardingComponentLocator Locator => RKFUIFacade.UI.OnboardingComponentLocator;
    private static PoolManager Pool => RKFUIFacade.UI.PoolManager;

    public void Init()
    {
        coreGameHintBg = coreContainer.Get<OnboardingCoreGameView>()!.HintBackGround;
        overlayButton.OnClick += OverlayClickHandler;
        PointerRouter.Admits = Admits;
    }

    /// <summary>
    /// While a spotlight is up, only its element takes presses, and nothing that holds it is dragged or scrolled, so that what it points at
    /// stays in its light; a list beside it, as the arenas under the window's lit close button, still scrolls to be read. The overlay's own
    /// tap area answers as always. A light on its way holds the screen as it will once up: the free orb's words came before their light,
    /// and a press on the settings in that moment took the player away from the gift.
    /// </summary>
    /// <remarks>
    /// At the tutorial's last word, which only shows where the battles start, the light suggests what to press: the tabs and the rest of
    /// the screen answer too, rather than do nothing for a player who goes elsewhere. Before it, every step waits on what its light holds,
    /// as the free orb of the gift, even where it leaves every section open: a press beside the light, as on the player's name in the top
    /// bar, would take the player away from it.
    /// </remarks>
    internal bool Admits(Node node, Vector2 screen, PointerUse use) =>
        node.IsWithin(Node) || LitOrComing() is not { } held || LightOnlySuggests() || OnboardingSpotlight.Admits(held, node, screen, use);

    /// <summary>The element that the light holds, up on it, or on its way to it once it is marked and in sight.</summary>
    private OnboardingItem? LitOrComing() =>
        spotlight is { IsShown: true, Target: { } lit } shown && shown.IsAlive() ? lit : Coming(spotlightRoutine, spotlightComing.ComponentKey);

    /// <summary>Whether the tutorial stands at its last step, whose light only suggests what to press.</summary>
    private static bool LightOnlySuggests() => Tutorial() is { CurrentStep: not null, State.IsLastStep: true };

    /// <summary>The tutorial that runs, if one does; a seam for the tests.</summary>
    internal static Func<Tavesh.Playground.Rookfield.Managers.IOnboardingManager?> Tutorial { get; set; } = () => RKFGround.OnboardingManager;

    /// <summary>Ends every wait and removes the containers and the arrow. Message and hand hang under the screens and stay.</summary>
    public void DestroyComponents()
    {
        afterTheResult.Clear();
        hidesWithResult = false;
        StopTimeout();
        handRoutine?.Stop();
        spotlightRoutine?.Stop();
        hintRoutine?.Stop();
        spotlight = heldShade = null;
        windowsUp.Clear();
        cameUnderTheLight.Clear();
        UngreyTheClose();
        onboardingAimPreview?.Node.Destroy();
        onboardingAimPreview = null;
        ReleasePointer();
        Node.Destroy();
    }

    protected override void OnDestroy() => ReleasePointer();

    private void ReleasePointer()
    {
        if (PointerRouter.Admits == Admits)
            PointerRouter.Admits = null;
    }

    /// <summary>A tap, or the end of the time-out.</summary>
    public void OverlayClickHandler() => EventDispatcher.DispatchEvent(new OnboardingHintClickedEvent());

    /// <summary>A hide asked for while a battle's result is in sight, which waits for the result to go.</summary>
    private bool hidesWithResult, hideForced;

    public void Clear() => HideAll();

    public void ShowAimPreview(OnboardingAimPreviewData aimPreviewData)
    {
        if (AfterTheResult(() => ShowAimPreview(aimPreviewData)))
            return;
        HideWhatWaitsForTheResult();
        if (!onboardingAimPreview.IsAlive())
        {
            if (Stage.Find<Assets.Scripts.View.Match.MatchTableView>() is not { } table)
            {
                Logger.WriteWarning("OnboardingLayer.ShowAimPreview", "There is no match table to show the arrow on.");
                return;
            }

            onboardingAimPreview = OnboardingAimingArrow.Build();
            onboardingAimPreview.Node.SetParent(table.Node, keepWorldPose: false);
        }

        onboardingAimPreview!.Show(aimPreviewData);
    }

    public void HideAimPreview(bool keepTarget)
    {
        if (AfterTheResult(() => HideAimPreview(keepTarget)))
            return;
        if (onboardingAimPreview.IsAlive())
            onboardingAimPreview!.Hide(keepTarget);
    }

    /// <summary>
    /// A spotlight that follows one that was just up, as when a step hides everything and points at the next element, or whose step
    /// follows on the screen that the last one's went to, as the heroes' page after a tap on their tab, keeps the dark that the last one
    /// left through its delay, as deep as the words are in sight, and opens on its element from there: where the words go on, the lit
    /// screen never shows between the two, and where they wait, the screen never lies dimmed without them.
    /// </summary>
    public void ShowSpotLight(SpotlightData spotlightData)
    {
        if (AfterTheResult(() => ShowSpotLight(spotlightData)))
            return;
        HideWhatWaitsForTheResult();
        // A light asked for again on the element that it lights, as on the orb's slot once its unlock has run out, stays as it stands:
        // put out and opened again out of the shade, it darkened the slot and the hand coming to it for a moment between the two.
        if (LightsAlready(spotlightData))
        {
            spotlightComing = spotlightData;
            return;
        }

        bool handOver = spotlight is { IsShown: true } || heldShade.IsAlive() || Clock.Frame - shadeDroppedFrame <= 1;
        HideSpotLight();
        darkSpent = false;
        holdsBanners = true;
        // The light on what words just handed over speak of comes with them, as on the orb's slot once its unlock has started: it lit
        // the slot seconds after the words, while the short unlock they speak of was running out.
        if (Clock.Frame - wordsHandedOverFrame <= 1)
            spotlightData = spotlightData with { DelaySec = 0 };
        spotlightComing = spotlightData;
        spotlightRoutine = Run(ShowSpotlightAfter(spotlightData, handOver));
    }

    /// <summary>Whether the light is up, or opening, on the element of <paramref name="data"/> at its radius and on its layer.</summary>
    private bool LightsAlready(SpotlightData data) =>
        spotlight.IsAlive() && spotlight!.IsShown && spotlight.Target is { } lit && spotlight.MinRadius == data.Radius
        && spotlight.Node.Parent == (data.Context == Context.Core ? coreContainer : metaContainer)
        && Locator.TryGetComponent(data.ComponentKey, out var element) && element == lit;

    public void HideSpotLight()
    {
        if (AfterTheResult(HideSpotLight))
            return;
        spotlightRoutine?.Stop();
        RemoveSpotlight();
    }

    private void RemoveSpotlight()
    {
        if (spotlight is null)
            return;
        if (spotlight.IsAlive())
        {
            if (spotlight.IsShown)
                shadeDroppedFrame = Clock.Frame;
            if (spotlight.IsShown && MayHoldTheShade)
                HoldTheShade(spotlight, Math.Max(WordsSeen, spotlight.Depth));
            else
                PutAway(spotlight);
        }

        spotlight = null;
    }

    private static void PutAway(OnboardingSpotlight light)
    {
        light.Hide();
        light.ReturnToPool();
    }

    /// <summary>
    /// Whether the dark of a light put out waits for the next: not under the loading screen, whose battle none follows, nor over home as
    /// a match's rewards fly in, which the guidance waits to show bright.
    /// </summary>
    private bool MayHoldTheShade => !IsUnderLoading && !RKF.Redesign.uSceneHome.AreRewardsComingHomeInSight;

    /// <summary>
    /// Holds the dark of <paramref name="light"/>, put out, for the next light, from <paramref name="depth"/>, the share of its whole dark
    /// that it stands at: as deep as the light left it, from which it eases out unless words keep it.
    /// </summary>
    private void HoldTheShade(OnboardingSpotlight light, float depth)
    {
        LetGoOfTheShade();
        heldFor = light.Target;
        light.ShowShade(depth);
        heldShade = light;
        heldShadeSince = Clock.Time;
        heldShadeGoesAt = Clock.Time + ShadeHeldSeconds;
        veilsDarkWholeUntil = 0;
    }

    /// <summary>
    /// Whether the dark held for the next light stands without words, and words due <paramref name="seconds"/> from now would come into
    /// it within a moment: they come at once, rather than let it go just before them, as the rare orb's asked for a fifth of a second
    /// after the name's window had gone, which left the screen bright under them for half a second before their light darkened it again.
    /// </summary>
    private bool IsTheDarkHeldFor(float seconds) =>
        heldShade is { IsShown: true } held && held.IsAlive() && !GuideInSight && Clock.Time <= heldShadeGoesAt && seconds <= ShadeHeldSeconds;

    // The element that the light whose dark is held lit.
    private OnboardingItem? heldFor;

    /// <summary>
    /// Whether the light whose dark is held was spent where no light is to open out of that dark, with nothing asked since: on a button
    /// that, pressed, takes no press while its window stays, as the hero's Upgrade while the upgrade plays, or in a window that closes
    /// or has closed, as the orbs' at their Unlock. The next words come only once the upgrade has played, or over the screen beneath once the
    /// window has gone, so that the dark stood without words over the window.
    /// </summary>
    private bool IsTheHeldDarkSpent =>
        !spotlightRoutine.IsRunning() && !hintRoutine.IsRunning() && !(onBoardingMessageGame.IsAlive() && onBoardingMessageGame!.Node.Active)
        && heldFor.IsAlive() && heldFor!.Node.InParents<uWindow>(includeInactive: true) is { } window
        && (!window.Shown || heldFor.Node.ActiveInTree && heldFor.Node.Get<uInteractible>() is { IsDisabled: true });

    // Whether the veil behind the windows stood in the frame before.
    private bool veilStood;

    // Whether the dark last held was let go as spent in its window: the veil that goes with that window is not held in its place.
    private bool darkSpent;

    /// <summary>
    /// The veil of a window that goes in the menus while no light of the tutorial is up or held, as the name's window at its confirm, is
    /// held as the dark of a light put out, for the next step's light to open out of, as the rare orb's slot's after the name: the
    /// screen showed bright for most of a second between the window's dark and that light. None is held over a battle, whose windows
    /// no light follows.
    /// </summary>
    private void HoldTheDarkOfAVeilGone()
    {
        bool stands = uWindowsManager.IsVeilUp;
        bool went = veilStood && !stands;
        veilStood = stands;
        bool spent = darkSpent;
        darkSpent &= !went;
        if (!went || spent || spotlight is { IsShown: true } || heldShade.IsAlive() || !MayHoldTheShade
            || Stage.Find<RKF.Redesign.uSceneGame>() is { Node.ActiveInTree: true })
            return;
        var shade = SpawnSpotlight(new(ComponentsKeys.None, Context.Meta, 0, 5, 0, false));
        spotlight = null;
        if (shade is null)
            return;
        // Whole for the moment that the next step takes to speak once its screen is back, and then easing out unless its words have come:
        // held as deep as the words then in sight, none, the screen flashed bright between the name's window and the rare orb's words,
        // and easing at once, it stood half lit as they came.
        HoldTheShade(shade, 1);
        veilsDarkWholeUntil = Clock.Time + ShadeHeldSeconds;
        heldShadeGoesAt = veilsDarkWholeUntil + ShadeEasesOutSeconds;
    }

    private void LetGoOfTheShade()
    {
        if (heldShade.IsAlive())
            PutAway(heldShade!);
        (heldShade, heldFor) = (null, null);
    }

    /// <summary>
    /// The dark held for the next light goes once its while has passed, even while that light has been asked for and waits, at once
    /// where the light was spent in a window, and as an orb's coins count in over home, which the guidance waits for with the screen
    /// bright: a dark without words stood over the counting coins. A reward's reveal that comes over the screens, as after a tap on a ready orb, stands in its place: the dark waits
    /// out of sight beneath it and comes back for its while as the reveal goes, so that the step after the reveal opens its light out
    /// of it rather than from a bright screen.
    /// </summary>
    private void FollowTheHeldShade()
    {
        if (!heldShade.IsAlive())
        {
            heldShade = null;
            return;
        }

        if (uWindowRewardScreen.IsUp)
        {
            heldShade!.Hide();
            heldShadeGoesAt = Clock.Time + ShadeHeldSeconds;
        }
        else if (IsTheHeldDarkSpent)
            LetGoOfTheSpentDarkOnceOut();
        else if (!MayHoldTheShade || Clock.Time >= heldShadeGoesAt)
            LetGoOfTheShade();
        else if (!heldShade!.IsShown)
            heldShade.ShowShade(WordsSeen);
    }

    /// <summary>
    /// The dark of a light spent in its window eases out as any dark without words, rather than go at once: cut as the orb's window
    /// closed at its Unlock, it left home bright for a frame between the window's veil and the words that follow over home, which bring
    /// the dark back. Once out of sight it is let go, and the window's veil, if it still stands, is not held in its place as it goes.
    /// </summary>
    private void LetGoOfTheSpentDarkOnceOut()
    {
        if (heldShade!.Depth > 0)
            return;
        LetGoOfTheShade();
        darkSpent = uWindowsManager.IsVeilUp;
    }

    /// <summary>
    /// The dark that stands between two lights, held from the one put out or carried for the next, is as deep as the guide's words are in
    /// sight: it comes with them, and eases out as they go, over <see cref="ShadeEasesOutSeconds"/>, so that the screen never lies
    /// dimmed with nothing to read, as over home while the heroes' page fills after a tap on its tab, or before the orb's window has come
    /// after a tap on its slot, nor blinks bright where the next words come within a glimpse. Words that follow words at once keep it; a
    /// light that follows with no words opens from the bright screen.
    /// </summary>
    private void DarkenWithTheWords()
    {
        float words = WordsSeen;
        darkEasesOut = false;
        foreach (var shade in (OnboardingSpotlight?[])[heldShade, spotlight])
            if (shade is { IsShown: true, IsShade: true } && shade.IsAlive())
            {
                float depth = Math.Max(words, darkStaysWhole ? shade.Depth : EasedOut(shade.Depth, Clock.Delta));
                darkEasesOut |= depth < shade.Depth;
                shade.ShowShade(depth);
            }
    }

    // Whether the dark between two lights eased out in this frame's late update, as the words that kept it went.
    private bool darkEasesOut;

    /// <summary>
    /// The dark between two lights, held from the one put out or carried for the next, stays whole while the screen that the player went
    /// to is on its way in, as the heroes' page that a tap on the lit tab slides in once it is filled, and its moment is counted from when
    /// it has come, for the next step's words and light, which speak of that screen: eased out meanwhile, it left home and the lit tab
    /// bright for some frames before the page's words brought it back. A screen that keeps it waiting for <see cref="SettleSeconds"/>
    /// lets it go as usual. The dark of a window's veil gone stays whole for its first moment as well (<see cref="HoldTheDarkOfAVeilGone"/>).
    /// </summary>
    private void HoldTheDarkWhileTheScreenComes()
    {
        bool darkBetween = heldShade is { IsShown: true } held && held.IsAlive() || spotlight is { IsShown: true, IsShade: true } carried && carried.IsAlive();
        bool screenComes = darkBetween && IsTheScreenOnItsWay && Clock.Time < heldShadeSince + SettleSeconds;
        if (screenComes)
            heldShadeGoesAt = Math.Max(heldShadeGoesAt, Clock.Time + ShadeHeldSeconds);
        darkStaysWhole = screenComes || darkBetween && Clock.Time < veilsDarkWholeUntil;
    }

    // Whether the dark between two lights stays whole in this frame's late update, for the screen on its way in or the veil just gone.
    private bool darkStaysWhole;

    /// <summary>Whether the menus' pager is on its way to a section, sliding there or waiting for it to be filled.</summary>
    private static bool IsTheScreenOnItsWay => Stage.Find<RKF.Redesign.uScenesManager>() is { IsOnItsWay: true } pager && pager.IsAlive();

    /// <summary>
    /// A hand asked for with words just handed over from a battle's result, which wait with it until the match's rewards are home, comes
    /// with them then, as the light does: the orb's slot lay dark and bare under "Click your orb…" for the hand's delay.
    /// </summary>
    public void ShowHand(OnboardingHandData handData)
    {
        if (AfterTheResult(() => ShowHand(handData)))
            return;
        HideWhatWaitsForTheResult();
        HideHand(force: false);
        if (Clock.Frame - wordsHandedOverFrame <= 1 && RKF.Redesign.uSceneHome.AreRewardsComingHomeInSight)
            handData = handData with { DelaySec = 0 };
        holdsBanners = true;
        handComing = handData;
        handRoutine = Run(ShowHandAfter(handData));
    }

    public void HideHand(bool force)
    {
        if (AfterTheResult(() => HideHand(force)))
            return;
        handRoutine?.Stop();
        if (hand is null)
            return;
        if (hand.IsAlive())
            hand.ReturnToPool();
        hand = null;
    }

    /// <summary>
    /// Words that follow words just up, as when a step hides everything and speaks of the next element, come in at once in their place:
    /// the guide does not fall silent for their delay between the two. So do words due while the dark held for them stands, as the rare
    /// orb's after the name's window has closed: the dark stood without words for their delay.
    /// </summary>
    public void ShowHint(OnboardingHintData hintData)
    {
        if (AfterTheResult(() => ShowHint(hintData)))
            return;
        HideWhatWaitsForTheResult();
        HideHints(force: false);
        bool handOver = Clock.Frame - wordsDroppedFrame <= 1 || IsTheDarkHeldFor(hintData.DelaySec);
        if (handOver)
            wordsHandedOverFrame = Clock.Frame;
        holdsBanners = true;
        AskToRead(hintData);
        overlayButton.Node.Active = hintData.Interactible;
        if (handOver)
            hintData = hintData with { DelaySec = 0 };
        if (RKF.Redesign.uSceneHome.AreRewardsComingHomeInSight)
            hintRoutine = Run(DisplayOnceRewardsAreHome(hintData, handOver));
        else
            Display(hintData, handOver);
    }

    /// <summary>
    /// Guidance that comes over home as a match's rewards fly in, as the tip to unlock the orb just won, waits until they are home: its
    /// words and its shade would otherwise stand over coins still flying and a counter still counting. Words handed over from the result
    /// come then at once, with the shade and the hand handed over with them, rather than after the shade by their delay.
    /// </summary>
    private IEnumerator DisplayOnceRewardsAreHome(OnboardingHintData hint, bool handOver)
    {
        yield return RKF.Redesign.uSceneHome.WhileRewardsComeHome();
        hintRoutine = null;
        Display(hint, handOver);
    }

    public void ShowHints(List<OnboardingHintData> hintsData)
    {
        if (AfterTheResult(() => ShowHints(hintsData)))
            return;
        HideWhatWaitsForTheResult();
        HideHints(force: false);
        hintsData.ForEach(ShowHint);
    }

    public void UpdateHint(OnboardingHintData hintData)
    {
        if (AfterTheResult(() => UpdateHint(hintData)))
            return;
        HideWhatWaitsForTheResult();
        holdsBanners = true;
        AskToRead(hintData);
        overlayButton.Node.Active = hintData.Interactible;
        if (onBoardingMessageGame.IsAlive() && onBoardingMessageGame!.Node.Active)
            onBoardingMessageGame.UpdateMessage(hintData);
        else
            Display(hintData);
    }

    public void HideHints(bool force)
    {
        if (AfterTheResult(() => HideHints(force)))
            return;
        hintRoutine?.Stop();
        hintRoutine = null;
        if (onBoardingMessageGame is null)
            return;
        if (onBoardingMessageGame.IsAlive())
        {
            if (onBoardingMessageGame.Node.Active && onBoardingMessageGame.Node.Get<Animator>()?.State != "Hidden")
                wordsDroppedFrame = Clock.Frame;
            onBoardingMessageGame.ReturnToPool();
        }

        onBoardingMessageGame = null;
        wordsComeAt = null;
        coreGameHintBg.Active = false;
    }

    public void HideOvelayButton()
    {
        if (!AfterTheResult(HideOvelayButton))
            overlayButton.Node.Active = false;
    }

    public void HideAll(bool force = false)
    {
        // The guidance over a battle's result goes with the result, which stays up until the screen after it has come in whole: gone
        // as the player left, it let the result stand bright and bare for some frames first.
        if (RKF.Redesign.uSceneMatchEnd.IsInSight)
        {
            if (afterTheResult.Count > 0)
                afterTheResult.Add(() => HideAllNow(force));
            else
                (hidesWithResult, hideForced) = (true, hideForced || force);
            return;
        }

        HideAllNow(force);
    }

    // What the steps asked for while the guidance over a battle's result waits to go with it, in the order asked.
    private readonly List<Action> afterTheResult = [];

    /// <summary>
    /// Whether <paramref name="asked"/> waits until the guidance over a battle's result has gone with the result, as what the step at home
    /// asks for while the result still stands over home coming in: done at once, it took the result's dark and words away, and the
    /// result stood bright and bare for a frame or two before home showed. It is done, in the order asked, as the result goes.
    /// </summary>
    private bool AfterTheResult(Action asked)
    {
        if (!hidesWithResult || !RKF.Redesign.uSceneMatchEnd.IsInSight)
            return false;
        afterTheResult.Add(asked);
        return true;
    }

    /// <summary>What the steps asked for while the result stood is done once it has gone, and what was to go with it has gone.</summary>
    private void DoWhatWaitedForTheResult()
    {
        if (hidesWithResult || afterTheResult.Count == 0)
            return;
        List<Action> asked = [.. afterTheResult];
        afterTheResult.Clear();
        asked.ForEach(call => call());
    }

    /// <summary>What was to go with the result goes before anything new shows.</summary>
    private void HideWhatWaitsForTheResult()
    {
        if (hidesWithResult)
            HideAllNow(hideForced);
    }

    private void HideAllNow(bool force)
    {
        (hidesWithResult, hideForced) = (false, false);
        StopTimeout();
        HideHints(force);
        HideHand(force);
        HideSpotLight();
        HideAimPreview(keepTarget: false);
    }

    public void StartTimeout(float sec)
    {
        if (AfterTheResult(() => StartTimeout(sec)))
            return;
        HideWhatWaitsForTheResult();
        timeout = Run(TimeOut(sec));
    }

    public void StopTimeout()
    {
        if (AfterTheResult(StopTimeout))
            return;
        timeout?.Stop();
        timeout = null;
    }


    /// <summary>
    /// A hint whose element is not marked yet, as a card that its screen marks once it has laid out its cards, waits for it as a hand or a
    /// spotlight does, until hints are hidden or another is displayed; its tap area is set at once.
    /// </summary>
    private void Display(OnboardingHintData hint, bool handOver = false)
    {
        hintRoutine?.Stop();
        hintRoutine = null;
        if (Locator.TryGetComponent(hint.ComponentKey, out var element))
            Display(hint, element, handOver);
        else
            hintRoutine = Run(DisplayWhenMarked(hint, handOver));
    }

    private IEnumerator DisplayWhenMarked(OnboardingHintData hint, bool handOver)
    {
        while (!Locator.TryGetComponent(hint.ComponentKey, out _))
            yield return Wait.FrameEnd;
        // One frame more, as for the hand: the screen that has just marked it, as the heroes' page as it deals its cards, lays them out
        // in the next. Placed before, the words stood a frame in a narrower form further down, and then at their place.
        yield return Wait.FrameEnd;
        hintRoutine = null;
        Display(hint, handOver);
    }

    private void Display(OnboardingHintData hint, OnboardingItem element, bool handOver)
    {

        // On the overlay, beside the element: the cameras of the screens draw before the windows, which would cover it.
        // One message at a time: one that is still up goes before the next comes.
        if (onBoardingMessageGame.IsAlive())
            onBoardingMessageGame!.ReturnToPool();
        onBoardingMessageGame = null;
        var message = Pool.Spawn<OnboardingGuidedMessage>(PoolManager.Resource.Onboardingguidedbottommessage, metaContainer);
        if (message is null)
            return;
        onBoardingMessageGame = message;
        message.Node.LocalScale = Vector3.One;
        message.Node.LocalPosition = Vector3.Zero;
        // Every tip of the tutorial takes one form, on the table, on the result, in the menus and over their windows alike.
        message.Compact = true;
        message.MayShrink = hint.ComponentKey is not (ComponentsKeys.MatchGuideMessage or ComponentsKeys.MatchEndGuide);
        message.Target = element.Node;
        message.BaseOffset = hint.ComponentKey == ComponentsKeys.MatchGuideMessage && uSettings.Instance.GetSpecialLayout() is { } layout
            ? -layout.CoregameOffset
            : 0;
        message.KeepClear = hint.ComponentKey == ComponentsKeys.MatchGuideMessage ? KeptClearInMatch : KeptClearInMenus;
        message.Homes = hint.ComponentKey switch
        {
            ComponentsKeys.MatchGuideMessage => MatchHomes,
            ComponentsKeys.MatchEndGuide => null,
            _ => MenuHomes,
        };
        message.HomeKeepsOff = hint.ComponentKey == ComponentsKeys.MatchGuideMessage ? KeptClearOfMatchHomes : null;
        // The guide's words of home's steps may stand over its empty slots, below their names, as those sending the player to the
        // arenas, whose light on the town fills the sky.
        message.HomesMayCover = hint.ComponentKey is ComponentsKeys.MenuGuide or ComponentsKeys.HomeArenaButtonGuide ? EmptySlots : null;
        message.KeepsHomesWidth = hint.ComponentKey == ComponentsKeys.MatchGuideMessage;
        message.NeverOver = hint.ComponentKey == ComponentsKeys.MatchGuideMessage ? HeroesBarsAndTheOpponentsAim : null;
        message.NarrowsClearOf = hint.ComponentKey == ComponentsKeys.MatchGuideMessage ? ShotShown : null;
        message.Letters = () => SeenOnScreen.Letters(Node);
        message.Frames = hint.ComponentKey switch
        {
            ComponentsKeys.MatchGuideMessage => () => [.. WindowPlates().Select(plate => plate.Place)],
            ComponentsKeys.MatchEndGuide => RKF.Redesign.uSceneMatchEnd.PanelsOnScreen,
            _ => () => [.. WindowPlates().Select(plate => plate.Place), .. OnboardingKeepClear.FramesOnScreen()],
        };
        message.FigureKeepsOff = () => [.. OnboardingKeepClear.FigureKeepsOff().Select(kept => (kept.Place, kept.Weight * MarkedWeight))];
        // Words that come in over the lobby, as those of a battle started anew, stay where they came in while it stands, rather than move
        // over its heroes to a home on the table laid out behind it; both are asked every frame.
        message.Settling = hint.ComponentKey == ComponentsKeys.MatchGuideMessage
            ? () => HeroesOnTable.AreMoving() | Assets.Scripts.View.PreMatch.PreMatchViewController.Stands()
            : null;
        message.StandsOver = hint.ComponentKey == ComponentsKeys.MatchGuideMessage ? Assets.Scripts.View.PreMatch.PreMatchViewController.Stands : null;
        message.UnderWindow = hint.ComponentKey == ComponentsKeys.MatchGuideMessage ? IsTableUnderWindow : null;
        // Words put up as the opponent's turn opens, while the player's last shot still rolls out or what it struck is still being read,
        // as the number of an ability that strikes as the heroes stop, wait for the table to come to rest and choose their place then,
        // once: they hold it all through that turn, and what else comes under them than a hero or its bar, as the opponent's aim, passes
        // under their words.
        message.HoldsPlace = hint.ComponentKey == ComponentsKeys.MatchGuideMessage ? HeroesOnTable.InOpponentsTurn : null;
        message.HeldBack = hint.ComponentKey == ComponentsKeys.MatchGuideMessage
            ? () => RKF.Redesign.uToastCoregameTurn.IsUp()
                || HeroesOnTable.InOpponentsTurn() && (HeroesOnTable.AreMoving() || HeroesOnTable.AreSettling())
            : hint.ComponentKey == ComponentsKeys.MatchEndGuide ? IsResultNotYetStanding
            : handOver && !IsSettlingInMenus(element, lightToo: false) ? null
            : HeldInMenus(element, hint.DelaySec);
        message.PassingOver = hint.ComponentKey == ComponentsKeys.MatchGuideMessage
            ? () => [.. RKF.Redesign.uToastCoregameTurn.ShownPlaces(), .. HeroesOnTable.WhileAiming(), .. HeroesOnTable.InOpponentsTurnOnScreen(),
                .. HeroesOnTable.OpponentsAimOnScreen(), .. OpponentsForecasts()]
            : null;
        // Words in the menus come in as the page or the window that they speak of comes in; those over a match keep off what pops in over
        // the table as it grows.
        message.AsItWillStand = hint.ComponentKey is ComponentsKeys.MatchGuideMessage or ComponentsKeys.MatchEndGuide
            ? null
            : choose => AsItWillStand(element.Node, choose);
        message.ShowMessage(hint, playSound: false);
        message.StandWhereItBelongs();
        wordsComeAt = Clock.Time + Math.Max(0, hint.DelaySec);
        if (hint.Type == OnboardingHintData.HintType.GuidedBottomDirection)
            ShowTheShadeBehindWords();
    }

    /// <summary>
    /// The shade behind words on the table comes in with them, from nothing: put up after the frame's late update, as words handed over
    /// from the last, it stood for that frame as deep as behind the words gone, with the new ones not yet in. The late update brings it
    /// up with the words.
    /// </summary>
    private void ShowTheShadeBehindWords()
    {
        (coreGameHintBg.Get<BoxGroup>() ?? coreGameHintBg.Add<BoxGroup>()).Opacity = 0;
        coreGameHintBg.Active = true;
    }

    /// <summary>
    /// Runs the words' choice of place on the screens as they will stand once what comes in has come: the section that the pager is on
    /// its way to in its place, and each window that pops in at its resting size. Answers how far, in screen units, the element that they
    /// stand beside has still to go with its section's page, with which they glide in.
    /// </summary>
    private static Vector2 AsItWillStand(Node element, Action choose)
    {
        var pager = Stage.Find<RKF.Redesign.uScenesManager>();
        bool onPage = pager is { IsOnItsWay: true } && pager.IsAlive() && element.IsWithin(pager.Strip.Node);
        var now = OnboardingItem.ScreenPositionOf(element);
        var rest = now;
        void Choose() => uWindow.LookAtRest(() =>
        {
            rest = OnboardingItem.ScreenPositionOf(element);
            choose();
        });
        if (onPage)
            pager!.LookAsArrived(Choose);
        else
            Choose();
        return onPage ? now - rest : Vector2.Zero;
    }

    /// <summary>
    /// Whether a window stands over the table, as a hero's card opened from a board, or still fades out over it: the guide's words on the
    /// table come back only once it has gone, rather than over its fading plate.
    /// </summary>
    private static bool IsTableUnderWindow() =>
        HeroesOnTable.AreUnderWindow() || Stage.FindAll<uWindow>().Exists(window => window.IsGoingOut);

    /// <summary>
    /// Whether the result that words over it speak of is not yet shown whole: put up with the band that ends the match, they would stand on
    /// the table first, then move with the result as it comes in, over its banner; they come once it stands, where they stay.
    /// </summary>
    private static bool IsResultNotYetStanding() => Stage.Find<RKF.Redesign.uSceneMatchEnd>() is not { Node.ActiveInTree: true, IsComingIn: false };

    /// <summary>
    /// Whether the place of words in the menus is still to be known: while their element is not in sight yet, as in a window that the
    /// step's screen opens a frame or two after the step speaks, they cannot stand beside it; while a window that does not hold it is up or fades out over it, as the
    /// orb's window closing over home, they would keep off that window's words and then move once it has gone; while the light waits for
    /// its element to come in sight, the place that it will hug, which the words keep off, is still to be known. The words come in once
    /// all of that stands, at the place where they stay; on a screen a light whose element is in sight and that only waits for its delay
    /// holds them back no longer, so that the guide speaks as the step begins and the light follows, with them where they were handed
    /// over, as after the orb's unlock has started. Nor does the window that holds the element as it pops in, nor the page that slides
    /// in with it: the words choose their place as those will rest, and come in with them, rather than leave the dark carried into them
    /// without words the while. <paramref name="lightToo"/> false lets no light hold them. Words that follow words just up come in at once, where the old ones stood, when nothing of
    /// that holds them.
    /// </summary>
    private bool IsSettlingInMenus(OnboardingItem element, bool lightToo = true) =>
        element.IsAlive() && (!element.Node.ActiveInTree || element.Node.InParents<uWindow>() is { IsGoingOut: true } || IsUnderWindow(element.Node))
        || lightToo && spotlightRoutine.IsRunning() && LightHoldsWords();

    /// <summary>
    /// Whether the light still on its way holds the words back: while its element is not in sight yet, since the place that it will hug
    /// is still to be known. Once it is, the words come when due, clear of where the hand and the light will be: held until the light
    /// in a window, as the orb's, they left the dark carried into it without words for most of a second.
    /// </summary>
    private bool LightHoldsWords() => Coming(spotlightRoutine, spotlightComing.ComponentKey) is null;

    /// <summary>
    /// Whether a window that does not hold the node is up, or still fading out, over the screens. One that holds what the hand or the
    /// light points at, up or on its way, as the ladder's close button, is the window the words speak of: it stays, and they need not
    /// wait for it to go, unless it closes already, when they would speak of a window gone.
    /// </summary>
    private bool IsUnderWindow(Node node) =>
        Stage.FindAll<uWindow>().Exists(window => window.Node.ActiveInTree && !node.IsWithin(window.Node) && (window.IsGoingOut || !PointsInto(window)));

    /// <summary>
    /// Whether a hand or a light may not come in on the element yet: while it is not in sight, and while the window that holds it
    /// closes, as the ladder that the player closes before its guidance is due.
    /// </summary>
    private static bool IsNotToPointAt(OnboardingItem element) =>
        !element.Node.ActiveInTree || element.Node.InParents<uWindow>() is { IsGoingOut: true };

    /// <summary>Whether a window that does not hold the element, up or closing, lies over its place on the screen.</summary>
    private static bool IsWindowOver(OnboardingItem element) =>
        element.IsAlive() && element.Node.Get<Box>() is { ScreenRect: { IsEmpty: false } place }
        && Stage.FindAll<uWindow>().Exists(window => window.Node.ActiveInTree && !element.Node.IsWithin(window.Node)
            && window.Panel is { ScreenRect: { IsEmpty: false } plate } && plate.Overlaps(place));

    /// <summary>
    /// Whether <paramref name="window"/> held the light whose dark is held, as the orb's window closing at its Unlock: that dark eases out
    /// over it as the window goes. Gone beneath it, the dark came back, still easing, once the window had gone, and blinked over home.
    /// </summary>
    private bool HoldsTheHeldDarksLight(uWindow window) =>
        heldShade.IsAlive() && heldFor.IsAlive() && heldFor!.Node.IsWithin(window.Node);

    private bool PointsInto(uWindow window)
    {
        Node?[] pointedAt = [hand.IsAlive() ? hand!.Target : ComingHandsPart(),
            spotlight.IsAlive() && spotlight!.Target is { } lit ? lit.Node : Coming(spotlightRoutine, spotlightComing.ComponentKey)?.Node];
        return pointedAt.Any(part => part.IsAlive() && part!.IsWithin(window.Node));
    }

    /// <summary>
    /// How long words in the menus wait, past their delay, for their place to settle, in seconds of game time: an element that never
    /// comes in sight, or a window left up over it, still lets them come in.
    /// </summary>
    private const float SettleSeconds = 3;

    /// <summary>
    /// The homes of the guide's words on the screens of the menus, between the bars of this device, while the step points at something
    /// there with its hand or light, up or on its way: the words then speak of that, wherever they stand. None while a window is up,
    /// whose title, picture and lines the words keep off wherever they stand clear of them, nor for words alone, which stand beside
    /// their element.
    /// </summary>
    private IReadOnlyList<Rect> MenuHomes()
    {
        bool pointing = handRoutine.IsRunning() || hand.IsAlive() || spotlightRoutine.IsRunning() || spotlight is { IsShown: true };
        if (!pointing || Stage.FindAll<uWindow>().Exists(window => window.Node.ActiveInTree))
            return [];
        var settings = uSettings.Instance;
        var special = settings.GetSpecialLayout();
        // On home the upper one stands below the arena's name and the buttons beside it, which it would cover under the top bar, and
        // below the hand on one of them, as on the free orb, rather than leave the words nowhere but on the town between the two.
        var lane = RKF.Redesign.uSceneHome.UpperPartsReach();
        float top = Math.Max(special?.TopBarHeight ?? settings.DefaultTopBarHeight, lane.Top);
        if (lane.Top > 0 && HandsPlace() is { IsEmpty: false } handsPlace && Plinth.Display.Height - handsPlace.Top < top + OnboardingGuidedMessage.Height)
            top = Math.Max(top, Plinth.Display.Height - handsPlace.Y);
        float tabBar = special?.BottomBarHeight ?? settings.DefaultBottomBarHeight;
        var homes = OnboardingGuidedMessage.MenuHomes(top, tabBar, lane.Sides);
        if (lane.Top <= 0)
            return homes;
        // Below the name, the words stood over the town's tower and roofs, which home shows: they stand in the sky above the name while
        // it is free, as before the free orb is offered, and else, as where the free orb and the soul gem stand there or the light on the
        // town fills it, between the raised tab and the names of the slots below the battle button, over the slots while they hold no
        // orb. Both in home's one form, so that every tip of home reads as the same guide's: one that came with the guide in the sky and
        // slim without it over the slots read as another kind of tip.
        var sky = OnboardingGuidedMessage.SkyHome(RKF.Redesign.uSceneHome.SkyOverName(special?.TopBarHeight ?? settings.DefaultTopBarHeight));
        float names = RKF.Redesign.uSceneHomeOrbManagement.SlotsInSight().Select(slot => slot.Name.IsEmpty ? slot.Place.Top : slot.Name.Y)
            .DefaultIfEmpty(Plinth.Display.Height).Min();
        var overTabs = OnboardingGuidedMessage.HomeOver(tabBar + RKF.Redesign.uScenesNavigationItem.TabReach, names);
        Rect[] onHome = [.. new[] { sky, overTabs }.Where(home => !home.IsEmpty)];
        return onHome.Length > 0 ? onHome : homes;
    }

    /// <summary>What holds words in the menus back once their delay has passed: their place still to be known, for a while at most.</summary>
    private Func<bool> HeldInMenus(OnboardingItem element, float delay)
    {
        float until = Clock.Time + Math.Max(0, delay) + SettleSeconds;
        return () => Clock.Time < until && IsSettlingInMenus(element);
    }

    /// <summary>
    /// What a message in the menus keeps off: the element the player is asked to click, then the marked elements, the headings of the
    /// heroes' list, which tell what each part of the list holds, and the orb slots of home, then every word and control in sight.
    /// </summary>
    private IReadOnlyList<(Rect Place, int Weight)> KeptClearInMenus() =>
        [.. PointedAt(), .. OnboardingKeepClear.OnScreen().Select(kept => (kept.Place, kept.Weight * MarkedWeight)), .. WindowPlates(),
            .. RKF.Redesign.uSceneHeroes.ListHeadingsInSight().Select(heading => (heading, MarkedWeight)),
            .. RKF.Redesign.uSceneHomeOrbManagement.SlotsInSight().Select(slot => (slot.Place, MarkedWeight)), .. WordsInSight()];

    /// <summary>
    /// The empty slots of home, which the words keep off wherever they choose their place, but over which a home may lie, as a row of
    /// them holds nothing to read but their names: rather there than over the town's tower and roofs.
    /// </summary>
    private static IReadOnlyList<Rect> EmptySlots() =>
        [.. RKF.Redesign.uSceneHomeOrbManagement.SlotsInSight().Where(slot => !slot.Name.IsEmpty).Select(slot => slot.Place)];

    /// <summary>
    /// The plates of the windows open now, frame and all: words that stand over a window's edge read as part of it, and hide its title
    /// or its foot; so they stand beside the window, on the backdrop, wherever there is room, and over it only where there is none.
    /// </summary>
    private static IEnumerable<(Rect Place, int Weight)> WindowPlates() =>
        Stage.FindAll<uWindow>().Where(window => window.Node.ActiveInTree && window.Panel is { ScreenRect.IsEmpty: false })
            .Select(window => (window.Panel!.ScreenRect, MarkedWeight));

    /// <summary>
    /// The elements that the hand points at and the spotlight lights, which the player must see to click, and the whole place that the
    /// light hugs, as what an orb holds beside its button to unlock it, which the words on the button speak of: the message covers them
    /// only where no other place is left, as it does its own element, and stands outside the light where the light takes in a whole
    /// window. A message may stand beside a mark of no size, as the one under the picture of the arena, while the hand points at the
    /// picture itself. A hand or a spotlight still waiting for its delay counts as one already up, and so does where that hand will lie:
    /// words that come in before them stand at once where they will stay.
    /// </summary>
    private IEnumerable<(Rect Place, int Weight)> PointedAt()
    {
        var handsElement = hand.IsAlive() && hand!.Node.ActiveInTree ? hand.Target : ComingHandsPart();
        var lit = spotlight.IsAlive() && spotlight!.IsShown && spotlight.Target is { } shownOn ? shownOn : Coming(spotlightRoutine, spotlightComing.ComponentKey);
        Node?[] elements = [handsElement, lit?.Node];
        var pointedAt = elements.Distinct().Where(element => element.IsAlive() && element!.ActiveInTree && element.Get<Box>() is { ScreenRect.IsEmpty: false })
            .Select(element => (element!.Get<Box>()!.ScreenRect, OnboardingGuidedMessage.Never))
            .Concat(OnboardingSpotlight.LitAround(lit) is { IsEmpty: false } litPlace ? [(litPlace, OnboardingGuidedMessage.Never)] : []);
        var handsPlace = HandsPlace(handsElement);
        return handsPlace.IsEmpty ? pointedAt : pointedAt.Append((handsPlace, HandWeight));
    }

    /// <summary>Where the hand on <paramref name="handsElement"/> lies, or will lie once it is up; empty for none, or a pulling hand on its way.</summary>
    private Rect HandsPlace(Node? handsElement) =>
        handsElement is null ? default
            : handsElement == hand?.Target ? hand!.Place
            : handComing.Type == OnboardingHandData.HandType.TappingHand ? OnboardingHand.PlaceFor(handsElement, metaContainer)
            : default;

    /// <summary>Where the hand lies, up or on its way to an element in sight; empty for none.</summary>
    private Rect HandsPlace() =>
        HandsPlace(hand.IsAlive() && hand!.Node.ActiveInTree ? hand.Target : ComingHandsPart());

    /// <summary>
    /// What the hand on its way will point at, once its element is marked and in sight: the part of the element that it points at, as the
    /// town's name on home's arena, where that is not the whole. Words that came in clear of a hand beside the whole arena jumped aside
    /// as it came on the name.
    /// </summary>
    private Node? ComingHandsPart() => Coming(handRoutine, handComing.ComponentKey) is { } element ? element.HandOn ?? element.Node : null;

    /// <summary>The element that a hand or a spotlight waiting in <paramref name="coming"/> will be on, once it is marked and in sight.</summary>
    private static OnboardingItem? Coming(Routine? coming, ComponentsKeys key) =>
        coming.IsRunning() && Locator.TryGetComponent(key, out var element) && element.Node.ActiveInTree ? element : null;

    /// <summary>
    /// What a message in the match keeps off: the heroes of both sides, the pull of the one on turn, the numbers of a planned shot over
    /// the heroes, the tutorial's arrow, the player's
    /// own board with the turn's clock and the opponent's board, whose name and cards the player reads to know whom they face, above
    /// all; then the table's four walls with the houses and trees beyond them, off the table; then the empty middle of the table, where
    /// the shots travel; then the rest of the floor, where the heroes move, the more the deeper it reaches in; then where the turn's
    /// banner shows, which passes over the message; then every other word and control in sight. A window open over the table, as a
    /// hero's card opened from a board, weighs as a hero (<see cref="WindowOverTableWeight"/>).
    /// </summary>
    private IReadOnlyList<(Rect Place, int Weight)> KeptClearInMatch() =>
        [.. Figures(), .. Forecasts(), .. ArrowOnTable(), .. OpponentsAim(), .. OwnersBoard(), .. OpponentsBoard(),
            .. WindowPlates().Select(plate => (plate.Place, WindowOverTableWeight)), (HeroesOnTable.Middle(), MiddleWeight),
            .. HeroesOnTable.FloorBands(OnboardingGuidedMessage.CompactHeight).Select(floor => (floor.Band, FloorBandWeight + floor.Depth * FloorDepthWeight)),
            .. Walls().Select(wall => (wall, WallWeight)),
            .. RKF.Redesign.uToastCoregameTurn.ScreenPlaces().Select(place => (place, MarkedWeight)), .. WordsInSight()];

    /// <summary>
    /// The homes of the guide's words on a match table: along the top and the bottom of its floor, between the boards and the cards raised
    /// out of them. None while a window is over the table, whose title the words keep off wherever they stand clear of it.
    /// </summary>
    private static IReadOnlyList<Rect> MatchHomes()
    {
        var floor = HeroesOnTable.Floor();
        if (floor.IsEmpty || HeroesOnTable.AreUnderWindow())
            return [];
        var between = BetweenTheBoards(floor with { Y = 0, Height = Plinth.Display.Height });
        float bottom = Math.Max(floor.Y, between.Y), top = Math.Min(floor.Top, between.Top);
        return top <= bottom ? [] : OnboardingGuidedMessage.TableHomes(floor with { Y = bottom, Height = top - bottom });
    }

    /// <summary>
    /// What the words' homes on a match table keep clear: the heroes, the numbers of a planned shot, the arrow, both boards with the
    /// clock, and the hand.
    /// </summary>
    private IReadOnlyList<(Rect Place, int Weight)> KeptClearOfMatchHomes() =>
        [.. Figures(), .. Forecasts(), .. ArrowOnTable(), .. OpponentsAim(), .. OwnersBoard(), .. OpponentsBoard(),
            .. HandShown().Select(place => (place, HandWeight))];

    /// <summary>The arrow of the opponent's aim, weighed as the hero on turn whose aim it tells.</summary>
    private static IEnumerable<(Rect Place, int Weight)> OpponentsAim() =>
        HeroesOnTable.OpponentsAimOnScreen().Select(aim => (aim, HeroesOnTable.OnTurnWeight * HeroWeight));

    /// <summary>Where each hero on the table shows with its head, its ring while on turn and its bar, wherever that has moved.</summary>
    private static IReadOnlyList<Rect> HeroesAndBars() => [.. HeroesOnTable.OnScreen(withPull: false).Select(hero => hero.Place)];

    /// <summary>
    /// As <see cref="HeroesAndBars"/>, with the arrow of the opponent's aim, which words that hold their place through that turn, as
    /// those asking the player to watch what the heroes do, move off as they do off a hero: they faded out under it and stood gone
    /// while the aim that they spoke of lay there.
    /// </summary>
    private static IReadOnlyList<Rect> HeroesBarsAndTheOpponentsAim() => [.. HeroesAndBars(), .. HeroesOnTable.OpponentsAimOnScreen()];

    /// <summary>
    /// The heroes on the table, each with its bar and ring, weighed as the player needs to see it, and the whole of each figure as it
    /// sways, its crown, hat or horns and what it holds, which words lay just clear of its head at rest came down on.
    /// </summary>
    private static IEnumerable<(Rect Place, int Weight)> Figures() =>
        [.. HeroesOnTable.OnScreen().Select(hero => (hero.Place, hero.Weight * HeroWeight)),
            .. HeroesOnTable.FiguresOnScreen().Select(figure => (figure, HeroWeight))];

    /// <summary>
    /// The numbers of a planned shot over the heroes, as the player aims: they weigh as the hero on turn, whose aim they tell. Words that
    /// such a number comes to lie under move off it once. Those of the opponent's aim, which the player only watches, pass
    /// under the words instead (<see cref="OpponentsForecasts"/>): words that moved off them moved about the table as the opponent aimed.
    /// </summary>
    private static IEnumerable<(Rect Place, int Weight)> Forecasts() => HeroesOnTable.InOpponentsTurn()
        ? []
        : HeroesOnTable.ForecastsOnScreen().Select(place => (place, HeroesOnTable.OnTurnWeight * HeroWeight));

    /// <summary>
    /// In the opponent's turn, the numbers of the shot they plan: words keep their place, and step aside while one lies under them.
    /// </summary>
    private static IReadOnlyList<Rect> OpponentsForecasts() => HeroesOnTable.InOpponentsTurn() ? HeroesOnTable.ForecastsOnScreen() : [];

    /// <summary>The table's four walls round its floor, up to the two boards and the screen's sides.</summary>
    private static IEnumerable<Rect> Walls() => Stage.Find<RKF.Redesign.uSceneGame>() is { } display
        ? HeroesOnTable.Walls(display.OpponentBoard.ScreenRect, display.OwnerBoard.ScreenRect)
        : [];

    /// <summary>The player's own name, cards and clock, which they watch all turn, with the raised card of the hero on turn.</summary>
    private static IEnumerable<(Rect Place, int Weight)> OwnersBoard() =>
        Stage.Find<RKF.Redesign.uSceneGame>() is { } display && WithRaisedCard(display.OwnerBoard, towardsTop: true) is { IsEmpty: false } place
            ? [(place, BoardsWeightNow())]
            : [];

    /// <summary>The opponent's name, cards and button to give up, which the player reads to know whom they face.</summary>
    private static IEnumerable<(Rect Place, int Weight)> OpponentsBoard() =>
        Stage.Find<RKF.Redesign.uSceneGame>() is { } display && WithRaisedCard(display.OpponentBoard, towardsTop: false) is { IsEmpty: false } place
            ? [(place, BoardsWeightNow())]
            : [];

    /// <summary>
    /// What a board weighs now: under a window open over the table, as a hero's card opened from a board, the boards lie dimmed under its
    /// veil with the table, and weigh as a wall, less than the window: the words stand over a board beside the card rather than over the
    /// card, whose name they hid where the table beside it left no room for them, as over the dimmed top bar beside a window in the menus.
    /// </summary>
    private static int BoardsWeightNow() => HeroesOnTable.AreUnderWindow() ? WallWeight : BoardWeight;

    /// <summary>
    /// A board's place on the screen (y up), reaching towards the table as far as the card of its side's hero on turn does, raised and lit
    /// past the board's edge.
    /// </summary>
    internal static Rect WithRaisedCard(Box board, bool towardsTop)
    {
        var place = board.ScreenRect;
        if (place.IsEmpty || board.Height <= 0)
            return place;
        float reach = RKF.Redesign.uSceneGameCardItem.RaisedReach * place.Height / board.Height;
        return towardsTop
            ? place with { Height = Math.Max(place.Height, place.Height / 2 + reach) }
            : place with { Y = Math.Min(place.Y, place.Center.Y - reach), Height = Math.Max(place.Height, place.Height / 2 + reach) };
    }

    /// <summary>
    /// Where the tutorial's arrow and hand on a match table stand now, in screen units (y up): a turn's band keeps clear of them, since
    /// they show the pull that the turn is to make. None without the tutorial's overlay.
    /// </summary>
    public static IReadOnlyList<Rect> GuidanceOnTable() => Stage.Find<OnboardingLayer>() is { } layer
        ? [.. layer.ArrowOnTable().Select(arrow => arrow.Place), .. layer.HandShown()]
        : [];

    /// <summary>
    /// Where the tutorial's tip on a match table stands while its words show, in screen units (y up): a notice over the table keeps off
    /// it, since the player is reading it. None without a tip in sight.
    /// </summary>
    public static IReadOnlyList<Rect> TipOnTable() =>
        Stage.Find<OnboardingLayer>()?.Message is { } tip && tip.IsAlive() && tip.Node.ActiveInTree && tip.WordsShown > 0 && !tip.Shown.IsEmpty
            ? [tip.Shown]
            : [];

    /// <summary>
    /// The arrow of the shot, from its hero to round its ring, and the hero whose place the ring lies on, which the player aims at; none
    /// while it is hidden.
    /// </summary>
    private IReadOnlyList<Rect> ShotShown() => onboardingAimPreview.IsAlive() && onboardingAimPreview!.RingOnScreen is { IsEmpty: false } ring
        ? [onboardingAimPreview.ScreenPlace, .. HeroesOnTable.OnScreen(withPull: false).Select(hero => hero.Place).Where(ring.Overlaps)]
        : [];

    /// <summary>The arrow shows the shot that the words explain.</summary>
    private IEnumerable<(Rect Place, int Weight)> ArrowOnTable() =>
        onboardingAimPreview.IsAlive() && onboardingAimPreview!.ScreenPlace is { IsEmpty: false } place ? [(place, HeroWeight)] : [];

    /// <summary>The words and controls in sight, and the hand, which points at what the words are about.</summary>
    private IEnumerable<(Rect Place, int Weight)> WordsInSight() =>
        SeenOnScreen.WordsAndControls(Node).Select(place => (place, 1))
            .Concat(HandShown().Select(place => (place, MarkedWeight)));

    /// <summary>Where the hand stands, while it shows.</summary>
    private IEnumerable<Rect> HandShown() =>
        hand.IsAlive() && hand!.Node.ActiveInTree && !hand.Place.IsEmpty ? [hand.Place] : [];

    /// <summary>
    /// A marked element outweighs any number of words; a band of the floor outweighs the banner with the words beneath it, so that a
    /// message that only touches the floor's edge covers less than one that stands on it; the middle
    /// of the table outweighs a message's height of the floor; a hero on the table outweighs all of them together.
    /// </summary>
    /// <summary>
    /// What a band of the floor weighs more for each band that lies between it and the stretch of a message's height along the nearer
    /// wall: words deep in the floor, squeezed between the heroes of both sides where they meet, cover more of what the player watches
    /// than the same words against a wall, and more than the opponent's board with the wall beneath it, which they cover instead where
    /// the floor has no free stretch left along its walls.
    /// </summary>
    private const int FloorDepthWeight = 25;

    /// <summary>The hand on its way or up: words under it would be cut by it, worse than over a marked title, less than over a picture.</summary>
    private const int HandWeight = 2 * MarkedWeight;

    private const int MarkedWeight = OnboardingGuidedMessage.MarkedWeight, FloorBandWeight = 150, MiddleWeight = 1_000, HeroWeight = 10_000;

    /// <summary>
    /// Each wall of the table, side walls too, outweighs the middle of the table with all the floor that a message covers round it, so
    /// that words stand on the floor wherever a stretch of it is free of heroes, deep in it if need be, rather than over a wall and the
    /// houses or trees beyond it, off the table; a wall weighs less than a hero, so that where nothing is free they go over a wall rather
    /// than hide one.
    /// </summary>
    private const int WallWeight = HeroWeight / 2;

    /// <summary>
    /// A window open over the table, as a hero's card opened from a board, outweighs a wall, as a hero does: the table lies dimmed under
    /// its veil, so the words stand clear of the window's edge, over the wall and floor left beside it, rather than over the window's
    /// frame with their shade darkening its edge.
    /// </summary>
    private const int WindowOverTableWeight = HeroWeight;

    /// <summary>
    /// Either board, the player's own with the cards and the turn's clock and the opponent's with the name and cards that the player
    /// reads to know whom they face, outweighs any hero but the one on turn: where the table leaves no free stretch, the words stand on
    /// the table, over a hero if need be, whom they step aside from while the player aims, rather than over a board's plates and cards.
    /// </summary>
    private const int BoardWeight = 5 * HeroWeight;

    /// <summary>How far the shade behind a match hint reaches round its words, in screen units, where nothing stands closer.</summary>
    internal const float ShadeMargin = 28;

    /// <summary>
    /// The shade behind a match hint sets its words off from the table: it lies behind their own box, with a soft margin, and never
    /// over a hero, as a band across the table from the board to the words darkened a hero standing in it. It shows as much as the
    /// words do, and it leaves the boards bright: the player's own holds the turn's clock, counting while the words stand, and the
    /// cards, and the opponent's their name, cards and, in their turns, the clock.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (hidesWithResult && !RKF.Redesign.uSceneMatchEnd.IsInSight)
            HideAllNow(hideForced);
        DoWhatWaitedForTheResult();
        HoldTheDarkOfAVeilGone();
        HoldTheDarkWhileTheScreenComes();
        FollowTheHeldShade();
        DarkenWithTheWords();
        DropWhatSpeaksOfNothing();
        DropWhatStandsOnAClosingWindow();
        holdsBanners = ShowsAnything;
        FollowTheReading();
        HideBeneathWhatCovers();
        GreyTheCloseTheLightHolds();
        if (!coreGameHintBg.Active || !onBoardingMessageGame.IsAlive() || coreGameHintBg.Get<Box>() is not { } shade
            || onBoardingMessageGame!.Node.Get<Box>() is not { } message || shade.Parent is not { } table)
            return;
        // The shade comes and goes with its words, as while they wait for the bands of the turn's hand-over to go.
        // It steps aside with them too, as while the player aims at a hero under them, and in the opponent's turn it goes while they go,
        // as its hero moves across the table, and no sooner: words left standing without it read as cut off from the guide's box.
        (coreGameHintBg.Get<BoxGroup>() ?? coreGameHintBg.Add<BoxGroup>()).Opacity =
            (onBoardingMessageGame.Node.Get<BoxGroup>()?.Opacity ?? 1) * onBoardingMessageGame.WordsShown;
        shade.SetAnchors(Vector2.Zero, Vector2.Zero);
        shade.Pivot = Vector2.Zero;
        var screen = table.ScreenRect;
        if (screen.Height <= 0 || message.ScreenRect.IsEmpty)
            return;
        // It keeps within the floor, as the words do, short of its margin where they stand near a wall: over the walls it read as part
        // of the arena round the table.
        var floor = HeroesOnTable.Floor();
        var around = ShadeAround(BetweenTheBoards(floor.IsEmpty ? screen : floor), message.ScreenRect, ShadeKeepsOff());
        float unit = table.Height / screen.Height;
        shade.Position = (around.Min - screen.Min) * unit;
        (shade.Width, shade.Height) = (around.Width * unit, around.Height * unit);
    }

    /// <summary>
    /// The close button of the window that the light falls in looks disabled while the light lets no press reach it, as on the orb's
    /// window while the step points at its button to unlock: as bright as the window's title, it looked as if it would close the window,
    /// and a press did nothing. It looks as before once the light lets it be pressed, as where it lights that button itself, or has gone.
    /// A window that holds its way out while its call waits, as the orb's as its unlock is asked, greys it too, and gives it back bright
    /// once answered: the light that still holds it greys it again, and one that goes meanwhile leaves it to the window, still held.
    /// </summary>
    private void GreyTheCloseTheLightHolds()
    {
        var held = spotlight is { IsShown: true } shown && shown.IsAlive() && shown.Target is { } lit && lit.IsAlive() && lit.Node.ActiveInTree
            && lit.Node.InParents<uWindow>()?.ButtonClose is { } close && close.IsAlive() && close.Node.ActiveInTree
            && close.Node.Get<Box>() is { ScreenRect.IsEmpty: false } box && !Admits(close.Node, box.ScreenRect.Center, PointerUse.Press)
            ? close
            : null;
        if (held == greyedClose && held?.IsGrayedOut != false)
            return;
        UngreyTheClose();
        if (held is { IsGrayedOut: false })
        {
            greyedClose = held;
            held.IsGrayedOut = true;
        }
    }

    private void UngreyTheClose()
    {
        // One that its window holds is its window's to give back.
        if (greyedClose.IsAlive() && !greyedClose!.IsDisabled)
            greyedClose.IsGrayedOut = false;
        greyedClose = null;
    }

    // The close button that the overlay greys while the light holds it.
    private uButton? greyedClose;

    /// <summary>
    /// What the shade keeps off: each hero with its bar and the head as it sways, whose crown or horns reach a little past where the head
    /// stands at rest, the tutorial's arrow, whose ring the player aims at, and a window open over the table, whose edge it darkened.
    /// </summary>
    private IEnumerable<Rect> ShadeKeepsOff() =>
        [.. HeroesOnTable.OnScreen().Select(hero => hero.Place), .. HeroesOnTable.HeadsOnScreen(), .. ArrowOnTable().Select(arrow => arrow.Place),
            .. WindowPlates().Select(plate => plate.Place)];

    /// <summary>
    /// Screen units of the table left bright between the shade and a hero beside the words: a shade that came down on the tip of a crown
    /// or a horn read as laid over the hero.
    /// </summary>
    internal const float ShadeClearance = 12;

    /// <summary>
    /// Where the shade behind words at <paramref name="message"/> lies, in screen units (y up): their box with <see cref="ShadeMargin"/>
    /// round it, each side kept <see cref="ShadeClearance"/> short of a hero that stands beside the words and of the edges of
    /// <paramref name="room"/>, though never inside the words' own box.
    /// </summary>
    internal static Rect ShadeAround(Rect room, Rect message, IEnumerable<Rect> heroes)
    {
        float left = message.X - ShadeMargin, right = message.Right + ShadeMargin, bottom = message.Y - ShadeMargin, top = message.Top + ShadeMargin;
        foreach (var hero in heroes.Where(hero => !hero.IsEmpty && !hero.Overlaps(message)))
        {
            float apartX = Math.Max(message.X - hero.Right, hero.X - message.Right), apartY = Math.Max(message.Y - hero.Top, hero.Y - message.Top);
            if (apartX >= apartY)
                (left, right) = hero.Right <= message.X
                    ? (Math.Max(left, Math.Min(hero.Right + ShadeClearance, message.X)), right)
                    : (left, Math.Min(right, Math.Max(hero.X - ShadeClearance, message.Right)));
            else
                (bottom, top) = hero.Top <= message.Y
                    ? (Math.Max(bottom, Math.Min(hero.Top + ShadeClearance, message.Y)), top)
                    : (bottom, Math.Min(top, Math.Max(hero.Y - ShadeClearance, message.Top)));
        }

        // Flush against a wall it read as laid over the arena's edge: it stops the same clear gap short of the walls and boards.
        left = Math.Max(left, Math.Min(room.X + ShadeClearance, message.X));
        right = Math.Max(left, Math.Min(right, Math.Max(room.Right - ShadeClearance, message.Right)));
        bottom = Math.Max(bottom, Math.Min(room.Y + ShadeClearance, message.Y));
        top = Math.Max(bottom, Math.Min(top, Math.Max(room.Top - ShadeClearance, message.Top)));
        return new Rect(left, bottom, right - left, top - bottom);
    }

    /// <summary>The part of <paramref name="screen"/> (y up) between the match's boards, with the cards raised out of them; all of it without them.</summary>
    internal static Rect BetweenTheBoards(Rect screen)
    {
        if (Stage.Find<RKF.Redesign.uSceneGame>() is not { Node.ActiveInTree: true } display)
            return screen;
        var (owners, opponents) = (WithRaisedCard(display.OwnerBoard, towardsTop: true), WithRaisedCard(display.OpponentBoard, towardsTop: false));
        float bottom = owners.IsEmpty ? screen.Bottom : Math.Clamp(owners.Top, screen.Bottom, screen.Top);
        float top = opponents.IsEmpty ? screen.Top : Math.Clamp(opponents.Bottom, bottom, screen.Top);
        return screen with { Y = bottom, Height = top - bottom };
    }

    /// <summary>
    /// Nothing of the tutorial shows while the loading screen is up, as when home comes in under it after a restart: the overlay lies above
    /// that screen, so that its words would stand on the loading picture. Nor while a window that it does not speak of stands over the
    /// menus (<see cref="IsBeneathAWindow"/>), from which it comes back as the window goes. Its waits and steps go on.
    /// </summary>
    private void HideBeneathWhatCovers()
    {
        var group = Node.Get<BoxGroup>() ?? Node.Add<BoxGroup>();
        NoteTheWindowsThatCome();
        isBeneathAWindow = IsBeneathAWindow();
        float step = Clock.Delta / BeneathSeconds;
        beneath = isBeneathAWindow ? Math.Min(1, beneath + step) : Math.Max(0, beneath - step);
        group.Opacity = IsUnderLoading ? 0 : 1 - beneath;
    }

    // Whether the guidance lies beneath a window that it does not speak of, as of this frame's late update; and how far it has gone
    // there, 0 to 1.
    private bool isBeneathAWindow;
    private float beneath;

    /// <summary>
    /// How long, in seconds, the guidance takes to go beneath a window that comes, or to come back from beneath one that has gone: as long
    /// as the window's veil takes to come in, so that the screen goes from the one dark to the other. Gone at once, it left the screen
    /// bright for a frame before the window's first.
    /// </summary>
    private const float BeneathSeconds = 0.2f;

    /// <summary>
    /// Whether a window stands over the menus that holds neither the element of the guide's words nor what the hand or the light points
    /// at, up or on its way, nor the light whose dark is held, as the settings opened over home beside the tutorial's last words, which let
    /// every press through: the words, the hand and the light go beneath it, since standing bright beside it, over its veil, they read as
    /// its own. A window on its way out covers nothing: the guidance comes back as it closes, and the dark between two steps, as the one
    /// the hero's window leaves at a tap on its lit close button, stays over it rather than blink beneath it until it has gone. Nor does a
    /// window that the lit element has just opened (<see cref="CameUnderTheLight"/>). Over a battle the words go beneath a window over the
    /// table by themselves; a reward's reveal stands in place of the dark, which waits beneath it on its own.
    /// </summary>
    private bool IsBeneathAWindow()
    {
        if (!ShowsAnything || Stage.Find<RKF.Redesign.uSceneGame>() is { Node.ActiveInTree: true })
            return false;
        var words = onBoardingMessageGame.IsAlive() && onBoardingMessageGame!.Node.Active ? onBoardingMessageGame.Target : null;
        return Stage.FindAll<uWindow>().Exists(window => window.Node.ActiveInTree && !window.IsGoingOut && window is not uWindowRewardScreen
            && !PointsInto(window) && !(words.IsAlive() && words!.IsWithin(window.Node)) && !HoldsTheHeldDarksLight(window)
            && !CameUnderTheLight(window));
    }

    // The windows up as of the last late update, and the game time at which those that came while the light held the screen came.
    private readonly HashSet<uWindow> windowsUp = [];
    private readonly Dictionary<uWindow, float> cameUnderTheLight = [];

    /// <summary>
    /// Notes the windows that come in while the light, up, on its way or with its dark held for the next, lets presses through only on
    /// its element: what comes then was opened by that element, as the hero's window by a tap on the lit hero, and the next step speaks
    /// of it.
    /// </summary>
    private void NoteTheWindowsThatCome()
    {
        var up = Stage.FindAll<uWindow>().Where(window => window.Node.ActiveInTree && !window.IsGoingOut).ToHashSet();
        if (HoldsTheScreen())
            foreach (var came in up.Where(window => !windowsUp.Contains(window)))
                cameUnderTheLight[came] = Clock.Time;
        foreach (var gone in cameUnderTheLight.Keys.Where(window => !up.Contains(window)).ToList())
            cameUnderTheLight.Remove(gone);
        windowsUp.Clear();
        windowsUp.UnionWith(up);
    }

    /// <summary>Whether the light holds the screen, up, on its way, or with its dark held for the next light, before the tutorial's last step.</summary>
    private bool HoldsTheScreen() =>
        (LitOrComing() is not null || heldShade.IsAlive() || spotlight is { IsShown: true, IsShade: true } && spotlight.IsAlive()) && !LightOnlySuggests();

    /// <summary>
    /// Whether <paramref name="window"/> came in within the last <see cref="ShadeHeldSeconds"/> while the light held the screen, as the
    /// hero's window at a tap on the lit hero, in the frames before the step that speaks of it has asked for its light there: gone
    /// beneath it meanwhile, the dark and the words blinked out and back as that step asked.
    /// </summary>
    private bool CameUnderTheLight(uWindow window) =>
        cameUnderTheLight.TryGetValue(window, out float came) && Clock.Time - came < ShadeHeldSeconds;

    private Node? loadingScreen;

    /// <summary>Whether the loading screen covers the screens, so that the overlay is hidden.</summary>
    public bool IsUnderLoading
    {
        get
        {
            if (!loadingScreen.IsAlive())
                loadingScreen = Stage.Find("AppLoading", includeInactive: true);
            return loadingScreen is { ActiveInTree: true };
        }
    }

    /// <summary>
    /// A hand-over keeps the dark while the next step is about to come, its words or its light, shown as deep as the words are in sight:
    /// the screen lit between two lights with words flashes bright. The next light opens on its element out of that dark when due. A dark
    /// that nothing comes to within a moment goes, as under the arenas' words, due seconds after their list has come, and the light then opens from the bright screen: the dark
    /// stood there for seconds without words. Nor is a dark carried that has already gone, as while an orb's coins counted in.
    /// </summary>
    private IEnumerator ShowSpotlightAfter(SpotlightData data, bool fromShade)
    {
        if (RKF.Redesign.uSceneHome.AreRewardsComingHomeInSight)
            yield return RKF.Redesign.uSceneHome.WhileRewardsComeHome();
        // The dark that the last light left waits beneath a reveal; the next comes out of it once the reveal has gone.
        while (fromShade && uWindowRewardScreen.IsUp)
            yield return Wait.FrameEnd;
        bool carried = fromShade && heldShade.IsAlive();
        float dueAt = Clock.Time + Math.Max(0, data.DelaySec);
        float depth = carried ? Math.Max(WordsSeen, heldShade!.Depth) : 0;
        if (carried && SpawnSpotlight(data) is { } held)
            held.ShowShade(depth);
        LetGoOfTheShade();
        while (carried && Clock.Time < dueAt)
        {
            carried = KeepsTheDarkFor(dueAt);
            yield return Wait.FrameEnd;
        }

        if (dueAt - Clock.Time > 0)
            yield return Wait.Seconds(dueAt - Clock.Time);

        OnboardingItem? element;
        while (!Locator.TryGetComponent(data.ComponentKey, out element))
        {
            carried = carried && KeepsTheDarkFor(dueAt);
            yield return Wait.FrameEnd;
        }

        // A light on what is still to come, as the result's continue button, would open on a bare disc of the screen under it.
        while (IsNotToPointAt(element))
        {
            carried = carried && KeepsTheDarkFor(dueAt);
            yield return Wait.FrameEnd;
        }

        // Nor does it open on an element that a window which does not hold it still lies over, as the orb's slot while the orb's window
        // closes: its opening showed a bare square of the window's plate over the orb. A window left up lets it in after a while.
        float until = Clock.Time + SettleSeconds;
        while (Clock.Time < until && IsWindowOver(element))
        {
            carried = carried && KeepsTheDarkFor(dueAt);
            yield return Wait.FrameEnd;
        }

        float wordsDueBy = Clock.Time + SettleSeconds;
        while (Clock.Time < wordsDueBy && AreWordsOnTheirWay)
        {
            carried = carried && KeepsTheDarkFor(dueAt);
            yield return Wait.FrameEnd;
        }

        // Out of the dark only where the words have brought it: from a shade that they leave bright, the light darkens the screen round it.
        if ((spotlight ?? SpawnSpotlight(data)) is { } shown)
            shown.Show(data, carried && shown.IsShade && shown.Overlay.A >= shown.Color.A / 2);
    }

    /// <summary>
    /// Whether words asked for are still to come in, past their delay or not: a hand or a light due before them, as over a battle's
    /// result, whose words wait for it to stand, waits for them, at most <see cref="SettleSeconds"/>, and comes with them; it came first,
    /// the dim on a screen without words, or the hand on a lost battle's result before the words that tell what to do.
    /// </summary>
    private bool AreWordsOnTheirWay =>
        hintRoutine.IsRunning()
        || onBoardingMessageGame.IsAlive() && onBoardingMessageGame!.Node.Active && onBoardingMessageGame.Node.Get<Animator>()?.State == "Hidden";

    /// <summary>
    /// Whether the dark carried into a light still on its way may stand: for the moment after the last light went, or after the screen
    /// that it waited for has come (<see cref="heldShadeGoesAt"/>), while the light, due at <paramref name="dueAt"/>, or the words asked
    /// for are about to come, or are but a moment late, as while the heroes' page that they speak of slides in, and while those words
    /// are in sight. Words due only after that moment, as the arenas' that wait for their list to reach the town, leave it none: it stood
    /// without words for half a second before them, and goes at once. A light past its due that waits for its element, as the ability of a hero being upgraded,
    /// keeps it no longer: the hero's window stood grey for seconds as the upgrade played. Once the dark may not stand, it goes, and does
    /// not come back before the light, which then opens from the bright screen with its words.
    /// </summary>
    private bool KeepsTheDarkFor(float dueAt)
    {
        float now = Clock.Time, darkGoesAt = heldShadeGoesAt;
        bool soon = now < darkGoesAt || now < dueAt && dueAt - now <= ShadeHeldSeconds;
        bool keeps = GuideInSight || (wordsComeAt is { } words
            ? words <= darkGoesAt && (soon || Math.Abs(words - now) <= ShadeHeldSeconds)
            : soon);
        if (!keeps && spotlight is { IsShown: true, Target: null } shade && shade.IsAlive())
            shade.Hide();
        return keeps;
    }

    private OnboardingSpotlight? SpawnSpotlight(SpotlightData data)
    {
        var container = data.Context == Context.Core ? coreContainer : metaContainer;
        spotlight = Pool.Spawn<OnboardingSpotlight>(PoolManager.Resource.Onboardingspotlight, container);
        if (spotlight is null)
            return null;
        spotlight.Node.LocalPosition = Vector3.Zero;
        spotlight.Node.LocalScale = Vector3.One;
        spotlight.Node.Get<Box>()?.SizeOffset = Vector2.Zero;
        return spotlight;
    }

    // The element that the hand shown points at, while it holds what the hand came to point at in it.
    private OnboardingItem? handsItem;

    /// <summary>
    /// Once the element that the hand points at no longer holds what it held as the hand came, as the orb's slot that empties as the orb
    /// clicked goes to be opened, the words, the hand and the light go: they stood over the bare slot until the next step spoke.
    /// </summary>
    private void DropWhatSpeaksOfNothing()
    {
        if (!hand.IsAlive() || handsItem is not { } pointedAt || !pointedAt.IsAlive() || pointedAt.Holds)
            return;
        handsItem = null;
        HideHints(force: false);
        HideHand(force: false);
        HideSpotLight();
    }

    // The element that the hand shown points at.
    private OnboardingItem? handsElement;

    /// <summary>
    /// Once the window that holds what the hand or the light points at, or is on its way to, starts to close, as the arenas' at a press
    /// on its close button, the words, the hand and the light go with it in its first frame: they stood over the screen beneath for a
    /// frame, the words over the top bar, before the step that the window's going ends cleared them.
    /// </summary>
    private void DropWhatStandsOnAClosingWindow()
    {
        bool handGoes = hand.IsAlive() && IsOnAClosingWindow(handsElement) || IsOnAClosingWindow(Coming(handRoutine, handComing.ComponentKey));
        bool lightGoes = spotlight is { IsShown: true } shown && shown.IsAlive() && IsOnAClosingWindow(shown.Target)
            || IsOnAClosingWindow(Coming(spotlightRoutine, spotlightComing.ComponentKey));
        if (!handGoes && !lightGoes)
            return;
        handsElement = handsItem = null;
        HideHints(force: false);
        HideHand(force: false);
        HideSpotLight();
    }

    private static bool IsOnAClosingWindow(OnboardingItem? element) =>
        element.IsAlive() && element!.Node.InParents<uWindow>() is { IsGoingOut: true };

    private IEnumerator ShowHandAfter(OnboardingHandData data)
    {
        if (RKF.Redesign.uSceneHome.AreRewardsComingHomeInSight)
            yield return RKF.Redesign.uSceneHome.WhileRewardsComeHome();
        if (data.DelaySec > 0)
            yield return Wait.Seconds(data.DelaySec);
        OnboardingItem? element;
        while (!Locator.TryGetComponent(data.ComponentKey, out element))
            yield return Wait.FrameEnd;

        while (IsNotToPointAt(element))
            yield return Wait.FrameEnd;

        // A window over the screen, as the ladder that home warms up under the loading screen, would leave the screen's labels out of
        // the hand's choice of side; it chooses once the loading screen has gone.
        while (IsUnderLoading)
            yield return Wait.FrameEnd;

        // A pulling hand asked for as a turn's band comes in, as "Your turn!", comes once the band has gone, as the words do: drawn over
        // the band, it hid the band's words.
        while (data.Type == OnboardingHandData.HandType.AimingHand && RKF.Redesign.uToastCoregameTurn.IsUp())
            yield return Wait.FrameEnd;

        float wordsDueBy = Clock.Time + SettleSeconds;
        while (Clock.Time < wordsDueBy && AreWordsOnTheirWay)
            yield return Wait.FrameEnd;

        // One frame more, so that a screen that has just come in is laid out before the hand chooses its side.
        yield return Wait.FrameEnd;
        hand = Pool.Spawn<OnboardingHand>(PoolManager.Resource.Onboardingaiminghand, metaContainer);
        if (hand is null)
            yield break;
        hand.Node.LocalScale = Vector3.One;
        // Beside the arrow of the shot to take, the hand pulls the other way: a pull shoots opposite to the drag.
        var pull = data.Type == OnboardingHandData.HandType.AimingHand && onboardingAimPreview.IsAlive() ? -onboardingAimPreview!.ShotOnScreen : null;
        handsItem = element.Holds ? element : null;
        handsElement = element;
        hand.PlaceOn(element.HandOn ?? element.Node, data.Type, pull);
        hand.Show(data);
    }

    private IEnumerator TimeOut(float seconds)
    {
        yield return Wait.Seconds(seconds);
        timeout = null;
        OverlayClickHandler();
    }
}
