namespace RKF.Redesign;

public enum PointerChangeEnum : byte { Down, Up, Moved }

public delegate void PointerChange(PointerChangeEnum changeType, Vector2 position);

public interface IInputGesture
{
    void OnPointerChange(PointerChangeEnum changeType, Vector2 position);
}

/// <summary>Feeds the changes of one pointer to the gestures. Gestures are not added or removed from inside such a change.</summary>
public sealed class uInput : uSingleton<uInput>
{
    private readonly List<IInputGesture> gestures = [];
    private IInputProvider? provider;

    public static IInputProvider Provider => Instance.provider!;

    public static void AddGesture(IInputGesture gesture) => Instance.gestures.Add(gesture);

    public static void RemoveGesture(IInputGesture gesture) => Instance.gestures.Remove(gesture);

    public void SetProvider(IInputProvider next)
    {
        ArgumentNullException.ThrowIfNull(next);
        provider?.OnPointerChange -= Forward;
        provider = next;
        provider.OnPointerChange += Forward;
        EngineLog.Info($"Using input provider: '{provider}'.");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetProvider(new InputTouchesProvider());
    }

    // Ahead of the frame's pointer events, whose handlers read the provider's position.
    protected override void OnEarlyUpdate() => provider?.Update(Clock.Delta);

    private void Forward(PointerChangeEnum changeType, Vector2 position)
    {
        for (int i = 0; i < gestures.Count; i++)
            gestures[i].OnPointerChange(changeType, position);
    }
}
