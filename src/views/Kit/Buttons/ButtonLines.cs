namespace RKF.Redesign;

/// <summary>
/// Lays the buttons shown of a row of actions on one line while up to <see cref="MostOnOneLine"/> are shown, and over two lines beyond,
/// the first taking the larger half, each in the order given. Four on one line of a window left each label so little room that all of
/// them shrank to small type; on two lines they keep their size. It sits on a column of two rows, whose second holds no button while one
/// line does.
/// </summary>
public sealed class ButtonLines : Behavior
{
    private uButton[] buttons = [];
    private Node first = null!, second = null!;

    /// <summary>The most buttons that share one line.</summary>
    public const int MostOnOneLine = 3;

    /// <summary>Sets the buttons of <paramref name="lines"/>, a column of two rows, in their order; all of them start on the first row.</summary>
    public static StackLayout Of(StackLayout lines, params uButton[] buttons)
    {
        var behavior = lines.Node.Add(new ButtonLines());
        (behavior.first, behavior.second) = (lines.Node.Children[0], lines.Node.Children[1]);
        behavior.buttons = buttons;
        foreach (var button in buttons)
            button.Node.SetParent(behavior.first);
        behavior.Arrange();
        return lines;
    }

    protected override void OnLateUpdate() => Arrange();

    /// <summary>Moves each button to its line when the buttons shown have changed, and lays the lines out again at once.</summary>
    private void Arrange()
    {
        int shown = buttons.Count(button => button.Node.Active);
        int onFirst = shown <= MostOnOneLine ? shown : (shown + 1) / 2;
        bool moved = false;
        int placed = 0;
        foreach (var button in buttons)
        {
            var line = placed < onFirst || !button.Node.Active ? first : second;
            if (button.Node.Active)
                placed++;
            if (button.Node.Parent == line)
                continue;
            button.Node.SetParent(line);
            moved = true;
        }

        if (moved)
            SortByOrder();
        second.Active = shown > onFirst;
        if (moved)
            Node.GetBox()?.LayOutNow();
    }

    /// <summary>Keeps the buttons on each line in the order given, whichever line they came from.</summary>
    private void SortByOrder()
    {
        foreach (var line in (Node[])[first, second])
        {
            int index = 0;
            foreach (var button in buttons.Where(button => button.Node.Parent == line))
                button.Node.SiblingIndex = index++;
        }
    }
}
