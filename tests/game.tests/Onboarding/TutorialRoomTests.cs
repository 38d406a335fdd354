/*
 * Checks how an onboarding room manager answers a connect and when a room's messages reach the
 * event queue, and how the offline room manager plays turns against its robot. The connect tests
 * set the static RKFGround.OnboardingManager first, gather the answers in a list, then run the
 * consumer's timer by hand and read what was posted with TakeEvents. The offline tests swap
 * pauses, dispatch and turn processing for delegates and wait for worker threads to fill a
 * concurrent queue.
 */
using Tavesh;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Player;
using System.Threading;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Impl.Game.Rooms.Onboarding;
using Tavesh.Rooms;
using Tavesh.Threading;

namespace Rookfield.Game.Tests;

public sealed class TutorialRoomTests : TutorialTest
{
    private readonly EventDataConsumer consumer;
    private readonly RKFOnboardingRoomManager manager;
    private readonly List<CompletionArgs<RKFOnboardingRoomBase>> answers = [];

    public TutorialRoomTests()
    {
        PayloadLocators.Ensure();
        // xUnit builds this class anew for each test, while the container outlives the instance.
        // The consumer is therefore registered only when none is there, and the tests share it.
        if (InstanceProvider.TryGet<EventDataConsumer>() is null)
            ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new EventDataConsumer(new()));
        consumer = InstanceProvider.Get<EventDataConsumer>();
        manager = new();
        manager.ReRegisterDataEvents();
    }

    [Fact]
    public void Without_a_tutorial_the_connect_is_answered_once_with_an_error()
    {
        RKFGround.OnboardingManager = null;
        Connect();
        Assert.True(Assert.Single(answers).HasError);
        Assert.Null(manager.CurrentRoom);
    }

    [Fact]
    public void A_room_that_cannot_build_its_match_is_answered_once_with_an_error_and_feeds_nothing()
    {
        // The catalogue of this test knows neither Goblin nor Orc.
        Start("IntroMatchInitStep");
        Connect();

        Assert.True(Assert.Single(answers).HasError);
        // The timer is what feeds room messages to the queue, so without this call the empty
        // result below would prove nothing.
        consumer.OnTimer();
        Assert.Empty(TakeEvents().OfType<ConnectEventData<RKFRoomUser>>());
    }

    [Fact]
    public void A_room_that_accepts_is_answered_with_itself_before_its_messages_are_fed()
    {
        var room = new ScriptedRoom();
        RKFGround.OnboardingManager = new OneRoom(room);
        Connect();

        Assert.Same(room, Assert.Single(answers).Result);
        // The room added its message during the connect, yet nothing is posted until the timer
        // runs. That gap lets the caller receive the room before the first event about it.
        Assert.Empty(TakeEvents().OfType<MatchStartRoomData>());
        consumer.OnTimer();
        Assert.Single(TakeEvents().OfType<MatchStartRoomData>());
    }

    /// <summary>
    /// The force points from the robot to the origin with length 2000, whatever the distance. From
    /// (3000, 4000), which is 5000 away, each part is scaled by -2000/5000, giving (-1200, -1600).
    /// From (0, -50) the full 2000 is still used, and at the origin itself the force is zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(3000, 4000, -1200, -1600)]
    [InlineData(0, -50, 0, 2000)]
    public void The_robot_of_the_offline_room_shoots_at_the_middle(int x, int y, int forceX, int forceY) =>
        Assert.Equal(new Vector2Int(forceX, forceY), RKFOfflineRoomManager.RobotForce(new(x, y)));

    [Fact]
    public void A_robot_shot_that_ends_the_offline_match_is_followed_by_its_end()
    {
        var dispatched = new System.Collections.Concurrent.ConcurrentQueue<IEmittedEventData>();
        // The player's shot is known by its force (7, 7). The turn data then carries 1, on which
        // the robot plays; the robot's own shot gets -1, on which the end of the match follows.
        var offline = NewOfflineManager(dispatched, input => new(input, new(), new(input.Force == new Vector2Int(7, 7) ? (short)1 : (short)-1)));

        offline.TurnInputRequest(new(new Vector2Int(7, 7)));

        // Turns run on worker threads, so the test polls. The end is the last record to be
        // dispatched, so once it is seen the whole order can be compared.
        Assert.True(SpinWait.SpinUntil(() => dispatched.OfType<MatchEndRoomData>().Any(), TimeSpan.FromSeconds(20)));
        Assert.Equal([typeof(MatchTurnRoomData), typeof(MatchTurnAimInputRoomData), typeof(MatchTurnRoomData), typeof(MatchEndRoomData)],
            dispatched.Select(e => e.GetType()));
    }

    [Fact]
    public void The_offline_robot_shows_its_aim_after_the_players_shot_and_then_shoots_where_it_aimed()
    {
        var dispatched = new System.Collections.Concurrent.ConcurrentQueue<IEmittedEventData>();
        // Here the robot's shot yields 0 instead of -1, so the match goes on and no end record
        // follows.
        var offline = NewOfflineManager(dispatched, input => new(input, new(), new(input.Force == new Vector2Int(7, 7) ? (short)1 : (short)0)));

        offline.TurnInputRequest(new(new Vector2Int(7, 7)));

        // The count must be exactly three: the player's turn, the robot's aim and the robot's
        // turn.
        Assert.True(SpinWait.SpinUntil(() => dispatched.Count == 3, TimeSpan.FromSeconds(20)));
        var records = dispatched.ToArray();
        Assert.Equal(new Vector2Int(7, 7), Assert.IsType<MatchTurnRoomData>(records[0]).TurnInput!.Force);
        var aim = Assert.IsType<MatchTurnAimInputRoomData>(records[1]).TurnInput;
        var shot = Assert.IsType<MatchTurnRoomData>(records[2]).TurnInput!;
        // The robot stands at (0, -7000), so its force towards the middle is (0, 2000).
        Assert.Equal(new Vector2Int(0, 2000), aim.Force);
        Assert.Equal(aim.Force, shot.Force);

        // The preview that the match computes for the aim stays with the aim.
        Assert.NotSame(aim, shot);
    }

    /// <summary>The robot stands below the middle, and thinks no time.</summary>
    private static RKFOfflineRoomManager NewOfflineManager(System.Collections.Concurrent.ConcurrentQueue<IEmittedEventData> dispatched,
        Func<TurnInput, MatchTurnRoomData> processTurn)
    {
        // The workers go by name: a new manager would otherwise hand its turns to an earlier one's.
        WorkerFactory.Destroy(WorkerFactory.Find("offlineRoomManager"));
        WorkerFactory.Destroy(WorkerFactory.Find("robotRoomManager"));
        // With no pause and no playback length the turns follow at once. Dispatch diverts the
        // records into the caller's queue, and the value in the data that ProcessTurn returns
        // decides how the match goes on.
        return new()
        {
            RobotPause = TimeSpan.Zero,
            PlaybackLength = _ => TimeSpan.Zero,
            Dispatch = dispatched.Enqueue,
            ProcessTurn = processTurn,
            ProcessMatchEnd = () => new(),
            UnitOnTurnPosition = () => new Vector2Int(0, -7000),
        };
    }

    /// <summary>
    /// Each answer is appended, so a connect answered twice leaves two entries and fails
    /// Assert.Single.
    /// </summary>
    private void Connect() => manager.Connect(Identifier.Undefined, null, [], RoomUserRole.Player, answers.Add);

    private sealed class ScriptedRoom : RKFOnboardingRoomBase
    {
        public override Error? Connect(RoomUser<RKFRoomUser> ru, CustomTable? properties, RoomUserRole requiredRole)
        {
            // The message is in the room before the connect is accepted, which is the case where
            // feeding could overtake the answer. Messages must already be set when the manager
            // calls this.
            Messages!.Add(new(RoomID, 0, DateTime.UtcNow, RoomMessageType.MATCH_START, RoomMessageFlags.Persistent, 0, null, new MatchStartRoomData(), 0));
            // A null error means that the room accepts the user.
            return null;
        }
    }

    /// <summary>A tutorial whose every step plays in the one room.</summary>
    private sealed class OneRoom(RKFOnboardingRoomBase room) : Tavesh.Playground.Rookfield.Managers.IOnboardingManager
    {
        private readonly Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingStateV11 state = new(new FakeOverlay());

        /// <summary>
        /// Each read wraps the state anew, but around the same room, so the test can compare the
        /// room by reference.
        /// </summary>
        public Tavesh.Playground.Rookfield.Managers.IOnboardingState State => new RoomState(state, room);

        /// <summary>
        /// Connecting must get by with State alone: asking for the step would throw.
        /// </summary>
        public Tavesh.Playground.Rookfield.Managers.IOnboardingStep CurrentStep => throw new NotSupportedException();

        public void Reset() { }

        public bool Init() => true;
    }

    private sealed class RoomState(Tavesh.Playground.Rookfield.Managers.IOnboardingState inner, RKFOnboardingRoomBase room)
        : Tavesh.Playground.Rookfield.Managers.IOnboardingState
    {
        public bool IsOnboardingFinished => inner.IsOnboardingFinished;
        public int ProgressIndex => inner.ProgressIndex;
        public bool IsLastStep => inner.IsLastStep;
        public int TotalSteps => inner.TotalSteps;
        public bool HoldsBanners => inner.HoldsBanners;
        public float WordsStillToRead => inner.WordsStillToRead;
        public bool IsStartDirectlyToMatch => inner.IsStartDirectlyToMatch;
        public bool IsClientDrivenMatchPhase => true;
        public Collection<Tavesh.Multiplayer.Game.Heroes.Hero>? OwnerHeroesDeck => null;
        public Collection<RKF.Redesign.MainSection>? EnabledMainSections => null;
        public bool AreArenasAvailable => false;
        public bool IsMatchAvailable => true;
        public int FinishedMatches => 0;
        public bool FreeInstantOrbUnlock => false;
        public int? DeckHeroesMet => inner.DeckHeroesMet;

        /// <summary>
        /// The room is handed out for any ID, so Connect can pass Identifier.Undefined.
        /// </summary>
        public RKFOnboardingRoomBase? GetOnboardingRoom(Identifier roomID, CustomTable? properties) => room;

        public Tavesh.Multiplayer.Rewards.Entities.UserMatchReward? GetMatchWonReward() => null;
    }
}
