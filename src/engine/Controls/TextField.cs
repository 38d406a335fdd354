using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Plinth;

/// <summary>
/// Text that the player edits. While it has the focus, no key reaches the game, unless a window or veil has come over it: then the keys
/// are the game's until that goes. Enter submits, and the field keeps the focus unless what it submits to takes it away; a field that
/// submits nowhere lets go. Escape lets go, until the next key that a field takes: that one goes back into the field, so that what the
/// player types on is not lost, and only a further Escape reaches the game. Control+A selects the whole text, which the next character
/// typed replaces and Backspace or Delete clears; any other edit, move or press lets the selection go. Control+C copies the selected
/// text to the host's clipboard and Control+X cuts it there, except from a masked field; Control+V pastes at the caret, or over the
/// selection.
/// </summary>
public class TextField : Widget, IPointerDown, IPointerCursor
{
    private const float BlinkSeconds = 1;

    private string text = "";
    private int caretIndex;
    private float lastEdit;
    private bool caretMoved;
    private bool allSelected;
    private bool selectionMoved;

    public static TextField? Focused { get; private set; }

    // The field that Escape let go of, until a press or another field takes the focus: the next key that a field takes, Enter among them,
    // goes back into it.
    private static TextField? leftByEscape;

    private static readonly List<TextField> keysWhileShown = [];

    /// <summary>Shows the text. It fills a clipped parent, in which it is moved to keep the caret in sight.</summary>
    public required Label Label { get; init; }

    public Label? Placeholder { get; init; }

    /// <summary>A child of the label.</summary>
    public Graphic? Caret { get; init; }

    /// <summary>A child of the label that covers the text while all of it is selected; it should let the text show through.</summary>
    public Graphic? Selection { get; init; }

    public bool IsAllSelected => allSelected;

    /// <summary>The most characters, counted as the player sees them (see <see cref="CharacterCount"/>); zero sets no limit.</summary>
    public int Limit
    {
        get;
        set
        {
            field = value;
            Text = text;
        }
    }

    /// <summary>
    /// The characters of the text as the player sees them: a letter outside the basic plane, such as an emoji, is one character though it
    /// takes two UTF-16 units, and so is a letter with its combining marks. The limit and the caret's steps count these.
    /// </summary>
    public int CharacterCount => CountCharacters(Counted(text));

    public bool ReadOnly { get; set; }

    /// <summary>Takes no blank at the text's start, for a name that is kept without one: a space typed first would count against the limit unseen.</summary>
    public bool TrimsStart { get; set; }

    /// <summary>
    /// Blanks at the text's end count neither in <see cref="CharacterCount"/> nor against the limit, for a text that is kept without
    /// them: until a character follows them they are not part of it, so the characters left say what the kept text still takes.
    /// </summary>
    public bool IgnoresTrailingBlanks
    {
        get;
        set
        {
            field = value;
            Text = text;
        }
    }

    /// <summary>
    /// The one field of a window that is there to ask for this text: while it shows and nothing lies over it, it takes the focus back
    /// whenever no field has it, so that a press beside it never leaves the player typing into nothing. Escape in it is the window's, as
    /// the back key: the window closes where it may be closed, and where it may not, the field is still there to type into.
    /// </summary>
    public bool TakesKeysWhileShown
    {
        get => keysWhileShown.Contains(this);
        set
        {
            keysWhileShown.Remove(this);
            if (value)
                keysWhileShown.Add(this);
        }
    }

    public bool Masked
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    /// <summary>Called for every change, also one made by code.</summary>
    public Action<string>? Changed { get; set; }

    public Action<string>? Submitted { get; set; }

    public bool IsFocused => Focused == this;

    public CursorShape Cursor => ReadOnly ? CursorShape.Arrow : CursorShape.Text;

    [AllowNull]
    public string Text
    {
        get => text;
        set
        {
            string kept = Fit("", value ?? "", "");
            Edit(kept, kept == text ? caretIndex : kept.Length);
        }
    }

    /// <summary>A press within this node leaves the focus alone; the field's own node, if not set.</summary>
    internal Node? FocusArea { get; set; }

    private readonly List<Node> keptThrough = [];

    /// <summary>
    /// A press on <paramref name="node"/> leaves the focus in the field, as a press on the button that sends the text does: when what it
    /// sends is refused, the player types on; when the field goes away with its window, it lets go.
    /// </summary>
    public void KeepFocusThrough(Node node)
    {
        if (!keptThrough.Contains(node))
            keptThrough.Add(node);
    }

    /// <summary>Whether a press on this node leaves the focus where it is.</summary>
    internal bool KeepsFocusAt(Node node) => node.IsWithin(FocusArea ?? Node) || keptThrough.Exists(node.IsWithin);

    public void Focus()
    {
        if (ReadOnly || !Node.ActiveInTree)
            return;
        Focused?.Blur();
        (Focused, leftByEscape) = (this, null);
        Edit(text, text.Length);
    }

    /// <summary>
    /// The field that this frame's keys go into: the one with the focus unless something lies over it, or else the one that Escape let
    /// go of while it shows and nothing lies over it. A question that Enter in a field asked comes up over it with no press to take the
    /// focus away: the field keeps the focus beneath it but takes no key, as what is typed there is meant for the question, and takes
    /// them again once the question has gone.
    /// </summary>
    internal static TextField? KeyTaker => Focused is { } focused
        ? (focused.IsCovered() ? null : focused)
        : IsTypable(leftByEscape) && leftByEscape.LiesOnTop() ? leftByEscape : null;

    /// <summary>Whether a key that goes down now is typing, hidden from the game: Escape in a window's one field is the window's.</summary>
    internal static bool TakesKey(Key key) =>
        KeyTaker is { } taker && (key != Key.Escape || taker is { IsFocused: true, TakesKeysWhileShown: false });

    /// <summary>Gives a keystroke of this frame to the field that takes the keys, which takes the focus back if it had let go.</summary>
    internal static void Route(Keystroke stroke)
    {
        if (KeyTaker is not { } field)
            return;
        if (!field.IsFocused)
            field.Focus();
        field.Take(stroke);
    }

    /// <summary>While no field has the focus, the last shown window's one field that nothing lies over takes it back.</summary>
    internal static void FocusFieldOfWindow()
    {
        if (Focused is not null || keysWhileShown.Count == 0)
            return;
        keysWhileShown.RemoveAll(shown => shown.Node.IsDestroyed);
        keysWhileShown.FindLast(field => IsTypable(field) && field.LiesOnTop())?.Focus();
    }

    private static bool IsTypable([NotNullWhen(true)] TextField? field) => field is { ReadOnly: false, Node.ActiveInTree: true };

    /// <summary>Whether a press on the middle of the field would reach it, rather than a window or veil over it.</summary>
    private bool LiesOnTop() => PointerRouter.HitTest(Box.ScreenRect.Center) is var (node, _) && KeepsFocusAt(node);

    /// <summary>Whether a press on the middle of the field would reach something else over it, such as a window or a veil.</summary>
    private bool IsCovered() => PointerRouter.HitTest(Box.ScreenRect.Center) is var (node, _) && !KeepsFocusAt(node);

    internal static void ForgetLeftByEscape() => leftByEscape = null;

    internal static void ForgetAll()
    {
        leftByEscape = null;
        keysWhileShown.Clear();
    }

    public void Blur()
    {
        if (IsFocused)
            Focused = null;
        Select(false);
        Caret?.Enabled = false;
        Label.Box.Position = Vector2.Zero;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        var point = pointer.In(Label.Box);
        Focus();

        // A step between lines counts for more than one along them.
        int[] stops = [.. StringInfo.ParseCombiningCharacters(text), text.Length];
        Edit(text, stops.MinBy(index => ((Label.CaretAt(index) - point) * new Vector2(1, Label.Wraps ? 100 : 0)).LengthSquared()));
    }

    internal void Take(Keystroke stroke)
    {
        if (allSelected && TakeSelected(stroke))
            return;

        switch (stroke.Key)
        {
            case Key.A when stroke.Control:
                Select(text.Length > 0);
                break;
            case Key.V when stroke.Control && !ReadOnly:
                Replace(caretIndex, caretIndex, Clipboard);
                break;
            case null when !ReadOnly:
                Replace(caretIndex, caretIndex, stroke.Text!);
                break;
            case Key.Backspace when !ReadOnly:
                Edit(text[..PreviousStop()] + text[caretIndex..], PreviousStop());
                break;
            case Key.Delete when !ReadOnly:
                Edit(text[..caretIndex] + text[NextStop()..], caretIndex);
                break;
            case Key.Left or Key.Right:
                Edit(text, stroke.Key == Key.Left ? PreviousStop() : NextStop());
                break;
            case Key.Home or Key.End:
                Edit(text, stroke.Key == Key.Home ? 0 : text.Length);
                break;
            case Key.Enter when Submitted is { } submit:
                submit(text);
                break;
            case Key.Enter:
                Blur();
                break;
            case Key.Escape:
                Blur();
                leftByEscape = this;
                break;
        }
    }

    /// <summary>What a key does to a field whose text is all selected; false for a key that works as without the selection.</summary>
    private bool TakeSelected(Keystroke stroke)
    {
        switch (stroke.Key)
        {
            case null when !ReadOnly:
                Replace(0, text.Length, stroke.Text!);
                return true;
            case Key.Backspace or Key.Delete when !ReadOnly:
                Edit("", 0);
                return true;
            case Key.C when stroke.Control:
                Copy();
                return true;
            case Key.X when stroke.Control && !ReadOnly && !Masked:
                Copy();
                Edit("", 0);
                return true;
            case Key.V when stroke.Control && !ReadOnly:
                Replace(0, text.Length, Clipboard);
                return true;
            case Key.Left or Key.Home:
                Edit(text, 0);
                return true;
            case Key.Right or Key.End:
                Edit(text, text.Length);
                return true;
            default:
                return false;
        }
    }

    private static string Clipboard => Host.Current?.ClipboardText ?? "";

    /// <summary>A masked field keeps its text to itself.</summary>
    private void Copy()
    {
        if (!Masked && Host.Current is { } host)
            host.ClipboardText = text;
    }

    private void Select(bool all)
    {
        allSelected = all;
        selectionMoved = true;
        Selection?.Enabled = all;
    }

    protected override void OnCreate()
    {
        Caret?.Enabled = IsFocused;
        Selection?.Enabled = false;
        Show();
    }

    protected override void OnDisable() => Blur();

    protected override void OnLateUpdate()
    {
        if (!IsFocused)
            return;
        Caret?.Enabled = !allSelected && (Clock.RealTime - lastEdit) % BlinkSeconds < BlinkSeconds * 0.6f;
        if (caretMoved)
            FollowCaret();
        if (selectionMoved && allSelected)
            CoverText();
    }

    private static int CountCharacters(string value) => new StringInfo(value).LengthInTextElements;

    /// <summary>The first <paramref name="characters"/> characters of <paramref name="value"/>; never splits one.</summary>
    private static string Cut(string value, int characters)
    {
        if (characters <= 0)
            return "";
        var elements = new StringInfo(value);
        return elements.LengthInTextElements <= characters ? value : elements.SubstringByTextElements(0, characters);
    }

    private string Counted(string value) => IgnoresTrailingBlanks ? value.TrimEnd() : value;

    /// <summary>The most of <paramref name="typed"/>, whole characters from its start, that fits the limit between the two texts kept.</summary>
    private string Fit(string before, string typed, string after)
    {
        if (Limit <= 0)
            return typed;
        if (!IgnoresTrailingBlanks)
            return Cut(typed, Limit - CountCharacters(before + after));

        // A longer part never counts less, so the longest that fits is found by halving.
        var elements = new StringInfo(typed);
        int fits = 0, over = elements.LengthInTextElements + 1;
        while (over - fits > 1)
        {
            int middle = (fits + over) / 2;
            if (CountCharacters(Counted(before + elements.SubstringByTextElements(0, middle) + after)) <= Limit)
                fits = middle;
            else
                over = middle;
        }
        return fits == 0 ? "" : elements.SubstringByTextElements(0, fits);
    }

    private int NextStop() => caretIndex + StringInfo.GetNextTextElementLength(text, caretIndex);

    private int PreviousStop() => StringInfo.ParseCombiningCharacters(text).LastOrDefault(stop => stop < caretIndex);

    /// <summary>Puts what was typed, cleaned and cut to the limit, in place of the characters from one index up to another.</summary>
    private void Replace(int from, int to, string typed)
    {
        var clean = new StringBuilder();
        foreach (var rune in typed.ReplaceLineEndings(" ").Replace('\t', ' ').EnumerateRunes())
            clean.Append(Rune.IsControl(rune) ? "" : rune.ToString());

        string kept = text[..from] + text[to..];
        string typedClean = TrimsStart && string.IsNullOrWhiteSpace(text[..from]) ? clean.ToString().TrimStart() : clean.ToString();
        string added = Fit(kept[..from], typedClean, kept[from..]);
        Edit(kept.Insert(from, added), from + added.Length);
    }

    private void Edit(string value, int caret)
    {
        if (TrimsStart && value.Length - value.TrimStart().Length is var blanks and > 0)
            (value, caret) = (value[blanks..], Math.Max(0, caret - blanks));
        if (allSelected)
            Select(false);
        bool changed = value != text;
        (text, caretIndex, lastEdit, caretMoved) = (value, caret, Clock.RealTime, true);
        Show();
        if (changed)
            Changed?.Invoke(text);
    }

    private void Show()
    {
        // The label is still missing while an object initializer runs.
        Label?.Text = Masked ? new string('•', text.Length) : text;
        Placeholder?.Node.Active = text.Length == 0;
    }

    private void FollowCaret()
    {
        caretMoved = false;
        Box.LayOutNow();
        var (view, caret, end) = (Label.Box.Rect, Label.CaretAt(caretIndex), Label.CaretAt(text.Length));
        var margin = new Vector2(4, Label.FontSize * Label.LineHeight / 2);
        var shift = Label.Box.Position;
        var (min, max) = (view.Min + margin, view.Max - margin);
        Label.Box.Position = Label.Wraps
            ? new Vector2(0, Math.Max(0, Within(Math.Min(shift.Y, min.Y - end.Y), caret.Y, min.Y, max.Y)))
            : new Vector2(Math.Min(0, Within(Math.Max(shift.X, max.X - end.X), caret.X, min.X, max.X)), 0);
        Caret?.Node.LocalPosition = new Vector3(caret.X + 1, caret.Y, 0);

        static float Within(float shift, float point, float low, float high) => Math.Min(Math.Max(point + shift, low), high) - point;
    }

    /// <summary>Spans the selection over every caret stop of the text, a line's height high; wrapped lines are covered as one block.</summary>
    private void CoverText()
    {
        selectionMoved = false;
        if (Selection is null)
            return;
        Box.LayOutNow();
        var (min, max) = (Label.CaretAt(0), Label.CaretAt(0));
        foreach (int stop in StringInfo.ParseCombiningCharacters(text).Append(text.Length))
            (min, max) = (Vector2.Min(min, Label.CaretAt(stop)), Vector2.Max(max, Label.CaretAt(stop)));
        float line = Label.FontSize * Label.LineHeight;
        Selection.Box.Size = new Vector2(max.X - min.X + 2, max.Y - min.Y + line);
        Selection.Node.LocalPosition = new Vector3((min + max) / 2, 0);
    }
}
