using Assets.Scripts.View.OnBoarding.Components;

namespace RKF.Redesign;

/// <summary>Short messages that show at once and go by themselves. Positions count from the middle of the screen.</summary>
public sealed class uToastManager : uSingleton<uToastManager>
{
    private readonly Settings basicSettings = new(Color.White, SFX: Skin.Sound("sfx_general_toast"));
    private readonly Settings errorSettings = new(Color.Lerp(Tone.Danger.Light, Color.White, 0.3f), SFX: Skin.Sound("sfx_general_refuse"));
    private readonly Settings warrningSettings = new(Tone.Main.Light, SFX: Skin.Sound("sfx_general_refuse"));
    private readonly Settings rewardGoldSettings = new(Tone.Main.Light, SFX: Skin.Sound("sfx_reward_coin"));
    private readonly Settings rewardGemsSettings = new(Tone.Gem.Light, SFX: Skin.Sound("sfx_reward_gems"));
    private readonly Settings coregameYourTurnSettings = new(Color.White, Tone.Plain, Resource: PoolManager.Resource.Toastcoregameturn);
    private readonly Settings coregameOpponentSettings = new(Color.White, Tone.Danger, Resource: PoolManager.Resource.Toastcoregameturn);
    private readonly Settings coregameBoardSettings = new(Color.White, Tone.Main, Skin.Sound("sfx_general_refuse"), PoolManager.Resource.Toastcoregameboard);

    /// <summary>How far a common toast's plate reaches above and below its place before it drifts up.</summary>
    internal const float HalfHeight = 70;

    /// <summary>A toast shown this shortly before its window closes answers what closed it.</summary>
    private const float ClosingAnswerSeconds = 0.3f;

    private static PoolManager Pool => RKFUIFacade.UI.PoolManager;

    /// <summary>The one made so far, or none: asking makes none, where <see cref="uSingleton{T}.Instance"/> would make a bare one.</summary>
    public static uToastManager? IfMade => Existing;

    /// <summary>
    /// The match's banners lie with the match, under the veil of a window or dialog, which dims them with the rest: the window and its dim
    /// lie above everything of the match. The other toasts lie above every window. Both count from the middle of the screen.
    /// </summary>
    private Node matchBanners = null!;

    /// <summary>A turn's banner held back while the band that says what befell the last turn is up, or a window lies over the table.</summary>
    private WaitingBanner? waitingBanner;

    private sealed record WaitingBanner(Settings Settings, string? Text, string? SubText);

    public static uToastManager Build() => View<uToastManager>(v => ScreenOrder.Over(ScreenOrder.Toast,
        v.matchBanners = Frame().Named("MatchBanners").Fill().Untouchable().Also(frame =>
            frame.Node.Add(new Canvas { TakesPointer = false }).Sorted(SortLayer.CameraUI, ScreenOrder.UnderVeil)).Node).Untouchable());

    public uToastBase? ShowToast(Vector3 position, string? text, bool enableMove = true, bool checkDuplicateMessages = true) =>
        ShowCustomToast(basicSettings, position, text, enableMove, checkDuplicateMessages);

    public uToastBase? ShowErrorToast(Vector3 position, string? text, bool enableMove = true, bool checkDuplicateMessages = true) =>
        ShowCustomToast(errorSettings, position, text, enableMove, checkDuplicateMessages);

    public uToastBase? ShowWarningToast(Vector3 position, string? text, bool enableMove = true, bool checkDuplicateMessages = true) =>
        ShowCustomToast(warrningSettings, position, text, enableMove, checkDuplicateMessages);

    public uToastBase? ShowRewardGoldToast(Vector3 position, string? text, bool enableMove = true, bool checkDuplicateMessages = true) =>
        ShowCustomToast(rewardGoldSettings, position, text, enableMove, checkDuplicateMessages);

    public uToastBase? ShowRewardGemsToast(Vector3 position, string? text, bool enableMove = true, bool checkDuplicateMessages = true) =>
        ShowCustomToast(rewardGemsSettings, position, text, enableMove, checkDuplicateMessages);

    /// <summary>Every toast drifts upwards, whatever <paramref name="enableMove"/> says.</summary>
    public uToastBase? ShowCustomToast(Settings settings, Vector3 position, string? text, bool enableMove, bool checkDuplicateMessages) =>
        ShowToast(settings, text, new Vector2(position.X, position.Y), checkDuplicateMessages);

    public uToastBase? ShowToast(Settings settings, string? text, Vector2 offset, bool checkDuplicateMessages)
    {
        if (checkDuplicateMessages && Pool.GetAllSpawned<uToastBase>(settings.Resource)?.Any(shown => shown.Label == text) == true)
            return null;
        bool ofMatch = settings.Resource is PoolManager.Resource.Toastcoregameturn or PoolManager.Resource.Toastcoregameboard;
        if (Pool.SpawnInto<uToastBase>(settings.Resource, ofMatch ? matchBanners : Node) is not { } toast)
            return null;

        if (settings.Resource == PoolManager.Resource.Toastcommon)
        {
            offset = ClearOfConnectionSign(offset);
            EndToastsUnder(toast, offset);
        }

        (toast.GetBox().Position, toast.Label, toast.OnAnimationCompleted) = (offset, text, Pool.Despawn);
        toast.Show(settings);
        Skin.Play(settings.SFX);
        return toast;
    }

    /// <summary>
    /// Where a common toast about something that the player tapped shows, so that its words come where the eye already is: just under
    /// it, far enough that drifting up the toast never covers it; or, where the bottom bar leaves no room below, across its top edge,
    /// from which it rises away, as over a row of empty slots, whose words in their middles it leaves clear, though never down over the
    /// bar or the row below. As near its middle as the
    /// screen's sides allow, with a margin. Counted from the middle of the screen, as a toast's place is.
    /// </summary>
    /// <remarks>
    /// A window lies over a veil that takes the taps meant for the bottom bar, so under a control of a window the toast may lie over the
    /// bar, down to the screen's edge: clear of the window's rows rather than over the next one up.
    /// </remarks>
    /// <param name="rowBelow">Controls that lie under the tapped one, above the bottom bar, and stay in use, as the team chat's buttons
    /// under its messages: a toast under the tapped control keeps above them too, or else crosses its top edge.</param>
    /// <param name="line">The line of words that the tapped control stands in, as the count beside a donate button: the toast keeps
    /// clear of it, under it or, where there is no room under it, above it rather than across the control's top edge.</param>
    public static Vector3 Beside(SceneItem tapped, SceneItem? rowBelow = null, SceneItem? line = null)
    {
        // Across the top edge the plate stands out above it by a little, so that it covers no more of what lies under it than it must.
        const float Gap = 16, OutAbove = 8, SideMargin = 30, ScreenMargin = 16;
        var place = tapped.GetBox().ScreenRect;
        if (place.IsEmpty)
            return Vector3.Zero;

        var window = tapped.GetBox().Node.InParents<uWindow>();
        float floor = window is null ? uSettings.Instance.DefaultBottomBarHeight : ScreenMargin;
        if (rowBelow?.GetBox().ScreenRect is { IsEmpty: false } row)
            floor = Math.Max(floor, row.Top + Gap);
        // Under a control by the foot of a window's plate, too near it for the toast to lie between, the toast goes under the plate
        // rather than over its lower edge.
        float bottom = place.Y;
        if (window?.Panel?.ScreenRect is { IsEmpty: false } panel && place.Y - panel.Y < Gap + uToastCommon.DriftUp + 2 * HalfHeight)
            bottom = Math.Min(place.Y, panel.Y);
        float across = place.Top + OutAbove - HalfHeight;
        if (line?.GetBox().ScreenRect is { IsEmpty: false } words)
            (bottom, across) = (Math.Min(bottom, words.Y), words.Top + Gap + HalfHeight);
        float under = bottom - Gap - uToastCommon.DriftUp - HalfHeight;
        float y = under - HalfHeight >= floor ? under : Math.Max(across, floor + HalfHeight);
        float reach = (Display.Width - uToastCommon.Width) / 2 - SideMargin;
        var middle = Display.Size / 2;
        return new Vector3(Math.Clamp(place.Center.X - middle.X, -reach, reach), y - middle.Y, 0);
    }

    /// <summary>
    /// A common toast that lies within <paramref name="room"/> on the screen from its first frame to its last, as in the blank beside a
    /// chat's bubble, where it covers no message: as wide as the room, its words wrapped to it, rising from <paramref name="from"/> or
    /// from as high as the room then lets it. Where the room is too narrow or too low for it, it shows at <paramref name="otherwise"/>, at its
    /// full width.
    /// </summary>
    public uToastBase? ShowToastWithin(Rect room, float from, Vector3 otherwise, string? text)
    {
        var middle = Display.Size / 2;
        if (room.Width < uToastCommon.NarrowestWithin)
            return ShowToast(otherwise, text);
        if (ShowToast(new Vector3(room.Center - middle, 0), text) is not uToastCommon toast)
            return null;

        float height = toast.NarrowTo(room.Width);
        if (height + uToastCommon.DriftUp > room.Height)
        {
            toast.PlateWidth = uToastCommon.Width;
            toast.GetBox().Position = new Vector2(otherwise.X, otherwise.Y);
            return toast;
        }

        float foot = Math.Clamp(from, room.Y, room.Top - height - uToastCommon.DriftUp);
        toast.GetBox().Position = new Vector2(room.Center.X, foot + height / 2) - middle;
        return toast;
    }

    /// <summary>
    /// A notice over the match's table, as that the opponent gave up or is away: a common toast, not drifting aside, at the height nearest
    /// the middle where it covers no hero's figure, bar or number all the way up its drift, between the boards, as the match's bands lie.
    /// Across the middle it lay over the heroes there and cut their bars.
    /// </summary>
    /// <remarks>
    /// The toast is as high as its words take, two lines or more for the longer ones, and a little higher as it pops in. It stays where it
    /// is put: drifting up, it swept a strip higher than the table leaves free between its rows of heroes at the start of a battle.
    /// </remarks>
    /// <param name="endsBy">What makes the notice stale before its time: left up, a word about the last pull stood over the heroes as the
    /// next shot flew.</param>
    /// <param name="untilEnded">It outlasts its time, and goes only once <paramref name="endsBy"/> ends it, as a notice that a call waits
    /// for the server stays while the call waits. The match's end ends it too, since no wait of a battle outlasts the battle: held for
    /// the turn's passing alone, it would stand on over the screens after a battle left before its turn passed.</param>
    public uToastBase? ShowToastClearOfHeroes(string? text, NoticeEnds endsBy = NoticeEnds.Time, bool untilEnded = false)
    {
        if (ShowToast(Vector3.Zero, text, enableMove: false) is not uToastCommon toast)
            return null;
        toast.EndsBy = untilEnded ? endsBy | NoticeEnds.MatchDecided : endsBy;
        if (untilEnded)
            toast.StayUntilEnded();
        else
            toast.StayInPlace();
        float height = toast.NarrowTo(toast.PlateWidth) * uToastCommon.PopsTo;
        float rise = uToastCoregameTurn.Rise(HeroesAndConnectionSign(), Display.Height, uToastCoregameTurn.BoardsReach, height);
        toast.GetBox().Position = new Vector2(0, rise);
        return toast;
    }

    /// <summary>What the notices over the table told of, that <paramref name="ended"/> names, is over: they go at once.</summary>
    public void EndNotices(NoticeEnds ended)
    {
        foreach (var toast in Pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)?.ToList() ?? [])
        {
            if ((toast.EndsBy & ended) != 0)
                Pool.Despawn(toast);
        }
    }

    /// <summary>
    /// The heroes on the table by their weights; what the player reads of them, their faces and bars, and the tutorial's tip that they
    /// read, as heavily as the hero on turn; and
    /// the sign that the backend does not answer as heavily, with a gap round it: pushed below the sign afterwards, a notice came down on
    /// the heroes under it. Where the table leaves no height clear of every figure, the notice lies where it covers the least of what is
    /// read, over the feet of a row rather than across the middle over the heads and bars there: it is not see-through as a band is.
    /// </summary>
    private static IReadOnlyList<(Rect Place, int Weight)> HeroesAndConnectionSign()
    {
        const float Gap = 24;
        IReadOnlyList<(Rect Place, int Weight)> heroes =
        [
            .. HeroesOnTable.OnScreen(withPull: false),
            .. HeroesOnTable.BarsOnScreen().Concat(HeroesOnTable.HeadsOnScreen()).Select(read => (read, HeroesOnTable.OnTurnWeight)),
            .. Assets.Scripts.View.OnBoarding.OnboardingLayer.TipOnTable().Select(tip => (tip, HeroesOnTable.OnTurnWeight)),
        ];
        return RKFUIFacade.UI?.SharedGame.ConnectionProblemOnScreen is { IsEmpty: false } sign
            ? [.. heroes, (new Rect(sign.X, sign.Y - Gap, sign.Width, sign.Height + (2 * Gap)), HeroesOnTable.OnTurnWeight)]
            : heroes;
    }

    /// <summary>The highest that a toast placed at <paramref name="place"/> (from <see cref="Beside"/>) reaches as it drifts up, on the screen.</summary>
    public static float TopWhileShown(Vector3 place) => Display.Height / 2 + place.Y + HalfHeight + uToastCommon.DriftUp;

    /// <summary>
    /// A common toast at <paramref name="place"/> (from <see cref="Beside"/>) that would lie over <paramref name="words"/> at any time as
    /// it drifts up, as over home's title under the soul gem, goes just under them, from where it drifts up short of them.
    /// </summary>
    public static Vector3 Under(Vector3 place, Rect words)
    {
        const float Gap = 16;
        float bottom = Display.Height / 2 + place.Y - HalfHeight, top = TopWhileShown(place), middle = Display.Width / 2 + place.X;
        bool meets = !words.IsEmpty && words.Y < top && words.Top > bottom
            && words.X < middle + uToastCommon.Width / 2 && words.Right > middle - uToastCommon.Width / 2;
        return meets ? place with { Y = words.Y - Gap - uToastCommon.DriftUp - HalfHeight - Display.Height / 2 } : place;
    }

    /// <summary>
    /// A toast beside a control that has others down the screen's sides below it, as home's side buttons lie under the free orb and the
    /// soul gem: it narrows to the room between those that it would meet as it drifts up, and stands in its middle, its words wrapped,
    /// rather than lie over their pictures and badges.
    /// </summary>
    public static void KeepBetween(uToastBase? toast, IReadOnlyList<SceneItem> sides)
    {
        const float Gap = 16;
        if (toast is not uToastCommon common)
            return;
        var at = common.GetBox().Position;
        float bottom = Display.Height / 2 + at.Y - HalfHeight, top = Display.Height / 2 + at.Y + HalfHeight + uToastCommon.DriftUp;
        float left = 0, right = Display.Width;
        foreach (var side in sides)
        {
            var place = side.GetBox().ScreenRect;
            if (place.IsEmpty || !side.GetBox().Node.ActiveInTree || place.Y >= top || place.Top <= bottom)
                continue;
            if (place.Center.X < Display.Width / 2)
                left = Math.Max(left, place.Right + Gap);
            else
                right = Math.Min(right, place.X - Gap);
        }

        if (right - left >= uToastCommon.Width)
            return;
        common.PlateWidth = right - left;
        common.GetBox().Position = at with { X = (left + right - Display.Width) / 2 };
    }

    /// <summary>
    /// A toast that would meet the connection sign, which stands where the screen keeps room for it while the backend does not answer,
    /// goes below it, so that neither's words show beside the other's plate; or above it, where below, drifting, it would cover the
    /// words of the screen, as those that lie right under the sign where it stands above a window. Toasts drift upwards.
    /// </summary>
    private Vector2 ClearOfConnectionSign(Vector2 offset)
    {
        const float ReachBelow = HalfHeight, ReachAbove = HalfHeight + uToastCommon.DriftUp, Gap = 24;
        if (RKFUIFacade.UI?.SharedGame.ConnectionProblemPlaceIn(Node) is not { IsEmpty: false } sign)
            return offset;
        if (offset.Y - ReachBelow >= sign.Max.Y || offset.Y + ReachAbove <= sign.Min.Y)
            return offset;

        var below = offset with { Y = sign.Min.Y - ReachAbove - Gap };
        var above = offset with { Y = sign.Max.Y + ReachBelow + Gap };
        var words = SeenOnScreen.LetterLinesBeneathWindows(Node);
        return CoversNone(below, words) || !CoversNone(above, words) ? below : above;
    }

    /// <summary>Whether a common toast at <paramref name="offset"/> stays on the screen and clear of <paramref name="words"/> while it drifts.</summary>
    private static bool CoversNone(Vector2 offset, IReadOnlyList<Rect> words)
    {
        float bottom = (Display.Height / 2f) + offset.Y - HalfHeight, height = (2 * HalfHeight) + uToastCommon.DriftUp;
        var reach = new Rect((Display.Width - uToastCommon.Width) / 2f + offset.X, bottom, uToastCommon.Width, height);
        return bottom >= 0 && reach.Top <= Display.Height && !words.Any(reach.Overlaps);
    }

    /// <summary>
    /// A toast ends the earlier ones that it would lie over, as when the player taps one button and then another: fading out under the
    /// new one, their words would show through its words. Toasts elsewhere on the screen stay.
    /// </summary>
    private void EndToastsUnder(uToastBase shown, Vector2 offset)
    {
        foreach (var earlier in Pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)?.ToList() ?? [])
        {
            var at = earlier.GetBox().Position;
            bool meets = Math.Abs(at.X - offset.X) < uToastCommon.Width
                && at.Y - HalfHeight < offset.Y + HalfHeight + uToastCommon.DriftUp && offset.Y - HalfHeight < at.Y + HalfHeight + uToastCommon.DriftUp;
            if (earlier != shown && meets)
                Pool.Despawn(earlier);
        }
    }

    /// <summary>A band across the table lies in the strip between the boards that hides no hero, or the fewest, and keeps clear of them.</summary>
    public void ShowCoregameToast(Settings settings, string? text, string? subText, bool checkDuplicateMessages = false)
    {
        if (ShowToast(settings, text, Vector2.Zero, checkDuplicateMessages) is uToastCoregameTurn band)
        {
            band.SubLabel = subText;
            band.LieClearOfHeroes();
        }
    }

    /// <summary>
    /// What befell the turn that ended, in a band across the table, where the turn's banner shows, and clear of both boards. Under a
    /// window that the player reads, the hero card or the question to give up, it lies where the window's plate is not: it tells of their
    /// turn, which does not wait for them to close it, and under the plate only its ends showed.
    /// </summary>
    public void ShowToastCoregameBoard(string? text) =>
        ShowBandOfTheTurn(coregameBoardSettings, text, subText: null, checkDuplicateMessages: true, turnOver: true);

    /// <summary>A band across the table, clear of the heroes; under an open window, clear of its plate too, and dimmed with the match.</summary>
    private void ShowBandOfTheTurn(Settings settings, string? text, string? subText, bool checkDuplicateMessages, bool turnOver = false)
    {
        bool overWindow = DialogManager.IsWindowOnScreen;
        if (ShowToast(settings, text, Vector2.Zero, checkDuplicateMessages) is not uToastCoregameTurn band)
            return;
        band.SubLabel = subText;
        if (overWindow)
            band.LieClearOfHeroesAndWindows(turnOver);
        else
            band.LieClearOfHeroes(turnOver);
    }

    /// <summary>
    /// The turn is the player's from now, and its clock runs: the banner says so at once, in the place of a band that still says how the
    /// last turn ended, which goes at once rather than lie under the banner's words with its own. Under a window that the player reads,
    /// the hero card or the question to give up, it lies where the window's plate is not, dimmed with the match, as the band that says
    /// the time is up does: the turn does not wait for the window to close, and the question may stay up all through it.
    /// </summary>
    public void ShowToastCoregameYourTurn(string? text, string? subText)
    {
        // An eager press may just have been told that it is still the opponent's turn.
        Pool.DespawnAll(coregameOpponentSettings.Resource);
        waitingBanner = null;
        Pool.DespawnAll(coregameBoardSettings.Resource);
        ShowBandOfTheTurn(coregameYourTurnSettings, text, subText, checkDuplicateMessages: false);
    }

    /// <summary>
    /// A turn's clock runs from now, the player's or the opponent's: the band that says how the last turn ended, read while that turn
    /// was handed over, goes now rather than lie over the table, or over the clock, while the turn is aimed.
    /// </summary>
    public void EndBoardBands()
    {
        foreach (var band in Pool.GetAllSpawned<uToastCoregameTurn>(coregameBoardSettings.Resource) ?? [])
            band.Leave();
    }

    /// <summary>
    /// The turn's shot sets off: a turn's banner still up has said its words and goes now, whole, the way it goes at the end of its time,
    /// rather than lie on over the heroes as they fly and the camera follows the shot; one that waited is not said so late. The band
    /// that says who won stays.
    /// </summary>
    public void EndTurnBanners()
    {
        waitingBanner = null;
        foreach (var band in Pool.GetAllSpawned<uToastCoregameTurn>(coregameYourTurnSettings.Resource) ?? [])
            band.Leave();
    }

    /// <summary>
    /// The match is decided, as the player gave up: no turn is to be played, and a turn's banner still up, or one that waits, would say
    /// whose it is before the band that says who won. They go at once, rather than slide off over it; that band, once up, stays.
    /// </summary>
    public void DropTurnBanners()
    {
        waitingBanner = null;
        foreach (var band in Pool.GetAllSpawned<uToastCoregameTurn>(coregameYourTurnSettings.Resource)?.ToList() ?? [])
        {
            if (!band.SaysResult)
                Pool.Despawn(band);
        }
    }

    public void ShowToastCoregameOpponentsTurn(string? text, string? subText)
    {
        bool shown = Pool.GetAllSpawned<uToastBase>(coregameOpponentSettings.Resource)?.Any(shown => shown.Label == text) == true;
        bool waits = waitingBanner is { } banner && banner.Settings == coregameOpponentSettings && banner.Text == text;
        if (!shown && !waits)
            ShowTurnBanner(coregameOpponentSettings, text, subText);
    }

    /// <summary>
    /// The opponent's banner that comes while the band that says what befell the turn that ended is still up waits until that band has
    /// gone: both lie across the middle of the table, and at once the one would lie over the other's words. So it does while a window
    /// lies over the table. The later banner replaces one that waits.
    /// </summary>
    private void ShowTurnBanner(Settings settings, string? text, string? subText)
    {
        waitingBanner = null;
        if (MustWait())
            waitingBanner = new(settings, text, subText);
        else
            ShowBandOfTheTurn(settings, text, subText, checkDuplicateMessages: false);
    }

    // A hero card that the player closed goes on its way out: a banner that waited for it comes now, above it and clear of its plate.
    private static bool MustWait() => uToastCoregameTurn.IsBoardUp() || DialogManager.IsWindowOpen;

    /// <summary>The turn whose banner waits has ended, as a quick shot ends it: said now, the banner would speak of the next one.</summary>
    public void ForgetWaitingBanner() => waitingBanner = null;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // A band that was up as a window opened over the table moves clear of its plate, as one that comes while the window is open
        // lies. A manager made without its view has no bands of the match.
        if (DialogManager.IsWindowOnScreen && matchBanners.OrNull() is { } banners)
        {
            foreach (var band in banners.AllInChildren<uToastCoregameTurn>())
                band.MoveClearOfWindows();
        }

        if (waitingBanner is { } banner && !MustWait())
        {
            waitingBanner = null;
            ShowBandOfTheTurn(banner.Settings, banner.Text, banner.SubText, checkDuplicateMessages: false);
        }
    }


    /// <summary>The result of a match, in the banner of the side that won, with a reason under it, as why a side gave up.</summary>
    public void ShowToastCoregameResult(string? text, bool won, string? reason = null)
    {
        HideMatchBanners();
        var settings = won ? coregameYourTurnSettings : coregameOpponentSettings;
        if (ShowToast(settings, text, Vector2.Zero, checkDuplicateMessages: false) is uToastCoregameTurn banner)
        {
            banner.SubLabel = reason;
            banner.LieClearOfHeroesThroughEndZoom();
            banner.StayForResult();
        }
    }

    /// <summary>The banners of the match stay.</summary>
    public void HideAllToasts() => Pool.DespawnAll(PoolManager.Resource.Toastcommon);

    /// <summary>
    /// A window that opens ends the toasts shown before it, which spoke of what lay beneath: they lie above every window, and fading
    /// out they would show through its words. What is shown in the same frame, with the window, stays.
    /// </summary>
    public static void EndToastsUnderNewWindow()
    {
        if (RKFUIFacade.UI?.PoolManager is not { } pool)
            return;
        foreach (var toast in pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon) ?? [])
        {
            if (toast.ShownFrame < Clock.Frame)
                pool.Despawn(toast);
        }
    }

    /// <summary>
    /// The toasts of a window go with it: over what lies beneath they would speak of nothing there. One shown a moment before the window
    /// closes stays, since it tells why the window went, as a failure that leads back does; placed clear of the window, it goes under the
    /// headings of the list beneath that it would lie over as it drifts, as the shop's "Cards", which stand bare once the window has gone.
    /// </summary>
    public void EndToastsOf(uWindow window)
    {
        foreach (var toast in Pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)?.ToList() ?? [])
        {
            if (toast.Window != window)
                continue;
            if (Clock.Time - toast.SpawnTime > ClosingAnswerSeconds)
                Pool.Despawn(toast);
            else
                toast.GetBox().Position = ClearOfHeadings(toast.GetBox().Position, ListHeadings.KeptClearOfNotices(beneathWindows: true));
        }
    }

    /// <summary>
    /// A toast for the middle of the screen goes under what every notice keeps clear of on the section in sight, as the team list's
    /// "More options", over whose words it lay as it drifted up; one given a place of its own stays there.
    /// </summary>
    public static Vector3 ClearOfControls(Vector3 position) => position == Vector3.Zero
        ? new Vector3(ClearOfHeadings(Vector2.Zero, ListHeadings.KeptClearOfNotices()), 0)
        : position;

    /// <summary>
    /// A toast at <paramref name="place"/> goes under each of <paramref name="headings"/> that it would lie over as it drifts, from the
    /// top down (<see cref="Under"/>), so that none of them is covered at any time.
    /// </summary>
    internal static Vector2 ClearOfHeadings(Vector2 place, IReadOnlyList<Rect> headings)
    {
        var at = new Vector3(place, 0);
        foreach (var heading in headings.OrderByDescending(heading => heading.Top))
            at = Under(at, heading);
        return new Vector2(at.X, at.Y);
    }

    /// <summary>
    /// The back button puts away the toasts on screen as it goes back, so that none is left over the screen that it leads to. Tells whether
    /// there was one. The banners of the match stay, as they stay under a dialog.
    /// </summary>
    public static bool EndToastsByBackButton()
    {
        if (RKFUIFacade.UI?.PoolManager?.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon) is not { Length: > 0 } shown)
            return false;
        foreach (var toast in shown)
            RKFUIFacade.UI.PoolManager.Despawn(toast);
        return true;
    }

    public void HideMatchBanners()
    {
        waitingBanner = null;
        Pool.DespawnAll(PoolManager.Resource.Toastcoregameturn);
        Pool.DespawnAll(PoolManager.Resource.Toastcoregameboard);
    }

    public sealed record Settings(
        Color TextColor, Tone Band = default, SoundClip? SFX = null, PoolManager.Resource Resource = PoolManager.Resource.Toastcommon);
}
