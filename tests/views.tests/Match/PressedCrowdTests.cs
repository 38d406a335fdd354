using Assets.Scripts.View.Match;
using Tavesh.Lumo.math;

namespace Rookfield.Views.Tests;

/// <summary>Bars of four heroes pressed together at random, as shots leave them against each other and the walls, once they stand.</summary>
public sealed class PressedCrowdTests : TableTest
{
    // Layouts that the seed picks, each hero touching another: among them every one seen to leave a bar across a neighbour's face or
    // bar, nearly all a hero flush against a side wall with neighbours over, under and beside it.
    public static TheoryData<int> Seeds() => [.. Enumerable.Range(0, 16).Select(seed => 2 * seed), 54, 106, 148, 154, 188, 230, 234, 280, 286];

    // A bar reads as its own hero's where it touches that hero's figure, a little off it at most, and its middle lies plainly nearer
    // that hero's middle than any other's; across a neighbour's face or bar it hides them and reads as theirs. Where a crowd leaves a
    // bar no such place, it lies across a face rather than read as a neighbour's: the hero against the wall can neither hang its bar
    // past the wall's line nor centre it under itself, and every place left that is still its own lies across the neighbour's face.
    // Wherever such a place is clear of every other face and bar, by the margin a bar keeps, the bar finds it.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void In_a_pressed_crowd_at_rest_a_bar_lies_across_another_heros_face_or_bar_only_where_no_place_of_its_own_is_clear(int seed)
    {
        var views = PressedCrowd(seed);
        Assert.All(views, view =>
        {
            var area = view.HealthBar!.DrawnArea;
            var covered = FacesAndBarsCovered(view, area);
            var clear = covered.Count == 0 ? null : ClearPlaceOfItsOwn(view, views);
            Assert.True(clear is null, $"The bar of {view.Key} at {area} lies across {string.Join(", ", covered)}, though {clear} is clear and its own.");
        });
    }

    // Crowds at rest where the bars beside the hero on turn moved off the gold ring round it, and those it had sent aside went back home
    // as the turn passed on, four at once with nobody moving. The ring lies on the floor beneath the bars: as the turn passes from hero
    // to hero, every bar keeps its place and its length.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(19)]
    [InlineData(26)]
    [InlineData(28)]
    [InlineData(29)]
    public void In_a_crowd_at_rest_no_bar_moves_as_the_turn_passes_from_hero_to_hero(int seed)
    {
        var views = PressedCrowd(seed);
        var before = PlacedBars(views);
        foreach (var hero in views)
        {
            if (hero.IsOwner)
                Table.StartOwnerTurn(hero.MatchUnit, null);
            else
                Table.StartOpponentTurn(hero.MatchUnit, null);
            Host.RunFor(1);
            AssertStill(views, before, $"on the turn of {hero.Key}");
            Table.FinishAiming();
            Table.FinishTurn();
            Host.RunFor(0.5f);
        }
    }

    // Crowds at rest where one hero, set down a step off where it stood, as the rules' place for it at a turn's change is rounded
    // otherwise, counted as moving: the bars round it narrowed at once and went aside for a quarter of a second. They keep their places.
    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(12)]
    public void In_a_crowd_at_rest_a_hero_set_down_a_step_off_its_place_moves_no_bar(int seed)
    {
        var views = PressedCrowd(seed);
        Host.RunFor(1);
        var before = PlacedBars(views);
        var at = views[0].GetPhysicsPosition();
        views[0].UpdatePosition(new Vector2Int(at.X + 1, at.Y));
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            AssertStill(views, before, $"in frame {frame} after {views[0].Key} was set down a step off");
        }
    }

    // Each bar where the table placed it, in the world, as drawn: its head's rise and fall as it breathes, crouches or starts its turn,
    // which the bar follows, taken out.
    private static List<Rect> PlacedBars(List<MatchUnitView> views) => [.. views.Select(view =>
    {
        var (area, place) = (view.HealthBar!.DrawnArea, view.BarShift == Vector2.Zero ? new Vector2(view.RimSlide, 0) : view.BarShift);
        var follow = view.BarOffset - place;
        return area with { X = area.X - follow.X, Y = area.Y - follow.Y };
    })];

    // In the world: how far a bar may stand from where it stood, as its hero is set down a step off.
    private const float Still = 0.004f;

    private static void AssertStill(List<MatchUnitView> views, List<Rect> before, string when)
    {
        foreach (var (view, (was, now)) in views.Zip(before.Zip(PlacedBars(views))))
        {
            Assert.True(Vector2.Distance(was.Min, now.Min) < Still && Vector2.Distance(was.Max, now.Max) < Still,
                $"The bar of {view.Key} moves {when}, from {was} to {now}.");
        }
    }

    // Tight groups seen in play, the first hero's bar then across a neighbour's face though the floor beside its head lay open: in the
    // top left corner, a dragon kid with another close under it and to the right; against the left wall, a banshee with another over
    // it to the right, a dragon kid under it, and two more heroes above. Each hero as its kind, its player, and x and y.
    public static TheoryData<string[], int[]> SeenInPlay() => new()
    {
        { ["DragonKid", "DragonKid", "Orc", "Banshee"], [0, 1, 1, 0, -1395, 2195, -1175, 1865, -750, 1330, -180, -420] },
        { ["Banshee", "Banshee", "DragonKid", "Enchantress", "Giant"], [1, 0, 0, 1, 1, -1357, 962, -1035, 1217, -1205, 550, -925, 1626, -826, 2081] },
    };

    // Where no place under or over its hero reads as its own off a neighbour's face, a bar stands beside its hero's head at head
    // height, on the side where the floor lies open, its end against its hero's figure: that reads as its own, where the bar judged by
    // its middle read as the neighbour's under or over that side.
    [Theory]
    [MemberData(nameof(SeenInPlay))]
    public void In_a_tight_group_a_bar_with_open_floor_beside_its_heros_head_stands_there_rather_than_across_a_neighbours_face(string[] kinds,
        int[] layout)
    {
        var hero = TightGroup(kinds, layout);
        var (area, figure, face) = (hero.HealthBar!.DrawnArea, hero.Figure!.Value, hero.Face!.Value);
        Assert.True(area.Bottom < face.Centre.Y && area.Top > face.Centre.Y && area.Center.X > figure.Centre.X + figure.Radius &&
            GapToFigure(hero, hero.HealthBar.Area) <= Touching * figure.Radius, $"The bar of {hero.Key} at {area} stands off the open side of its head at {face}.");
    }

    // Tight groups, the first hero's neighbours close under it and aside, so that its bar stands beside its head on the open side: in
    // the top left corner and against the right wall, a princess, whose pigtail and wand reach out there past her disc, and a giant,
    // whose hand floats there. Each hero as its kind, its player, and x and y.
    public static TheoryData<string[], int[]> ReachingPastTheirDiscs() => new()
    {
        { ["Enchantress", "DragonKid", "Orc", "Banshee"], [0, 1, 1, 0, -1395, 2195, -1175, 1865, -750, 1330, -180, -420] },
        { ["Enchantress", "Banshee", "DragonKid", "Enchantress", "Giant"], [1, 0, 0, 1, 1, 1357, 962, 1035, 1217, 1205, 550, 925, 1626, 826, 2081] },
        { ["Giant", "DragonKid", "Orc", "Banshee"], [0, 1, 1, 0, -1395, 2195, -1175, 1865, -750, 1330, -180, -420] },
        { ["Giant", "Banshee", "DragonKid", "Enchantress", "Giant"], [1, 0, 0, 1, 1, 1357, 962, 1035, 1217, 1205, 550, 925, 1626, 826, 2081] },
    };

    // A bar beside its hero's head stands just past what the hero holds out or wears there, its pigtail, its wand or its hand, rather
    // than over it: over them it hid its own hero. Just past them it still reads as its own, off every other face and bar.
    [Theory]
    [MemberData(nameof(ReachingPastTheirDiscs))]
    public void In_a_tight_group_a_bar_beside_its_heros_head_stands_just_past_what_its_hero_holds_out_or_wears_there(string[] kinds, int[] layout)
    {
        var hero = TightGroup(kinds, layout);
        var (area, figure, face) = (hero.HealthBar!.DrawnArea, hero.Figure!.Value, hero.Face!.Value);
        float open = -MathF.Sign(figure.Centre.X);
        Assert.True(area.Bottom < face.Centre.Y && area.Top > face.Centre.Y && (open > 0 ? area.Left > figure.Centre.X : area.Right < figure.Centre.X),
            $"The bar of {hero.Key} at {area} stands off the open side of its head at {face}.");
        var under = PaintedParts(hero).Where(part => part.Ink.Overlaps(area)).Select(part => part.Name).ToList();
        Assert.True(under.Count == 0, $"The bar of {hero.Key} at {area} lies over its own {string.Join(", ", under)}.");
        float nearest = PaintedParts(hero).Select(part => Apart(part.Ink, area)).Append(Gap(figure, area)).Min();
        Assert.True(nearest <= JustPast * figure.Radius, $"The bar of {hero.Key} at {area} stands {nearest} off its own figure as painted.");
    }

    // The group laid out, each hero as its kind, its player, and x and y, once it stands: its first hero, whose bar lies across no other
    // hero's face or bar.
    private MatchUnitView TightGroup(string[] kinds, int[] layout)
    {
        int count = kinds.Length;
        var units = kinds.Select((kind, unit) => NewHero(kind, (short)layout[unit], (short)(4 + unit), layout[count + 2 * unit], layout[count + 2 * unit + 1])).ToList();
        Heroes = [.. units.Take(4)];
        Start(0, "Town", [.. units.Skip(4)]);
        Host.RunFor(2);
        var hero = Table.Units[4];
        var area = hero.HealthBar!.DrawnArea;
        var covered = FacesAndBarsCovered(hero, area);
        Assert.True(covered.Count == 0, $"The bar of {hero.Key} at {area} lies across {string.Join(", ", covered)}.");
        return hero;
    }

    // In the world: the room left by the places looked over, a bar's margin, how far a bar may stand off its figure in its radius, and
    // how much nearer its own hero's middle than any other its middle lies.
    private const float Step = 0.02f, Margin = 0.02f, Touching = 0.15f, Nearer = 1.2f;

    // Of its hero's radius: how far past what its hero holds out or wears beside its head a bar stands at the most, just past it.
    private const float JustPast = 0.3f;

    // Of the places round the hero's figure, one for its bar as drawn that reads as its own, lies on the floor off its own face, and
    // keeps the margin off every other face and bar.
    private Rect? ClearPlaceOfItsOwn(MatchUnitView view, List<MatchUnitView> views)
    {
        var (size, (centre, radius)) = (view.HealthBar!.DrawnArea.Size, view.Figure!.Value);
        var others = views.Where(other => other != view).ToList();
        for (float x = centre.X - 1; x <= centre.X + 1; x += Step)
        {
            for (float y = centre.Y - 0.6f; y <= centre.Y + 0.6f; y += Step)
            {
                var place = Rect.Around(new Vector2(x, y), size);
                float mine = Vector2.Distance(place.Center, centre) * Nearer;
                if (Gap(view.Figure!.Value, place) <= Touching * radius && Table.FloorInWorld.Encloses(place) && !Meets(view.Face!.Value, place) &&
                    others.All(other => Vector2.Distance(place.Center, other.Figure!.Value.Centre) > mine && !Meets(other.Face!.Value, place.Grow(Margin)) &&
                        !other.HealthBar!.DrawnArea.Overlaps(place.Grow(Margin))))
                    return place;
            }
        }

        return null;
    }

    private const int Diameter = 400, Edge = TableHalfWidth - Diameter / 2 - 5, End = TableHalfHeight - Diameter / 2 - 5;

    private static readonly string[] Mixed = ["Goblin", "Giant", "Orc", "Banshee"], Newcomers = ["Banshee", "DragonKid", "Enchantress", "Giant"];

    // Four heroes of one cast or the other, each but the first set down touching one already there, from a seat that the seed picks.
    private List<MatchUnitView> PressedCrowd(int seed)
    {
        var random = new Random(seed);
        var places = new List<Vector2Int> { new(random.Next(-Edge, Edge), random.Next(-End, End)) };
        while (places.Count < 4)
        {
            var by = places[random.Next(places.Count)];
            double angle = random.NextDouble() * Math.Tau;
            int apart = Diameter + random.Next(0, 40);
            var place = new Vector2Int((int)(by.X + apart * Math.Cos(angle)), (int)(by.Y + apart * Math.Sin(angle)));
            if (Math.Abs(place.X) <= Edge && Math.Abs(place.Y) <= End &&
                places.All(other => new Vector2(place.X - other.X, place.Y - other.Y).Length() >= Diameter))
                places.Add(place);
        }

        var kinds = seed % 3 == 0 ? Newcomers : Mixed;
        Heroes = [.. places.Select((place, unit) => NewHero(kinds[unit], (short)(unit % 2), (short)(4 + unit), place.X, place.Y))];
        Start((short)(seed / 2 % 2));
        Host.RunFor(2);
        return [.. Table.Units.Values.Where(view => view.HealthBar is not null)];
    }
}
