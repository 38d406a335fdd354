using System.Globalization;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Users;
using Assets.Scripts.View.OnBoarding.Components;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

/// <summary>The two boards above and below the table: who plays, whose heroes are left, who is next, and for how long.</summary>
public sealed class uSceneGame : uSceneMatch
{
    /// <summary>The height of each board, in screen units.</summary>
    public const float BoardHeight = 184;

    /// <summary>The height of a banner that covers a board: the board, and its raised card that reaches out of it.</summary>
    public const float BandHeight = BoardHeight / 2 + uSceneGameCardItem.RaisedReach;

    private const float SideButton = 108, BoardInset = 20, TimerSize = SideButton + 12;

    /// <summary>
    /// How far the controls at a board's ends reach in from the screen's side: the turn's clock on the player's own board, the chat's
    /// and the give-up buttons. A band over a board keeps its words within, so that no control hides a letter.
    /// </summary>
    public const float SideControlsReach = BoardInset + TimerSize;
    private const int RobotTrophiesBehind = 9;

    /// <summary>How far the match's messages keep from what they stand beside: a board, and the raised card that reaches out of it.</summary>
    public const float MessageGap = 16;

    // A notice of what a running out of turns leads to: a plate over the table's near wall, above the clock's board and the raised card
    // of the hero on turn, whose sentence wraps to a second line rather than shrinks.
    private const float WarningWidth = 860, WarningType = 34;

    /// <summary>How long the boards take to slide in.</summary>
    internal const float BoardsComeSeconds = 0.4f;

    private static readonly AnimationGraph Boards = new AnimationGraph(
            Slide("Away", (0, 1)), Slide("Show", (0, 1), (BoardsComeSeconds, 0, Ease.OutBack)), Slide("Hide", (0, 0), (0.25f, 1, Ease.InQuad)))
        .Triggered("Show", "Hide");

    public static readonly Template<uSceneGame> Template = new(() => View<uSceneGame>(v =>
    {
        (v.Section, v.OwnerView, v.OpponentView) = (MatchSection.Match, new(owner: true), new(owner: false));
        v.ButtonClose = Skin.IconButton("Flag", Tone.Quiet, SideButton).Named("GiveUp");
        v.timer = uSceneGameTurnTimer.Build(TimerSize).Pin(Plinth.Align.Center).Also(timer => timer.CountDown = CountedSeconds);
        v.ownerClock = Frame(v.timer).Named("OwnerClock").Size(TimerSize);
        // The opponent's clock stands in their board's row, beside their cards as the player's own does: hung under the board it lay
        // over the arena's corner and wall, which the arena's top reaches up to.
        v.opponentClock = Frame().Named("OpponentClock").Size(TimerSize);

        // The gap on the left is for the chat's button.
        return Frame(
            Board(Plinth.Align.Top, v.OpponentView.Plate, v.OpponentView.Cards, v.opponentClock, v.ButtonClose).Named("OpponentBoard")
                .Also(board => v.OpponentBoard = board),
            Board(Plinth.Align.Bottom, Spacer(SideButton), v.OwnerView.Plate, v.OwnerView.Cards, v.ownerClock).Named("OwnerBoard")
                .Also(board => v.OwnerBoard = board),
            Frame().Named("Guide").Pin(Plinth.Align.Bottom, 0, BoardHeight).Marked(ComponentsKeys.MatchGuideMessage),
            v.lastChance = Column(v.lastChanceText = Skin.Body(size: WarningType).Tinted(Color.White))
                .Padded(32, 10).Width(WarningWidth).OnPlate(Tone.Danger, radius: 28, lip: 6)
                .Named("LastChance").Pin(Plinth.Align.Bottom, 0, BandHeight + MessageGap).Untouchable().Hidden().Also(OverWindows),
            ConnectionSignPlace.On(Plinth.Align.Top, 0, -ConnectionSignBelowTop),
            Frame().Named("Hand").Pin(Plinth.Align.Center).Also(hand => hand.Node.Add<OnboardingFollowsHeroOnTurn>()).Marked(ComponentsKeys.MatchAimingHand),
            (v.CancelSign = CancelSign.Build()).Node).Fill().Animated(Boards);
    }));

    /// <summary>
    /// Where the sign that the backend does not answer stands through a match: just under the opponent's board and the card it raises,
    /// since the player's own board and its raised cards take the bottom of the screen where the sign stands elsewhere.
    /// </summary>
    private const float ConnectionSignBelowTop = BandHeight + MessageGap;

    /// <summary>The last seconds of a turn, which the clock counts; before them its ring runs round the stopwatch.</summary>
    internal const int CountedSeconds = 10;

    private readonly Dictionary<int, uSceneGameCardItem> cardsByUnitIndex = [];
    private readonly GameCardsOrdering ordering = new();
    private uSceneGameTurnTimer timer = null!;
    private Box ownerClock = null!, opponentClock = null!;
    private StackLayout lastChance = null!;
    private uTextExtended lastChanceText = null!;
    private uSceneGameCardItem? selectedCard;
    private bool matchInProgress, ownerTurn, aiming;
    private string? awayLine;

    public uButton ButtonClose { get; private set; } = null!;

    /// <summary>The cross over the boards that says letting go of a pull there cancels it.</summary>
    public CancelSign CancelSign { get; private set; } = null!;

    /// <summary>The player's own board, with their name, cards and, through their turns, the turn's clock.</summary>
    public Box OwnerBoard { get; private set; } = null!;

    /// <summary>The opponent's board, with their name, their cards, the button to give up and, through their turns, the turn's clock.</summary>
    public Box OpponentBoard { get; private set; } = null!;
    /// <summary>Where the opponent's name plate shows on the screen (y up), as it stands; empty while the boards are away.</summary>
    internal Rect OpponentPlatePlace => Node.ActiveInTree ? OpponentView.Plate.GetBox().ScreenRect : default;

    public uSceneGamePlayer OwnerView { get; private set; } = null!;
    public uSceneGamePlayer OpponentView { get; private set; } = null!;
    public short PlayerIndex { get; private set; }
    public RKFUser? OwnerData { get; private set; }
    public RKFRoomUser? OpponentData { get; private set; }
    public IReadOnlyList<MatchUnit> OwnerUnits => GameMatchUnit.OwnerUnits;
    public IReadOnlyList<MatchUnit> OpponentUnits => GameMatchUnit.OpponentUnits;

    public void Init()
    {
        cardsByUnitIndex.Clear();
        ordering.Init();
        GameMatchUnit.Clear();
        selectedCard = null;
    }

    /// <summary>Does nothing while a match is on.</summary>
    public void SetGameData(IEnumerable<MatchUnit> matchUnits, short ownerPlayerIndex)
    {
        if (matchInProgress)
            return;
        Init();
        (matchInProgress, PlayerIndex) = (true, ownerPlayerIndex);
        foreach (var unit in matchUnits.Where(unit => unit.IsPlayable && !unit.IsStatic))
            GameMatchUnit.Add(unit, unit.PlayerIndex == ownerPlayerIndex);
        Deal(OwnerView, OwnerUnits);
        Deal(OpponentView, OpponentUnits);
    }

    public void SetPlayersData(RKFUser owner, RKFRoomUser? opponent)
    {
        (OwnerData, OpponentData) = (owner, opponent);
        OwnerView.Plate.ShowName(owner.Nick);
        OwnerView.ShowTrophies(owner.MatchTrophies);
        OpponentView.Plate.Show(opponent);
        OpponentView.ShowTrophies(opponent?.MatchTrophies ?? Math.Max(0, owner.MatchTrophies - RobotTrophiesBehind));
    }

    /// <summary>The cards come up as their boards slide in, so that no board shows without its heroes under the first turn's banner.</summary>
    public void StartMatch()
    {
        foreach (var (index, slot) in OwnerView.PlayerCards.Index().Concat(OpponentView.PlayerCards.Index()))
        {
            slot.Show();
            slot.CardState = index == 0 ? uSceneGameCardItem.CardStateEnum.Selected : uSceneGameCardItem.CardStateEnum.Deselected;
        }

        Node.Get<Animator>()!.ShowOrHide(true);
        timer.Node.Active = true;
        // The player's cards slide in where the search's Cancel stood: a tap aimed at it, as the boards come or just after they stand,
        // opens no hero's card. Only the player's own board refuses it: every press refused, as the first turn's banner came with the
        // boards, the give-up flag too took none, and only the player's second press on it asked.
        PointerRouter.RefusePressesOn(OwnerBoard.Node, BoardsComeSeconds + uButton.ReactionSeconds);
    }

    /// <param name="remainingSeconds">None left, as for a turn already played when it is shown: no clock runs, and it stays at rest at home.</param>
    public void StartTurn(MatchUnit unitOnTurn, bool ownerTurn, float remainingSeconds)
    {
        (this.ownerTurn, selectedCard) = (ownerTurn, cardsByUnitIndex.GetValueOrDefault(unitOnTurn.UnitIndex));
        // The clock stands on the board of the side whose time runs, in its colour: the opponent's, counting down on the player's own
        // board, read as the player's own time running out.
        bool runs = remainingSeconds > 0;
        timer.Node.Active = true;
        timer.StopTimer();
        timer.Node.SetParent(ownerTurn || !runs ? ownerClock.Node : opponentClock.Node);
        if (runs)
            timer.StartTimer(ownerTurn, remainingSeconds);
        aiming = true;
        WarnLastChance(ownerTurn ? null : awayLine);

        // The card that was raised as the next may not be the one: its hero may have fallen since.
        foreach (var slot in (ownerTurn ? OwnerView : OpponentView).PlayerCards.Where(slot => !slot.IsDisabled))
            slot.CardState = uSceneGameCardItem.CardStateEnum.Deselected;
        selectedCard?.CardState = uSceneGameCardItem.CardStateEnum.Selected;
        // Only the hero on turn is lit: the other side's card stays raised as its next, unlit.
        foreach (var slot in OwnerView.PlayerCards.Concat(OpponentView.PlayerCards))
            slot.IsOnTurn = slot == selectedCard;
        // A raise told for the hero now on turn is for this turn; any other's was for a turn that is over.
        foreach (var slot in OwnerView.PlayerCards.Concat(OpponentView.PlayerCards).Where(slot => slot != selectedCard))
            slot.ShowDamageRaise(null);
    }

    /// <inheritdoc cref="uSceneGameTurnTimer.OverVeil"/>
    public bool TimerOverVeil { set => timer.OverVeil = value; }

    /// <summary>The turn's time runs no more: the clock shows it at rest where it stands, until aiming ends.</summary>
    public void StopClock() => timer.StopTimer();

    /// <summary>
    /// The match is decided: the clock stops and goes, since no turn is to come, no card tells a raise any more, since no turn of its hero is to come, and no warning says
    /// what a turn let run out would lead to. No card stays raised as the next or lit as on turn, and the boards take no taps: a hero's
    /// card opened now would hide the last heroes' fall, and nothing would answer its close button.
    /// </summary>
    public void EndTurns()
    {
        timer.StopTimer();
        timer.Node.Active = false;
        ForgetDamageRaises();
        WarnLastChance(null);
        foreach (var slot in OwnerView.PlayerCards.Concat(OpponentView.PlayerCards))
        {
            if (!slot.IsDisabled)
                slot.CardState = uSceneGameCardItem.CardStateEnum.Deselected;
            slot.IsOnTurn = false;
            slot.Card?.IsInert = true;
        }
    }

    private void ForgetDamageRaises()
    {
        foreach (var slot in OwnerView.PlayerCards.Concat(OpponentView.PlayerCards))
            slot.ShowDamageRaise(null);
    }

    /// <summary>
    /// The clock comes to rest on the board where it ran, and moves only as the next turn starts: sent home in between, it would leave
    /// the opponent's board and come back to it, or come to the player's board and leave it again, in the moment between two turns.
    /// </summary>
    public void FinishAiming()
    {
        aiming = false;
        timer.StopTimer();
        WarnLastChance(null);
    }

    /// <summary>
    /// Says, for as long as the turn can still run out, that letting it run out loses the match: the turn's banner says it only for a
    /// moment, and a player who looks away from it must still read it while the clock runs. None takes it away; so does the turn's end.
    /// </summary>
    public void WarnLastChance(string? warning)
    {
        lastChanceText.Text = warning ?? "";
        lastChance.Node.Active = warning is not null;
    }

    /// <summary>
    /// The card of the hero whose turn it was is lit no longer, also where it stays raised as its side's next, as the last hero of a
    /// side; the side's next card is raised. As the opponent's turn ends, their clock goes until the next turn brings it back: at rest
    /// beside their next card raised, it read as a further turn of theirs in the moment before the player's own. Hidden rather than sent
    /// home, it neither comes to the player's board for that moment nor leaves room in their row.
    /// </summary>
    public void FinishTurn()
    {
        WarnLastChance(null);
        selectedCard?.IsOnTurn = false;
        ordering.rReselectCard(selectedCard, ownerTurn);
        if (!ownerTurn)
            timer.Node.Active = false;
    }

    /// <summary>
    /// The hero's damage is raised by the given share, as that of the side that moves second is in its first turn: its card says so through
    /// that hero's turn, its aim and its shot, until another's turn begins, apart from the numbers that its blows show on the table.
    /// </summary>
    public void TellDamageRaise(int unitIndex, int percent) => cardsByUnitIndex.GetValueOrDefault(unitIndex)?.ShowDamageRaise(percent);

    public void DeactivateCard(int unitIndex) => cardsByUnitIndex.GetValueOrDefault(unitIndex)?.CardState = uSceneGameCardItem.CardStateEnum.Disabled;

    /// <summary>
    /// Greys the cards of every hero but the winner's, as the table lets those heroes fall when a match ends, also by a forfeit; a draw,
    /// or no winner, greys both boards.
    /// </summary>
    public void DeactivateLosers(int winner)
    {
        foreach (var slot in OwnerView.PlayerCards.Concat(OpponentView.PlayerCards).Where(slot => slot.MatchUnit is { } unit && unit.PlayerIndex != winner))
            slot.CardState = uSceneGameCardItem.CardStateEnum.Disabled;
        ForgetDamageRaises();
    }

    /// <summary>The button on the owner's board is the chat's own, which outlasts the boards.</summary>
    public void SetChatEnabled(bool enable) => uScenesMatchManager.Instance.MatchChat.Node.Active = enable;

    public void HidePlayerBoards() => Node.Get<Animator>()!.ShowOrHide(false);

    /// <summary>
    /// Greys the opponent's plate, and says under their name that their game is off the backend. Through each of their turns while it is
    /// away, the line under the board says what their missed turns lead to: the wait is theirs, and it ends the match if it goes on.
    /// </summary>
    public void ShowOpponentAway(bool isAway, string? line = null)
    {
        OpponentView.ShowAway(isAway);
        awayLine = isAway ? line : null;
        if (aiming && !ownerTurn)
            WarnLastChance(awayLine);
    }

    public void Clear()
    {
        (matchInProgress, aiming, awayLine) = (false, false, null);
        Init();
        timer.StopTimer();
        timer.Node.SetParent(ownerClock.Node);
        WarnLastChance(null);
        OwnerView.Clear();
        OpponentView.Clear();
    }

    /// <summary>
    /// The warning of a last miss tells of the player's turn, which runs on whatever window is open: under the hero card it went unseen,
    /// and the turn that lost the match ran out under the card. It lies above the windows and their veil, as the turn's bands do.
    /// </summary>
    private static void OverWindows(StackLayout warning)
    {
        var canvas = warning.Node.GetOrAdd<Canvas>();
        canvas.TakesPointer = false;
        canvas.Sorted(SortLayer.CameraUI_3, ScreenOrder.OverVeil);
    }

    private static Box Board(Align edge, params ReadOnlySpan<Node> parts) =>
        Frame(Skin.BarPlate(edge), Row(10, parts).Fill(new Edges(BoardInset, 0))).Dock(edge, BoardHeight);

    /// <summary>At 1 the boards are off the screen.</summary>
    private static Clip Slide(string name, params CurveKey[] keys) => new Clip(name)
        .On("OpponentBoard").Y([.. keys.Select(key => key with { Value = key.Value * (BoardHeight + 40) })])
        .On("OwnerBoard").Y([.. keys.Select(key => key with { Value = -key.Value * (BoardHeight + 40) })]);

    private void Deal(uSceneGamePlayer board, IEnumerable<MatchUnit> units)
    {
        foreach (var (slot, unit) in board.PlayerCards.Zip(units))
        {
            slot.Take(unit);
            cardsByUnitIndex[unit.UnitIndex] = slot;
            ordering.rRegistersCard(slot, slot.Owner);
        }
    }

    /// <summary>One side's plate and cards.</summary>
    public sealed class uSceneGamePlayer
    {
        private const int Slots = 4;

        // Narrow, as a raised card stands clear of its neighbours by its lift: the plate beside them takes the room for a long name.
        private const float CardGap = 4;

        // The name's, the trophies' and the team's lines, within the board.
        private const float PlateHeight = 156;

        internal uSceneGamePlayer(bool owner)
        {
            PlayerCards = [.. Enumerable.Range(1, Slots).Select(number => uSceneGameCardItem.Build(owner).Named($"{(owner ? "Owner" : "Opponent")}Card{number}"))];
            Cards = Row(CardGap, [.. PlayerCards.Select(slot => slot.Node)]);
            TextPlayerTrophy = Headline("", 34).Tinted(Tone.Main.Light);
            away = Skin.Heading(size: 30).Tinted(Palette.Muted).Named("Away").Hidden();
            Plate = PlayerPlate.Build(owner ? Tone.Plain : Tone.Danger, 42, away, [Skin.Icon("Trophy", 34), TextPlayerTrophy]).Height(PlateHeight).Grow();
        }

        private readonly uTextExtended away;

        public IReadOnlyList<uSceneGameCardItem> PlayerCards { get; }
        public PlayerPlate Plate { get; }
        public Label TextPlayerTrophy { get; }
        internal Node Cards { get; }

        internal void ShowTrophies(int trophies) => TextPlayerTrophy.Text = trophies.ToString(CultureInfo.InvariantCulture);

        internal void ShowAway(bool isAway)
        {
            away.Node.Active = isAway;
            away.Text = RKFGround.Localization.Generic.StateOffline;
            Plate.Node.Get<Graphic>()?.Material = isAway ? Material.Grey : null;
        }

        internal void Clear()
        {
            ShowAway(false);
            foreach (var slot in PlayerCards)
                slot.Clear();
            Plate.Clear();
            TextPlayerTrophy.Text = "";
        }
    }
}
