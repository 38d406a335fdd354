using Assets.Scripts.View.OnBoarding.Components;

namespace RKF.Redesign;

/// <summary>The section that the team and friends screens share: their tabs, and under those one panel at a time.</summary>
public sealed class uSceneSocial : uSceneMain, rIScene
{
    public static readonly Template<uSceneSocial> Template = new(() => View<uSceneSocial>(v => Frame(
        v.TabGroup = Skin.Tabs(v.TabChat = Skin.Tab().Named("TeamTab"), v.TabSearch = Skin.Tab().Named("SearchTab"), v.TabFriends = Skin.Tab().Named("FriendsTab"))
            .Also(tabs => tabs.SelectsOnPress = false).Dock(Plinth.Align.Top, inset: Skin.Gap, offset: uSettings.Instance.DefaultTopBarHeight + Skin.Gap).Hidden(),
        v.SectionTeamsNotAllowed = uSceneSocialNotAllowed.Build().Hidden()))
        .Also(scene => scene.Type = MainSection.Social));

    public uTabGroup TabGroup { get; private set; } = null!;
    public uButton TabChat { get; private set; } = null!;
    public uButton TabSearch { get; private set; } = null!;
    public uButton TabFriends { get; private set; } = null!;
    public uSceneSocialNotAllowed SectionTeamsNotAllowed { get; private set; } = null!;

    /// <summary>The team chat, made when it is first shown, or when a notice first keeps clear of its controls.</summary>
    public uSceneSocialChat SectionChat => chat ??= MakesRoomForNotices(uSceneSocialChat.Template.Create(Content), page => page.Scroller);

    /// <summary>The team list and its filters, made when it is first shown, or when a notice first keeps clear of its controls.</summary>
    public uSceneSocialSearch SectionSearch => search ??= MakesRoomForNotices(uSceneSocialSearch.Template.Create(Content), page => page.Scroller);

    /// <summary>The friends list, made when it is first shown, or when a notice first keeps clear of its controls.</summary>
    public uSceneFriends SectionFriends => friends ??= MakesRoomForNotices(uSceneFriends.Template.Create(Content), page => page.Scroller);

    private uSceneSocialChat? chat;
    private uSceneSocialSearch? search;
    private uSceneFriends? friends;

    /// <summary>The room above each page's list that opens while a notice stands over the list's top.</summary>
    private readonly Dictionary<Behavior, RoomForNotices> roomsForNotices = [];

    /// <summary>How long the list takes to slide out from under a notice, or back once it has gone, in seconds.</summary>
    internal const float RoomSlideSeconds = 0.12f;

    /// <summary>
    /// Every notice stands in one place on these screens, below the tabs and the controls of all their pages (<see cref="ControlsInSight"/>),
    /// which is where the lists begin: it lay over the first rows, their names and their words. The list of the page shown moves down
    /// out of its way instead, sliding as the notice slides in, and back up as it goes; what the list holds stays clipped below it.
    /// </summary>
    private TPage MakesRoomForNotices<TPage>(TPage page, Func<TPage, uScrollView> listOf) where TPage : Behavior
    {
        var list = listOf(page).Node;
        var holder = Column().Grow(list.GetBox().Flex).Named("ListBelowNotices");
        holder.Node.SetParent(list.Parent);
        holder.Node.SiblingIndex = list.SiblingIndex;
        var room = Frame().Named("RoomForNotices").Height(0);
        room.Node.SetParent(holder.Node);
        list.SetParent(holder.Node);
        roomsForNotices[page] = new RoomForNotices(room, listOf(page));
        return page;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        foreach (var (page, room) in roomsForNotices)
            room.SlideTowards(page == shown && page.Node.ActiveInTree ? RoomUnderNotices(room) : 0);
    }

    /// <summary>
    /// A notice that the list shown makes room for waits unseen, at the start of its way in, until the list has slid out from under it:
    /// it faded in as the rows began to slide, and lay over their words for those frames. It comes as soon as they are clear of where it
    /// rests: waiting for the gap below it too, which the slide takes longest to open, left the rows gliding down into an empty gap, and
    /// the notice came a good while after, the longer the slower the frames. Done once the frame's animation has posed it, so that it is
    /// drawn unseen in that very frame.
    /// </summary>
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        var room = roomsForNotices.Where(pair => pair.Key == shown && pair.Key.Node.ActiveInTree).Select(pair => pair.Value).FirstOrDefault();
        var waiting = new Dictionary<Animator, float>();
        foreach (var notice in Notices())
        {
            bool waits = waitingNotices.TryGetValue(notice.Animator, out float waited);
            bool comes = waits || notice.ShownFrame >= Clock.Frame - 1;
            if (room is null || !comes || waited >= LongestNoticeWait || !RowsUnder(room, AtRest(notice.Plate)))
                continue;
            notice.Animator.Play(notice.Animator.State);
            waiting[notice.Animator] = waited + Math.Min(Clock.UnscaledDelta, Glide.LongestStep);
        }

        waitingNotices = waiting;
    }

    /// <summary>The notices that wait unseen for the list to slide out from under them, with how long each has waited, in seconds.</summary>
    private Dictionary<Animator, float> waitingNotices = [];

    /// <summary>
    /// How long a notice waits at most for the list under it, in seconds, counted as the list's slide counts its steps: well past that
    /// slide, for a list that does not get out of its way, which it then shows over rather than not at all.
    /// </summary>
    private const float LongestNoticeWait = 4 * RoomSlideSeconds;

    /// <summary>An empty box above a list, whose height follows the room that the list must leave, sliding rather than jumping.</summary>
    private sealed class RoomForNotices(Box box, uScrollView list)
    {
        private readonly Glide height = new(RoomSlideSeconds);

        public Box Box { get; } = box;

        /// <summary>The list that the room moves down.</summary>
        public uScrollView List { get; } = list;

        public void SlideTowards(float wanted)
        {
            float next = height.Towards(wanted);
            if (next != Box.Height)
                Box.Height = next;
        }
    }

    /// <summary>
    /// How far the list beside <paramref name="room"/> moves down so that it begins a gap below every notice that lies over what its rows
    /// show, in the list's own units: measured from where the list begins without room, which stays put as the room opens. Where that
    /// would leave a thin strip of a row at the list's top, it begins at that row's foot instead (<see cref="BelowThinStrip"/>). A notice
    /// that lies where no row shows anything, below the last friend or beside a message's bubble, leaves the list where it is: moving it
    /// down would only hide the rows above the notice, and let the list drop and spring back for nothing.
    /// </summary>
    private static float RoomUnderNotices(RoomForNotices room)
    {
        var holder = room.Box.Node.Parent!.GetBox()!;
        var place = holder.ScreenRect;
        float unitsPerScreenUnit = place.Height > 0 ? holder.Rect.Height / place.Height : 1;
        var rows = RowsAtRest(room.List, place, room.Box.Height / unitsPerScreenUnit);
        var over = NoticesShown()
            .Where(notice => rows.Any(row => row.Overlaps(notice)))
            .Select(notice => notice.Bottom - Skin.Gap / unitsPerScreenUnit)
            .ToList();
        if (over.Count == 0)
            return 0;
        float listTop = BelowThinStrip(room.List, over.Min());
        return Math.Max(0, (place.Top - listTop) * unitsPerScreenUnit);
    }

    /// <summary>
    /// Whether a row beside <paramref name="room"/>, anywhere that it shows, lies under <paramref name="notice"/> in the frame about to be
    /// drawn: the room has grown since the rows were last laid out, and a list that shows its start moves them down by as much, while
    /// one that shows its newest keeps them where they are and begins that much lower.
    /// </summary>
    private static bool RowsUnder(RoomForNotices room, Rect notice)
    {
        var holder = room.Box.Node.Parent!.GetBox()!;
        var place = holder.ScreenRect;
        float unitsPerScreenUnit = place.Height > 0 ? holder.Rect.Height / place.Height : 1;
        float growth = room.Box.Height / unitsPerScreenUnit - room.Box.ScreenRect.Height;
        var list = room.List;
        float shift = list.Content.ScreenRect.Top <= list.Box.ScreenRect.Top + ShowsWholeWithin ? growth : 0;
        var shown = place with { Height = place.Height - growth };
        return list.Content.Node.AllInChildren<Behavior>().OfType<IScrollViewRow>().Where(row => row.Box.Node.ActiveInTree)
            .Select(row => (row.Box.ScreenRect with { Y = row.Box.ScreenRect.Y - shift }).Intersect(shown))
            .Any(part => !part.IsEmpty && part.Overlaps(notice));
    }

    /// <summary>Where <paramref name="plate"/> lies once it has popped in: it is scaled about its middle on its way in.</summary>
    private static Rect AtRest(Box plate)
    {
        var shown = plate.ScreenRect;
        var scale = plate.Node.LocalScale;
        if (scale.X <= 0 || scale.Y <= 0)
            return shown;
        return Rect.Around(shown.Center, new Vector2(shown.Width / scale.X, shown.Height / scale.Y));
    }

    /// <summary>
    /// Where the words and pictures of <paramref name="list"/>'s rows lie on the screen as they would without the room above it, within
    /// <paramref name="place"/>, where the list lies then: a list that shows its start moves its rows down with the room, <paramref name="room"/>
    /// high on the screen, so that its start lies below where it would begin; a chat that shows its newest keeps them where they are.
    /// </summary>
    private static List<Rect> RowsAtRest(uScrollView list, Rect place, float room)
    {
        float lift = Math.Clamp(place.Top - list.Content.ScreenRect.Top, 0, room);
        var rows = list.Content.Node.AllInChildren<Behavior>().OfType<IScrollViewRow>().Where(row => row.Box.Node.ActiveInTree);
        return [.. rows.SelectMany(row => DrawnParts(row.Box.Node))
            .Select(part => (part with { Y = part.Y + lift }).Intersect(place))
            .Where(part => !part.IsEmpty)];
    }

    /// <summary>Where the words and the pictures of a row lie on the screen, its plates and bubbles among them.</summary>
    private static IEnumerable<Rect> DrawnParts(Node row) =>
        row.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.ShownText.Length > 0).Select(label => label.Box.ScreenRect)
            .Concat(row.AllInChildren<Image>().Where(image => image.Node.ActiveInTree && image.Sprite is not null && image.Color.A > 0)
                .Select(image => image.Box.ScreenRect));

    /// <summary>
    /// Where the list begins, on the screen, that would begin at <paramref name="top"/>: at the foot of a row that it would cut to less
    /// than half of it, as the oldest message in sight of a chat that shows its newest, whose rows stay put as the list shrinks. A strip
    /// that thin lay under the notice, a sliver of a bubble with no words. A list that shows its start moves its rows down with it, and
    /// cuts none.
    /// </summary>
    private static float BelowThinStrip(uScrollView list, float top)
    {
        if (list.Content.ScreenRect.Top <= list.Box.ScreenRect.Top + ShowsWholeWithin)
            return top;
        foreach (var row in list.Content.Node.AllInChildren<Behavior>().OfType<IScrollViewRow>())
        {
            if (row.Box is { Node.ActiveInTree: true, ScreenRect: var shown } && shown.Bottom < top && top < shown.Top
                && top - shown.Bottom < shown.Height / 2)
                return shown.Bottom;
        }

        return top;
    }

    /// <summary>How far past the list's top its content may reach and still count as showing its start, in screen units.</summary>
    private const float ShowsWholeWithin = 0.5f;

    /// <summary>
    /// Where the notices seen on the screen lie: those that come down from the top, also while one fades or slides away, or waits unseen
    /// to fade in, and the toasts. Not a challenge: it brings its veil over the whole screen, under which the rows are read no more than
    /// any other part, and the list pushed down under it sprang back up as it went.
    /// </summary>
    private static IEnumerable<Rect> NoticesShown() => Notices().Select(notice => AtRest(notice.Plate));

    /// <summary>A notice on the screen: its plate, what brings it in and takes it away, and the frame in which it began to come.</summary>
    private readonly record struct Notice(Box Plate, Animator Animator, int ShownFrame);

    private static IEnumerable<Notice> Notices()
    {
        var pool = RKFUIFacade.UI?.PoolManager;
        foreach (var banner in pool?.GetAllSpawned<uNotificationView>(PoolManager.Resource.Notificationtop) ?? [])
        {
            if (!banner.ViewChallenge.Active && banner.Node.Find("Banner")?.GetBox() is { Node.ActiveInTree: true } plate
                && (BoxGroup.Above(plate.Node).Opacity > 0 || banner.ComesInPlace))
                yield return new Notice(plate, banner.Animator, banner.ShownFrame);
        }

        foreach (var toast in pool?.GetAllSpawned<uToastCommon>(PoolManager.Resource.Toastcommon) ?? [])
        {
            if (toast.Node.Find("Body")?.GetBox() is { Node.ActiveInTree: true } body)
                yield return new Notice(body, toast.Node.Get<Animator>()!, toast.ShownFrame);
        }
    }

    /// <summary>
    /// Where the section's standing controls lie on the screen while it is the one in sight: its tabs, and those of every one of its
    /// pages, shown or not, as each lies when it shows, as the team's bar and the search's fields; not the rows of their lists, which
    /// change with what the lists hold. A notice that comes down from the top stands clear of them (<see cref="uNotificationView.SlideIn"/>),
    /// where it covered the tabs, and so in one place on every page, where it stays as the pages change under it.
    /// <paramref name="beneathWindows"/>, also while a window stands over the section, whose veil leaves them in sight.
    /// <paramref name="drawnOnly"/>: those of the page shown alone, for what stands beside a window and goes with it, while no page can
    /// change under it: the buttons of the team chat, a page not shown, filled the gap under the challenge window over the friends list,
    /// and the word that the challenge was over went up over the top bar.
    /// </summary>
    public static IReadOnlyList<Rect> ControlsInSight(bool beneathWindows = false, bool drawnOnly = false)
    {
        if (Stage.Find<uSceneSocial>() is not { } social || !ListHeadings.IsInSight(social.Node, beneathWindows))
            return [];
        return [.. SeenOnScreen.ControlsWithin(social.TabGroup.Node, _ => true, beneathWindows), .. social.StandingControlsOfPages(drawnOnly),
            .. social.LockedCardInSight(drawnOnly)];
    }

    /// <summary>
    /// The card that stands in place of the team's page before the player may join one: its words, the arena and the trophies that open
    /// teams are all there is to read on the page, and a notice below the tabs lay over them. Also where another page shows, as the pages'
    /// controls are, laid out where it would show, unless <paramref name="shownOnly"/>: a notice that came down over the friends list, as
    /// that a friendly battle was called off as its lobby went, stayed where it stood as the section opened again on that card, over it.
    /// </summary>
    private IEnumerable<Rect> LockedCardInSight(bool shownOnly)
    {
        var card = SectionTeamsNotAllowed.GetBox()!;
        if (shown == SectionTeamsNotAllowed && card.Node.ActiveInTree)
        {
            yield return card.ScreenRect;
            yield break;
        }

        if (shownOnly || shown == SectionTeamsNotAllowed || RKFGround.UserAccess?.User is not { TeamID: <= 0 } || RKFGround.StorageAccess?.Arenas is null
            || ArenaOpensTeams())
            yield break;
        card.Node.Active = false;
        card.LayOutNow();
        yield return card.ScreenRect;
    }

    /// <summary>
    /// The standing controls of every page, or of the page shown alone when <paramref name="shownOnly"/>. The pages are made here where they
    /// were not yet, hidden unless shown, and one that is hidden is laid out where it would show; the page shown alone makes none, since a
    /// page is made shown: the team's chat, made only to be passed over, came up over the friends list beneath a window.
    /// </summary>
    private IEnumerable<Rect> StandingControlsOfPages(bool shownOnly)
    {
        Behavior?[] made = [chat, search, friends];
        IEnumerable<Behavior> pages = shownOnly ? made.OfType<Behavior>().Where(page => page == shown) : [SectionChat, SectionSearch, SectionFriends];
        foreach (var page in pages)
        {
            if (page != shown)
            {
                page.Node.Active = false;
                page.Node.GetBox()!.LayOutNow();
            }

            var lists = page.Node.AllInChildren<uScrollView>().Select(list => list.Node).ToList();
            foreach (var control in page.Node.AllInChildren<uInteractible>().Select(control => control.Node))
            {
                if (!lists.Any(control.IsWithin) && control.Get<Box>() is { } box)
                    yield return box.ScreenRect;
            }
        }
    }

    /// <summary>
    /// The panel shown leaves the sign its room where its lowest part stands that high above the section's foot, as the list of teams
    /// does above the block for founding a team: ending above the sign, the section lifted that block for nothing. The team chat, whose
    /// buttons stand on the foot, ends above the sign.
    /// </summary>
    public override bool LeavesRoomForTheSign(float room) =>
        shown?.GetBox() is { Node.ActiveInTree: true } panel && LowestPartOf(panel) - this.GetBox().ScreenRect.Y >= room;

    /// <summary>Where the lowest of the panel's parts shown begins on the screen.</summary>
    private static float LowestPartOf(Box panel) => panel.Node.Children
        .Where(part => part.ActiveInTree && part.Get<Box>() is not null)
        .Select(part => part.Get<Box>()!.ScreenRect.Y)
        .DefaultIfEmpty(panel.ScreenRect.Y).Min();

    /// <summary>The panel that the section shows, as the team's chat or the list of teams; none before the first is shown.</summary>
    public static SceneItem? PanelShown => Stage.Find<uSceneSocial>()?.shown;

    private SceneItem? shown;

    /// <summary>How many times a panel has been shown, the same one again or another: a screen comes back to what it left while none has.</summary>
    public int PanelsShown { get; private set; }

    /// <summary>Shows one of the team panels and hides the others.</summary>
    public void ShowTeamPanel(SceneItem? panel)
    {
        shown = panel;
        PanelsShown++;
        SectionTeamsNotAllowed.Node.Active = panel == SectionTeamsNotAllowed;
        if (chat is not null || panel == chat)
            SectionChat.Node.Active = panel == chat;
        if (search is not null || panel == search)
            SectionSearch.Node.Active = panel == search;
        if (friends is not null || panel == friends)
            SectionFriends.Node.Active = panel == friends;
    }

    /// <summary>
    /// The section opens under the Team tab on the page that fits the player: the team's chat for one in a team, otherwise the list of
    /// teams, or, before the arena that opens teams, the notice of that arena. The screen that follows fills it.
    /// </summary>
    public override void ShowOpeningPage()
    {
        TabGroup.SelectedTab = TabChat;
        bool inTeam = RKFGround.UserAccess.User.TeamID > 0;
        bool teamsOpen = inTeam || ArenaOpensTeams();
        TabSearch.Node.Active = !teamsOpen || inTeam;
        ShowTeamPanel(inTeam ? SectionChat : teamsOpen ? SectionSearch : SectionTeamsNotAllowed);
    }

    /// <summary>Whether the player has reached the arena from which a team may be joined.</summary>
    internal static bool ArenaOpensTeams()
    {
        int order = RKFGround.StorageAccess.Arenas.FindByID(RKFGround.UserAccess.User.ArenaID)?.Order ?? 0;
        return order >= (RKFGround.PlatformAccess.Services.TeamServices.Config?.RequstedLevelForJoin ?? short.MaxValue);
    }

    /// <summary>Each screen sets up its own panel.</summary>
    public void Init() { }

    /// <inheritdoc cref="Init"/>
    public void Clear() { }
}

/// <summary>Tells a player who may not join a team yet which arena to reach.</summary>
public sealed class uSceneSocialNotAllowed : PlinthBehaviorTavesh
{
    private uTextExtended title = null!, requiredTrophies = null!, arenaName = null!, arenaNumber = null!;

    public string? Title { set => title.Text = value; }
    public string? RequiredTrophies { set => requiredTrophies.Text = value; }
    public string? ArenaName { set => arenaName.Text = value; }
    public string? ArenaNumber { set => arenaNumber.Text = value; }

    public static uSceneSocialNotAllowed Build() => View<uSceneSocialNotAllowed>(v => Column(Skin.Gap,
        Skin.Icon("Team", 260).With(Skin.Icon("Lock", 120).Pin(Align.BottomRight)).Animated(Skin.Bob),
        v.title = Skin.Body(size: 44).Wrap(),
        Column(4,
            v.arenaNumber = Skin.Note(),
            v.arenaName = Skin.Title().Tinted(Tone.Main.Light),
            Row(12, Skin.Icon("Trophy"), v.requiredTrophies = Skin.Heading())).Padded(Skin.Gap).InWell())
        .Padded(48).Width(860).OnPlate(Tone.Panel));
}
