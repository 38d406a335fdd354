/*
 * Builds the window about a season's end: a description, a note on the reset, two column headings
 * and five rows of league name and trophies. The template's builder creates each control and
 * stores it in a field of the window. The window's owner then fills in the text through the
 * write-only properties and SetRewardRow, which passes a pair of texts on to one
 * uSeasonTrophiesRow. The fields are null until the builder has run, so no text may be set before
 * that.
 */
namespace RKF.Redesign;

/// <summary>How a season ends: what each league keeps of its trophies.</summary>
public sealed class uWindowSeasonDetail : uWindow
{
    private const int Rows = 5;

    /// <summary>
    /// The spread runs the Select as the column is built, and that is what fills rewardRows, in
    /// order, under the names League0 to League4. The width of 240 for the trophies heading is
    /// repeated in uSeasonTrophiesRow.Build, so change both together.
    /// </summary>
    public static readonly Template<uWindowSeasonDetail> Template = new(() => Skin.Window<uWindowSeasonDetail>(900, w => Column(Skin.Gap,
        w.textSeasonDescription = Skin.Body(size: 36),
        w.textResetInfo = Skin.Note(),
        Row(Skin.Gap, w.textSeasonRewardingNameLabel = Skin.Caption().Grow(), w.textSeasonRewardingTrophiesLabel = Skin.Caption().Width(240)),
        Column(8, [.. Enumerable.Range(0, Rows).Select(index => (w.rewardRows[index] = uSeasonTrophiesRow.Build().Named("League" + index)).Node)]))));

    private readonly uSeasonTrophiesRow[] rewardRows = new uSeasonTrophiesRow[Rows];
    private uTextExtended textSeasonDescription = null!, textResetInfo = null!, textSeasonRewardingNameLabel = null!, textSeasonRewardingTrophiesLabel = null!;

    public string? TextSeasonDescription { set => textSeasonDescription.Text = value; }
    public string? TextResetInfo { set => textResetInfo.Text = value; }
    public string? TextSeasonRewardingNameLabel { set => textSeasonRewardingNameLabel.Text = value; }
    public string? TextSeasonRewardingTrophiesLabel { set => textSeasonRewardingTrophiesLabel.Text = value; }

    /// <summary>Leagues beyond the rows of the window are not shown.</summary>
    public void SetRewardRow(int index, string? nameKey, string? trophies)
    {
        // With five rows, indexes 0 to 4 are written and 5 returns without an error. A row that is
        // not set is not hidden.
        if (index < 0 || index >= rewardRows.Length)
            return;
        (rewardRows[index].TextRewardTierName, rewardRows[index].TextRewardTierDropTrophies) = (nameKey, trophies);
    }
}

public sealed class uSeasonTrophiesRow : BaseView
{
    private uTextExtended textRewardTierName = null!, textRewardTierDropTrophies = null!;

    public string? TextRewardTierName { set => textRewardTierName.Text = value; }
    public string? TextRewardTierDropTrophies { set => textRewardTierDropTrophies.Text = value; }

    /// <summary>
    /// The name grows to take the space that the fixed trophies cell leaves.
    /// </summary>
    public static uSeasonTrophiesRow Build() => View<uSeasonTrophiesRow>(v => Row(Skin.Gap,
        v.textRewardTierName = Skin.Heading(size: 40).Aligned(Align.Left).Grow(),
        Row(8, Skin.Icon("Trophy", 44), v.textRewardTierDropTrophies = Skin.Heading(size: 40)).Width(240))
        .Padded(24, 14).InWell());
}
