/*
 * Tracks how far one asynchronous operation has got as bits in State, beside named values, a
 * result and a wait handle. The Boolean properties go through Has and Set, so State is their only
 * store. Reset empties the instance in two steps: it clears State, then calls Free, which drops
 * the references and the named values.
 */
using System.Threading;
using Tavesh.Runtime;

namespace Tavesh;

/// <summary>The stages that an asynchronous operation has reached, and the named values that its callbacks share.</summary>
public class AsyncState(bool asyncRequest) : Poolable
{
    private readonly SyncTable<string, object?> items = new();

    public AsyncState() : this(asyncRequest: true)
    {
    }

    public AsyncState(WaitHandle waitHandle) : this(asyncRequest: false) => WaitHandle = waitHandle;

    /// <summary>
    /// The eight stages fill the byte, so a ninth needs a wider underlying type.
    /// </summary>
    [Flags]
    public enum StateFlags : byte
    {
        None = 0,
        AsyncRequest = 1,
        AsyncResponse = 2,
        AsyncResult = 4,
        AsyncRead = 8,
        Read = 16,
        Writed = 32,
        Flushed = 64,
        Disposed = 128,
    }

    /// <summary>
    /// Starts at 3 with asyncRequest, otherwise at 2.
    /// </summary>
    public StateFlags State { get; set; } = asyncRequest ? StateFlags.AsyncRequest | StateFlags.AsyncResponse : StateFlags.AsyncResponse;

    public StateFlags Flags => State;

    public bool StateAsyncRequest { get => Has(StateFlags.AsyncRequest); set => Set(StateFlags.AsyncRequest, value); }

    public bool StateAsyncResponse { get => Has(StateFlags.AsyncResponse); set => Set(StateFlags.AsyncResponse, value); }

    public bool StateAsyncResult { get => Has(StateFlags.AsyncResult); set => Set(StateFlags.AsyncResult, value); }

    public bool AsyncRead { get => Has(StateFlags.AsyncRead); set => Set(StateFlags.AsyncRead, value); }

    public bool Read { get => Has(StateFlags.Read); set => Set(StateFlags.Read, value); }

    public bool Writed { get => Has(StateFlags.Writed); set => Set(StateFlags.Writed, value); }

    public bool Flushed { get => Has(StateFlags.Flushed); set => Set(StateFlags.Flushed, value); }

    public bool Disposed { get => Has(StateFlags.Disposed); set => Set(StateFlags.Disposed, value); }

    public IAsyncResult? AsyncResult
    {
        get;
        set
        {
            field = value;
            // Or-ing can only raise the bit: assigning null leaves it as it was.
            StateAsyncResult |= value is not null;
        }
    }

    public WaitHandle? WaitHandle { get; private set; }

    public void Add(string name, object? value) => items.Add(name, value);

    /// <summary>
    /// A stored null gives the default. The cast unboxes to the exact type, so a boxed int read as
    /// long throws InvalidCastException.
    /// </summary>
    public TValue? Get<TValue>(string name) => items[name] is { } value ? (TValue)value : default;

    public bool Contains(string name) => items.ContainsKey(name);

    public void Remove(string name) => items.Remove(name);

    public void Clear() => items.Clear();

    public override string ToString() => $"STATE: {State}";

    public override void Reset()
    {
        State = StateFlags.None;
        Free();
    }

    /// <summary>
    /// Leaves State alone, and lets go of the wait handle without disposing it.
    /// </summary>
    public override void Free()
    {
        AsyncResult = null;
        WaitHandle = null;
        Clear();
    }

    private bool Has(StateFlags flag) => State.HasFlag(flag);

    /// <summary>
    /// With State at 3, setting AsyncRead gives 11; clearing AsyncResponse then gives 9.
    /// </summary>
    private void Set(StateFlags flag, bool value) => State = value ? State | flag : State & ~flag;
}
