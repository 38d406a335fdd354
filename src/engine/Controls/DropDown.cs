/*
 * Keeps a chosen index into Options and shows its text in Caption. A click builds an overlay list
 * with one Button per option; pressing one closes the list and sets Index, which updates the
 * caption and reports a change.
 */
using static Plinth.Ui;

namespace Plinth;

/// <summary>One of several texts, chosen from a list that opens over everything else.</summary>
public class DropDown : Pressable
{
    private const float RowHeight = 88;
    private const float Margin = 14;
    private const int MostRows = 7;

    private Node? list;

    public Label? Caption { get; init; }

    /// <summary>Called for every change, also one made by code.</summary>
    public Action<int>? Changed { get; set; }

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            // Runs the setter again to clamp and refresh the caption: with Index 4 and three new
            // options it becomes 2 and Changed fires.
            Index = Index;
        }
    } = [];

    public int Index
    {
        get;
        set
        {
            int before = field;
            field = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            Caption?.Text = Options.Count > 0 ? Options[field] : "";
            if (field != before)
                Changed?.Invoke(field);
        }
    }

    public bool IsOpen => list.IsAlive();

    public void Close() => list?.Destroy();

    protected override void OnClick() => list = Template.Wire(BuildList);

    protected override void OnDisable()
    {
        // The base releases the press; the list is shown through Overlay, so it is closed
        // explicitly.
        base.OnDisable();
        Close();
    }

    private Node BuildList()
    {
        var below = Box.ScreenRect;
        // Three options give 3 * 88 + 28 = 292; ten stop at seven rows, 644, and the rest scroll.
        float height = Math.Min(Options.Count, MostRows) * RowHeight + 2 * Margin;
        // Y points up: the list hangs below the control if it fits there, else it stands on the
        // control's top edge.
        float bottom = below.Bottom >= height ? below.Bottom - height : below.Top;
        var rows = Scroll(Column([.. Options.Select(BuildRow)]), bar: true).Fill(Margin);
        var panel = Panel(Tone.Bar, radius: 24, lip: 0).Pin(Align.BottomLeft, below.Left, bottom).Size(below.Width, height).With(rows);
        return Overlay.Show("Options", Color.Clear, Close, Close, panel);
    }

    private Node BuildRow(string option, int index) =>
        Row(Text(option, TextStyle.Body(38, index == Index ? Tone.Main.Light : Color.White)).Aligned(Align.Left).Grow())
            .Named(option).Padded(20, 0).Height(RowHeight).Node.Add(new Button { Clicked = () => Choose(index) });

    private void Choose(int index)
    {
        // Closing comes first, so Changed handlers run after the list has been told to go.
        Close();
        Index = index;
    }
}
