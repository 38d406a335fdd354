using System.Diagnostics.CodeAnalysis;
using System.Threading;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Providers;
using Tavesh.Multiplayer.Users;
using Tavesh.Providers;
using Tavesh.Providers.Models;
using Tavesh.Runtime.Models;
using Tavesh.SDK.Data.Persisted;
using Tavesh.SDK.Runtime;
using Tavesh.Serialization;

namespace Tavesh.SDK.Providers.PersistedStorage;

public sealed class PersistedStorageAccessProviderSettings : ProviderSettings
{
    public TimeSpan SaveInterval => GetTimeSpan("saveInterval");

    public CustomTable? StorageToResourcesMap => GetTable("storageToResourcesMap");
}

/// <summary>Sends each value to the storage of its section, which it creates on first use. A read moves a value out of "LocalSettings".</summary>
[Provider(true, ProviderManager.PROVIDER_SECTION_PERSISTED_STORAGE, "Default", ProviderForceInitializationType.OnApplicationCreate)]
[ProviderRegistration(typeof(PersistedStorageAccessProvider), typeof(IPersistedStorageAccessProvider))]
public sealed class PersistedStorageAccessProvider
    : ProviderBase<PersistedStorageAccessProviderSettings, IProviderObserver<PersistedStorageAccessProviderSettings>>,
        IPersistedStorageAccessProvider, IGameAwareProvider
{
    public const string DEFAULT_SECTION = LocalSettingsStorage.SECTION;

    private const int TimerOffsetMilis = 100;

    private readonly Lock gate = new();
    private readonly SyncTable<string, IPersistedStorageAccess> storages = new();

    private IEnumerable<IAppAwarePersistedStorageAccess> AwareStorages => storages.Values.OfType<IAppAwarePersistedStorageAccess>();

    public static ProviderLocatorContext CreateLocatorContext() => new(LocatorMode.Singleton, () => new PersistedStorageAccessProvider())
    {
        providerType = typeof(PersistedStorageAccessProvider),
        localSettings = new(),
        section = ProviderManager.PROVIDER_SECTION_PERSISTED_STORAGE,
        interfaceTypes = [typeof(IPersistedStorageAccessProvider)],
        aliasTypes = [typeof(PersistedStorageAccessProvider)],
    };

    public bool HasKey(string section, string key) => FindStorage(section).HasKey(section, key);

    public void Add(string section, string key, ISerializable? value) => FindStorage(section).Add(section, key, value);

    public void Add(string section, string key, Enum value) => FindStorage(section).Add(section, key, value);

    public void Add(string section, string key, byte value) => FindStorage(section).Add(section, key, value);

    public void Add(string section, string key, short value) => FindStorage(section).Add(section, key, value);

    public void Add(string section, string key, int value) => FindStorage(section).Add(section, key, value);

    public void Add(string section, string key, long value) => FindStorage(section).Add(section, key, value);

    public void Add(string section, string key, string? value) => FindStorage(section).Add(section, key, value);

    public void Add(string section, string key, bool value) => FindStorage(section).Add(section, key, value);

    public bool Remove(string section, string key) => storages.GetValue(NameOf(section))?.Remove(section, key) ?? false;

    public bool Remove(string section) => storages.GetValue(NameOf(section))?.Remove(section) ?? false;

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public T? GetValue<T>(string section, string key, T? defaultValue = default) =>
        Read(section, key, from => from.GetValue(section, key, defaultValue), value => Add(section, key, value as ISerializable));

    public TEnum GetEnum<TEnum>(string section, string key) where TEnum : struct, Enum =>
        Read(section, key, from => from.GetEnum<TEnum>(section, key), value => Add(section, key, value));

    public byte GetByte(string section, string key, byte defaultValue = 0) =>
        Read(section, key, from => from.GetByte(section, key, defaultValue), value => Add(section, key, value));

    public short GetInt16(string section, string key, short defaultValue = 0) =>
        Read(section, key, from => from.GetInt16(section, key, defaultValue), value => Add(section, key, value));

    public int GetInt32(string section, string key, int defaultValue = 0) =>
        Read(section, key, from => from.GetInt32(section, key, defaultValue), value => Add(section, key, value));

    public long GetInt64(string section, string key, long defaultValue = 0) =>
        Read(section, key, from => from.GetInt64(section, key, defaultValue), value => Add(section, key, value));

    public string? GetString(string section, string key, string? defaultValue = null) =>
        Read(section, key, from => from.GetString(section, key, defaultValue), value => Add(section, key, value));

    public bool GetBoolean(string section, string key, bool defaultValue = false) =>
        Read(section, key, from => from.GetBoolean(section, key, defaultValue), value => Add(section, key, value));

    public void AddStorage(IPersistedStorageAccess storage, bool replaceIfExists)
    {
        lock (gate)
        {
            Load(storage);
            if (!replaceIfExists && storages.GetValue(NameOf(storage.Section)) is { } existing)
                existing.Merge(storage);
            else
                storages.Add(NameOf(storage.Section), storage);
        }

        ContextContainer.Register(storage as IContext, TimerOffsetMilis);
    }

    /// <summary>Creates the storage when it is missing.</summary>
    public IPersistedStorageAccess FindStorage(string? section)
    {
        // Two storages of one section would overwrite each other's file.
        lock (gate)
        {
            if (storages.GetValue(NameOf(section)) is { } existing)
                return existing;

            var created = new LocalPersistedStorage(GameEnvironment.CurrentGameServerType, NameOf(section));
            AddStorage(created, replaceIfExists: false);
            return created;
        }
    }

    public TStorage? FindStorage<TStorage>(string? section) where TStorage : class =>
        string.IsNullOrEmpty(section) ? null : storages.GetValue(section) as TStorage;

    public ReadOnlyCollection<IPersistedStorageAccess> GetStorages() => storages.Values;

    public void RemoveStorages() => storages.Clear();

    public void ClearData() => storages.Values.ForEach(storage => storage.Clear());

    public void OnGameReceived(IClientGame? game)
    {
        foreach (var storage in AwareStorages)
            storage.OnGameReceived(game);
    }

    public override void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup? connectionSetup, GameContextSetup? gameContextSetup)
    {
        foreach (var storage in AwareStorages)
            storage.OnUserConnected(user);
    }

    protected override void OnInit() => InitFinished(true);

    private static string NameOf(string? section) => string.IsNullOrEmpty(section) ? DEFAULT_SECTION : section;

    private void Load(IPersistedStorageAccess storage)
    {
        string header = "PersistedStorage.Load." + storage.Section;
        try
        {
            if (DebugEnabled)
                Logger.WriteDebug(header, $"Loading data storage section '{storage.Section}' from path {storage.PersistedPath}");

            storage.Load();
            storage.SaveInterval = Settings.SaveInterval;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header);
        }
    }

    private T Read<T>(string section, string key, Func<IPersistedValues, T> read, Action<T> store)
    {
        var target = FindStorage(section);
        if (storages.GetValue(DEFAULT_SECTION) is not { } shared || shared == target || !shared.HasKey(section, key))
            return read(target);

        lock (gate)
        {
            if (!shared.HasKey(section, key))
                return read(target);

            var value = read(shared);
            store(value);
            shared.Remove(section, key);
            return value;
        }
    }
}
