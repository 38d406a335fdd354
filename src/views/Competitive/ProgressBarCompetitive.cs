/*
 * Keeps sockets and markers in step by index: marker n lives in socket n. Both are created when
 * first needed and afterwards only switched on or off, so a reused row costs no new nodes. To show
 * another score, call ResetProgress, then set Capacity, then call SetProgress.
 */
namespace Assets.Scripts.Meta.Competitive.View.Components.ProgressBar;

/// <summary>A row of sockets, which wins or losses fill with markers from the left.</summary>
public sealed class ProgressBarCompetitive : PlinthBehaviorTavesh
{
    public const float MarkerSize = 68;
    private const float Spacing = 8;

    private readonly List<ProgressBarCompetitiveItemBase> items = [];
    private Template<ProgressBarCompetitiveItemBase> marker = null!;

    /// <summary>The number of sockets shown.</summary>
    public int Capacity
    {
        set
        {
            // Runs to the larger of the two counts, so that missing sockets are made and surplus
            // ones hidden. With five sockets and a value of 3, sockets 3 and 4 go dark.
            for (int index = 0; index < Math.Max(value, Node.Children.Count); index++)
                Socket(index).Active = index < value;
        }
    }

    public static ProgressBarCompetitive Build(Template<ProgressBarCompetitiveItemBase> marker) =>
        Row(Spacing).Aligned(Align.Left).Height(MarkerSize).Node.Add(new ProgressBarCompetitive { marker = marker });

    /// <summary>Gives the seconds until the last marker has landed.</summary>
    public float SetProgress(int value, bool animated)
    {
        for (int index = 0; index < value; index++)
        {
            if (index == items.Count)
                items.Add(marker.Create(Socket(index)));

            Socket(index).Active = items[index].Node.Active = true;
            // For an animated 3, markers 0 and 1 play Special and marker 2 plays Fill.
            items[index].SetState(!animated ? ItemStates.Filled : index == value - 1 ? ItemStates.Fill : ItemStates.Special);
        }

        return animated && value >= 1 ? items[value - 1].FillSeconds : 0;
    }

    /// <summary>
    /// Hides the markers only; the empty sockets stay.
    /// </summary>
    public void ResetProgress() => items.ForEach(item => item.Node.Active = false);

    private Node Socket(int index)
    {
        while (Node.Children.Count <= index)
            Node.With(Rounded(Skin.WellColor, MarkerSize / 2).Named("Socket").Size(MarkerSize));
        return Node.Children[index];
    }
}
