namespace Plinth;

public enum Key
{
    Escape, Enter, Backspace, Delete, Tab, Space, Left, Right, Up, Down, Home, End, Shift, Control,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>The left mouse button seen as a finger.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>The pointer and the keys in this frame, whatever the UI makes of them. Positions are screen units, y up.</summary>
public static class Input
{
    private static readonly KeyState[] Keys = new KeyState[Enum.GetValues<Key>().Length];
    private static readonly List<Keystroke> Strokes = [];
    private static bool pressed, held, released, moved, cleared;
    private static float wheel;

    /// <summary>A key that went down for typing stays hidden until it is let go, so that its repeats don't reach the game either.</summary>
    [Flags]
    private enum KeyState { Down = 1, Held = 2, Up = 4, Typing = 8 }

    /// <summary>Where the host reports what the devices do.</summary>
    public static InputFeed Feed { get; } = new();

    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The button went down in this frame. Its release never comes in the same frame.</summary>
    public static bool PointerDown => pressed && !cleared;

    public static bool PointerHeld => held && !cleared;

    public static bool PointerUp => released && !cleared;

    /// <summary>Notches turned in this frame; away from the player is positive.</summary>
    public static float Wheel => cleared ? 0 : wheel;

    public static int TouchCount => PointerHeld || PointerUp ? 1 : 0;

    internal static (bool Down, bool Held, bool Up, float Wheel) Unfiltered => (pressed, held, released, wheel);

    /// <summary>This frame's typed text and key presses, repeats included, in their order.</summary>
    internal static List<Keystroke> Keystrokes => Strokes;

    public static Touch GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)TouchCount, nameof(index));
        var phase = pressed ? TouchPhase.Began : released ? TouchPhase.Ended : moved ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, phase);
    }

    public static bool KeyDown(Key key) => Has(key, KeyState.Down);

    public static bool KeyHeld(Key key) => Has(key, KeyState.Held);

    public static bool KeyUp(Key key) => Has(key, KeyState.Up);

    /// <summary>Hides buttons, wheel and keys from whoever asks during the rest of this frame.</summary>
    public static void ClearFrame() => cleared = true;

    /// <summary>Shows this frame's input again once the overlay that hid it has gone, and no other is up.</summary>
    internal static void Uncover() => cleared &= Overlay.Top is not null;

    internal static void BeginFrame()
    {
        (pressed, released, moved, wheel) = (false, false, false, 0);
        cleared = Overlay.Top is not null;
        Strokes.Clear();
        for (int i = 0; i < Keys.Length; i++)
            Keys[i] &= KeyState.Held | KeyState.Typing;

        while (Feed.TryPeek(out InputReport report) && TryApply(report))
            Feed.Drop();
    }

    internal static void Reset()
    {
        Feed.Clear();
        Array.Clear(Keys);
        (held, PointerPosition) = (false, default);
        BeginFrame();
    }

    private static bool Has(Key key, KeyState state) => !cleared && (Keys[(int)key] & state) != 0;

    /// <summary>Refuses what has to wait for the next frame, so that a press or release is seen alone, where it happened.</summary>
    private static bool TryApply(InputReport report)
    {
        if (pressed || released)
            return false;

        switch (report.Kind)
        {
            case InputKind.Move:
                moved |= report.Value != PointerPosition;
                PointerPosition = report.Value;
                break;
            case InputKind.Press or InputKind.Release when Strokes.Count > 0:
                return false;
            case InputKind.Press when !held:
                pressed = held = true;
                break;
            case InputKind.Release when held:
                (released, held) = (true, false);
                break;
            case InputKind.Wheel:
                wheel += report.Value.Y;
                break;
            case InputKind.KeyDown or InputKind.KeyUp:
                return TryApplyKey(report.Key, report.Kind == InputKind.KeyDown, report.Control);
            case InputKind.Text:
                Strokes.Add(new Keystroke(null, report.Text));
                break;
        }

        return true;
    }

    private static bool TryApplyKey(Key key, bool down, bool withControl)
    {
        ref KeyState state = ref Keys[(int)key];
        if ((state & (KeyState.Down | KeyState.Up)) != 0)
            return false;

        bool typing = Overlay.Top is not null || TextField.TakesKey(key);
        if (!down)
            state = state == KeyState.Held ? KeyState.Up : 0;
        else if (typing && state != KeyState.Held)
            Strokes.Add(new Keystroke(key, null, withControl || (Keys[(int)Key.Control] & (KeyState.Held | KeyState.Typing)) != 0));
        if (down && state == 0)
            state = typing ? KeyState.Typing : KeyState.Down | KeyState.Held;
        return true;
    }
}

/// <param name="Control">Whether the key went down with Control, as in Control+A.</param>
internal readonly record struct Keystroke(Key? Key, string? Text, bool Control = false);
