using Assets.Scripts.View.Match;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.StateMachine.Match;

namespace Rookfield.Drive;

// The commands that play a match. They look at the table to see where to aim, and act through the pointer.
internal sealed partial class Driver
{
    private const float PullLength = 220;

    // The game shoots with the aim of a quarter of a second before the release.
    private const float HoldSeconds = 0.4f;

    private static bool IsMatchOver => IsIn("MatchResults");

    private static MatchTableView? Table => Stage.Find<MatchTableView>();

    private static bool IsOurTurn => IsIn("OwnerAiming") && Table is { OwnerTurn: true };

    private static IEnumerable<MatchUnit> Enemies => RKFGround.Engine.MatchModel.Players[1 - RKFGround.Engine.OwnerIndex].Units.Where(unit => unit.IsPlayable);

    // The shot itself is shown as an aim too, but by then the room is holding its messages back.
    private static bool ShowsOpponentsDrag => IsIn("OpponentAiming") && Table is { Arrow.Node.Active: true }
        && RKFGround.PlatformAccess.Context.RoomManager is not RKFOnlineRoomManager or RKFOnlineRoomManager
        {
            PassthroughState: RKFOnlineRoomManager.MsgPassthroughState.All,
        };

    /// <summary>Goes by where the heroes are seen, so it fails if the second player's turned table and its forces disagree.</summary>
    private void Aim()
    {
        Await("our turn", () => IsOurTurn);
        var table = Table!;
        var hero = table.Units[RKFGround.Engine.MatchModel.UnitOnTurn!.UnitIndex].Node.Position;
        var way = Enemies.Select(enemy => (table.Units[enemy.UnitIndex].Node.Position - hero).AsVector2()).MinBy(offset => offset.Length());
        Pull(Display.Size / 2, (Display.Size / 2) - (Vector2.Normalize(way) * PullLength));
        RunFor(HoldSeconds);

        // A battle decided while we aim, as when the other side gives up, takes the arrow away: there is nothing left to point.
        const float Slack = 0.05f;
        Await("the arrow to point at the enemy", () => IsMatchOver
            || (table.Arrow.Node.Active && Vector2.Dot((table.Arrow.Target - hero).AsVector2(), way) > -Slack));
    }

    private void Flick()
    {
        Aim();
        Send(feed => feed.ReleasePointer());
        if (IsMatchOver)
            return;
        Await("the shot to be taken", () => !IsIn("OwnerAiming"));
    }

    private void Replay(string name)
    {
        Await("our turn", () => IsOurTurn);
        var turn = new HandMadeTurns(RKFGround.Engine.MatchModel.UnitOnTurn!, Enemies.First()).Find(name)
            ?? throw new ScriptException($"The turns are: {HandMadeTurns.Names}");

        var table = Table!;
        var playing = Routines.Run(new TurnPlayback(RKFGround.UnitLocators, table.UpdateMatchUnit).ProcessTurnDataCoroutine(turn));
        Await("the turn's events to be shown", () => !playing.IsRunning());
        table.FinishAttacking();
        Await("the turn's animations to end", () => !table.CheckEndOfAllAnimations);
    }

    private void PlayOut()
    {
        bool sawOpponentDrag = false;
        while (!IsMatchOver)
        {
            Await("our turn or the result", () =>
            {
                sawOpponentDrag |= ShowsOpponentsDrag;
                return IsOurTurn || IsMatchOver;
            });
            if (IsOurTurn)
                Flick();
        }

        if (!sawOpponentDrag)
            throw new ScriptException("The opponent was never seen aiming.");
    }
}
