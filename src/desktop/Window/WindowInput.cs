/*
 * Turns raylib's polled state into pointer, wheel, key and text events on Input.Feed. Poll runs
 * once a frame and handles the mouse before the keys. The last reported mouse state and the list
 * of held keys carry over between frames, so that changes and releases can be told from what was
 * reported before.
 */
using Raylib_cs;

namespace Rookfield.Desktop;

/// <summary>Passes the window's mouse and keys on to the engine.</summary>
internal sealed class WindowInput
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = MapKeys();

    private readonly List<KeyboardKey> held = [];
    private readonly List<KeyboardKey> keys = [];
    private readonly List<int> characters = [];
    private readonly List<TypedKeys.Stroke> strokes = [];
    private Vector2 lastMouse;
    private bool buttonDown;
    private CursorShape cursor;

    public void Poll()
    {
        // Waiting clicks must be read before PollInputEvents empties the queue. PollMouse then
        // reports the final state, and a click already passed on here is not repeated, since
        // ReportMouse compares with what it last reported.
        foreach (var (position, down) in WaitingClicks.Peek())
            ReportMouse(position, down);
        Raylib.PollInputEvents();
        PollMouse();
        PollKeys();
    }

    private static Dictionary<KeyboardKey, Key> MapKeys()
    {
        var keys = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.LeftShift] = Key.Shift,
            [KeyboardKey.RightShift] = Key.Shift,
            [KeyboardKey.LeftControl] = Key.Control,
            [KeyboardKey.RightControl] = Key.Control,
        };
        for (int digit = 0; digit < 10; digit++)
            keys[KeyboardKey.Zero + digit] = Key.Digit0 + digit;
        // The other keys pair up by equal enum names; a name that raylib lacks is skipped.
        foreach (var key in Enum.GetValues<Key>())
        {
            if (Enum.TryParse(key.ToString(), out KeyboardKey sameName))
                keys[sameName] = key;
        }
        return keys;
    }

    private void ReportMouse(Vector2 position, bool down)
    {
        int height = Raylib.GetScreenHeight();
        // Mouse positions count from the top left in screen units, not render pixels, so the
        // letterbox is fitted to the screen size and Y is flipped: at height 600, 100 becomes 500.
        // The move goes out before the press, so that the press lands at the new position.
        if (position != lastMouse || down != buttonDown)
            Input.Feed.MovePointer(Letterbox.Fit(Raylib.GetScreenWidth(), height).ToScreen(new(position.X, height - position.Y)));
        if (down && !buttonDown)
            Input.Feed.PressPointer();
        else if (!down && buttonDown)
            Input.Feed.ReleasePointer();
        (lastMouse, buttonDown) = (position, down);
    }

    private void PollMouse()
    {
        ReportMouse(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        if (Raylib.GetMouseWheelMoveV().Y is not 0 and var notches)
            Input.Feed.TurnWheel(notches);

        if (cursor == PointerRouter.Cursor)
            return;
        cursor = PointerRouter.Cursor;
        Raylib.SetMouseCursor(cursor switch
        {
            CursorShape.Hand => MouseCursor.PointingHand,
            CursorShape.Text => MouseCursor.IBeam,
            _ => MouseCursor.Default,
        });
    }

    private void PollKeys()
    {
        keys.Clear();
        characters.Clear();
        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var key)
            keys.Add(key);
        while (Raylib.GetCharPressed() is not 0 and var character)
            characters.Add(character);

        TypedKeys.Merge(keys, characters, strokes);
        foreach (var stroke in strokes)
        {
            if (Keys.TryGetValue(stroke.Key, out var known))
            {
                Input.Feed.PressKey(known, withControl: stroke.Commanded);
                held.Add(stroke.Key);
            }
            if (stroke.Text is { } text)
                Input.Feed.Type(text);
        }

        // Walks backwards because RemoveAt shifts the later entries. Keys pressed above are
        // already in the list, so one that is up again by now gets its press and release in the
        // same poll.
        for (int i = held.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyPressedRepeat(held[i]))
                Input.Feed.PressKey(Keys[held[i]]);
            if (Raylib.IsKeyDown(held[i]))
                continue;
            Input.Feed.ReleaseKey(Keys[held[i]]);
            held.RemoveAt(i);
        }
    }
}
