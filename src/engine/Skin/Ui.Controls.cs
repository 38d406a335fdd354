/*
 * Assembles interactive controls from plates, labels and layouts. Most methods build the visible
 * parts first, then add the behaviour that drives them to the outer node and return that
 * behaviour, so callers can chain on it. Keycap instead returns the bare plate that TextButton and
 * Choice build upon. Initialisers run in written order, and Changed comes after the starting
 * value, so assigning that value cannot call the caller back.
 */
namespace Plinth;

// The engine's own controls in the game's look.
public static partial class Ui
{
    private const float ControlHeight = 96;

    /// <summary>A glossy plate around a row of content, which sinks with the face when <see cref="Plate.Pressed"/> is set.</summary>
    public static Plate Keycap(Tone tone, params ReadOnlySpan<Node> content)
    {
        var plate = Panel(tone).Named("Keycap").Fit().With(content);
        plate.Glossy = true;
        plate.Node.Add(new StackLayout { Gap = 12, Padding = new Edges(32, 12) });
        return plate;
    }

    public static Button TextButton(string text, Tone tone, Action? clicked = null) =>
        Keycap(tone, Headline(text, 52)).Named(text).Height(120).Node.Add(new Button { Clicked = clicked });

    public static Toggle CheckBox(string text, bool isOn = false, Action<bool>? changed = null)
    {
        // The inset of 10 leaves the mark 52 units square inside its 72 unit well.
        var mark = Panel(Tone.Go, radius: 14, lip: 6).Fill(10).Also(plate => plate.Outline = 0);
        var row = Row(20, Rounded(Palette.Ink, 22).Size(72, 72).With(mark), Text(text, TextStyle.Body()).Aligned(Align.Left).Grow()).Named(text);
        return row.Node.Add(new Toggle { Mark = mark, IsOn = isOn, Changed = changed });
    }

    public static Slider SliderBar(float min, float max, float value, Action<float>? changed = null)
    {
        var fill = Rounded(Tone.Go.Light).Fill(6);
        // Pivoted must follow Pin, which sets the pivot to the left edge; the handle is to be
        // placed by its centre.
        var handle = Panel(Tone.Plain, radius: 26, lip: 8).Pin(Align.Left).Size(60, 72).Pivoted(Align.Center);
        // The inset is half the handle's width. In a slider 400 wide the track is 340 long, and a
        // handle centred on either end just reaches the frame's edge.
        var track = Rounded(Palette.Ink).Dock(Align.Center, 36, inset: 30).With(fill, handle);
        var slider = new Slider { Track = track.Box, Fill = fill.Box, Handle = handle.Box, Min = min, Max = max, Value = value, Changed = changed };
        return Frame(track).Named("Slider").Height(72).Node.Add(slider);
    }

    public static DropDown Choice(IReadOnlyList<string> options, int index = 0, Action<int>? changed = null)
    {
        var caption = Headline("", 40).Aligned(Align.Left).Grow();
        var arrow = Headline("›", 56).Width(40).Also(label => label.Node.Angle = -90);
        // The 14 added is the default lip of Panel, so the face itself keeps the full
        // ControlHeight.
        var face = Keycap(Tone.Quiet, caption, arrow).Named("Choice").Height(ControlHeight + 14);
        return face.Node.Add(new DropDown { Caption = caption, Options = options, Index = index, Changed = changed });
    }

    /// <param name="placeholder">Shown while the field is empty.</param>
    /// <param name="limit">The most characters; zero sets no limit.</param>
    /// <param name="lines">With more than one, the text wraps.</param>
    public static TextField InputBox(string placeholder = "", int limit = 0, int lines = 1)
    {
        var align = lines > 1 ? Align.TopLeft : Align.Left;
        var label = Text("", TextStyle.Body(40, Palette.Ink)).Fill().Aligned(align).Also(it => (it.Shrinks, it.Wraps, it.SpreadsWords) = (false, lines > 1, false));
        // Shares the label's area, text size and alignment, so typed text starts where the
        // placeholder stood.
        var hint = Text(placeholder, TextStyle.Body(40, Palette.Ink.WithAlpha(0.45f))).Named("Placeholder").Fill().Aligned(align);
        var caret = Solid(Palette.Ink).Named("Caret").Size(4, 46);
        var selection = Solid(Tone.Plain.Light.WithAlpha(0.4f)).Named("Selection").Size(0, 46);
        // Each further line adds 49: three lines give 194, of which the insets of 24 leave 146 for
        // text.
        var plate = Panel(Tone.Parchment, radius: 24, lip: 0).Named("InputBox").Height(ControlHeight + (lines - 1) * 49)
            .With(Frame(hint, label.With(caret, selection)).Fill(new Edges(22, 24)).Clipped());
        return plate.Node.Add(new TextField { Label = label, Placeholder = hint, Caret = caret, Selection = selection, Limit = limit });
    }

    /// <summary>A clipped view of content that is longer than it. It takes the room that is left in a row or column.</summary>
    public static ScrollArea Scroll(Node content, Axis axis = Axis.Vertical, bool bar = false)
    {
        bool vertical = axis == Axis.Vertical;
        // Docked to the edge where scrolling starts, vertical content takes its width from the
        // view and keeps its own height; for horizontal content it is the reverse.
        var box = content.Dock(vertical ? Align.Top : Align.Left).GetOrAdd<Box>();
        var area = Make(new ScrollArea { Content = box, Axis = axis }, "Scroll").Clipped().Grow().With(content);
        if (!bar)
            return area;

        var handle = Rounded(Palette.Muted).Fill();
        // The track is added after the content and floats on the view's edge, so it lies over the
        // content and does not narrow it.
        var track = Frame(handle).Named("Scrollbar").Dock(vertical ? Align.Right : Align.Bottom, 14);
        area.Bar = track.Node.Add(new Scrollbar { Handle = handle.Box, Axis = axis });
        return area.With(track);
    }
}
