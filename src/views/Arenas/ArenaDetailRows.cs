namespace RKF.Redesign;

/// <summary>One of the rewards that an arena gives, with the range of its amount.</summary>
public class uArenaDetailBase : uButton
{
    private const float PictureSide = 190;

    private uTextExtended cardsRange = null!, unit = null!;

    public string? CardsRange { set => cardsRange.Text = value; }

    /// <summary>What the range counts, said beside it.</summary>
    public string? Unit { set => unit.Text = value; }

    /// <param name="pressable">Whether something opens from it, so that it gives way under a press.</param>
    protected Node Tile(bool pressable, Node picture, params ReadOnlySpan<Node> remarks)
    {
        var tile = Column(4, [Frame(picture).Size(PictureSide), Row(8, cardsRange = Skin.Heading(size: 38), unit = Skin.Note()), .. remarks]).Padded(16).InWell();
        return pressable ? tile.Tappable() : tile;
    }
}

/// <summary>The coins that a match pays. Nothing opens from it, so it takes no presses and does not give way under the pointer.</summary>
public sealed class uArenaDetailCoins : uArenaDetailBase
{
    private uTextExtended dailyLimit = null!;

    public string? DailyLimit { set => dailyLimit.Text = value; }

    public static uArenaDetailCoins Build() =>
        View<uArenaDetailCoins>(v => v.Tile(pressable: false, Picture(Skin.Art("Shop/ImgShopCoinsCommon")).Fill(), v.dailyLimit = Skin.Note().Wrap()))
            .Also(coins => coins.IgnoresPointer = true);

    public override void Clear()
    {
        base.Clear();
        IgnoresPointer = true;
    }
}

public sealed class uArenaDetailOrb : uArenaDetailBase
{
    public Node OrbRoot { get; private set; } = null!;

    public string OrbKey { get; private set; } = "";

    /// <summary>The one that was shown goes back to the pool.</summary>
    public uOrb? Orb { get; set => field = uOrb.Replace(field, value, OrbRoot); }

    public static uArenaDetailOrb Build(string orbKey) =>
        View<uArenaDetailOrb>(v => v.Tile(pressable: true, v.OrbRoot = Frame().Node.Scaled(0.72f))).Also(row => row.OrbKey = orbKey);
}
