namespace Plinth;

/// <summary>A load under way. A routine yields it to wait for its end.</summary>
public class LoadRequest : Wait
{
    private volatile bool done;

    private protected LoadRequest() { }

    internal LoadRequest(Action load) => FrameLoop.Post(() =>
    {
        EngineLog.Guard(load);
        Finish();
    });

    public bool IsDone => done;
    public float Progress => done ? 1 : 0;

    internal override bool IsOver(double waited) => done;

    private protected void Finish() => done = true;
}

/// <summary>A resource being read off the main thread.</summary>
public sealed class LoadRequest<T> : LoadRequest where T : class
{
    internal LoadRequest(Func<T?> load) => System.Threading.Tasks.Task.Run(() =>
    {
        EngineLog.Guard(() => Asset = load());
        Finish();
    });

    /// <summary>Null until the request is done, and after it when there is no such resource.</summary>
    public T? Asset { get; private set; }
}
