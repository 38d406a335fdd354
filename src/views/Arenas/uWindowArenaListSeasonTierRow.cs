using System.Collections;
using static RKF.Redesign.ArenaListVisualStateSetting;

namespace RKF.Redesign;

/// <summary>A league of the season: its orb on its holder, its name and trophies, and a ribbon on the player's own league.</summary>
public sealed class uWindowArenaListSeasonTierRow : uScrollViewRowBase
{
    /// <summary>The clip lights the league, and counts it as reached at its peak.</summary>
    private static readonly AnimationGraph Motion = new AnimationGraph(
            new Clip("Rest"),
            new Clip("Unlock").Scale((0, 1), (0.25f, 1.25f, Ease.OutQuad), (0.6f, 1, Ease.OutBack))
                .Call<uWindowArenaListSeasonTierRow>(0.25f, row => row.TierReachedAnimationEvent()))
        .Triggered("Unlock").Go("Unlock", "Rest");

    private uTextExtended tierName = null!, tierTrophies = null!, textRibbon = null!;
    private Node ribbon = null!, orbContentRoot = null!;
    private Image imageHolder = null!;
    private Animator animator = null!;
    private const string unlockAudio = "sfx_challenge_step";

    private ArenaListVisualStateSetting[] visualSettings = [];
    private uOrb? orb;
    private bool unlocked;

    public override byte Type => 1;

    public string? TierName { set => tierName.Text = value; }
    public short TierTrophies { set => tierTrophies.Text = TextFormat.GetNumber(value); }
    public string? TextRibbon { set => textRibbon.Text = value; }
    public Sprite? ImageHolder { set => (imageHolder.Sprite, imageHolder.Node.Active) = (value, value is not null); }

    /// <summary>The orb that was shown goes back to the pool, even when there is none for the key.</summary>
    public string OrbKey
    {
        set
        {
            if (orb is not null)
                orb.SortingLayer = SortingLayerEnum.UI;
            orb = uOrb.Replace(orb, rOrbFactory.GetOrb(value), orbContentRoot);
            orb?.SortingLayer = SortingLayerEnum.CameraUI;
        }
    }

    public ArenaListVisualStateSetting.VisualState TierVisualState
    {
        set
        {
            orb?.OrbVisualState = value;
            foreach (var setting in visualSettings)
                setting.Apply(value);
            ribbon.Active = value == ArenaListVisualStateSetting.VisualState.UNLOCKED_CURRENT;
        }
    }

    public static uWindowArenaListSeasonTierRow Build(int index) => View<uWindowArenaListSeasonTierRow>(v => Column(4,
            Frame(
                v.imageHolder = Picture(null).Size(190, 95).Pin(Align.Bottom, 0, 0),
                v.orbContentRoot = Frame().Pin(Align.Center, 0, 20).Node.Scaled(0.62f)).Size(200, 200),
            v.tierName = Skin.Caption(),
            Row(6, Skin.Icon("Trophy", 36), v.tierTrophies = Skin.Heading(size: 36)),
            v.ribbon = Row(v.textRibbon = Skin.Caption()).Padded(12, 4).OnPlate(Tone.Go, radius: 20, lip: 0, outline: 5).Node)
        .Padded(6).Tappable().Named("League" + index))
        .Also(row => (row.animator, row.visualSettings) = (row.Node.Add(new Animator(Motion)),
            [new(ObjectType.UI_IMAGE, row.imageHolder.Node) { ChangeMaterial = true }, new(ObjectType.UI_IMAGE, row.tierName.Node) { ChangeMaterial = true }]));

    /// <summary>Waits, with no limit of its own, until the clip says that the league is reached.</summary>
    public IEnumerator PlayTierReachedAnimation()
    {
        unlocked = false;
        animator.SetTrigger("Unlock");
        Skin.Play(unlockAudio);
        while (!unlocked)
            yield return null;
    }

    public void TierReachedAnimationEvent()
    {
        unlocked = true;
        ribbon.Active = true;
    }
}
