using Tavesh.Playground.Rookfield.Impl;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>A hero of the collection taken into the deck in place of one of its cards, by a drag or by a tap on the deck.</summary>
public sealed class DeckSwapTests : KitTest, IDisposable
{
    private const int Replaced = 2;

    private readonly uSceneHeroes heroes;
    private readonly List<uCardHero> deck;
    private readonly uCardHero arriving;

    public DeckSwapTests()
    {
        WithUiAndPools();
        var above = Frame().Fill(new Edges(0, uSettings.Instance.DefaultBottomBarHeight, 0, 0));
        FullScreen(above);
        heroes = uSceneHeroes.Template.Create(above.Node);
        heroes.Align(0, Display.Width);
        deck = [.. Enumerable.Range(0, uPlayerDeckCardCollection.Places).Select(_ => Card())];
        foreach (var (place, card) in deck.Index())
            heroes.MoveCardToSelected(card, place, playSound: false);
        heroes.MoveCardToOwned(arriving = Card());
        heroes.DragAndDrop = true;
        Host.RunFor(0.5f);
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }

    private Rect Held => heroes.CardHeroMovable.GetBox().ScreenRect;

    private Rect RestOfReplaced => deck[Replaced].GetBox().ScreenRect;

    /// <summary>
    /// Held over a card of the deck, wherever it is let go about it, the held card has one progress bar under it, its own: the deck
    /// card's bar, a little lower or higher, stood under it too.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, -30)]
    [InlineData(-40, 25)]
    [InlineData(-118, 0)]
    public void Over_the_deck_the_held_card_shows_one_bar_its_own(float right, float down)
    {
        var target = RestOfReplaced.Center + new Vector2(right, down);
        HoldAt(target);
        Host.Step(2);

        var span = Held;
        var bars = deck.Append(heroes.CardHeroMovable).Where(card => IsDrawn(card.ProgressBar!.Node))
            .Where(card => Overlap(card.ProgressBar!.GetBox().ScreenRect, span) > 1).ToList();
        Assert.Equal([heroes.CardHeroMovable], bars);
        Release();

        heroes.DragAndDrop = false;
        Host.Step();
        Assert.All(deck, card => Assert.True(IsDrawn(card.ProgressBar!.Node), "A deck card still leaves out its bar after the placing."));
    }

    /// <summary>
    /// The hero swapped in goes from where the held card was let go, or from where it stood for a tap on the deck, straight into its
    /// place, at its own size and over the deck's other cards: it vanished from there and flew in small from below, under its neighbour.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(0f, 0f)]
    [InlineData(35f, -45f)]
    [InlineData(-60f, 70f)]
    public void The_hero_swapped_in_goes_straight_from_the_held_card_into_its_place(float? right, float? down)
    {
        if (right is { } x && down is { } y)
        {
            HoldAt(RestOfReplaced.Center + new Vector2(x, y));
            Release();
            Host.Step();
        }

        var (from, place) = (Held, RestOfReplaced);
        heroes.DragAndDrop = false;
        heroes.MoveCardToOwned(deck[Replaced]);
        heroes.MoveCardToSelected(arriving, Replaced, playSound: true);

        var drawn = new List<Visual>();
        float left = Vector2.Distance(from.Center, place.Center) + 1;
        for (int frame = 0; frame < 40; frame++)
        {
            Host.Step();
            var now = arriving.GetBox().ScreenRect;
            Assert.Equal(place.Width, now.Width, 0.5f);
            Assert.Equal(place.Height, now.Height, 0.5f);
            Assert.True(DistanceToLine(now.Center, from.Center, place.Center) < 1.5f,
                $"In frame {frame} the card at {now.Center} is off the way from {from.Center} to {place.Center}.");
            float gone = Vector2.Distance(now.Center, place.Center);
            Assert.True(gone <= left + 0.01f, $"In frame {frame} the card went back, to {now.Center}.");
            left = gone;
            if (frame == 0)
                Assert.True(Vector2.Distance(now.Center, from.Center) < left * 0.15f + 2, $"The card first shows at {now.Center}, not at {from.Center}.");
            if (gone > 1)
            {
                DrawOrder.Collect(Canvas.CameraOf(arriving.Node)!, drawn);
                int below = deck.Where((_, index) => index != Replaced).Max(card => DrawnAt(card.Node, drawn));
                Assert.True(DrawnAt(arriving.Node, drawn) > below, $"In frame {frame} the card on its way is drawn under a card of the deck.");
            }
        }

        Assert.Equal(place.Center.X, arriving.GetBox().ScreenRect.Center.X, 0.5f);
        Assert.Equal(place.Center.Y, arriving.GetBox().ScreenRect.Center.Y, 0.5f);
    }

    /// <summary>The deck shown again while the hero swapped in is on its way, as when the saved deck comes back, does not stop it short.</summary>
    [Fact]
    public void The_hero_swapped_in_reaches_its_place_when_the_deck_is_shown_again_on_its_way()
    {
        var place = RestOfReplaced;
        heroes.DragAndDrop = false;
        heroes.MoveCardToOwned(deck[Replaced]);
        heroes.MoveCardToSelected(arriving, Replaced, playSound: true);
        Host.Step(4);
        Assert.True(Vector2.Distance(arriving.GetBox().ScreenRect.Center, place.Center) > 10, "The card did not go from the held card.");

        heroes.MoveCardToSelected(arriving, Replaced, playSound: false);
        Host.RunFor(0.5f);
        Assert.Equal(place.Center.X, arriving.GetBox().ScreenRect.Center.X, 0.5f);
        Assert.Equal(place.Center.Y, arriving.GetBox().ScreenRect.Center.Y, 0.5f);
    }

    private void HoldAt(Vector2 target)
    {
        var start = Held.Center;
        PressAt(start.X, start.Y);
        for (int frame = 1; frame <= 20; frame++)
        {
            var at = Vector2.Lerp(start, target, frame / 20f);
            MoveTo(at.X, at.Y);
        }
    }

    private uCardHero Card()
    {
        var card = uCardHero.Template.Create(heroes.Node);
        (card.IsProgressVisible, card.CurrentCardsCount, card.NextLevelCardsCount) = (true, 1, 2);
        return card;
    }

    /// <summary>Where in the drawing order the canvas that draws the node comes: the last of those it lies in.</summary>
    private static int DrawnAt(Node node, List<Visual> drawn) =>
        Enumerable.Range(0, drawn.Count).Last(index => drawn[index] is Canvas canvas && node.IsWithin(canvas.Node));

    private static bool IsDrawn(Node node) => node.ActiveInTree && BoxGroup.Above(node).Opacity > 0;

    private static float Overlap(Rect a, Rect b) => MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);

    private static float DistanceToLine(Vector2 point, Vector2 a, Vector2 b)
    {
        var along = Vector2.Normalize(b - a);
        var off = point - a;
        return b == a ? off.Length() : MathF.Abs(off.X * along.Y - off.Y * along.X);
    }
}
