namespace RKF.Redesign;

/// <summary>The season at the top of the ladder: its name, its message, the time left, and a row for each league with its orb.</summary>
public sealed class uWindowArenaListSeasonsRow : BaseView, IScrollViewRow
{
    public const byte ROW_TYPE = 1;
    private const int Leagues = 4;

    public static readonly Template<uWindowArenaListSeasonsRow> Template = new(() => View<uWindowArenaListSeasonsRow>(v => Column(14,
            v.textTitle = Skin.Heading(size: 56),
            v.textDescription = Skin.Body(size: 34),
            Row(12, Skin.Icon("ImgIconTimer", 48), v.textExpires = Skin.Caption(), v.textTime = Skin.Heading(size: 40).Named("SeasonTime")),
            Row(12, [.. Enumerable.Range(0, Leagues).Select(index => (v.tierRows[index] = uWindowArenaListSeasonTierRow.Build(index)).Node)]),
            v.buttonSeasonInfo = Skin.IconButton("Info", Tone.Plain, 88).Named("SeasonInfo").Delayed().Pin(Align.TopRight, -8, -8))
        .Padded(28, 24).OnPlate(Tone.Bar, radius: 36, lip: 10, outline: 7).Width(920)));

    private readonly uWindowArenaListSeasonTierRow[] tierRows = new uWindowArenaListSeasonTierRow[Leagues];
    private uTextExtended textTitle = null!, textDescription = null!, textExpires = null!, textTime = null!;
    private uButton buttonSeasonInfo = null!;

    public byte Type => ROW_TYPE;
    public RowSizeUpdateMode UpdateMode => RowSizeUpdateMode.Layout;
    public Box Box => field ??= this.GetBox();
    public Box RectTransform => Box;

    public string? TextTitle { set => textTitle.Text = value; }
    public string? TextDesctiption { set => textDescription.Text = value; }
    public string? TextExpires { set => textExpires.Text = value; }

    /// <summary>
    /// The time to the season's end, counted down frame by frame, also while a window over the ladder stops its state's ticks; none hides
    /// the label.
    /// </summary>
    public SecondsLeft? Time
    {
        set
        {
            if (textTime.Node.Active != value is not null)
                textTime.Node.Active = value is not null;
            textTime.Node.GetOrAdd<Countdown>().Keep(value, seconds => RKFGround.Localization.Dialogs.FormatInterval(TimeSpan.FromSeconds(seconds), false, " "));
        }
    }

    public uWindowArenaListSeasonTierRow[] TierRows => tierRows;
    public uButton ButtonSeasonInfo => buttonSeasonInfo;

    public void UpdateRow(float deltaTime) { }

    public float GetHeight() => 0;

    public void AnimateRow(RowAnimation animationType, Action? onAnimationEnd) => onAnimationEnd?.Invoke();

    public void OnReleaseToPool() { }
}
