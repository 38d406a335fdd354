namespace RKF.Redesign;

/// <summary>What the shop's cards share: a name above, a price below, and the goods between.</summary>
internal static class ShopCards
{
    public const float Width = 320;

    public static Node Frame(Tone tone, uTextExtended name, Node goods, Node foot) => Ui.Frame(
            Panel(tone).Fill().Also(plate => plate.Glossy = true),
            name.Dock(Align.Top, 56, inset: 20, offset: 14),
            goods.Fill(new Edges(16, 110, 16, 72)),
            foot.Dock(Align.Bottom, 72, inset: 20, offset: 32).InWell())
        .Tappable().Node.Add<Poolable>();

    /// <summary>Puts an orb or a card in the middle of its place.</summary>
    public static void Hold(this Node place, Node content, float height)
    {
        content.SetParent(place);
        var box = content.Pin(Align.Center).GetBox();
        box.LayOutNow();
        content.Scaled(height / box.Height);
    }
}
