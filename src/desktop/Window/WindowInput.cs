using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rookfield.Desktop;

/// <summary>Passes the window's mouse and keys on to the engine.</summary>
internal sealed unsafe class WindowInput
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = MapKeys();

    private readonly List<KeyboardKey> held = [];
    private readonly bool hearsButtons = ListenForButtons();
    private Vector2 lastMouse;
    private bool showsHand;

    private static bool CommandHeld =>
        (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper))
        && !Raylib.IsKeyDown(KeyboardKey.RightAlt);

    public void Poll()
    {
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
        foreach (var key in Enum.GetValues<Key>())
        {
            if (Enum.TryParse(key.ToString(), out KeyboardKey sameName))
                keys[sameName] = key;
        }
        return keys;
    }

    // Polling misses a click that begins and ends within one frame, as a touchpad's tap does. Where the library
    // exports its window layer, the button's events are taken from there instead.
    private static bool ListenForButtons()
    {
        var library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        if (!NativeLibrary.TryGetExport(library, "glfwSetMouseButtonCallback", out nint setCallback)
            || !NativeLibrary.TryGetExport(library, "glfwGetCurrentContext", out nint getWindow))
        {
            return false;
        }
        nint window = ((delegate* unmanaged[Cdecl]<nint>)getWindow)();
        ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)setCallback)(window, &OnButton);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int pressed, int modifiers)
    {
        if (button == (int)MouseButton.Left)
            ReportButton(pressed != 0);
    }

    private static void ReportButton(bool pressed)
    {
        ReportPosition();
        if (pressed)
            Input.Feed.PressPointer();
        else
            Input.Feed.ReleasePointer();
    }

    private static void ReportPosition()
    {
        var mouse = Raylib.GetMousePosition();
        int height = Raylib.GetScreenHeight();
        Input.Feed.MovePointer(Letterbox.Fit(Raylib.GetScreenWidth(), height).ToScreen(new(mouse.X, height - mouse.Y)));
    }

    private void PollMouse()
    {
        if (Raylib.GetMousePosition() != lastMouse)
            ReportPosition();
        lastMouse = Raylib.GetMousePosition();
        if (!hearsButtons && (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)))
            ReportButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        if (Raylib.GetMouseWheelMoveV().Y is not 0 and var notches)
            Input.Feed.TurnWheel(notches);

        if (showsHand != PointerEvents.IsOverPressable)
            Raylib.SetMouseCursor((showsHand = !showsHand) ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private void PollKeys()
    {
        while (Raylib.GetCharPressed() is not 0 and var character)
            Input.Feed.Type(char.ConvertFromUtf32(character));

        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var key)
        {
            if (key == KeyboardKey.V && CommandHeld)
            {
                Input.Feed.Type(Raylib.GetClipboardText_() ?? "");
            }
            else if (Keys.TryGetValue(key, out var known))
            {
                Input.Feed.PressKey(known);
                held.Add(key);
            }
        }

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
