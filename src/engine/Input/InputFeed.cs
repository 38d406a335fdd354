using System.Threading;

namespace Plinth;

/// <summary>What a host tells the engine about its devices, from any thread. Reports take effect in order, from the next frame on.</summary>
public sealed class InputFeed
{
    private readonly Queue<InputReport> reports = new();
    private readonly Lock gate = new();
    private Vector2? lastPosition;

    /// <summary>Whether the frames have taken everything reported so far.</summary>
    public bool IsEmpty => !TryPeek(out _);

    /// <param name="position">In screen units, from the bottom left.</param>
    public void MovePointer(Vector2 position)
    {
        if (position != lastPosition)
            Add(new InputReport(InputKind.Move, position));
        lastPosition = position;
    }

    public void PressPointer() => Add(new InputReport(InputKind.Press));

    public void ReleasePointer() => Add(new InputReport(InputKind.Release));

    /// <param name="notches">Away from the player is positive.</param>
    public void TurnWheel(float notches) => Add(new InputReport(InputKind.Wheel, new Vector2(0, notches)));

    /// <summary>Also for each repeat of a held key: text fields use those, and the game does not see them.</summary>
    /// <param name="withControl">
    /// Control went down with the key, which a host may know only from what the key typed: Control is often let go within the frame.
    /// A Control key that is held when the press takes effect counts as well.
    /// </param>
    public void PressKey(Key key, bool withControl = false) => Add(new InputReport(InputKind.KeyDown, Key: key, Control: withControl));

    public void ReleaseKey(Key key) => Add(new InputReport(InputKind.KeyUp, Key: key));

    /// <summary>Typed or pasted text.</summary>
    public void Type(string text) => Add(new InputReport(InputKind.Text, Text: text));

    internal bool TryPeek(out InputReport report)
    {
        lock (gate)
            return reports.TryPeek(out report);
    }

    internal void Drop()
    {
        lock (gate)
            reports.Dequeue();
    }

    internal void Clear()
    {
        lock (gate)
            reports.Clear();
        lastPosition = null;
    }

    private void Add(InputReport report)
    {
        lock (gate)
            reports.Enqueue(report);
    }
}

internal enum InputKind { Move, Press, Release, Wheel, KeyDown, KeyUp, Text }

internal readonly record struct InputReport(InputKind Kind, Vector2 Value = default, Key Key = default, string? Text = null, bool Control = false);
