/*
 * Builds the season-result windows, with and without a reward, on one shared frame. Each sealed
 * window's static Template wraps a factory that calls Build, which lays out the frame, stores the
 * text and button nodes in the window's fields and puts the node returned by the middle callback
 * under the title. The setters then only write into those nodes. The reward window also keeps hold
 * of an orb, which OrbKey swaps and OnClear gives up.
 */
using System.Globalization;

namespace RKF.Redesign;

/// <summary>A finished season's result: the place, the final and the best trophies, what is kept after the reset, and the button that claims it.</summary>
public abstract class uWindowSeasonEndBase : uWindow
{
    /// <summary>
    /// Build assigns these while it composes the layout; until then they are null in spite of their
    /// type, so a setter called earlier would throw.
    /// </summary>
    private uTextExtended title = null!, yourPosition = null!, yourPositionValue = null!, trophyCountFinalValue = null!, trophyCountMax = null!,
        trophyCountMaxValue = null!, trophyCountResetInfo = null!;

    public uButton ButtonConfirm { get; private set; } = null!;

    public void Title(string? text) => title.Text = text;

    public void YourPositionText(string? text) => yourPosition.Text = text;

    /// <summary>
    /// The place is written as an ordinal with a dot, so 3 becomes "3." whatever the culture.
    /// </summary>
    public void YourPositionValue(int position) => yourPositionValue.Text = string.Format(CultureInfo.InvariantCulture, "{0}.", position);

    public void TrophyCountValueFinal(int trophies) => trophyCountFinalValue.Text = TextFormat.GetNumber(trophies);

    public void TrophyCountMaxText(string? text) => trophyCountMax.Text = text;

    public void TrophyCountValueMax(int trophies) => trophyCountMaxValue.Text = TextFormat.GetNumber(trophies);

    public void TrophyCountResetInfo(string? text) => trophyCountResetInfo.Text = text;

    /// <summary>
    /// Switches the node and leaves the text alone, so it may be called before or after
    /// TrophyCountResetInfo.
    /// </summary>
    public void TrophyCountResetInfoVisible(bool visible) => trophyCountResetInfo.Node.Active = visible;

    /// <summary>The frame that both windows share, around what one of them adds in the middle.</summary>
    protected static T Build<T>(Func<T, Node> middle) where T : uWindowSeasonEndBase, new() => Skin.Window<T>(900, closable: false, body: w => Column(28,
        w.title = Skin.Title(),
        middle(w),
        Row(Skin.Gap,
            Column(4, w.yourPosition = Skin.Caption(), w.yourPositionValue = Skin.Heading(size: 64).Named("Position")).Padded(16).InWell().Grow(),
            Column(4, Skin.Icon("Trophy", 56), w.trophyCountFinalValue = Skin.Heading(size: 64).Named("FinalTrophies")).Padded(16).InWell().Grow(),
            Column(4, w.trophyCountMax = Skin.Caption(), w.trophyCountMaxValue = Skin.Heading(size: 64).Named("BestTrophies")).Padded(16).InWell().Grow()),
        w.trophyCountResetInfo = Skin.Body(size: 38).Named("ResetInfo"),
        w.ButtonConfirm = Skin.Button(Tone.Go).Named("Confirm").Width(460)));
}

public sealed class uWindowSeasonEndNoReward : uWindowSeasonEndBase
{
    public static readonly Template<uWindowSeasonEndNoReward> Template = new(() => Build<uWindowSeasonEndNoReward>(_ => Skin.Icon("Trophy", 220)));
}

/// <summary>Adds the league's orb on its holder. It sounds the fanfare each time it is shown.</summary>
public sealed class uWindowSeasonEndReward : uWindowSeasonEndBase
{
    /// <summary>
    /// The callback runs while Build lays out the frame, and fills the fields that this class adds.
    /// The picture has no sprite until ImageHolder gives one, and the orb's parent is an empty
    /// frame scaled by 1.2, which enlarges whatever orb is put under it.
    /// </summary>
    public static readonly Template<uWindowSeasonEndReward> Template = new(() => Build<uWindowSeasonEndReward>(w => Column(8,
        Frame(
            Skin.Rays(Color.White.WithAlpha(0.25f), 460),
            Skin.Glow(Tone.Main.Light.WithAlpha(0.6f), 420),
            w.imageHolder = Picture(null).Size(300, 150).Pin(Align.Bottom, 0, 10),
            w.orbContentRoot = Frame().Pin(Align.Center, 0, 40).Node.Scaled(1.2f)).Height(380),
        w.rewardName = Skin.Heading(size: 56).Named("League"))));

    private const string seasonRewardAudioClip = "sfx_window_season_result_show";

    private Image imageHolder = null!;
    private Node orbContentRoot = null!;
    private uTextExtended rewardName = null!;
    /// <summary>
    /// The orb now on show, null before the first OrbKey; Replace needs it to know which one to
    /// give back.
    /// </summary>
    private uOrb? orb;

    /// <summary>The orb that was shown goes back to the pool.</summary>
    public void OrbKey(string key)
    {
        orb = uOrb.Replace(orb, rOrbFactory.GetOrb(key), orbContentRoot);
        // Set after each swap, since the orb may be a different object; skipped when there is
        // none.
        orb?.SortingLayer = SortingLayerEnum.CameraUI;
    }

    public void RewardTitle(string? text) => rewardName.Text = text;

    public void ImageHolder(Sprite? picture) => imageHolder.Sprite = picture;

    public override void Show(bool useAnimator)
    {
        // Read before base.Show, which may change Shown: read afterwards, a first show could pass
        // for a repeat and stay silent. A call on a window that is already up plays nothing.
        bool wasShown = Shown;
        base.Show(useAnimator);
        if (!wasShown)
            Skin.Play(seasonRewardAudioClip);
    }

    protected override void OnClear()
    {
        // With null as the new orb, the old one is given back and none takes its place.
        orb = uOrb.Replace(orb, null, orbContentRoot);
    }
}
