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

    public override void ResetContents()
    {
        base.ResetContents();
        foreach (var facade in All)
            facade.ResetContents();
    }
}
