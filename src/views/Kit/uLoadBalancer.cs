/*
 * Calls its subscribed listeners once a frame, starting new ones first and then updating them all.
 * Subscribing adds an entry and unsubscribing only marks it; marked entries are removed after both
 * walks, so the indexes hold while listeners come and go during a walk. A listener that throws is
 * logged and does not stop the others. Once the host quits, subscribing, unsubscribing and serving
 * do nothing.
 */
namespace RKF.Redesign;

public interface rILoadListener
{
    void StartBalanced();

    /// <param name="deltaTime">Real seconds since this listener was last served.</param>
    void UpdateBalanced(float deltaTime);
}

/// <summary>Starts and updates its listeners from one place. Those who subscribe during a frame's walk are served from the next.</summary>
public sealed class uLoadBalancer : uSingleton<uLoadBalancer>
{
    /// <summary>Set when the host quits, for the rest of the process: a test that starts another host clears it.</summary>
    internal static bool Quitting { get; set; }

    private readonly List<Entry> entries = [];

    public static void Subscribe(rILoadListener listener)
    {
        if (Quitting)
            return;
        if (Find(listener) is not null)
            throw new InvalidOperationException($"Subscribe failed! Listener {listener} is already subscribed!");
        Instance.entries.Add(new Entry(listener));
    }

    public static void Unsubscribe(rILoadListener listener)
    {
        // Checked before Find, which goes through Instance and could make a new singleton during
        // the quit.
        if (Quitting)
            return;
        var entry = Find(listener) ?? throw new InvalidOperationException($"Unsubscribe failed! Listener {listener} is not subscribed yet!");
        entry.Left = true;
    }

    protected override void OnUpdate()
    {
        // Taken once for both walks, so an entry added meanwhile is neither started nor updated
        // this frame.
        int count = Quitting ? 0 : entries.Count;
        for (int i = 0; i < count; i++)
            Serve(entries[i], static entry => entry.Start());
        for (int i = 0; i < count; i++)
            Serve(entries[i], static entry => entry.Update());
        entries.RemoveAll(static entry => entry.Left);
    }

    protected override void OnQuit() => Quitting = true;

    private static Entry? Find(rILoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // Skips marked entries, so a listener that has just left can subscribe again in the same
        // frame.
        return Instance.entries.Find(entry => entry.Listener == listener && !entry.Left);
    }

    private static void Serve(Entry entry, Action<Entry> step)
    {
        try
        {
            // Checked at each step, as a listener may have been unsubscribed earlier in this same
            // walk.
            if (!entry.Left)
                step(entry);
        }
        catch (Exception exception)
        {
            EngineLog.Error($"Process listener '{entry.Listener}' update failed! Ex: {exception}");
        }
    }

    private sealed class Entry(rILoadListener listener)
    {
        /// <summary>
        /// Set on subscribing, so the first update's time counts from then.
        /// </summary>
        private float lastProcess = Clock.RealTime;
        private bool started;

        public rILoadListener Listener => listener;

        public bool Left { get; set; }

        public void Start()
        {
            if (started)
                return;
            // Set before the call, so a start that throws is not tried again, though updates still
            // follow.
            started = true;
            listener.StartBalanced();
        }

        public void Update()
        {
            float elapsed = Clock.RealTime - lastProcess;
            lastProcess += elapsed;
            listener.UpdateBalanced(elapsed);
        }
    }
}
