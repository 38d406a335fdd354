namespace Tavesh.Runtime.Models;

/// <summary>A table of registrations by type. One registration may stand under several types.</summary>
public abstract class LocatorBase<TComponent> : Container, ILocator where TComponent : Component
{
    protected SyncTable<Type, TComponent> Registrations { get; } = new();

    public T Get<T>() => (T)Get(typeof(T));

    public T? TryGet<T>() => TryGet(typeof(T)) is { } instance ? (T)instance : default;

    public object Get(Type type) => (Find(type) ?? throw new ArgumentException($"Unregistered type of '{type.FullName}'")).GetInstance();

    public object? TryGet(Type type) => Find(type)?.GetInstance();

    public void Release<T>(T instance) where T : notnull => RegistrationOf(instance, "release").Release(instance);

    public void Remove<T>(T instance) where T : notnull => RegistrationOf(instance, "remove").Remove(instance);

    public bool Contains(Type type) => Find(type) is not null;

    public bool HasInstance(Type type) => Find(type)?.HasInstance() ?? false;

    public void Unregister(Type type) => Registrations.Remove(type);

    public Collection<UnknownItem> GetState() =>
        StateReport.Sorted(Registrations.Keys.Select(type => new UnknownItem(type.Name, Find(type)?.GetState())));

    protected TComponent? Find(Type type) => Registrations.GetValue(type);

    private TComponent RegistrationOf(object instance, string operation) =>
        Find(instance.GetType()) ?? throw new ApplicationException($"Unregistered type '{instance.GetType().FullName}' cannot {operation}!");
}
