using Assets.Scripts.View.Match;

namespace Assets.Scripts.View.OnBoarding.Components;

/// <summary>Where the heroes of a match are on the screen, for the tutorial's overlay to point at them or keep clear of them.</summary>
public static class HeroesOnTable
{
    /// <summary>Below a hero hangs its health bar, about half a hero tall.</summary>
    private const float BarBelow = 0.5f;

    private static MatchTableView? table;

    /// <summary>The owner's hero on turn is the one to aim with, and outweighs all the others.</summary>
    private const int OnTurnWeight = 10;

    /// <summary>
    /// A rectangle around each hero who is still in the match, with the bar beneath it, in screen units (y up), weighted by how much the
    /// player needs to see it.
    /// </summary>
    public static IReadOnlyList<(Rect Place, int Weight)> OnScreen() =>
        [.. Heroes().Select(hero => hero.IsOwner && hero.IsOnTurn ? (WithPull(Around(hero)), OnTurnWeight) : (Around(hero), 1))];

    /// <summary>The hand shows the pull back and down from the hero on turn, and the player's finger goes that way too.</summary>
    private static Rect WithPull(Rect hero) => hero with { Y = hero.Y - PullReach, Height = hero.Height + PullReach };

    private const float PullReach = 480;

    /// <summary>The screen place of the owner's hero who is on turn, or none between turns.</summary>
    public static Vector2? OwnersOnTurn() =>
        Heroes().FirstOrDefault(unit => unit.IsOwner && unit.IsOnTurn) is { } hero && Canvas.CameraOf(hero.Node) is { } camera
            ? camera.WorldToScreen(hero.Node.Position)
            : null;

    private static IEnumerable<MatchUnitView> Heroes()
    {
        if (!table.IsAlive())
            table = Stage.Find<MatchTableView>();
        return table is null
            ? []
            : table.Units.Values.Where(unit => unit.IsAlive() && unit.Node.ActiveInTree && !unit.GeneratedUnit && !unit.IsUnitDeath);
    }

    private static Rect Around(MatchUnitView hero)
    {
        if (Canvas.CameraOf(hero.Node) is not { } camera)
            return default;
        // The hero's node is scaled to its diameter, so half a unit across it is its edge.
        var centre = camera.WorldToScreen(hero.Node.Position);
        float radius = Vector2.Distance(centre, camera.WorldToScreen(Vector3.Transform(new Vector3(0.5f, 0, 0), hero.Node.WorldMatrix)));
        return new(centre.X - radius, centre.Y - radius * (1 + 2 * BarBelow), 2 * radius, radius * (2 + 2 * BarBelow));
    }
}
