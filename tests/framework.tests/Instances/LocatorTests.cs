/*
 * Checks the object locators: InstanceLocator with its pools and singletons, the PoolableStack,
 * and ProviderInstanceLocator with its initialised providers. Types are registered with a mode or
 * a factory, then fetched with Get and given back with Release. Crate writes its Reset and Free
 * calls into History, so a test can tell whether an object was pooled, freed or left alone.
 * Providers note the settings of their Init calls, which shows when and how often initialisation
 * ran.
 */
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Diagnostics;
using Tavesh.Providers;
using Tavesh.Runtime;
using Tavesh.Runtime.Instances;
using Tavesh.Runtime.Models;
using Tavesh.Runtime.Providers;

namespace Tavesh.Tests;

public sealed class LocatorTests
{
    private readonly InstanceLocator locator = new();
    /// <summary>
    /// Unique to the test instance, because performance counters are static and would otherwise mix
    /// with those of other tests.
    /// </summary>
    private readonly string name = Guid.NewGuid().ToString();

    public LocatorTests() => FrameworkBootstrap.Ensure();

    [Fact]
    public void A_released_object_comes_back_reset_and_cannot_be_released_twice()
    {
        // Registered under the interface, but the pool must also be found through the concrete
        // type, as the calls below use both.
        var context = locator.Register<IPoolable, Crate>();
        var crate = (Crate)locator.Get<IPoolable>();

        locator.Release<IPoolable>(crate);
        Assert.Equal("Reusable 'Crate' is already in queue!", Assert.Throws<ArgumentException>(() => locator.Release(crate)).Message);

        Assert.Same(crate, locator.Get<Crate>());
        // A single "reset " shows that the refused second release did not touch the object again,
        // and the counter of 1 that only one was created.
        Assert.Equal(("reset ", PoolableMode.Poolable, 1), (crate.History, crate.Mode, context.Counter));
        // The only pooled crate is in use again, so the pool has to make another.
        Assert.NotSame(crate, locator.Get<Crate>());
    }

    /// <summary>
    /// Pools and the default mode free a foreign object, whereas the singleton mode leaves it
    /// untouched; in no mode does a later Get return it.
    /// </summary>
    [Theory]
    [InlineData(LocatorMode.Pooling, "free ")]
    [InlineData(LocatorMode.Default, "free ")]
    [InlineData(LocatorMode.Singleton, "")]
    public void An_object_that_no_pool_made_is_never_pooled(LocatorMode mode, string history)
    {
        locator.Register<Crate>(mode);
        var crate = new Crate();

        locator.Release(crate);

        Assert.Equal(history, crate.History);
        Assert.NotSame(crate, locator.Get<Crate>());
    }

    [Fact]
    public void A_pool_never_gives_one_object_to_two_threads()
    {
        locator.Register<Crate>();
        Parallel.For(0, 100_000, _ =>
        {
            var crate = locator.Get<Crate>();
            // Any other value would mean that a second thread holds the same crate at this moment.
            Assert.Equal(1, Interlocked.Increment(ref crate.Owners));
            // Must come before the release, or the next owner could still count this one and see
            // 2.
            Interlocked.Decrement(ref crate.Owners);
            // Reset appends to the text, which would otherwise grow with every reuse.
            crate.History = "";
            locator.Release(crate);
        });
    }

    [Fact]
    public void A_singleton_is_retried_after_a_failure_and_then_created_once()
    {
        int attempts = 0;
        // The first call throws and later ones succeed. The counter is interlocked because the
        // factory could be entered from several threads if the locator failed to guard it.
        locator.Register(LocatorMode.Singleton, () => Interlocked.Increment(ref attempts) == 1 ? throw new TimeoutException() : new Crate());

        Assert.Throws<TimeoutException>(locator.Get<Crate>);
        Assert.False(locator.HasInstance(typeof(Crate)));
        Assert.Single(Enumerable.Range(0, 64).AsParallel().Select(_ => locator.Get<Crate>()).Distinct());
        // One failed attempt and one successful one, despite 64 parallel requests.
        Assert.Equal(2, attempts);
    }

    [Fact]
    public void Only_an_empty_pool_counts_a_miss()
    {
        using var configuration = new TemporaryConfiguration("""<diagnostics perfCounters="TRUE"/>""");
        string key = typeof(Crate).FullName!;
        // The counter is shared by the process and may already hold misses from other tests, so
        // only the difference is checked.
        long before = PerfCounter.GetCounterEntry("objectFactory", key)?.Counts ?? 0;
        locator.Register<Crate>();

        var crate = locator.Get<Crate>();
        locator.Release(crate);
        Assert.Same(crate, locator.Get<Crate>());
        // A marker posted after the real counts. They may show up with a delay, so the test waits
        // until the marker can be read before it compares them.
        PerfCounter.Increment("objectFactory", name, 1);

        Eventually.True(() => PerfCounter.GetCounterEntry("objectFactory", name) is not null);
        // The first Get met an empty pool and counted one miss; the second reused the released
        // crate and counted none.
        Assert.Equal(before + 1, PerfCounter.GetCounterEntry("objectFactory", key)!.Counts);
    }

    [Fact]
    public void The_scheduler_needs_an_interval_while_the_application_timer_may_be_switched_off()
    {
        var context = new ApplicationContext();

        Assert.Equal("interval", Assert.Throws<ArgumentOutOfRangeException>(() => context.SetScheduler(TimeSpan.Zero)).ParamName);
        Assert.Equal("interval", Assert.Throws<ArgumentOutOfRangeException>(() => context.SetAppTimer(TimeSpan.FromTicks(-1))).ParamName);
        context.SetAppTimer(TimeSpan.Zero);

        // The scheduler still has its 100 ms because zero was refused, while the application timer
        // accepted zero as its off value.
        Assert.Equal((TimeSpan.FromMilliseconds(100), TimeSpan.Zero), (context.SchedulerInterval, context.AppTimerInterval));
    }

    [Fact]
    public void Unregistered_types_are_named()
    {
        // Only the interface and a factory are given here, so the locator does not know Crate
        // itself. Getting one works, but releasing it fails because the lookup goes by the
        // object's actual type.
        locator.Register<IPoolable>(LocatorMode.Default, () => new Crate());

        Assert.Null(locator.TryGet<Uri>());
        Assert.Equal("Unregistered type of 'System.Uri'", Assert.Throws<ArgumentException>(locator.Get<Uri>).Message);
        Assert.EndsWith("Crate' cannot release!", Assert.Throws<ApplicationException>(() => locator.Release(locator.Get<IPoolable>())).Message);
        Assert.Equal("System.Uri", Assert.Throws<NotImplementedException>(() => InstanceFactory.Create<Uri>()).Data["TYPE"]);
    }

    [Fact]
    public void The_state_lists_the_largest_free_objects_first()
    {
        var context = locator.Register<Crate>();
        // All three are taken before any is released, so the pool has to create three different
        // crates.
        Crate[] crates = [locator.Get<Crate>(), locator.Get<Crate>(), locator.Get<Crate>()];
        (crates[0].Capacity, crates[1].Capacity, crates[2].Capacity) = (5, 300, 40);
        Array.ForEach(crates, locator.Release);

        // Released as 5, 300, 40, so the expected order comes from sorting by capacity.
        Assert.Equal("300,40,5", context.GetState()["capacities"]);
        Assert.Equal("Crate", Assert.Single(locator.GetState()).Name);
    }

    [Fact]
    public void A_poolable_stack_counts_its_own_objects_and_frees_strangers()
    {
        var stack = new PoolableStack(typeof(Crate));
        var stranger = new Crate();
        Assert.Null(stack.Pop(create: false));
        var own = (Crate)stack.Pop(create: true)!;

        // False means that the stack did not take the object in; it resets and frees it instead.
        Assert.False(stack.Push(stranger));
        Assert.True(stack.Push(own));
        Assert.Throws<ArgumentException>(() => stack.Push(own));
        // Remove is refused as well while the object lies in the stack.
        Assert.Throws<ArgumentException>(() => stack.Remove(own));
        // The stranger is not counted. The capacity list is empty although one crate is available,
        // whose capacity is 0.
        Assert.Equal("""{"total":1,"available":1,"capacities":""}""", stack.ToString());

        stack.Clear();
        Assert.Equal(("reset free ", "reset reset free ", PoolableMode.None, 0), (stranger.History, own.History, own.Mode, stack.Total));
    }

    [Fact]
    public void A_provider_is_one_object_under_all_its_types_and_is_initialised_by_its_first_request()
    {
        var providers = new ProviderInstanceLocator();
        var settings = new CustomTable();
        // This factory throws, so the test would fail if registering, fetching another provider or
        // destroying the locator ran it.
        providers.Register(typeof(Uri), () => throw new InvalidOperationException("Never asked for."));
        providers.RegisterAll(new ProviderLocatorContext(LocatorMode.Singleton, () => new Provider())
        {
            providerType = typeof(Provider),
            interfaceTypes = [typeof(IProvider)],
            localSettings = settings,
        });

        // Asks without creating, so the registered provider is not there yet.
        Assert.Null(providers.TryGetIfInitialized(typeof(Provider)));
        var provider = providers.Get<Provider>();
        Assert.Same(provider, providers.Get<IProvider>());
        // Two requests under different types led to one Init, with the settings object given at
        // registration.
        Assert.Same(settings, Assert.Single(provider.Inits));

        providers.Destroy();
        Assert.Equal(ProviderStatusType.Destroyed, provider.Status);
        // After Destroy the locator gives null and does not create a new provider.
        Assert.Null(providers.TryGet<Provider>());
    }

    [Fact]
    public void A_base_class_finds_and_creates_every_provider_below_it_while_an_interface_finds_none()
    {
        var providers = new ProviderInstanceLocator();
        var context = providers.RegisterAll(new ProviderLocatorContext(LocatorMode.Singleton, () => new Provider())
        {
            providerType = typeof(Provider),
            interfaceTypes = [typeof(IProvider)],
            aliasTypes = [typeof(ProviderBase)],
        });
        providers.Register(typeof(OtherProvider), () => new OtherProvider());

        Assert.False(providers.HasInstance(typeof(Provider)));
        // Empty although Provider is registered under this interface; lookups of this kind work
        // only through a base class.
        Assert.Empty(providers.GetInstancesOf<IProvider>());
        var found = providers.GetInstancesOf<ProviderBase>();

        // Provider is reachable by its own type and by the ProviderBase alias, yet must be listed
        // once.
        Assert.Equal(["OtherProvider", "Provider"], found.Select(provider => provider.GetType().Name).Order());
        // The lookup above created the object, and the interface shares it.
        Assert.True(providers.HasInstance(typeof(IProvider)));
        Assert.Equal(["IProvider", "OtherProvider", "Provider", "ProviderBase"], providers.GetState().Select(item => item.Name));
        Assert.Equal("interfaceTypes: IProvider,aliasTypes: ProviderBase,", context.GetState()["types"]);
    }

    [Fact]
    public void A_failed_creation_is_tried_again_but_a_provider_whose_initialisation_failed_is_kept_as_it_is()
    {
        int attempts = 0;
        var providers = new ProviderInstanceLocator();
        // The first attempt fails in the factory; the second creates a provider whose Init will
        // throw.
        providers.Register(typeof(Provider), () => ++attempts == 1 ? throw new TimeoutException() : new Provider { FailsToInit = true });

        Assert.Throws<TimeoutException>(() => providers.Get<Provider>());
        Assert.Null(providers.TryGetIfInitialized(typeof(Provider)));
        // The object exists by now, and the exception comes from its Init.
        Assert.Throws<InvalidOperationException>(() => providers.Get<Provider>());
        // Does not throw: the provider is returned without a second Init, as the counts of 2
        // attempts and 1 Init confirm.
        var provider = providers.Get<Provider>();

        Assert.Same(provider, providers.TryGetIfInitialized(typeof(Provider)));
        Assert.Equal((2, 1), (attempts, provider.Inits.Count));
        // Releasing a registered provider does not drop it, and the next Get returns the same
        // object.
        providers.Release(provider);
        Assert.Same(provider, providers.Get<Provider>());
        Assert.Equal(
            $"Unregistered type '{typeof(OtherProvider).FullName}' cannot release!",
            Assert.Throws<ApplicationException>(() => providers.Release(new OtherProvider())).Message);
    }

    private sealed class Crate : Poolable
    {
        /// <summary>
        /// A field, because Interlocked needs a reference to it, which a property cannot give.
        /// </summary>
        public int Owners;

        public string History { get; set; } = "";
        public override int Capacity { get; set; }

        public override void Reset() => History += "reset ";
        public override void Free() => History += "free ";
    }

    private abstract class ProviderBase : IProvider
    {
        public List<CustomTable?> Inits { get; } = [];
        public bool FailsToInit { get; init; }
        public string? TAG { get; set; }
        public bool MainThreadRequired => false;
        public ProviderStatusType Status { get; private set; }

        public void Init(CustomTable? settings)
        {
            // Noted before the throw, so that a failed initialisation is counted too.
            Inits.Add(settings);
            if (FailsToInit)
                throw new InvalidOperationException();
        }

        public void DeInit() => Status = ProviderStatusType.DeInitialized;
        public void Destroy() => Status = ProviderStatusType.Destroyed;
        public void UpdateSettings(CustomTable? settings) { }
    }

    private sealed class Provider : ProviderBase;

    private sealed class OtherProvider : ProviderBase;
}
