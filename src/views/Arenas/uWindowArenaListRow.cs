using View.OnBoarding.Components;
using static RKF.Redesign.ArenaListVisualStateSetting;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

/// <summary>One arena of the ladder: its picture, number and trophies, and the heroes that it unlocks.</summary>
public sealed class uWindowArenaListRow : BaseView, IScrollViewRow
{
    public const byte ROW_TYPE = 0;

    /// <summary>Between two hero cards: room for the names under them, which may reach past the cards' sides by half of it.</summary>
    public const float HeroGap = 48;

    public static readonly Template<uWindowArenaListRow> Template = new(() => View<uWindowArenaListRow>(v => Column(16,
            Row(24,
                Frame(v.arenaIcon = Picture(null).Fill(), v.currentMark = Skin.Icon("Flag", 72).Pin(Align.TopLeft, -12, 12)).Size(320, 220),
                Column(6,
                    v.subtitle = Skin.Caption().Aligned(Align.Left),
                    v.title = Skin.Heading(size: 52).Named("ArenaName").Aligned(Align.Left),
                    Row(8, Skin.Icon("Trophy", 48), v.trophiesCount = Skin.Heading(size: 44).Named("Trophies")).Aligned(Align.Left),
                    v.arenaDescription = Skin.Note().Aligned(Align.Left)).Grow())
                .Also(header => v.header = header.Node.KeptClear()),
            v.labelReward = Skin.Note().Named("RewardInfo"),
            v.labelHeroes = Skin.Caption().Aligned(Align.Left),
            // The tutorial's words keep off the heroes' cards and names, and cover other words first.
            v.transformHeroesRow1 = Row(HeroGap).Aligned(Align.Left).AtLeast(height: 160).Node.KeptClear(),
            v.transformHeroesRow2 = Row(HeroGap).Aligned(Align.Left).Node.KeptClear(),
            v.buttonInfo = Skin.IconButton("Info", Tone.Plain, 88).Named("ArenaInfo").Delayed().Pin(Align.TopRight, -8, -8))
        .Padded(28, 24).OnPlate(Tone.Panel, radius: 36, lip: 10, outline: 7).Width(920)).Also(row => row.Wire()));

    private readonly List<uCardHero> items = [];
    private uTextExtended title = null!, subtitle = null!, trophiesCount = null!, arenaDescription = null!, labelReward = null!, labelHeroes = null!;
    private Image arenaIcon = null!, currentMark = null!;
    private Node transformHeroesRow1 = null!, transformHeroesRow2 = null!;
    private uButton buttonInfo = null!;

    // The tutorial's words over the ladder speak of the arenas ahead and of the player's own: they leave the picture, name and trophies
    // of each in sight, even one half scrolled away.
    private Node header = null!;
    private ArenaListVisualStateSetting[] visualSettings = [];

    public byte Type => ROW_TYPE;
    public RowSizeUpdateMode UpdateMode => RowSizeUpdateMode.Layout;
    public Box Box => field ??= this.GetBox();

    public string? Title { set => title.Text = value; }
    public string? Subtitle { set => subtitle.Text = value; }
    public string? Description { set => arenaDescription.Text = value; }
    public string? Reward { set => labelReward.Text = value; }
    public string? Heroes { set => labelHeroes.Text = value; }
    public int TrophiesCount { set => trophiesCount.Text = TextFormat.GetNumber(value) + "+"; }
    public Sprite? Icon { set => arenaIcon.Sprite = value; }

    public Node TransformHeroesRow1 => transformHeroesRow1;
    public Node TransformHeroesRow2 => transformHeroesRow2;
    public uButton ButtonInfo => buttonInfo;

    /// <summary>The arena's picture, name, trophies and words.</summary>
    internal Node Header => header;

    /// <remarks>
    /// The tutorial's words at the ladder's close button speak of the arenas to reach from the player's own: its light takes in that
    /// arena with the button.
    /// </remarks>
    public ArenaListVisualStateSetting.VisualState ArenaVisualState
    {
        set
        {
            foreach (var setting in visualSettings)
                setting.Apply(value);
            Node.LitWith(ComponentsKeys.HomeArenaCloseButtonSpotlight, value == VisualState.UNLOCKED_CURRENT);
        }
    }

    public uCardHero GetHero()
    {
        var card = rHeroCardFactory.CreateCard(null, default, PoolManager.Resource.Cardherosarena);
        items.Add(card);
        return card;
    }

    public void UpdateRow(float deltaTime) { }

    public float GetHeight() => 0;

    public void AnimateRow(RowAnimation animationType, Action? onAnimationEnd) => onAnimationEnd?.Invoke();

    public void OnReleaseToPool()
    {
        items.ForEach(rHeroCardFactory.DestroyCard);
        items.Clear();
    }

    private void Wire() => visualSettings =
    [
        new(ObjectType.UI_IMAGE, arenaIcon.Node) { ChangeMaterial = true },
        OnlyWhenCurrent(currentMark.Node),

        // One line for the whole ladder, said where the player stands rather than in every arena.
        OnlyWhenCurrent(labelReward.Node),

        // The arena's name stays white with its ink outline, as every title: darkened on the panel it would no longer read.
    ];
}
