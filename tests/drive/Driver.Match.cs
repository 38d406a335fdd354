using Assets.Scripts.View.Match;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.StateMachine.Match;

namespace Rookfield.Drive;

// The commands that play a match. They look into the rules engine to see where to aim, and act through the pointer.
internal sealed partial class Driver
{
    private const float PullLength = 220;

    // The game shoots with the aim of a quarter of a second before the release.
    private const float HoldSeconds = 0.4f;

    private static bool IsMatchOver => IsIn("MatchResults");

    private void Aim()
    {
        Await("our turn", () => IsIn("OwnerAiming"));
        var engine = RKFGround.Engine;
        var hero = engine.MatchModel.UnitOnTurn!;
        var way = engine.MatchModel.Players[1 - engine.OwnerIndex].Units
            .Where(enemy => enemy.IsPlayable)
            .Select(enemy => enemy.Position - hero.Position)
            .MinBy(offset => offset.Length);

        // The second player sees the table turned round.
        var direction = Vector2.Normalize(new(way.X, way.Y)) * (engine.OwnerIndex == 1 ? -1 : 1);
        RunFor(HoldSeconds);
        Pull(Display.Size / 2, (Display.Size / 2) - (direction * PullLength));
        RunFor(HoldSeconds);
    }

    private void Flick()
    {
        Aim();
        Send(feed => feed.ReleasePointer());

        // The hero may have been getting ready, and not yet have taken the press.
        RunFor(1);
        if (IsIn("OwnerAiming"))
            Flick();
    }

    private void Replay(string name)
    {
        Await("our turn", () => IsIn("OwnerAiming"));
        var engine = RKFGround.Engine;
        var enemy = engine.MatchModel.Players[1 - engine.OwnerIndex].Units.First(unit => unit.IsPlayable);
        var turn = new HandMadeTurns(engine.MatchModel.UnitOnTurn!, enemy).Find(name) ?? throw new ScriptException($"The turns are: {HandMadeTurns.Names}");

        var table = Stage.Find<MatchTableView>()!;
        var playing = Routines.Run(new TurnPlayback(RKFGround.UnitLocators, table.UpdateMatchUnit).ProcessTurnDataCoroutine(turn));
        Await("the turn's events to be shown", () => !playing.IsRunning());
        table.FinishAttacking();
        Await("the turn's animations to end", () => !table.CheckEndOfAllAnimations);
    }

    private void PlayOut()
    {
        while (true)
        {
            Await("our turn or the result", () => IsIn("OwnerAiming") || IsMatchOver);
            if (IsMatchOver)
                return;
            Flick();
        }
    }
}
