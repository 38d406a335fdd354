/*
 * Pulls the content of a uScrollView beyond its limit with simulated pointer moves, then lets go
 * and checks that it comes to rest where it began.
 */
namespace Rookfield.Views.Tests;

public sealed class ScrollViewTests : KitTest
{
    [Fact]
    public void A_short_content_pulled_past_its_end_follows_the_finger_by_the_rubber_band_and_springs_back()
    {
        var view = Make(new uScrollView(), "View").Size(500, 1000).Node.Get<uScrollView>()!;
        view.SetupContent();
        Show(view);
        var rest = view.contentPositiion;

        PressAt(540, 700);
        // This move passes DragThreshold by 10 and starts the drag. The stretch counts from here,
        // so the next move pulls 110 - 10 = 100, and (1 - 1 / 1.02) * 1000 is about 19.6.
        MoveTo(540, 700 + PointerRouter.DragThreshold + 10);
        MoveTo(540, 700 + PointerRouter.DragThreshold + 110);

        // 100 past the end of a 1000 high view: (1 - 1 / (100 * 0.2 / 1000 + 1)) * 1000.
        Assert.Equal(19.6f, Vector2.Distance(rest, view.contentPositiion), 0.05f);
        Assert.True(view.Stretching);
        Release();
        Host.RunFor(1);

        // Within five thousandths the content counts as back inside its limits.
        Assert.InRange(Vector2.Distance(rest, view.contentPositiion), 0, 0.005f);
        Assert.Equal((false, Vector2.Zero), (view.Stretching, view.velocity));
    }

    private static T Make<T>(T behavior, string name) where T : Behavior => Ui.Make(behavior, name);
}
