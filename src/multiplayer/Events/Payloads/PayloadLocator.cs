using System.Globalization;

namespace Tavesh.Runtime.Events;

/// <summary>Knows, by a message's inner type number, which record its payload is read as and who handles it.</summary>
public interface IPayloadLocator<in TMessage> : IContainer
{
    /// <summary>Makes a type readable without handling it, as a backend needs. A handler that is already registered stays.</summary>
    void Register<T>(short typeID);

    bool Contains(short typeID);

    object? Parse(short typeID, Parser parser);

    void Perform(TMessage message);

    void Clear();
}

/// <summary>The last registration of a type number wins.</summary>
/// <param name="property">The name under which the payload travels.</param>
public abstract class PayloadLocator<TMessage>(string property) : IPayloadLocator<TMessage>
{
    private readonly SyncTable<short, Registration> events = new();
    private Action<TMessage>? defaultPerformHandler;

    public void Register<T>(short typeID) => Add<T>(typeID, FindHandler(typeID));

    public bool Contains(short typeID) => events.ContainsKey(typeID);

    public object? Parse(short typeID, Parser parser) => events.GetValue(typeID) is { } known ? known.Parse(parser) : ParseUnregistered(typeID, parser);

    public abstract void Perform(TMessage message);

    /// <summary>The handler of unregistered types stays.</summary>
    public void Clear() => events.Clear();

    protected static short ToTypeID(Enum type) => Convert.ToInt16(type, CultureInfo.InvariantCulture);

    protected static T Cast<T>(object? payload) => (T)payload!;

    protected void Add<T>(short typeID, Action<TMessage>? perform) => events.Add(typeID, new(parser => parser.Read<T>(property), perform));

    protected void SetDefault(Action<TMessage> perform) => defaultPerformHandler = perform;

    protected Action<TMessage>? FindHandler(short typeID) => events.GetValue(typeID)?.Perform;

    protected void Dispatch(short typeID, TMessage message) =>
        (FindHandler(typeID) ?? defaultPerformHandler ?? throw new ArgumentNullException(nameof(defaultPerformHandler)))(message);

    protected virtual object? ParseUnregistered(short typeID, Parser parser) => parser.ReadUnknown(property);

    private sealed record Registration(Func<Parser, object?> Parse, Action<TMessage>? Perform);
}
