using Assets.Scripts.View.Match;

namespace Rookfield.Views.Tests;

public sealed class UnitViewTests : TableTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_heros_disc_is_drawn_where_and_as_large_as_the_physics_has_it(short seat)
    {
        Start(seat);
        Host.RunFor(0.5f);

        Assert.All(Table.Units.Values, view =>
        {
            var disc = view.Node.AllInChildren<SpriteVisual>().Single(visual => visual.Sprite?.Name.Contains("Disc", StringComparison.Ordinal) == true);
            // Up to the thickness of its rim: the ink is measured on a small picture.
            var ink = ((SvgSprite)disc.Sprite!).InkBounds;
            Assert.Equal(view.MatchUnit.Diameter / 1000f, disc.Size.X * ink.Width * disc.Node.WorldScale.X, 0.015f);
            AssertNear(disc.Node.Position, view.Node.Position.X, view.Node.Position.Y);
        });
    }
}
