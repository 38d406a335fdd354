namespace RKF.Redesign;

/// <summary>
/// Shows the one-line labels of the buttons in a row at one size: the largest, up to <see cref="Size"/>, at which every one fits its
/// button. Left alone, a longer label shrank below its neighbours and the row read unevenly. A label that takes lines of its own, such
/// as a wait for the server, keeps its own size.
/// </summary>
public sealed class OneLabelSize : Behavior
{
    private readonly List<(Label Label, string Text, float Room)> measured = [];

    /// <summary>The size of the labels when all of them fit at it.</summary>
    public float Size { get; set; }

    protected override void OnLateUpdate()
    {
        var labels = OneLineLabels();
        if (!Changed(labels))
            return;

        // A label on one line fits where its width, which grows with its size, is no more than the room that its button gives it.
        float shared = labels.Select(label => Room(label) / (label.PreferredWidth / label.FontSize)).Append(Size).Min();
        foreach (var label in labels)
            label.FontSize = shared;
        Remember(labels);
    }

    /// <summary>The labels on one line of the buttons shown in the row that have room and text; those on several get their own size back.</summary>
    private List<Label> OneLineLabels()
    {
        List<Label> labels = [];
        foreach (var button in Node.Children.Where(child => child.ActiveInTree).Select(child => child.Get<uButton>()))
        {
            if (button?.ButtonLabel?.Node.Get<Label>() is not { } label)
                continue;
            if (label.Wraps)
                label.FontSize = Size;
            else if (label.Text.Length > 0 && Room(label) > 0)
                labels.Add(label);
        }

        return labels;
    }

    /// <summary>
    /// The width that the label may take: its parent layout's room, since a label that shrank takes only the width of its words. The
    /// label is the one item across its button.
    /// </summary>
    private static float Room(Label label) => label.Node.Parent?.Get<BoxLayout>()?.RoomOn(Axis.Horizontal) ?? label.Box.Width;

    private bool Changed(List<Label> labels) =>
        labels.Count != measured.Count || labels.Where((label, i) => measured[i] != (label, label.Text, Room(label))).Any();

    private void Remember(List<Label> labels)
    {
        measured.Clear();
        measured.AddRange(labels.Select(label => (label, label.Text, Room(label))));
    }
}
