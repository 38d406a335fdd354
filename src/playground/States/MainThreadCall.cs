using System.Collections;
using System.Runtime.ExceptionServices;

namespace Tavesh.SDK.Plinth.Playground.StateMachine;

/// <summary>Runs work on the main thread while the caller waits. What the work throws is thrown to the caller.</summary>
internal static class MainThreadCall
{
    public static void Run(Action action) => Ground.Dispatcher.MainThreadExecute(action);

    public static T Get<T>(Func<T> function)
    {
        T result = default!;
        Run(() => result = function());
        return result;
    }

    public static void RunIf(bool mainThreadRequired, Action action)
    {
        if (mainThreadRequired)
            Run(action);
        else
            action();
    }

    /// <summary>Waits for the routine's end, so it is not for the main thread itself.</summary>
    public static void RunRoutine(Func<IEnumerator> create)
    {
        Exception? failure = null;
        Ground.Dispatcher.MainThreadExecuteWithDelegate(release => StartRoutine(create(), e =>
        {
            failure = e;
            release();
        }));
        if (failure is not null)
            ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>Starts a routine that always reports its end, with the exception if it threw.</summary>
    public static void StartRoutine(IEnumerator routine, Action<Exception?> ended) =>
        CoroutineManager.Instance.RunCoroutine(Watch(routine, ended));

    // Nested routines are stepped here too: the engine would swallow their exceptions, and the caller would wait for ever.
    private static IEnumerator Watch(IEnumerator routine, Action<Exception?> ended)
    {
        var nesting = new Stack<IEnumerator>([routine]);
        Exception? failure = null;
        while (nesting.TryPeek(out var innermost))
        {
            bool goesOn;
            try
            {
                goesOn = innermost.MoveNext();
            }
            catch (Exception e)
            {
                failure = e;
                break;
            }

            if (!goesOn)
                nesting.Pop();
            else if (innermost.Current is IEnumerator nested)
                nesting.Push(nested);
            else
                yield return innermost.Current;
        }

        ended(failure);
    }
}
