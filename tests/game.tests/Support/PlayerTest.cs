using Plinth;
using Tavesh;
using Tavesh.ClientSDK.Core;
using Tavesh.Configuration;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.CompetitiveEvents;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Products;
using Tavesh.Multiplayer.Providers;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Principal;
using Tavesh.Runtime.Providers;
using Tavesh.SDK;
using Tavesh.SDK.Data.Persisted;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Analytics;
using Tavesh.SDK.Providers.PersistedStorage;
using Tavesh.SDK.Runtime;
using Tavesh.Serialization;
using Tavesh.Threading;

namespace Rookfield.Game.Tests;

/// <summary>
/// The real facades, storages and texts around a small catalogue, without a running application. The player owns four heroes and
/// has an orb in each of the first two slots. Backend calls wait in <see cref="Calls"/>.
/// </summary>
public abstract class PlayerTest : IDisposable
{
    /// <summary>Makes a fresh <typeparamref name="T"/> the one instance the game finds, unless one already is.</summary>
    protected static void Provide<T>() where T : class, new()
    {
        if (InstanceProvider.TryGet<T>() is null)
            ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new T());
    }

    protected const short Archer = 11, Bard = 12, Cleric = 13, Drake = 14, Elf = 15, Faun = 16;
    protected const short SlotOrb = 21, BountyOrb = 22, NewbieOrb = 23, ShopOrb = 24, CoinPile = 25, FreeOrb = 26;
    protected const long FirstOrbID = 901, SecondOrbID = 902;

    private static readonly (short Product, string Key, HeroRewardRarity Rarity, short Arena, int Damage)[] Heroes =
    [
        (Archer, "Archer", HeroRewardRarity.Common, 1, 30), (Bard, "Bard", HeroRewardRarity.Rare, 2, 10),
        (Cleric, "Cleric", HeroRewardRarity.Epic, 1, 20), (Drake, "Drake", HeroRewardRarity.Common, 3, 40),
        (Elf, "Elf", HeroRewardRarity.Common, 2, 5), (Faun, "Faun", HeroRewardRarity.Common, 3, 5),
    ];

    private readonly HeadlessHost host = new();

    protected PlayerTest()
    {
        StartFramework();
        var context = StartFacades();
        FillCatalogue(context.Game);

        (User.UserID, User.ArenaID, User.Decks) = (42, 1, new(["Cleric", "Archer"]));
        (User.ProfilePrivate, User.Stats) = (new() { Coins = 3000, Cash = 50 }, new(42));
        User.OrbSlots = [new(OrbSlot.State.Locked, FirstOrbID), new(OrbSlot.State.Locked, SecondOrbID), null];
        Products.Load([Owned(Archer, 4, 10), Owned(Bard, 6, 20), Owned(Cleric, 4, 0), Owned(Drake, 14, 12), Orb(FirstOrbID), Orb(SecondOrbID)]);
        RKFGround.InitGameModel();
        RKFGround.InitUserModel();
        // A player who has played no battle yet in this run of the game, whatever an earlier test played.
        RKFGround.LastMatchType = RKFMatchType.Arena;
        TakeEvents();
    }

    protected static RKFUserAccessFacade Access => RKFGround.UserAccess;
    protected static RKFUser User => Access.User;
    protected static RKFUserProducts Products => Access.UserProducts;
    protected static RKFStorageAccessFacade Storages => RKFGround.StorageAccess;
    protected static RKFServicesFacade Services => RKFGround.PlatformAccess.Services;

    protected List<BackendCall> Calls { get; } = [];

    /// <summary>Runs the frames of that many seconds: routines, timers and what waits on the main thread.</summary>
    protected void RunFor(float seconds) => host.RunFor(seconds);

    public void Dispose()
    {
        ProviderManager.DeinitilizeRuntime();
        ApplicationManager.Register(null);
        // The game's texts, loaded with the providers, would stand in for the keys that a later class reads.
        TranslationManager.Reset();

        // A tutorial left behind would make the next test's player a newcomer.
        RKFGround.OnboardingManager = null;
        // A game context that a test gave the locator comes from the facades, which go now: a later test would reach for it and fail.
        ContainerProvider.Instance.Unregister(typeof(Tavesh.Context.Game.IGameContext));
        RKFGround.PlatformAccessSlot = null;
        RKFGround.UserAccessSlot = null;
        RKFGround.StorageAccessSlot = null;
        RKFGround.LocalizationSlot = null;
        // The storages save on a timer of their own. Saving what is left, which waits for a save under way, keeps them from writing
        // into the data folder while it is deleted, or into a deleted one afterwards.
        PersistedStorageBase.SaveAllDirty();
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A hero whose next level, if it has one, costs 20 cards and 100 coins.</summary>
    protected static RKFUserProduct Owned(short product, short levelIndex, int cards) =>
        new(product * 10, product, default, new(new HeroUserProduct((short)(product + 100), levelIndex, cards)
        {
            Template = new(new(), levelIndex == 14 ? null : new(new(levelIndex + 1, new(100, CurrencyType.Coins), 20))),
        }));

    protected static RKFUserProduct Orb(long id, short product = SlotOrb) => new(id, product, default, new(new OrbUserProduct(1)));

    protected static HeroUserProduct HeroOf(short product) => Products.FindByGameProductID(product)!.GetProductValue<HeroUserProduct>()!;

    protected static Reward Purse(int coins, short hero = 0, short cards = 0) =>
        new(null, [new(coins, CurrencyType.Coins)], hero == 0 ? null : new() { [hero] = cards });

    protected static void Store<T>(LocalPersistedContentStorage storage, params T[] items) =>
        storage.Update(new VersionedContent<Unknown>(storage.ContentKey, 1, new Unknown(Serializer.ToString(new Collection<T>(items)))));

    /// <summary>What was dispatched since the last look.</summary>
    protected static List<IEmittedEventData> TakeEvents()
    {
        List<IEmittedEventData> events = [.. EventDispatcher.Posted];
        EventDispatcher.Posted.Clear();
        return events;
    }

    /// <summary>The one completion since the last look.</summary>
    protected static ServiceCallRuntimeCompletion<T, CallError> Outcome<T>() =>
        Assert.Single(TakeEvents().OfType<EmittedRuntimeServiceCallResponse<T, CallError>>()).Response!;

    private static void StartFramework()
    {
        FrameworkBootstrap.Ensure();
        var dispatcher = new RuntimeDispatcher().Dispatcher;
        ContainerProvider.Instance.Register<IDispatcher>(LocatorMode.Singleton, () => dispatcher);
        ApplicationManager.Register(new ApplicationSdkDummy());
        GameEnvironment.Initialize(GameServerType.Dev, isEditor: false);
        ConfigManager.Init(GameEnvironment.LoadConfigFile(), Folders.Persistent, Folders.Cache, Folders.Assets, Folders.Assets);
        ContainerProvider.Register<IProviderInstanceLocator>(new ProviderInstanceLocator());
        ContainerProvider.Providers.RegisterAll(PersistedStorageAccessProvider.CreateLocatorContext());
        ProviderManager.InitializeRuntime(CustomTable.Parse(GameEnvironment.GetTextResources("GameSettings/SDK")), true, PlatformType.Computer);

        const GameServerType Dev = GameServerType.Dev;
        LocalPersistedStorage[] storages =
        [
            new RKFPersistedStorage(Dev), new RKFHeroesContentStorage(Dev), new RKFArenasContentStorage(Dev),
            new RKFSeasonContentStorage(Dev), new RKFEventContentStorage(Dev), new RKFGameProductsContentStorage(Dev),
            new RKFCountriesContentStorage(Dev),
        ];
        foreach (var storage in storages)
            ProviderContainer.GetPersistedStorageAccess()!.AddStorage(storage, replaceIfExists: true);
    }

    private static void FillCatalogue(RKFGame game)
    {
        game.ProfileContent = new("profile", 1, []);
        game.Profile!.AddRange(CustomTable.Parse("""
            {"heroes":{"maxLevels":{"cardsBuffer":{"Common":10},"cardsToMax":{"Common":[90,80,70,60,40,35,30,25,20,15,10,5,2,1,0]}}}}
            """));
        game.ProductsContent = new("products", 1, new Collection<RKFGameProduct>(
        [
            .. Heroes.Select(hero => Product(hero.Product, "hero", new HeroGameProductProfile((short)(hero.Product + 100), hero.Arena))),
            Product(SlotOrb, "winMatchOrb", new UnlockingOrbGameProductProfile(3 * 60 * 60)),
            Product(BountyOrb, "bountyOrb", new BountyOrbGameProductProfile(0, 10)),
            Product(NewbieOrb, "newbieOrb", new UnlockingOrbGameProductProfile(15)),
            Product(ShopOrb, "shopOrb", new ShopOrbGameProductProfile()),
            Product(CoinPile, "shopCoinsPile", new ShopCoinsPileProductProfile(100)),
            Product(FreeOrb, "freeOrb", new UnlockingOrbGameProductProfile(2 * 60 * 60)),
            new() { ID = 99, Key = "retired", Group = "shopOrb" },
        ]));
        Storages.GameProducts.OnGameReceived(game);

        Store(Storages.Heroes, [.. Heroes.Select(entry =>
        {
            var hero = new Hero((short)(entry.Product + 100), entry.Key, null, new(entry.Rarity), null, 0, [], true, default);
            hero.AddAttribute(UnitAttributeType.Damage, entry.Damage);
            return hero;
        })]);
        Store(Storages.Arenas, ArenaFrom(3, 800), ArenaFrom(1, 0), ArenaFrom(2, 400));
        Storages.Arenas.UpdateDescriptions(null);

        static RKFGameProduct Product(short id, string group, Serializable profile) =>
            new() { ID = id, Key = group + id, Group = group, Enabled = true, ProductProfile = profile };

        static Arena ArenaFrom(short id, int trophies) => new(id, "Arena" + id, null, null, trophies, 0, null, null, 0, null, null, true, default);
    }

    private RKFGameContext StartFacades()
    {
        PayloadLocators.Ensure();
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new EventDataConsumer(new()));
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new NotificationEventDataConsumer(new()));
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new InboxEventDataConsumer(new()));
        var context = new RKFGameContext();
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => context);

        // Setting this one up would load the application, which a process can do only once.
        var platform = new RKFPlatformAccessFacade();
        platform.Context = context;
        platform.Services = new RKFServicesFacade();
        JobFactory.Destroy(ShopCardActionFacade.PERFORM_JOB_NAME);
        RKFGround.PlatformAccessSlot = platform;
        RKFGround.UserAccessSlot = new RKFUserAccessFacade();
        RKFGround.StorageAccessSlot = new RKFStorageAccessFacade();
        RKFGround.LocalizationSlot = new RKFLocalizationFacade();
        Access.Setup();

        FakeService.Register<IHeroService>(Calls);
        FakeService.Register<IArenaService>(Calls);
        FakeService.Register<IOrbService>(Calls);
        FakeService.Register<IShopService>(Calls);
        FakeService.Register<ITeamService>(Calls);
        FakeService.Register<IRKFUserService>(Calls);
        FakeService.Register<IRKFTrophyService>(Calls);
        FakeService.Register<ILeaderboardService>(Calls);
        FakeService.Register<ICompetitiveEventsService>(Calls);
        return context;
    }
}
