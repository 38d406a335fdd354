using System.Threading;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

/// <summary>The facades of the backend's services, which work from construction on. It numbers the calls of them all.</summary>
public sealed class RKFServicesFacade : ServicesFacade
{
    public PlayersServicesFacade PlayersServices { get; } = new();
    public ShopServicesFacade ShopServices { get; } = new();
    public ArenaServiceFacade ArenaServices { get; } = new();
    public LeaderboardServicesFacade LeaderboardsServices { get; } = new();
    public InboxServicesFacade InboxServices { get; } = new();
    public TrophiesServicesFacade TrophiesServices { get; } = new();
    public TeamServicesFacade TeamServices { get; } = new();
    public EventServicesFacade EventServices { get; } = new();

    private IEnumerable<Facade> All =>
        [PlayersServices, ShopServices, ArenaServices, LeaderboardsServices, InboxServices, TrophiesServices, TeamServices, EventServices];

    protected override void OnSetup()
    {
        base.OnSetup();
        foreach (var facade in All)
            facade.Setup();
    }

    /// <summary>Counts the restarts, each of which may sign in another player: a call's answer that comes after one may be for nobody.</summary>
    public int Session => session;

    private int session;

    public override void ResetContents()
    {
        Interlocked.Increment(ref session);
        base.ResetContents();
        foreach (var facade in All)
            facade.ResetContents();
    }
}
