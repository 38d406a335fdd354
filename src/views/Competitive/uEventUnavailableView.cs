/*
 * Builds the locked panel, a lock before two orbs above the texts for trophies and arena, and
 * plays its farewell. The setters fill the texts once the template has made the view. Hide only
 * starts the clip and returns its length, so whoever removes the view has to wait that long first.
 */
namespace Assets.Scripts.Meta.Competitive.View;

/// <summary>Tells a new player from which trophies and arena on the events are open.</summary>
public sealed class uEventUnavailableView : PlinthBehaviorTavesh
{
    /// <summary>
    /// Seconds into HideClip at which the shaking ends. The opening sound, the start of the fade
    /// and the lock's last growth hang on it, so it must stay between 0.65 and 1.2 to keep the keys
    /// in order.
    /// </summary>
    private const float LockBreaks = 0.85f;

    private static readonly Clip HideClip = new Clip("Hide").Opacity((0, 1), (LockBreaks, 1), (1.2f, 0))
        .Call(0, () => Skin.Play("sfx_orb_charge")).Call(LockBreaks, () => Skin.Play("sfx_orb_open"))
        .On("Lock").Angle((0, 0), (0.15f, 8), (0.35f, -10), (0.5f, 13), (0.65f, -16), (LockBreaks, 0)).Scale((0, 1), (LockBreaks, 1.2f), (1.2f, 2.4f, Ease.OutQuad));

    public static readonly Template<uEventUnavailableView> Template = new(() => View<uEventUnavailableView>(v => Column(36,
            v.title = Skin.Heading(size: 110),
            Frame(
                Skin.Rays(Tone.Main.Light.WithAlpha(0.3f), 860),
                Prize("Orbchallangebasic", -290, 12),
                Prize("Orbchallangeroyal", 290, -12),
                Skin.Icon("Lock", 340).Pin(Align.Center)).Height(540),
            Column(Skin.Gap,
                v.subtitle = Skin.Body(size: 44),
                Row(20, Skin.Icon("Trophy", 120), v.minTrophies = Skin.Heading(size: 100).Tinted(Tone.Main.Light)),
                Column(v.arenaName = Skin.Title(), v.arena = Skin.Note()).Padded(Skin.Gap).InWell()).Padded(48).Width(860).OnPlate(Tone.Panel))
        .Fill(new Edges(0, 0, 0, uSettings.Instance.DefaultTopBarHeight))
        .Animated(new AnimationGraph(new Clip("Rest"), HideClip).Triggered("Hide"))));

    private uTextExtended title = null!, subtitle = null!, minTrophies = null!, arenaName = null!, arena = null!;

    public string? TextTitle { set => title.Text = value; }
    /// <summary>
    /// Fills the subtitle; the large text beside the trophy icon is set through
    /// TextMinTrophiesLabel.
    /// </summary>
    public string? TextMinTrophies { set => subtitle.Text = value; }
    public string? TextMinTrophiesLabel { set => minTrophies.Text = value; }
    public string? TextArenaName { set => arenaName.Text = value; }
    public string? TextArena { set => arena.Text = value; }

    /// <summary>Breaks the lock. Gives the seconds that it takes.</summary>
    public float Hide()
    {
        // The name must match the trigger that the graph in Template declares.
        Node.Get<Animator>()!.SetTrigger("Hide");
        return HideClip.Length;
    }

    private static Image Prize(string orb, float x, float angle) =>
        Picture(Skin.Art("Orbs/" + orb)).Pin(Align.Center, x, -30).Size(300).Also(image => image.Node.Angle = angle).Animated(Skin.Bob);
}
