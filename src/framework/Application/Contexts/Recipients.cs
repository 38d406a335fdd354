using System.Threading;
using Tavesh.Diagnostics;

namespace Tavesh.Context;

/// <summary>Those who hear one family of notices. One that fails is logged, and the others are still told.</summary>
internal sealed class Recipients<T> where T : class
{
    private readonly Lock gate = new();
    private readonly List<(T Recipient, string Name)> entries = [];

    public bool IsEmpty => At(0) is null;

    public void Add(T recipient, string name)
    {
        lock (gate)
            entries.Add((recipient, name));
    }

    public void Clear()
    {
        lock (gate)
            entries.Clear();
    }

    /// <summary>Also tells those who join during the walk, such as a provider that a notice creates.</summary>
    /// <param name="dispatch">Moves a notice to its thread; without it, the notice runs on this one.</param>
    /// <param name="dispatchFailure">
    /// When given, each notice guards itself on the thread it is moved to, and a failure to move it is logged with this text.
    /// </param>
    public void Tell(string operation, Action<T> notice, Action<Action>? dispatch = null, string? dispatchFailure = null)
    {
        string header = "ContextContainer." + operation;
        for (int i = 0; At(i) is var (recipient, name); i++)
        {
            void Notice() => notice(recipient);
            void Guarded() => Guard(header, operation, name, Notice);

            if (dispatch is null)
                Guard(header, operation, name, Notice);
            else if (dispatchFailure is null)
                Guard(header, operation, name, () => dispatch(Notice));
            else
            {
                try
                {
                    dispatch(Guarded);
                }
                catch (Exception e) when (e is not ThreadInterruptedException)
                {
                    Logger.WriteError(e, header, dispatchFailure);
                }
            }
        }
    }

    private static void Guard(string header, string operation, string name, Action notice)
    {
        try
        {
            notice();
        }
        catch (Exception e) when (e is not ThreadInterruptedException)
        {
            Logger.WriteError(e, header, $"Error invoking {operation} to {typeof(T).Name}: {name}");
        }
    }

    private (T Recipient, string Name)? At(int index)
    {
        lock (gate)
            return index < entries.Count ? entries[index] : null;
    }
}
