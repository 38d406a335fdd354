using System.Globalization;
using Assets.Scripts.View.Match;
using Assets.Scripts.View.OnBoarding.Components;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using static System.FormattableString;

namespace Rookfield.Views.Tests;

/// <summary>Bars, numbers and a planned shot's number of heroes crowded together, as a player reads them.</summary>
public sealed class CrowdedSignTests : TableTest
{
    // Units 5 to 7 around unit 4 at (-700, -1200): touching from below; below and aside; a block of four; a row of three; a column of
    // three; three round one; one over another against the side wall; one hemmed in by the other three, where no place off the others'
    // bars is plainly its own.
    public static TheoryData<short, int[]> Crowds() => FromBothSeats(
        [-700, -1600, -700, 1200, 700, 1200],
        [-500, -1560, -700, 1200, 700, 1200],
        [-300, -1200, -700, -1600, -300, -1600],
        [-300, -1200, 100, -1200, 700, 1200],
        [-700, -800, -700, -1600, 700, 1200],
        [-700, -800, -1100, -1400, -300, -1400],
        [-1400, -1200, -1400, -1600, 700, 1200],
        [-115, -1814, -838, -1931, -496, -1666]);

    // The crowds round unit 4 that leave each bar a place of its own: all but the hero with three round it, and the one hemmed in.
    public static TheoryData<short, int[]> RoomyCrowds() => FromBothSeats(
        [-700, -1600, -700, 1200, 700, 1200],
        [-500, -1560, -700, 1200, 700, 1200],
        [-300, -1200, -700, -1600, -300, -1600],
        [-300, -1200, 100, -1200, 700, 1200],
        [-700, -800, -700, -1600, 700, 1200],
        [-1400, -1200, -1400, -1600, 700, 1200]);

    // Each layout as seen from either seat.
    private static TheoryData<short, int[]> FromBothSeats(params int[][] layouts)
    {
        var data = new TheoryData<short, int[]>();
        foreach (short seat in (short[])[0, 1])
        {
            foreach (int[] places in layouts)
                data.Add(seat, places);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Crowds))]
    public void In_a_crowd_every_bar_touches_its_own_hero_lies_nearer_it_than_any_other_and_draws_over_whatever_it_meets_but_a_face(short seat, int[] places)
    {
        var views = Crowd(seat, places);
        var bars = views.Select(view => (view, Area: view.HealthBar!.Area)).ToList();
        Assert.All(bars, bar =>
        {
            var (centre, radius) = bar.view.Figure!.Value;
            Assert.True(GapToFigure(bar.view, bar.Area) <= 0.2f * radius, $"The bar of {bar.view.Key} at {bar.Area} stands off its hero at {centre}.");
            // Its middle lies plainly nearer its own hero than any other; or, beside its own face and level with it, where it went off a
            // neighbour's crown, its nearest edge lies nearer its own face than any other face: across the crown it read as the bar of the
            // hero under it, and beside its own face, touching its hero, it reads as that hero's.
            float own = Vector2.Distance(bar.Area.Center, centre);
            var face = bar.view.Face!.Value;
            bool besideOwnFace = bar.Area.Top > face.Centre.Y - face.Radius / 2 && bar.Area.Bottom < face.Centre.Y + face.Radius / 2 &&
                views.All(other => other == bar.view || Gap(other.Face!.Value, bar.Area) > Gap(face, bar.Area));
            var nearer = views.Where(other => other != bar.view && Vector2.Distance(bar.Area.Center, other.Figure!.Value.Centre) <= own * 1.1f)
                .Select(other => other.Key).ToList();
            Assert.True(nearer.Count == 0 || besideOwnFace, $"The bar of {bar.view.Key} at {bar.Area} lies as near {string.Join(", ", nearer)} as its own hero at {centre}.");


            // Where it meets another's face, it draws beneath that face rather than over it.
            bool overFace = views.Any(other => other != bar.view && Gap(other.Face!.Value, bar.Area) == 0);
            bool meets = views.Any(other => other != bar.view && Gap(other.Figure!.Value, bar.Area) == 0) ||
                bars.Any(other => other.view != bar.view && other.Area.Overlaps(bar.Area) && !Raised(other.view));
            Assert.True(overFace || !meets || Raised(bar.view), $"The bar of {bar.view.Key} at {bar.Area} lies under a figure or a bar.");
        });
    }

    /// <summary>
    /// Heroes at rest as players met them, as the heroes' kinds and (x, y) of units 4 to 7: a goblin beside a banshee standing a little
    /// lower, whose bar, hung from its rim, reached onto the goblin's disc.
    /// </summary>
    public static TheoryData<short, string[], int[]> DiscNeighbours() => new()
    {
        { 0, ["Goblin", "Priest", "Banshee", "Giant"], [910, -1207, -300, 300, 1185, -1232, -1000, 1200] },
        { 0, ["Goblin", "Priest", "Banshee", "Giant"], [910, -1207, -300, 300, 1160, -1257, -1000, 1200] },
    };

    // A neighbour's disc on the floor is drawn over what lies beneath the heroes: a bar that reaches onto it draws over the disc, or the
    // disc cuts off its end and its health reads as less than it is.
    [Theory]
    [MemberData(nameof(DiscNeighbours))]
    public void At_rest_a_bar_that_reaches_onto_another_heros_disc_draws_over_it(short seat, string[] kinds, int[] places)
    {
        var views = Cast(seat, kinds, places);
        Assert.All(views, view =>
        {
            var drawn = view.HealthBar!.DrawnArea;
            var under = views.Where(other => other != view && Gap(other.Footprint!.Value, drawn) == 0).Select(other => other.Key).ToList();
            Assert.True(under.Count == 0 || Raised(view), $"The bar of {view.Key} at {drawn} lies beneath the disc of {string.Join(", ", under)}.");
        });
    }

    // Crowds where bars hung at their rims or moved along them came close enough for the rim of one bar's background to cover the badge
    // of the next.
    [Theory]
    [MemberData(nameof(Crowds))]
    [InlineData(0, new[] { -337, -718, -917, -836, -247, -1193 })]
    [InlineData(0, new[] { -283, -1214, -1104, -946, -243, -605 })]
    public void In_a_crowd_no_bar_as_drawn_overlaps_another_while_the_heroes_stand_and_breathe(short seat, int[] places)
    {
        var views = Crowd(seat, places);
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            foreach (var (view, other) in views.SelectMany(view => views.Where(other => string.CompareOrdinal(view.Key, other.Key) < 0).Select(other => (view, other))))
            {
                var (area, near) = (view.HealthBar!.DrawnArea, other.HealthBar!.DrawnArea);
                Assert.False(Between(area, near) < BarGap, $"In frame {frame} the bar of {view.Key} at {area} touches that of {other.Key} at {near}.");
            }
        }
    }

    // Two heroes close, one a little lower and aside, as the goblin and the dwarf in a match, or a dragon and a princess side by side:
    // a bar moved over the lower head came level with the other's bar just past its end, and the two read as one long bar. Bars level
    // with each other keep a gap a player sees between their ends, or stand apart one over the other.
    [Theory]
    [InlineData(0, new[] { -153, -1804, -700, 1200, 700, 1200 })]
    [InlineData(1, new[] { -153, -1804, -700, 1200, 700, 1200 })]
    [InlineData(0, new[] { -1247, -596, -700, 1200, 700, 1200 })]
    [InlineData(1, new[] { -1247, -596, -700, 1200, 700, 1200 })]
    [InlineData(0, new[] { -350, -1310, -700, 1200, 700, 1200 })]
    [InlineData(1, new[] { -350, -1310, -700, 1200, 700, 1200 })]
    [InlineData(0, new[] { -1050, -1090, -700, 1200, 700, 1200 })]
    [InlineData(1, new[] { -1050, -1090, -700, 1200, 700, 1200 })]
    [MemberData(nameof(Crowds))]
    public void Bars_of_close_heroes_level_with_each_other_keep_a_plain_gap_between_their_ends(short seat, int[] places)
    {
        var views = Crowd(seat, places);
        foreach (var (view, other) in views.SelectMany(view => views.Where(other => string.CompareOrdinal(view.Key, other.Key) < 0).Select(other => (view, other))))
        {
            var (area, near) = (view.HealthBar!.DrawnArea, other.HealthBar!.DrawnArea);
            bool level = area.Bottom < near.Top && near.Bottom < area.Top;
            float ends = MathF.Max(area.Left - near.Right, near.Left - area.Right);
            Assert.True(!level || ends >= PlainGap, $"The bar of {view.Key} at {area} ends {ends} from that of {other.Key} at {near}, level with it.");
        }
    }

    // In the world, between the ends of two bars level with each other: about as wide as a badge's digit, so they read as two.
    private const float PlainGap = 0.06f;

    // Heroes settling after a shot, or nudged by a hair: a bar keeps its place while it is still good enough, and none goes back and
    // forth between two. Crowds where bars hopped every frame, or went back to a place they had left.
    [Theory]
    [MemberData(nameof(Crowds))]
    [InlineData(1, new[] { -1002, -1667, -875, -667, -1179, -1029 })]
    [InlineData(1, new[] { -286, -1239, -1047, -622, -1203, -1327 })]
    [InlineData(1, new[] { -1287, -1696, -594, -1799, -1207, -849 })]
    [InlineData(1, new[] { -142, -1775, -168, -694, -243, -1341 })]
    [InlineData(0, new[] { -229, -1710, -1162, -1011, -344, -633 })]
    public void In_a_crowd_whose_heroes_drift_by_a_hair_no_bar_goes_back_to_a_place_it_left(short seat, int[] places)
    {
        var views = Crowd(seat, places);
        var left = views.ToDictionary(view => view, _ => new List<Vector2>());
        (int X, int Y)[] drifts = [(12, 0), (0, -12), (-12, 0), (0, 12), (-10, 10), (10, -10), (12, 12), (-12, -12), (6, -12)];
        for (int drift = 0; drift < 3 * drifts.Length; drift++)
        {
            var neighbour = Table.Units[5 + drift % 3];
            var at = neighbour.GetPhysicsPosition();
            var (x, y) = drifts[drift / 3];
            neighbour.UpdatePosition(new Vector2Int(at.X + x, at.Y + y));
            for (int frame = 0; frame < 20; frame++)
            {
                var before = views.ToDictionary(view => view, view => view.BarShift);
                Host.Step();
                Assert.All(views.Where(view => view.BarShift != before[view]), view =>
                {
                    Assert.False(left[view].Any(place => Vector2.Distance(place, view.BarShift) < 0.01f),
                        $"After drift {drift} the bar of {view.Key} goes back from {before[view]} to {view.BarShift}, where it stood before.");
                    left[view].Add(before[view]);
                });
            }
        }
    }

    /// <summary>
    /// Crowds that players met, as the heroes' kinds and (x, y) of units 4 to 7, where a bar came to rest across a neighbour's crown,
    /// halo, horns, hood or spiky hair, which stand out of the head past the round of its face.
    /// </summary>
    public static TheoryData<short, string[], int[]> CrownedLayouts() => new()
    {
        { 0, ["Banshee", "Berserker", "Barbarian", "Paladin"], [-501, 1541, -236, 1247, -785, 1844, -827, 1945] },
        { 0, ["Banshee", "SnowQueen", "Berserker", "Priest"], [579, -974, 159, -1157, 219, -1510, 9, -1374] },
        { 0, ["Barbarian", "Goblin", "Wizard", "Vampire"], [478, 851, 683, 370, 105, 766, 935, 958] },
        { 0, ["Wizard", "Genie", "Satyr", "Paladin"], [279, -1667, 46, -1144, -345, -1618, 219, -1148] },
        { 1, ["Genie", "Orc", "Vampire", "Giant"], [1024, 1331, 758, 775, 967, 1847, 581, 1343] },
        { 1, ["Golem", "Barbarian", "Skeleton", "Orc"], [-965, -276, -782, 390, -1400, -245, -516, -445] },
    };

    // At rest a bar that lies across another hero's drawn head as its outline reaches at each height draws over it: beneath the crown or
    // the horns it was cut, and its health read as less than it is.
    [Theory]
    [MemberData(nameof(CrownedLayouts))]
    public void In_a_crowd_at_rest_a_bar_across_another_heros_drawn_head_as_its_outline_reaches_draws_over_it(short seat, string[] kinds, int[] places)
    {
        var views = Cast(seat, kinds, places);
        Assert.All(views, view =>
        {
            var drawn = view.HealthBar!.DrawnArea;
            var met = views.Where(other => other != view && other.HeadOutline.Any(band => band.Overlaps(drawn))).Select(other => other.Key).ToList();
            Assert.True(met.Count == 0 || view.HealthBar.IsRaised,
                $"The bar of {view.Key} at {drawn}, moved {view.BarShift}, lies across the head of {string.Join(", ", met)} and draws beneath it.");
        });
    }

    /// <summary>
    /// Crowds that came to rest, as the seat, the heroes' kinds and sizes, and x and y of units 4 to 7, where a bar hung from its rim or
    /// moved stayed across a neighbour's horns, crown, hood or hair, as a goblin's bar over a dragon's horns, though a place clear of
    /// them that read as its own was left: the drawn head's outline counted for nothing where the bar chose.
    /// </summary>
    public static TheoryData<short, string[], int[], int[]> HeadCrowds() => new()
    {
        { 0, ["Satyr", "FrostFox", "Druid", "Jaguar"], [380, 350, 390, 350], [614, 1557, 23, 1699, 383, 1146, 1066, 1058] },
        { 1, ["Giant", "Assassin", "Skeleton", "Genie"], [450, 350, 360, 410], [1390, 1669, 532, 1673, 1026, 1357, 569, 1106] },
        { 0, ["Treant", "Jaguar", "Genie", "Shaman"], [450, 350, 410, 400], [-806, -1391, -387, -898, 61, -696, -119, -1339] },
        { 1, ["Zombie", "Pirate", "Jaguar", "Archer"], [410, 400, 350, 370], [-1127, 762, -797, 505, -708, 977, -1063, 1239] },
        { 0, ["Jaguar", "Shaman", "Goblin", "Genie"], [350, 400, 390, 410], [1229, 1047, 973, 1574, 1385, 1685, 760, 1178] },
        { 0, ["Priest", "Druid", "Vampire", "Naga"], [400, 390, 380, 400], [-356, -311, 173, -445, -396, 139, -148, -887] },
        // Bars that came to rest a hair across a neighbour's hair or horns, hung from their rim, and held there as a bar that had stood
        // clear holds its place while a neighbour drifts by.
        { 0, ["Enchantress", "Vampire", "Paladin", "Rocketeer"], [354, 403, 415, 398], [1390, -1936, 718, -1035, 1390, -1131, 953, -1452] },
        { 0, ["Genie", "Yeti", "Barbarian", "Wraith"], [421, 397, 366, 406], [804, 1573, 1152, 991, 593, 981, 1308, 1761] },
        { 1, ["Berserker", "Skeleton", "Bomber", "Satyr"], [408, 434, 449, 358], [479, 886, -538, 722, -42, 30, 94, 727] },
        // Crowds pressed together whose clear place lay between the places a bar tried: just under its rim, to one side.
        { 0, ["Yeti", "Skeleton", "Skeleton", "Satyr"], [422, 379, 388, 395], [-742, 1937, -338, 1891, -1155, 1952, 18, 2057] },
        { 1, ["FrostFox", "Archer", "Orc", "SnowQueen"], [355, 378, 378, 367], [1109, 1228, 775, 1397, 708, 1018, 447, 1590] },
        { 0, ["Giant", "Giant", "Archer", "Berserker"], [384, 363, 399, 421], [-1249, -2053, -892, -2186, -810, -1808, -451, -1593] },
        // Crowds where a bar hung from its rim across a neighbour's head by less than a hair from the start, as a knight's across a
        // rocketeer's: it had stood clear of every head before that neighbour came onto the table, and held its place by that hair.
        { 1, ["Knight", "Rocketeer", "SnowQueen", "Barbarian"], [367, 387, 441, 391], [392, -1705, -98, -1304, -286, -1722, -444, -878] },
        { 0, ["SnowQueen", "Assassin", "Naga", "Bomber"], [360, 401, 438, 439], [-660, 1125, -617, 1939, 259, 1594, -80, 919] },
        // Three heroes stacked against the right wall, a priest between a dragon kid over it and an enchantress under it: the priest's
        // bar, at every place over, under or along its face a hair across the enchantress's crown, hung there, though beside its face,
        // on the open side, a place of its own lay clear of every face and head.
        { 0, ["Enchantress", "Knight", "DragonKid", "Priest"], [400, 400, 400, 400], [1390, -73, -1000, -1800, 1045, 760, 1390, 480] },
    };

    // At rest, breathing, no bar lies across another hero's drawn head as its outline reaches at each height, where the crowd leaves it
    // a place of its own clear of it.
    [Theory]
    [MemberData(nameof(HeadCrowds))]
    public void In_a_crowd_at_rest_no_bar_lies_across_another_heros_drawn_head_where_a_place_of_its_own_is_clear_of_it(short seat, string[] kinds,
        int[] diameters, int[] places)
    {
        BreathingNoBarLiesAcross(Cast(seat, kinds, places, diameters), "head", bar => bar.DrawnArea,
            (other, drawn) => other.HeadOutline.Any(band => band.Overlaps(drawn)));
    }

    /// <summary>
    /// Crowds at rest, as the seat, the heroes' kinds and sizes, and x and y of units 4 to 7, where a bar hung from its rim clear of
    /// every face and head but under a neighbour's hand or what it held out, as a dragon kid's, a skeleton's or a wizard's, though a place of its own
    /// lay clear of them all.
    /// </summary>
    public static TheoryData<short, string[], int[], int[]> HeldCrowds() => new()
    {
        { 1, ["Paladin", "DragonKid", "Druid", "Skeleton"], [447, 416, 412, 446], [677, 893, 1390, 1008, 1262, 1858, 812, 1404] },
        { 1, ["Skeleton", "Zombie", "Skeleton", "Rocketeer"], [372, 380, 403, 363], [1189, 1858, 1044, 1504, 794, 1837, 916, 1150] },
        { 0, ["Yeti", "Blacksmith", "Rocketeer", "Wizard"], [385, 444, 421, 411], [-393, -1475, -801, -1576, 13, -1528, 435, -1540] },
    };

    // There, at rest, breathing, no bar lies across another hero's hands or what they hold.
    [Theory]
    [MemberData(nameof(HeldCrowds))]
    public void In_a_crowd_at_rest_a_bar_whose_rim_lies_under_what_a_neighbour_holds_finds_a_place_of_its_own_off_it(short seat, string[] kinds,
        int[] diameters, int[] places)
    {
        BreathingNoBarLiesAcross(Cast(seat, kinds, places, diameters), "hands", bar => bar.DrawnArea,
            (other, drawn) => other.HeldOutline.Any(band => band.Overlaps(drawn)));
    }

    /// <summary>
    /// Crowds at rest, as the seat, the heroes' kinds and sizes, and x and y of units 4 to 7, where a bar hung from its rim across a
    /// neighbour's face or head, as a zombie's under a knight's or a blacksmith's across a priest's face, though a place of its own
    /// lay free just off its face, aslant over it or beside it: its rim and every place it tried first read as a neighbour's, and it
    /// looked no further.
    /// </summary>
    public static TheoryData<short, string[], int[], int[]> RimCrowds() => new()
    {
        { 1, ["Pirate", "Priest", "Blacksmith", "Yeti"], [411, 381, 445, 361], [1216, 2068, 816, 2120, 864, 1702, 772, 1301] },
        { 0, ["Enchantress", "Enchantress", "Jaguar", "Wizard"], [417, 368, 448, 413], [-1089, -793, -1018, -1184, -1206, -1555, -630, -1273] },
        { 0, ["Zombie", "Knight", "Genie", "Naga"], [435, 355, 425, 433], [1110, 258, 1337, 589, 1179, -172, 679, 161] },
        { 1, ["Wraith", "Genie", "Giant", "Goblin"], [433, 380, 362, 364], [1085, 2168, 1390, 1552, 1390, 1066, 639, 1841] },
        // Crowds pressed together where the one clear place lay in a narrow gap aslant between a neighbour's chin and another's hair,
        // as an enchantress's over a paladin's head, which the places all round a figure stepped over.
        { 0, ["Enchantress", "Paladin", "Barbarian", "Orc"], [444, 387, 394, 353], [-1130, -830, -765, -581, -381, -776, -844, -1147] },
        { 1, ["Assassin", "Wizard", "Druid", "Genie"], [418, 416, 354, 407], [840, 1400, 655, 1008, 946, 743, 1237, 1208] },
    };

    // There, at rest, breathing, no bar lies across another hero's face or drawn head.
    [Theory]
    [MemberData(nameof(RimCrowds))]
    public void In_a_crowd_at_rest_a_bar_whose_rim_reads_as_a_neighbours_finds_a_place_of_its_own_off_every_face_and_head(short seat, string[] kinds,
        int[] diameters, int[] places)
    {
        BreathingNoBarLiesAcross(Cast(seat, kinds, places, diameters), "face or head", bar => bar.DrawnArea,
            (other, drawn) => Covers(other.Face!.Value, drawn) || other.HeadOutline.Any(band => band.Overlaps(drawn)));
    }

    /// <summary>
    /// Crowds at rest, as the seat, the heroes' kinds and sizes, and x and y of units 4 to 7, where every place of a bar's own that touched
    /// its figure lay across a neighbour's hood, hair or horns, as a sorceress's over a naga's hood or a barbarian's over a druid's hair, while one a little further off its
    /// figure, plainly nearer it than any other, was clear of them.
    /// </summary>
    public static TheoryData<short, string[], int[], int[]> StandOffCrowds() => new()
    {
        { 0, ["Druid", "Pirate", "Barbarian", "Jaguar"], [390, 400, 410, 350], [-1178, 1054, -1381, 1458, -756, 1012, -371, 1098] },
        { 1, ["Vampire", "Robot", "SnowQueen", "Satyr"], [380, 430, 400, 380], [-1357, -1558, -1001, -1855, -987, -1428, -947, -1008] },
        { 0, ["Naga", "Sorceress", "Orc", "Sorceress"], [400, 380, 410, 380], [158, -1006, -242, -1005, 403, -628, -638, -954] },
        { 0, ["Blacksmith", "Goblin", "FrostFox", "Pirate"], [430, 390, 350, 400], [-623, -1121, -1039, -1144, -1177, -740, -186, -1047] },
        // Where a quarter of the radius off the figure still met a head, and an eighth was clear.
        { 0, ["Bomber", "Archer", "Golem", "Golem"], [423, 363, 440, 420], [-925, -1607, -890, -2190, -1390, -1688, -1390, -2190] },
        { 1, ["Zombie", "DragonKid", "Golem", "Golem"], [373, 365, 355, 387], [866, -2190, 478, -2190, 1158, -1883, 870, -1530] },
        { 1, ["Wizard", "Yeti", "Giant", "Yeti"], [379, 360, 447, 394], [96, 1036, 941, 1811, 1023, 1244, 825, 791] },
    };

    // There, at rest, breathing, the bar stands a little off its figure, its tab pointing at it, clear of every other head, and still
    // lies nearer its own hero than any other.
    [Theory]
    [MemberData(nameof(StandOffCrowds))]
    public void In_a_crowd_at_rest_a_bar_with_no_place_touching_its_hero_off_another_head_stands_a_little_off_it_and_points_at_it(short seat,
        string[] kinds, int[] diameters, int[] places)
    {
        var views = Cast(seat, kinds, places, diameters);
        BreathingNoBarLiesAcross(views, "head", bar => bar.DrawnArea, (other, drawn) => other.HeadOutline.Any(band => band.Overlaps(drawn)));
        Assert.All(views, view =>
        {
            var area = view.HealthBar!.Area;
            float mine = Vector2.Distance(area.Center, view.Figure!.Value.Centre);
            Assert.True(views.All(other => other == view || Vector2.Distance(area.Center, other.Figure!.Value.Centre) > mine),
                $"The bar of {view.Key} at {area} lies as near another hero as its own.");
            Assert.True(view.BarShift == Vector2.Zero || view.HealthBar.IsLinked, $"The bar of {view.Key} at {area}, moved {view.BarShift}, shows no tab.");
        });
    }

    /// <summary>
    /// Crowds that slid to rest, as the seat, the heroes' kinds and sizes, and x and y of units 4 to 7 where they started and then where
    /// they stopped: a hero against the side wall whose bar over its head found no place clear of a neighbour's over the head beside
    /// it, and a bar hemmed in for a moment on the way that kept choosing first; at rest the two bars lay end to end, "1 40 1 40".
    /// </summary>
    public static TheoryData<short, string[], int[], int[], int[]> SettledCrowds() => new()
    {
        { 1, ["Yeti", "Orc", "Wraith", "Pirate"], [450, 410, 370, 400], [-1390, 632, -1390, 1017, -344, 2190, -1390, 1231], [-1390, 711, -1170, 1181, -657, 1496, -852, 696] },
        { 0, ["Banshee", "Yeti", "Rocketeer", "Golem"], [400, 450, 400, 400], [-854, -497, -527, -781, -1390, -159, -335, -460], [-684, 168, -707, -775, -1356, -350, -962, -175] },
        { 1, ["Shaman", "Berserker", "Druid", "Berserker"], [400, 400, 390, 400], [1271, -2190, 1083, -1961, 614, -2190, -13, -537], [1096, -2096, 571, -2006, 284, -1666, 578, -1365] },
    };

    // Once the crowd has slid to rest, no two bars as drawn lie over or touch each other.
    [Theory]
    [MemberData(nameof(SettledCrowds))]
    public void Bars_of_a_crowd_that_slid_to_rest_lie_apart(short seat, string[] kinds, int[] diameters, int[] from, int[] to)
    {
        var views = Cast(seat, kinds, from, diameters);
        SlideToRest(from, to, _ => { });
        Host.RunFor(0.5f);
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            foreach (var (view, other) in views.SelectMany(view => views.Where(other => view.MatchUnit.UnitIndex < other.MatchUnit.UnitIndex).Select(other => (view, other))))
            {
                var (area, near) = (view.HealthBar!.DrawnArea, other.HealthBar!.DrawnArea);
                Assert.False(Between(area, near) < BarGap, $"In frame {frame}, at rest, the bar of {view.Key} at {area} touches that of {other.Key} at {near}.");
            }
        }
    }

    // Units 4 to 7, as x and y one after the other, slide from where they are to where they stop in so many frames, slowing as heroes
    // on the floor do; each frame is looked at once drawn.
    private void SlideToRest(int[] from, int[] to, Action<int> look, int frames = 50)
    {
        for (int frame = 0; frame <= frames; frame++)
        {
            float along = 1 - MathF.Pow(1 - frame / (float)frames, 2);
            for (int unit = 0; unit < 4; unit++)
            {
                var at = Vector2.Lerp(new(from[2 * unit], from[2 * unit + 1]), new(to[2 * unit], to[2 * unit + 1]), along);
                Table.Units[4 + unit].UpdatePosition(new Vector2Int((int)at.X, (int)at.Y));
            }

            Host.Step();
            look(frame);
        }
    }

    /// <summary>
    /// Crowds coming to rest, as the seat, the heroes' kinds and sizes, and x and y of units 4 to 7 where they started and where they
    /// stopped: a giant's bar going from over its head to its rim round its face passed over a yeti's under it; a jaguar's by the side
    /// wall, going round its face on the wall's side, was held at the wall while its hero moved, and flew out past it as it stopped,
    /// over a skeleton's bar on the way.
    /// </summary>
    public static TheoryData<short, string[], int[], int[], int[]> CrowdsComingToRest() => new()
    {
        { 0, ["Giant", "Yeti", "Druid", "Shaman"], [450, 450, 390, 400], [-316, 34, 43, -283, -590, -213, -401, 614], [-180, -411, 293, -505, -524, -118, -892, 146] },
        { 0, ["Skeleton", "Banshee", "Jaguar", "Yeti"], [360, 400, 350, 450], [-600, 1667, -685, 2200, -1400, 2200, -890, 1167], [-846, 2078, -610, 1779, -1172, 1903, -454, 1322] },
    };

    // As the heroes slow to a stop and after, no bar lies over another in any frame, and every bar is drawn between the side walls.
    [Theory]
    [MemberData(nameof(CrowdsComingToRest))]
    public void Bars_of_a_crowd_coming_to_rest_never_lie_over_each_other_nor_past_a_side_wall(short seat, string[] kinds, int[] diameters, int[] from, int[] to)
    {
        var views = Cast(seat, kinds, from, diameters);
        const int Frames = 50, Slowing = 40;
        SlideToRest(from, to, frame => LooksApart(frame), Frames);
        for (int frame = Frames + 1; frame < Frames + 40; frame++)
        {
            Host.Step();
            LooksApart(frame);
        }

        void LooksApart(int frame)
        {
            if (frame < Slowing)
                return;
            foreach (var view in views)
            {
                var (drawn, floor) = (view.HealthBar!.DrawnArea, view.BarBounds!.Value);
                Assert.True(drawn.Left >= floor.Left - 0.001f && drawn.Right <= floor.Right + 0.001f, $"In frame {frame} the bar of {view.Key} at {drawn} reaches past a side wall of {floor}.");
                var over = views.Where(other => other != view && other.HealthBar!.DrawnArea.Overlaps(drawn)).Select(other => other.Key).ToList();
                Assert.True(over.Count == 0, $"In frame {frame} the bar of {view.Key} at {drawn} lies over that of {string.Join(", ", over)}.");
            }
        }
    }

    /// <summary>
    /// Crowds sliding to rest against the top wall, as the seat, the heroes' kinds and sizes, and x and y of units 4 to 7 where they
    /// started and where they stopped: a bar moved along its rim under its hero, or on its way back there, stood off its hero's shoulder,
    /// the digits at its end that faces the hero, and showed no tab for a frame or more.
    /// </summary>
    public static TheoryData<short, string[], int[], int[], int[]> CrowdsAtTheTopWall() => new()
    {
        { 0, ["Bomber", "Barbarian", "Robot", "Assassin"], [436, 418, 369, 412], [22, 1924, 798, 2190, -310, 2190, 537, 1725], [695, 2190, -149, 1863, 237, 1744, 770, 1696] },
        { 0, ["Enchantress", "Vampire", "Paladin", "Rocketeer"], [354, 403, 415, 398], [1390, 1405, 718, 2190, 1390, 2190, 618, 1660], [623, 2190, 1243, 1829, 772, 1651, 1390, 1312] },
        { 1, ["Druid", "Archer", "DragonKid", "Blacksmith"], [402, 438, 356, 351], [49, -2006, 450, -1651, -352, -2162, 687, -2190], [476, -2190, -13, -2190, -425, -2115, 146, -1804] },
        { 1, ["Robot", "Goblin", "Assassin", "Priest"], [428, 366, 391, 447], [-700, -2076, -214, -2012, -710, -1362, -28, -1507], [-818, -1632, -373, -1541, -94, -1978, -534, -2007] },
    };

    // In every frame of the slide, a bar that stands off its hero points at it, out of its rounded end past the digits where nothing else
    // leaves it room.
    [Theory]
    [MemberData(nameof(CrowdsAtTheTopWall))]
    public void Bars_of_a_crowd_sliding_to_rest_at_the_top_wall_point_at_their_heroes_while_they_stand_off_them(short seat, string[] kinds, int[] diameters,
        int[] from, int[] to)
    {
        var views = Cast(seat, kinds, from, diameters);
        SlideToRest(from, to, frame => Assert.All(views, view =>
        {
            var (bar, figure) = (view.HealthBar!, view.Figure!.Value);
            Assert.True(Gap(figure, bar.Area) <= 0.2f * figure.Radius || bar.IsLinked,
                $"In frame {frame} the bar of {view.Key} at {bar.Area}, moved {view.BarOffset}, stands {Gap(figure, bar.Area)} off its hero at {figure.Centre} without its tab.");
        }));
    }

    // A neighbour right under the hero, a little to either side, and under it and aside: over the head, straight, is clear, and the bar
    // goes there rather than float off to a side.
    [Theory]
    [InlineData(0, 0, -420)]
    [InlineData(0, 60, -420)]
    [InlineData(0, -60, -440)]
    [InlineData(1, 0, -420)]
    [InlineData(1, 60, -420)]
    [InlineData(0, 150, -400)]
    public void A_bar_that_a_neighbour_under_its_hero_sends_away_goes_straight_over_the_head_where_that_is_clear(short seat, int x, int y)
    {
        // The second seat sees the table turned round.
        int under = seat == 0 ? 1 : -1;
        var views = Crowd(seat, [-700 + under * x, -1200 + under * y, 700, -1200, 700, 1200]);
        var hero = Table.Units[4];
        var (centre, radius) = hero.Figure!.Value;
        var area = hero.HealthBar!.Area;
        Assert.True(area.Y >= centre.Y + radius && MathF.Abs(area.Center.X - centre.X) < 0.3f * radius,
            $"The bar of {hero.Key} at {area}, moved {hero.BarShift}, does not stand straight over its hero at {centre}.");
        Assert.True(views.All(other => other == hero || !Covers(other.Face!.Value, area)), $"The bar of {hero.Key} at {area} covers a face.");
    }

    // A hero knocked out flies up and tumbles before it falls in a heap: its bar, moved over its head by a neighbour under it, keeps over
    // its head and body as they fly up, rather than have them fly up into it, so that the body is never drawn across its own bar.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_bar_of_a_hero_knocked_out_under_it_stays_over_its_head_as_it_flies_up_and_tumbles(short seat)
    {
        int under = seat == 0 ? 1 : -1;
        Crowd(seat, [-700, -1200 - under * 420, 700, -1200, 700, 1200]);
        var hero = Table.Units[4];
        Assert.True(hero.HealthBar!.Area.Bottom > hero.Figure!.Value.Centre.Y, $"The bar of {hero.Key} at {hero.HealthBar.Area} does not stand over its head.");
        hero.SpecialAbilityGetDamage(-hero.HealthBar.TotalHp);
        int shown = 0;
        for (int frame = 0; frame < 60 && hero.HealthBar.Node.ActiveInTree; frame++, shown++)
        {
            Host.Step();
            var (bar, head) = (hero.HealthBar.Area, FigureReach.HeadInWorld(hero.Controller!));
            Assert.False(bar.Overlaps(head), $"In frame {frame} the bar of {hero.Key} at {bar} lies across its head and body at {head}.");
        }

        Assert.True(shown > 10, $"The bar of {hero.Key} showed for {shown} frames of its fall.");
    }

    // A falling hero's bar holds where it stood, or rises with the head, while the figure goes down: its tab, worked out to the place
    // the hero stood at, stretched from the bar deep into the falling face, as a long spike. It never reaches into the face as drawn,
    // whether one hero falls to a blow among others that stand or a whole side falls together as it gives up, pressed close.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_falling_heros_tab_never_reaches_into_its_face(short seat, bool givesUp)
    {
        int under = seat == 0 ? 1 : -1;
        var views = Crowd(seat, [-700, -1200 - under * 420, 700, -1200, 700, 1200]);
        var hero = Table.Units[4];
        Assert.True(hero.HealthBar!.IsLinked, $"The bar of {hero.Key} at {hero.HealthBar.Area}, moved {hero.BarShift}, shows no tab to begin with.");
        if (givesUp)
            Table.StartEndMatchWinAnimations(delay: false, winner: 1);
        else
            hero.SpecialAbilityGetDamage(-hero.HealthBar.TotalHp);
        var falling = views.Where(view => givesUp ? view.MatchUnit.PlayerIndex == 0 : view == hero).ToList();
        int seen = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            Host.Step();
            foreach (var view in falling.Where(view => view.HealthBar!.Node.ActiveInTree && view.Controller is not null))
            {
                seen++;
                if (!view.HealthBar!.IsLinked)
                    continue;
                var (tab, head) = (view.HealthBar.LinkOutline, FigureReach.HeadInWorld(view.Controller!));
                var tip = (tab[1] + tab[2]) / 2;
                var face = Rect.Around(head.Center, head.Size / 2);
                Assert.False(face.Contains(tip), $"In frame {frame} the tab of {view.Key}'s bar at {view.HealthBar.Area} reaches to {tip}, into its falling face at {face}.");
            }
        }

        Assert.True(seen > 10, $"The falling heroes' bars showed for {seen} frames.");
    }

    // A hero knocked out slides on, its bar drained and gone, until the turn is over: a bar not drawn sends no neighbour's bar off its
    // rim, nor shortens it, as the bar of a neighbour close beside it did.
    [Theory]
    [InlineData(0, 460)]
    [InlineData(1, 460)]
    public void A_knocked_out_heros_bar_once_gone_moves_no_other_bar(short seat, int apart)
    {
        Crowd(seat, [-700 + apart, -1200, 700, 1200, 700, 1800]);
        var (fallen, beside, alone) = (Table.Units[4], Table.Units[5], Table.Units[6]);
        Assert.True(beside.BarShift != Vector2.Zero || beside.HealthBar!.DrawnArea.Width < alone.HealthBar!.DrawnArea.Width - 0.001f,
            $"The bar of {beside.Key} at {beside.HealthBar!.DrawnArea} made no way for that of {fallen.Key} at {fallen.HealthBar!.DrawnArea}.");
        fallen.SpecialAbilityGetDamage(-fallen.HealthBar!.TotalHp);
        Host.RunFor(1.5f);
        Assert.False(fallen.HealthBar.Node.ActiveInTree);
        Assert.True(fallen.Figure is not null, $"{fallen.Key} has left the table.");
        var (drawn, full) = (beside.HealthBar!.DrawnArea, alone.HealthBar!.DrawnArea);
        Assert.True(beside.BarShift == Vector2.Zero && MathF.Abs(drawn.Width - full.Width) < 0.001f,
            $"The bar of {beside.Key} at {drawn}, moved {beside.BarShift}, still makes way for the bar of {fallen.Key}, which is gone; alone it is {full.Width} long.");
    }

    // A hero's bar stands over its head, away from a neighbour close under it, as the seat, x and y of the hero and of the neighbour.
    // The neighbour is knocked out and bursts while a hero far off on the table still slides on: the bar stayed over the head for as
    // long as that one slid, a second and more, where nothing held it there. Once the neighbour is gone it goes back under at once.
    [Theory]
    [InlineData(0, 600, -300, 450, -680)]
    [InlineData(1, -600, 300, -450, 680)]
    public void A_bar_sent_over_its_heros_head_by_a_neighbour_goes_back_under_it_once_the_neighbour_is_gone_though_a_hero_far_off_slides(short seat,
        int x, int y, int nearX, int nearY)
    {
        int foot = seat == 0 ? -1 : 1;
        Heroes = [NewHero("DragonKid", 0, 4, x, y), NewHero("Orc", 1, 5, nearX, nearY), NewHero("Banshee", 0, 6, 700, 1500 * foot), NewHero("Goblin", 1, 7, -1200, -1300 * foot)];
        Start(seat);
        Host.RunFor(2);
        var (hero, neighbour, far) = (Table.Units[4], Table.Units[5], Table.Units[6]);
        Assert.True(hero.BarShift.Y > 0, $"The bar of {hero.Key} at {hero.HealthBar!.DrawnArea} stands under its head by {neighbour.Key}.");
        neighbour.SpecialAbilityGetDamage(-neighbour.HealthBar!.TotalHp);
        neighbour.Death(true);
        int? gone = null;
        for (int frame = 0; frame < 300 && (gone is null || frame < gone + 2 * StandFrames + 60); frame++)
        {
            far.UpdatePosition(new Vector2Int(700, (1500 + 3 * frame) * foot));
            Host.Step();
            gone ??= neighbour.Figure is null ? frame : null;
            Assert.False(gone is { } since && frame > since + StandFrames && hero.BarShift != Vector2.Zero,
                $"In frame {frame}, {frame - gone} frames after {neighbour.Key} is gone, the bar of {hero.Key} still stands moved {hero.BarShift}.");
        }

        Assert.True(gone is not null, $"{neighbour.Key} never left the table.");
        Assert.True(hero.HealthBar!.DrawnArea.Top < hero.Face!.Value.Centre.Y, $"The bar of {hero.Key} at {hero.HealthBar.DrawnArea} never went back under its head.");
    }

    // On the final blow the giant knocked out flies up and tumbles, beside the two princesses that won: its empty bar, hung from its rim
    // clear of them, rose with its head across a princess's face and crown. It rises with the head only as far as it stays clear.
    [Fact]
    public void The_bar_of_a_hero_knocked_out_by_the_final_blow_stays_off_the_neighbours_it_hung_clear_of()
    {
        var views = Cast(1, ["Enchantress", "Enchantress", "Assassin", "Giant"], [-731, -1240, -920, -876, -1117, -1198, -1323, -770], [380, 380, 350, 450]);
        var giant = Table.Units[7];
        Assert.Equal(Vector2.Zero, giant.BarShift);
        var clear = ClearOf(views, giant);
        Assert.NotEmpty(clear);
        giant.SpecialAbilityGetDamage(-giant.HealthBar!.TotalHp);
        Table.UnitDestoy(7, removeUnit: true);
        Table.StartEndMatchWinAnimations(delay: true, winner: 0);
        FallsClearOf(giant, clear, 60);
    }

    // The others whose face and head the hero's bar as drawn lies clear of.
    private static List<MatchUnitView> ClearOf(List<MatchUnitView> views, MatchUnitView hero) =>
        [.. views.Where(other => other != hero && !AcrossFaceOrHead(other, hero.HealthBar!.DrawnArea))];

    // In every frame while it shows, up to so many, the bar of the hero knocked out lies across none of their faces and heads.
    private void FallsClearOf(MatchUnitView hero, List<MatchUnitView> clear, int frames)
    {
        for (int frame = 0; frame < frames && hero.HealthBar!.Node.ActiveInTree; frame++)
        {
            Host.Step();
            var drawn = hero.HealthBar.DrawnArea;
            var met = clear.Where(other => AcrossFaceOrHead(other, drawn)).Select(other => other.Key).ToList();
            Assert.True(met.Count == 0, $"In frame {frame} the bar of {hero.Key} at {drawn} lies across the face or head of {string.Join(", ", met)}.");
        }
    }

    private static bool AcrossFaceOrHead(MatchUnitView hero, Rect area) => Covers(hero.Face!.Value, area) || hero.HeadOutline.Any(band => band.Overlaps(area));

    /// <summary>
    /// Crowds pressed together, as the seat, the heroes' kinds and sizes, x and y of units 4 to 7, and the unit knocked out, whose bar
    /// stood moved over its head: as the hero flew up and tumbled its emptied bar rose over the body, across a living neighbour's face
    /// or head, as a shaman's over a rocketeer's or a goblin's over a pirate's.
    /// </summary>
    public static TheoryData<short, string[], int[], int[], int> KnockedOutInCrowds() => new()
    {
        { 0, ["Shaman", "Barbarian", "Rocketeer", "Assassin"], [351, 389, 376, 364], [-157, 1722, 22, 1383, 84, 2029, -139, 1035], 4 },
        { 1, ["Paladin", "Assassin", "Vampire", "Blacksmith"], [418, 372, 408, 382], [-1074, -1053, -744, -1319, -462, -1041, -767, -1724], 5 },
        { 0, ["Wizard", "Goblin", "Giant", "Pirate"], [361, 378, 440, 434], [-861, 527, -1178, 311, -1092, -105, -948, 924], 5 },
    };

    // As it flies up and tumbles, a knocked-out hero's bar lies across no living neighbour's face or head that it hung clear of.
    [Theory]
    [MemberData(nameof(KnockedOutInCrowds))]
    public void A_knocked_out_heros_emptied_bar_rises_across_no_living_head_it_hung_clear_of(short seat, string[] kinds, int[] diameters, int[] places,
        int unit)
    {
        var views = Cast(seat, kinds, places, diameters);
        var hero = Table.Units[unit];
        var clear = ClearOf(views, hero);
        hero.SpecialAbilityGetDamage(-hero.HealthBar!.TotalHp);
        FallsClearOf(hero, clear, 90);
    }

    // A hero against the top wall, with a neighbour right under it and a little aside: over the head there is no room, at the rim the
    // bar would lie across the neighbour's face, so it stands level with its hero beside it, kept down on the floor.
    [Theory]
    [InlineData(0, new[] { -700, 2190, -700, 1800, 700, -1200, 700, 1200 })]
    [InlineData(0, new[] { -700, 2190, -640, 1800, 700, -1200, 700, 1200 })]
    [InlineData(1, new[] { 700, -2190, 700, -1800, 700, 1200, -700, -1200 })]
    // With a neighbour close beside as well.
    [InlineData(0, new[] { 110, 2190, 500, 2060, 110, 1790, 440, 1180 })]
    [InlineData(1, new[] { -110, -2190, -500, -2060, -110, -1790, -440, -1180 })]
    public void A_bar_of_a_hero_against_the_top_wall_with_a_neighbour_under_it_keeps_off_that_face(short seat, int[] places)
    {
        var views = Crowd(seat, places[2..]);
        var hero = Table.Units[4];
        hero.UpdatePosition(new Vector2Int(places[0], places[1]));
        Host.RunFor(1);
        var area = hero.HealthBar!.Area;
        var covered = views.Where(other => other != hero && Covers(other.Face!.Value, area)).Select(other => other.Key).ToList();
        Assert.True(covered.Count == 0, $"The bar of {hero.Key} at {area}, moved {hero.BarShift}, lies across the face of {string.Join(", ", covered)}.");
        Assert.True(area.Top <= TableHalfHeight / 1000f, $"The bar of {hero.Key} at {area} stands over the top wall.");
    }

    // A hero alone near the wall at the foot of the screen, in the middle and in a corner, from either seat: where its bar, hung from
    // the rim, would lie across the wall's line, it stands over the head; it stays there while the hero drifts a hair off the wall, and
    // goes back to the rim once the hero stands clear; at the rim it stays while it fits, however close.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, -1300)]
    [InlineData(1, 0)]
    [InlineData(1, 1300)]
    public void A_bar_of_a_hero_against_the_wall_under_it_stays_on_the_floor(short seat, int x)
    {
        Crowd(seat, [-700, 1200, 700, 1200, 700, -1200]);
        var hero = Table.Units[4];
        int foot = seat == 0 ? -1 : 1;
        const float Wall = -TableHalfHeight / 1000f;
        foreach (var (y, overHead) in ((int, bool)[])[(2190, true), (2065, true), (2050, false), (2065, false), (2095, true), (1700, false)])
        {
            hero.UpdatePosition(new Vector2Int(x, foot * y));
            Host.RunFor(1);
            var area = hero.HealthBar!.Area;
            Assert.True(area.Bottom >= Wall, $"With its hero at {y} the bar of {hero.Key} at {area}, moved {hero.BarShift}, lies across the wall.");
            Assert.True(overHead == (hero.BarShift != Vector2.Zero), $"With its hero at {y} the bar of {hero.Key} is moved {hero.BarShift}.");
        }
    }

    // A hero alone slides into the wall at the foot of the screen and bounces off it to rest clear of it, in the middle and aside, from
    // either seat: its bar went over its head as it touched the wall and back under it, or aside and back, within a second. It stays
    // hung from its rim all the while, and never stands over its head.
    [Theory]
    [InlineData(0, 0, 1700, 2190, 1950)]
    [InlineData(0, 300, 1800, 2150, 2000)]
    [InlineData(1, -300, 1700, 2190, 1950)]
    [InlineData(1, 0, 1900, 2170, 2010)]
    public void A_bar_of_a_hero_bouncing_off_the_wall_under_it_stays_hung_from_its_rim(short seat, int x, int from, int wall, int rest)
    {
        Crowd(seat, [-700, 1200, 700, 1200, 700, -1200]);
        var hero = Table.Units[4];
        int foot = seat == 0 ? -1 : 1;
        hero.UpdatePosition(new Vector2Int(x, foot * from));
        Host.RunFor(1);
        for (int frame = 0; frame < 120; frame++)
        {
            float y = frame < 20 ? from + (wall - from) * frame / 20f : frame < 50 ? wall + (rest - wall) * (1 - MathF.Pow(1 - (frame - 20) / 30f, 2)) : rest;
            hero.UpdatePosition(new Vector2Int(x, foot * (int)y));
            Host.Step();
            Assert.True(hero.BarShift == Vector2.Zero, $"In frame {frame}, with its hero at {(int)y}, the bar of {hero.Key} is moved {hero.BarShift}.");
        }
    }

    /// <summary>Either seat, and a hero against either side wall.</summary>
    public static TheoryData<short, int> SeatsAndSides => new() { { 0, -1 }, { 0, 1 }, { 1, -1 }, { 1, 1 } };

    // A hero alone against either side wall, midway and in the corners, from either seat: its bar, at its rim or moved over its head
    // off the end wall, stays within the side walls' lines as drawn, and midway it still hangs from its rim, slid along it.
    [Theory]
    [MemberData(nameof(SeatsAndSides))]
    public void A_bar_of_a_hero_against_a_side_wall_stays_within_its_line(short seat, int side)
    {
        Crowd(seat, [700, 1200, 700, -1200, -700, 1200]);
        var hero = Table.Units[4];
        const float Wall = TableHalfWidth / 1000f, End = TableHalfHeight / 1000f;
        foreach (int y in (int[])[0, 2195, -2195, 1000])
        {
            hero.UpdatePosition(new Vector2Int(side * 1395, y));
            Host.RunFor(1);
            var area = hero.HealthBar!.DrawnArea;
            Assert.True(area.Left >= -Wall && area.Right <= Wall && area.Bottom >= -End && area.Top <= End,
                $"With its hero at {y} the bar of {hero.Key}, moved {hero.BarShift}, stands at {area}, past a wall.");
            Assert.True(MathF.Abs(y) > 2000 || hero.BarShift == Vector2.Zero, $"With its hero at {y} the bar of {hero.Key} is moved {hero.BarShift}.");
        }
    }

    // A hero knocked into either side wall from either seat, alone, with a neighbour close under it and with one close beside it
    // on the open side, then at rest there: in every frame its bar, wherever it is sent or on its way there, is drawn whole within
    // the side walls' lines, and moved off its hero it points at it.
    [Theory]
    [InlineData(0, -1, 0, 0)]
    [InlineData(0, 1, 0, -430)]
    [InlineData(1, -1, 0, 430)]
    [InlineData(1, 1, -420, 0)]
    [InlineData(0, -1, 420, 60)]
    [InlineData(1, 1, 0, -430)]
    public void A_bar_of_a_hero_knocked_into_a_side_wall_is_drawn_within_it_in_every_frame(short seat, int side, int besideX, int underY)
    {
        const int Hero = 1395, From = 500, Y = -600;
        int[] neighbour = besideX == 0 && underY == 0 ? [700, 1800] : [side * Hero + side * besideX, Y + underY];
        Crowd(seat, [.. neighbour, -700, 1800, 0, 1900]);
        var hero = Table.Units[4];
        const float Wall = TableHalfWidth / 1000f;
        hero.UpdatePosition(new Vector2Int(side * From, Y));
        Host.RunFor(1);
        for (int frame = 0; frame < 90; frame++)
        {
            int x = frame < 12 ? From + (Hero - From) * frame / 12 : Hero;
            hero.UpdatePosition(new Vector2Int(side * x, Y));
            Host.Step();
            var area = hero.HealthBar!.DrawnArea;
            Assert.True(area.Left >= -Wall - 0.001f && area.Right <= Wall + 0.001f,
                $"In frame {frame}, with its hero at {side * x}, the bar of {hero.Key}, moved {hero.BarShift}, is drawn at {area}, past a wall.");
        }
    }

    // A hero against either side wall, from either seat, and a neighbour that comes to stand under it and goes: on its way over the head
    // and back round its face, the bar is drawn whole within the side walls' lines in every frame. Round the face on the wall's side it
    // stood over the wall and the grass for a few frames, and in the zoom of a blow cut by the window's edge.
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(1, -1, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(0, -1, 60)]
    [InlineData(1, 1, 60)]
    public void A_bar_going_round_its_face_by_a_side_wall_is_drawn_within_it_in_every_frame(short seat, int side, int off)
    {
        const int Y = -600;
        int x = side * (1395 - off);
        Placed(seat, [x, Y, 700, 1800, -700, 1800, 0, 1900]);
        var (hero, neighbour) = (Table.Units[4], Table.Units[5]);
        const float Wall = TableHalfWidth / 1000f;
        foreach (var place in (Vector2Int[])[new(x - side * 20, Y - 420), new(700, 1800), new(x - side * 60, Y - 410), new(700, 1800)])
        {
            neighbour.UpdatePosition(place);
            for (int frame = 0; frame < 40; frame++)
            {
                Host.Step();
                var area = hero.HealthBar!.DrawnArea;
                Assert.True(area.Left >= -Wall - 0.001f && area.Right <= Wall + 0.001f,
                    $"In frame {frame} with its neighbour at {place} the bar of {hero.Key}, moved {hero.BarShift}, is drawn at {area}, past a wall.");
            }
        }
    }

    // Shots into crowds, from either seat, each of them laid out by its seed: six heroes stand apart round a point, and one is shot at it
    // from elsewhere, knocks into the others, which knock on, and each bounces off the walls, slowing as heroes on the floor do. In every
    // frame, every bar is drawn whole within the side walls, and one that stands off its hero, on its way to a new place as its hero
    // flies, points at it. Narrowed by a neighbour, a bar's digits reach its end, and one aslant of its hero, half-way between beside it
    // and over or under it, stood off it with no tab.
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(25)]
    [InlineData(33)]
    [InlineData(34)]
    [InlineData(37)]
    public void In_a_shot_into_a_crowd_every_bar_stays_within_the_walls_and_one_off_its_hero_points_at_it(int seed)
    {
        var views = ShotIntoCrowd(seed, (frame, view) =>
        {
            var (bar, figure) = (view.HealthBar!, view.Figure!.Value);
            var drawn = bar.DrawnArea;
            const float Wall = TableHalfWidth / 1000f;
            Assert.True(drawn.Left >= -Wall - 0.001f && drawn.Right <= Wall + 0.001f, $"In frame {frame} the bar of {view.Key} is drawn at {drawn}, past a wall.");
            Assert.True(Gap(figure, bar.Area) <= 0.2f * figure.Radius || bar.IsLinked,
                $"In frame {frame} the bar of {view.Key} at {bar.Area}, moved {view.BarOffset}, stands {Gap(figure, bar.Area)} off its hero at {figure.Centre} without its tab.");
        });
        Assert.Equal(6, views.Count);
    }

    // In such shots a bar gliding after its hero as it flew lagged well behind it, and its tab grew all the way there, a long thin wedge
    // across the way with its tip on the hero's horns or hood (seeds 13, 20). In every frame a tab stays short, shorter than its hero's
    // radius, and points from the bar's edge straight at its hero's middle.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void In_a_shot_into_a_crowd_every_tab_stays_short_and_points_at_its_heros_middle(int seed)
    {
        ShotIntoCrowd(seed, (frame, view) =>
        {
            if (!view.HealthBar!.IsLinked)
                return;
            var tab = view.HealthBar.LinkOutline;
            var (foot, tip) = ((tab[0] + tab[3]) / 2, (tab[1] + tab[2]) / 2);
            var (centre, radius) = view.Figure!.Value;
            // Shown in this frame, it is laid out in the next.
            if (foot == tip)
                return;
            Assert.True(Vector2.Distance(foot, tip) <= 0.85f * radius,
                $"In frame {frame} the tab of {view.Key} reaches {Vector2.Distance(foot, tip)} from {foot} to {tip}, its hero at {centre} of radius {radius}.");
            Assert.True(Vector2.Dot(Vector2.Normalize(tip - foot), Vector2.Normalize(centre - foot)) > 0.99f,
                $"In frame {frame} the tab of {view.Key} from {foot} to {tip} points away from its hero at {centre}.");
        });
    }

    // In such shots, a bar that left a side of its hero's head for another, as a flier came near, went back within a few frames, and
    // back again, where the flier's bar or figure had only come close to where it stood: it keeps to its side while nothing lies over
    // its place there, and goes back to no side it left within a moment. Nor, while its own hero flies past the others, did it leave a
    // side as it passed nearer a neighbour's figure than its own, and go back a frame or two later as it flew on (seeds 12, 164, 165).
    // Nor, where a face or head came over its new side too, did it jump back to the side just left, as a dwarf's bar went from over its
    // head to under it and back within a quarter of a second (seeds 8, 16, 39, 115, 190). Nor, where a neighbour passing by came
    // nearer the middle of its place on its new side than its own hero, though it still touched its own figure, did it jump back to
    // the side just left a frame or two after it had left it (seeds 2, 4, 54, 98). Nor, where frames came unevenly, one with no step of
    // the heroes' and the next with two, and they crept on to rest, did it go to its best place in a frame without a step and back to
    // its side in the next, as the heroes slowed to a stop (seeds 11, 18, 35, 146, so delivered).
    [Theory]
    [InlineData(11, true)]
    [InlineData(18, true)]
    [InlineData(35, true)]
    [InlineData(146, true)]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(18)]
    [InlineData(21)]
    [InlineData(34)]
    [InlineData(12)]
    [InlineData(164)]
    [InlineData(165)]
    [InlineData(8)]
    [InlineData(16)]
    [InlineData(39)]
    [InlineData(115)]
    [InlineData(190)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(54)]
    [InlineData(98)]
    public void In_a_shot_into_a_crowd_no_bar_goes_back_to_a_side_of_its_head_within_a_moment_of_leaving_it(int seed, bool uneven = false)
    {
        var sides = new Dictionary<MatchUnitView, (int Side, int Left, int Since)>();
        ShotIntoCrowd(seed, (frame, view) =>
        {
            int side = HeadingSide(view);
            if (!sides.TryGetValue(view, out var was))
                sides[view] = (side, int.MinValue, frame);
            else if (side != was.Side)
            {
                Assert.False(side == was.Left && frame - was.Since < HoldFrames / 4,
                    $"In frame {frame} the bar of {view.Key} goes back to side {side} of its head {frame - was.Since} frames after it left it.");
                sides[view] = (side, was.Side, frame);
            }
        }, uneven: uneven);
    }

    public static TheoryData<int> Seeds() => [0, 2, 5, 7, 9, 13, 15, 19, 20, 23, 24, 29, 34];

    // Shots into crowds where a bar, on its way from under its hero's head to over it or back, stood at its place at once as its next
    // step would have lain over a neighbour's bar passing by: flipped across its hero in a frame, the eye lost it. It glides round.
    [Theory]
    [MemberData(nameof(FlippingSeeds))]
    public void In_a_shot_into_a_crowd_no_bar_flips_from_under_its_hero_to_over_it_in_a_frame(int seed)
    {
        var sides = new Dictionary<MatchUnitView, (int Side, Rect Area)>();
        ShotIntoCrowd(seed, (frame, view) =>
        {
            if (view.HealthBar is not { Node.ActiveInTree: true } bar || view.Figure is null || view.IsKnockedOut)
                return;
            int side = SideOf(view);
            Assert.False(sides.TryGetValue(view, out var was) && was.Side * side < 0,
                $"In frame {frame} the bar of {view.Key} flips from {was.Area} to {bar.Area}, across its face at {view.Face}.");
            sides[view] = (side, bar.Area);
        });
    }

    // Shots into crowds where a bar about to go from over its hero's head to under it, or back, found its way round its face taken by a
    // neighbour's bar as the heroes slid, set off all the same, and lay under that bar for frames, but for a sliver of its badge: it
    // waits on its side, off the other bars, until its way is clear or the heroes stand. Nor, once on its way, does it glide on under
    // a bar that it has come over, or that a neighbour's bar sliding with its hero has come over: it stands where it stood, or steps
    // on along its way or a little off it, no further than it glides, to where it lies over none. In these shots no bar on its way
    // round its face lies over another in any frame.
    [Theory]
    [MemberData(nameof(RoundingSeeds))]
    public void In_a_shot_into_a_crowd_no_bar_on_its_way_round_its_face_lies_over_another(int seed)
    {
        var overs = new List<string>();
        ShotIntoCrowd(seed, (frame, view) =>
        {
            if (view.HealthBar is not { Node.ActiveInTree: true } bar || view.IsKnockedOut || HeadingSide(view) == SideOf(view))
                return;
            overs.AddRange(Table.Units.Values.Where(other => other != view && !other.IsKnockedOut &&
                other.HealthBar is { Node.ActiveInTree: true } theirs && theirs.DrawnArea.Overlaps(bar.DrawnArea))
                .Select(other => $"frame {frame}: {view.Key} at {bar.DrawnArea} under or over {other.Key} at {other.HealthBar!.DrawnArea}"));
        });
        Assert.True(overs.Count == 0, $"{overs.Count} times: {string.Join("; ", overs.Take(4))}.");
    }

    // In the other seeds up to 80, bars of heroes that collide at speed come over each other faster than a bar glides, and no place
    // within a glide's reach is clear of them for a frame or more.
    public static TheoryData<int> RoundingSeeds() => [.. Enumerable.Range(0, 80).Except([5, 15, 24, 27, 35, 37, 53, 57, 58, 60, 62, 69])];

    // Among them bars whose way round their face began with a step along under the chin, over the face's round, and a bar whose next
    // step on its way round met a neighbour's bar as the heroes came to rest, which stood at its place at once (seed 7): it stands
    // beside its face first. Where its new place lies on its own face, as its rim dips onto it, it goes out beside the face first and
    // on from there (seeds 26, 56); and where the place beside its face on the nearer side lies over a neighbour's bar at rest, it
    // stands beside its face on the farther side (seed 34).
    public static TheoryData<int> FlippingSeeds() => [.. Enumerable.Range(0, 80)];

    // Shots into crowds where a bar, sent from under its standing hero's head to over it or back, went round its face by the nearer
    // side, across the face of a neighbour standing there, as neither of them moved, where the farther side was clear (seeds 34, 36,
    // 60, 74): it goes round by the side where no standing face lies on its way.
    [Theory]
    [InlineData(34)]
    [InlineData(36)]
    [InlineData(60)]
    [InlineData(74)]
    public void In_a_shot_into_a_crowd_no_bar_of_a_standing_hero_goes_round_its_face_across_another_standing_there(int seed)
    {
        var (before, now) = (new Dictionary<MatchUnitView, Vector2>(), new Dictionary<MatchUnitView, Vector2>());
        int looked = -1;
        var across = new List<string>();
        bool Stands(MatchUnitView view) => !view.IsKnockedOut && view.Figure is { } figure && before.TryGetValue(view, out var was) &&
            Vector2.Distance(was, figure.Centre) < 0.0005f;
        ShotIntoCrowd(seed, (frame, view) =>
        {
            if (frame != looked)
            {
                (before, now, looked) = (now, [], frame);
                foreach (var each in Table.Units.Values.Where(each => each.Figure is not null))
                    now[each] = each.Figure!.Value.Centre;
            }

            if (view.HealthBar is not { Node.ActiveInTree: true } bar || !Stands(view))
                return;
            across.AddRange(Table.Units.Values.Where(other => other != view && Stands(other) && Covers(other.Face!.Value, bar.Area))
                .Select(other => $"frame {frame}: {view.Key} at {bar.Area}, heading for {view.BarShift}, on {other.Key}"));
        });
        Assert.True(across.Count == 0, $"{across.Count} times: {string.Join("; ", across.Take(4))}.");
    }

    // Shots into crowds where a bar beside its standing hero's face, whose next step on its way round would have lain over a
    // neighbour's bar, stood over or under the head at once: the eye lost it, jumping across its hero as nothing near it moved. It
    // waits where it stands while the bar in its way glides off, or goes off with its hero (seeds 30, 35); and a bar beside its face
    // that grows longer again over the face steps out beside it first rather than stand at its place at once (seed 54). A bar on its
    // way from over its head to under it, whose way round was taken on both sides, by a neighbour's bar at rest and by one whose hero
    // came nearer, jumped across the top of its head and under it the next frame (seed 24): it waits over its head.
    [Theory]
    [MemberData(nameof(FlippingSeeds))]
    public void In_a_shot_into_a_crowd_no_bar_of_a_standing_hero_jumps_from_beside_its_face_to_over_or_under_it(int seed)
    {
        var was = new Dictionary<MatchUnitView, (Vector2 Figure, Rect Bar, int Side)>();
        var jumps = new List<string>();
        // As far as a bar glides in a frame, with a margin for its following the head as it bobs.
        float reach = 1.5f * MatchUnitView.BarGlideSpeed * HeadlessHost.FrameSeconds;
        ShotIntoCrowd(seed, (frame, view) =>
        {
            if (view.HealthBar is not { Node.ActiveInTree: true } bar || view.Figure is not { } figure || view.IsKnockedOut)
                return;
            var now = (figure.Centre, bar.Area, SideOf(view));
            if (was.TryGetValue(view, out var before) && Vector2.Distance(before.Figure, figure.Centre) < 0.0005f && before.Side == 0 &&
                now.Item3 != 0 && Vector2.Distance(before.Bar.Center, bar.Area.Center) > reach)
                jumps.Add($"frame {frame}: {view.Key} from {before.Bar} to {bar.Area}");
            was[view] = now;
        });
        Assert.True(jumps.Count == 0, $"{jumps.Count} times: {string.Join("; ", jumps.Take(4))}.");
    }

    // Shots into crowds come to rest: no bar lies across another hero's face, as a knight's bar, hemmed in and with no place round its
    // figure that read as its own, stayed at its rim across a priest's face (seed 4); it takes the nearest place off every face and bar
    // that still touches its figure.
    [Theory]
    [MemberData(nameof(FlippingSeeds))]
    public void Once_a_shot_into_a_crowd_has_come_to_rest_no_bar_lies_across_another_heros_face(int seed)
    {
        var views = ShotIntoCrowd(seed, (_, _) => { });
        Host.RunFor(1.5f);
        var across = views.Where(view => view.HealthBar is { Node.ActiveInTree: true } && !view.IsKnockedOut).SelectMany(view =>
            views.Where(other => other != view && !other.IsKnockedOut && other.Face is { } face && Covers(face, view.HealthBar!.Area))
                .Select(other => $"{view.Key} at {view.HealthBar!.Area}, moved {view.BarShift}, on {other.Key}")).ToList();
        Assert.True(across.Count == 0, string.Join("; ", across));
    }

    // Six heroes round a point that the seed picks, a shot at it, and every frame of its hundred looked at for every hero; and each
    // pair that touches told of, every frame that they do. Delivered unevenly, one frame in ten has no step of the heroes' and one two,
    // and they creep on to a tenth of a unit a frame, over four seconds.
    private List<MatchUnitView> ShotIntoCrowd(int seed, Action<int, MatchUnitView> look, Action<int, MatchUnitView, MatchUnitView>? met = null,
        bool uneven = false)
    {
        const int Apart = 410, Diameter = 400, Edge = TableHalfWidth - Diameter / 2 - 10, End = TableHalfHeight - Diameter / 2 - 10;
        var random = new Random(seed);
        var (x, y) = (random.Next(-1300, 1300), random.Next(-2100, 2100));
        var places = new List<Vector2>();
        for (int attempt = 0; places.Count < 6; attempt++)
        {
            int spread = attempt < 200 ? 700 : 3000;
            var place = new Vector2(Math.Clamp(x + random.Next(-spread, spread), -Edge, Edge), Math.Clamp(y + random.Next(-spread, spread), -End, End));
            if (places.All(other => Vector2.Distance(place, other) > Apart))
                places.Add(place);
        }

        string[] kinds = ["Goblin", "Giant", "Orc", "Banshee", "Priest", "Knight"];
        for (int unit = 0; unit < 4; unit++)
            Heroes[unit] = NewHero(kinds[unit], (short)(unit / 2), (short)(4 + unit), (int)places[unit].X, (int)places[unit].Y);
        Start((short)(seed % 2), "Town", [.. Enumerable.Range(4, 2).Select(unit =>
            NewHero(kinds[unit], (short)(unit % 2), (short)(4 + unit), (int)places[unit].X, (int)places[unit].Y))]);
        return ShotAt(new(x, y), random, uneven ? 240 : 100, look, met, new Random(seed + 1000), uneven);
    }

    // One of the heroes on the table, as the random picks, shot at the point, and every frame of so many looked at for every hero; and
    // each pair that touches told of, every frame that they do. Delivered unevenly, one frame in ten has no step of the heroes' and
    // one two, and they creep on to a tenth of a unit a frame.
    private List<MatchUnitView> ShotAt(Vector2 aim, Random random, int frames, Action<int, MatchUnitView> look,
        Action<int, MatchUnitView, MatchUnitView>? met, Random delivery, bool uneven = false)
    {
        const int Diameter = 400, Edge = TableHalfWidth - Diameter / 2 - 10, End = TableHalfHeight - Diameter / 2 - 10;
        Host.RunFor(1);
        var views = Table.Units.Values.Where(view => view.HealthBar is not null).ToList();
        var at = views.ToDictionary(view => view, view => view.GetPhysicsPosition() is var p ? new Vector2(p.X, p.Y) : default);
        var speed = views.ToDictionary(view => view, _ => Vector2.Zero);
        var shot = views[random.Next(views.Count)];
        speed[shot] = Vector2.Normalize(aim - at[shot]) * random.Next(60, 160);
        for (int frame = 0; frame < frames; frame++)
        {
            int steps = uneven ? delivery.Next(10) switch { 0 => 0, 1 => 2, _ => 1 } : 1;
            for (int step = 0; step < steps; step++)
            {
                foreach (var view in views)
                {
                    var (place, way) = (at[view] + speed[view], speed[view] * 0.96f);
                    if (MathF.Abs(place.X) > Edge)
                        (place.X, way.X) = (MathF.Sign(place.X) * 2 * Edge - place.X, -way.X);
                    if (MathF.Abs(place.Y) > End)
                        (place.Y, way.Y) = (MathF.Sign(place.Y) * 2 * End - place.Y, -way.Y);
                    (at[view], speed[view]) = (place, way.Length() < (uneven ? 0.2f : 2) ? Vector2.Zero : way);
                }
            }

            // Two that meet part along the line between them, and swap the speed each has along it.
            foreach (var (one, other) in views.SelectMany(one => views.Where(other => string.CompareOrdinal(one.Key, other.Key) < 0).Select(other => (one, other))))
            {
                var between = at[other] - at[one];
                if (between.Length() is var apart && (apart >= Diameter || apart < 1))
                    continue;
                met?.Invoke(frame, one, other);

                var along = between / apart;
                float closing = MathF.Max(0, Vector2.Dot(speed[one] - speed[other], along));
                (speed[one], speed[other]) = (speed[one] - closing * along, speed[other] + closing * along);
                (at[one], at[other]) = (at[one] - along * (Diameter - apart) / 2, at[other] + along * (Diameter - apart) / 2);
            }

            foreach (var view in views)
                view.UpdatePosition(new Vector2Int((int)at[view].X, (int)at[view].Y));
            Host.Step();
            foreach (var view in views)
                look(frame, view);
        }

        return views;
    }

    // Shots into crowds where every hero that a flier met took a blow and some were knocked out: a knocked-out orc's "-9" stood on its
    // own head as it flew up, a goblin's on the tumbling giant beside it, and lines of heroes sliding on stood as near a neighbour's face
    // as their own, laid out round where the neighbours had been seen a frame before. Every line stands off every figure in its fall,
    // its own among them, and plainly nearer its own face than any other, as they all slide. Only a line already fading out for a newer
    // one, where no place by its face is left to it, fades on where it stood as a figure flies through it: gone at full strength, it
    // would read as never dealt.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void In_a_shot_into_a_crowd_with_knockouts_every_line_keeps_off_the_falling_figures_and_stands_plainly_by_its_own_face(int seed)
    {
        ShotIntoCrowd(seed, (frame, view) =>
        {
            var seen = HeroesShown().ToList();
            var fadingAway = view.Numbers!.FadingOut.Where(line => line.Label.Color.A < 1).Select(line => NumberArea(line.Label)).ToList();
            foreach (var number in Numbers(view))
            {
                var fallen = seen.Where(other => other.IsKnockedOut && !fadingAway.Contains(number) && FigureReach.HeadInWorld(other.Controller!).Overlaps(number))
                    .Select(other => other.Key);
                Assert.True(!fallen.Any(), $"In frame {frame} a line of {view.Key} at {number} stands on the falling figure of {string.Join(", ", fallen)}.");
                float own = Vector2.Distance(number.Center, view.Face!.Value.Centre);
                var near = seen.Where(other => other != view && own > PlainlyNearer * Vector2.Distance(number.Center, other.Face!.Value.Centre)).Select(other => other.Key);
                Assert.True(!near.Any(), $"In frame {frame} a line of {view.Key} at {number} stands about as near {string.Join(", ", near)}.");
            }
        }, Blows(seed));
    }

    // Shots into crowds with knockouts where a knocked-out hero's line, its figure tumbling away from the room round its face, fell back
    // to a small place round the face that let go of the neighbours' heads, and rode over the neighbour the figure tumbled into. A line
    // of a knocked-out hero stands on no living hero's face or drawn head.
    [Theory]
    [InlineData(15)]
    [InlineData(23)]
    public void In_a_shot_into_a_crowd_with_knockouts_a_knocked_out_heros_line_stands_on_no_living_heros_face_or_head(int seed)
    {
        ShotIntoCrowd(seed, (frame, view) =>
        {
            if (!view.IsKnockedOut)
                return;
            foreach (var number in Numbers(view))
            {
                var covered = HeroesShown().Where(other => other != view && !other.IsKnockedOut && (Meets(other.Face!.Value, number) || other.HeadOutlineMeets(number)))
                    .Select(other => other.Key);
                Assert.True(!covered.Any(), $"In frame {frame} a line of the knocked-out {view.Key} at {number} stands on the head of {string.Join(", ", covered)}.");
            }
        }, Blows(seed));
    }

    // Shots into crowds with knockouts where a living hero's bar lay across the eyes of the hero it had just knocked out, as that one
    // flew up and tumbled: bars kept off the neighbours' heads only as they stand at rest; and one gliding to a place clear of the
    // falling figure passed across it on the way (seed 76). Nor, moved from its side as the heroes slid, did a bar keep to a place over
    // a figure knocked out as it flew up, where a priest's bar lay over a tumbling goblin's head for frames on end (seeds 24, 74).
    // No bar lies over a falling figure.
    [Theory]
    [InlineData(24)]
    [InlineData(74)]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(16)]
    [InlineData(23)]
    [InlineData(30)]
    [InlineData(76)]
    public void In_a_shot_into_a_crowd_with_knockouts_no_bar_lies_over_a_falling_figure(int seed)
    {
        ShotIntoCrowd(seed, (frame, view) =>
        {
            if (view.HealthBar is not { Node.ActiveInTree: true } bar || view.Figure is null)
                return;
            var fallen = Table.Units.Values.Where(other => other != view && other.IsKnockedOut && other.HealthBar is { Node.ActiveInTree: true } &&
                FigureReach.HeadInWorld(other.Controller!).Overlaps(bar.Area)).Select(other => other.Key);
            Assert.True(!fallen.Any(), $"In frame {frame} the bar of {view.Key} at {bar.Area} lies over the falling figure of {string.Join(", ", fallen)}.");
        }, Blows(seed));
    }

    // Shots into crowds with knockouts where a standing hero's bar, whose next step lay over a figure knocked out as it flew up and
    // tumbled past, stood at its place at once, across its hero's face or along its rim: it jumped as nothing near it moved (seeds 5,
    // 36, 41, 48, 62, 67). It steps aside off the figure instead, no further than it glides in a frame, or hurries off a figure that
    // flies up into it, no faster than it hurries.
    [Theory]
    [MemberData(nameof(TumblingSeeds))]
    public void In_a_shot_into_a_crowd_with_knockouts_no_bar_of_a_standing_hero_jumps_as_the_figures_tumble_past(int seed)
    {
        var was = new Dictionary<MatchUnitView, (Vector2 Figure, Rect Bar)>();
        var jumps = new List<string>();
        // As far as a bar glides or hurries in a frame, with a margin for its following the head as it bobs.
        var (glides, hurries) = (MatchUnitView.BarGlideSpeed * HeadlessHost.FrameSeconds, MatchUnitView.BarHurrySpeed * HeadlessHost.FrameSeconds);
        ShotIntoCrowd(seed, (frame, view) =>
        {
            if (view.HealthBar is not { Node.ActiveInTree: true } bar || view.Figure is not { } figure || view.IsKnockedOut)
            {
                was.Remove(view);
                return;
            }

            bool tumbling = Table.Units.Values.Any(other => other.FallingFigure is not null);
            if (tumbling && was.TryGetValue(view, out var before) && Vector2.Distance(before.Figure, figure.Centre) < 0.0005f &&
                Vector2.Distance(before.Bar.Center, bar.Area.Center) > hurries + glides / 2)
                jumps.Add($"frame {frame}: {view.Key} from {before.Bar} to {bar.Area}");
            was[view] = (figure.Centre, bar.Area);
        }, Blows(seed));
        Assert.True(jumps.Count == 0, $"{jumps.Count} times: {string.Join("; ", jumps.Take(4))}.");
    }

    // The second of the first battles that a newcomer plays, where the robot's Goblin, Orc and Shaman stand so that one shot can hit
    // them all, the player's heroes where the game puts them: a shot there where the Enchantress's bar, setting off round its face by
    // the nearer side, found another bar across that way, and stood at its place at once, from beside its face to over it, as
    // nothing near it moved. It goes round by the other side, which is clear.
    [Theory]
    [InlineData(30)]
    public void On_the_board_where_one_shot_hits_three_no_bar_of_a_standing_hero_jumps_past_another_bar(int seed)
    {
        var random = new Random(seed);
        Heroes = [NewHero("Banshee", 0, 4, 990, -680), NewHero("DragonKid", 0, 5, -1000, -650), NewHero("Enchantress", 0, 6, 340, -1370),
            NewHero("Goblin", 1, 7, -450, 1250), NewHero("Orc", 1, 8, -50, 1700), NewHero("Shaman", 1, 9, 950, 900)];
        Start((short)(seed % 2));
        var was = new Dictionary<MatchUnitView, (Vector2 Figure, Rect Bar)>();
        var jumps = new List<string>();
        // As far as a bar glides in a frame, with a margin for its following the head as it breathes.
        float glides = MatchUnitView.BarGlideSpeed * HeadlessHost.FrameSeconds;
        ShotAt(new(-450 + random.Next(-300, 300), 1250 + random.Next(-300, 300)), random, 200, (frame, view) =>
        {
            bool falling = Table.Units.Values.Any(other => other.FallingFigure is not null);
            if (view.HealthBar is not { Node.ActiveInTree: true } bar || view.Figure is not { } figure || view.IsKnockedOut || falling)
            {
                was.Remove(view);
                return;
            }

            if (was.TryGetValue(view, out var before) && Vector2.Distance(before.Figure, figure.Centre) < 0.0005f &&
                Vector2.Distance(before.Bar.Center, bar.Area.Center) > 1.5f * glides)
                jumps.Add(Invariant($"frame {frame}: {view.Key} from {before.Bar} to {bar.Area}"));
            was[view] = (figure.Centre, bar.Area);
        }, Blows(seed), new Random(seed + 1000));
        Assert.True(jumps.Count == 0, $"{jumps.Count} times: {string.Join("; ", jumps.Take(4))}.");
    }

    // Among these, bars that a figure knocked out came onto, or flew up into, and whose place lay off it, stood there at once, a jump
    // of a bar's length, where a hurried step already left the figure (seeds 22, 24, 28, 35, 59, 72): they hurry there. Where a
    // hurried step would still leave the bar over the figure that came down on it, it stood there at once too (seeds 25, 79): it
    // hurries to the nearest place off the figure instead, and on to its place from there. In the other seeds up to 80 no place
    // within a hurried step is clear of the figure, and it stands there at once: over the face of a hero just knocked out it would
    // hide the blow that the player looks at.
    public static TheoryData<int> TumblingSeeds() => [.. Enumerable.Range(0, 80).Except([2, 37, 43, 54, 60, 68, 74])];

    // The heroes whose figure and bar the table still shows, knocked out and falling ones among them.
    private IEnumerable<MatchUnitView> HeroesShown() => Table.Units.Values.Where(other => other.HealthBar is not null && other.Figure is not null);

    // Shots into crowds with knockouts where a line stood on another hero's bar: the bars were measured where they would stand had they
    // followed their figures' step, though each keeps to its own place beside its hero. No line touches another hero's bar.
    [Theory]
    [InlineData(28)]
    [InlineData(99)]
    public void In_a_shot_into_a_crowd_with_knockouts_no_line_touches_another_heros_bar(int seed)
    {
        ShotIntoCrowd(seed, (frame, view) =>
        {
            var bars = HeroesShown().Where(other => other != view);
            foreach (var number in Numbers(view))
            {
                var touched = bars.Where(other => other.HealthBar!.Area.Union(other.HealthBar.DrawnArea).Overlaps(number)).Select(other => other.Key);
                Assert.True(!touched.Any(), $"In frame {frame} a line of {view.Key} at {number} touches the bar of {string.Join(", ", touched)}.");
            }
        }, Blows(seed));
    }

    // Shots into crowds with blows, the first sixty seeds: in the tightest spots a line lay over its own bar's health, centred on the bar
    // or let onto its digits, and two lines stood one over the digits and one under them, their bar between them. A health covered even
    // for a frame reads as wrong, and a line parted from the other by the bar reads as another hero's; each line stands off its own
    // bar's digits, and a hero's lines stand together on one side of its bar.
    public static TheoryData<int> CrowdSeeds() => [.. Enumerable.Range(0, 60)];

    [Theory]
    [MemberData(nameof(CrowdSeeds))]
    public void In_a_shot_into_a_crowd_no_line_lies_over_its_own_bars_health(int seed)
    {
        var covering = new List<string>();
        ShotIntoCrowd(seed, (frame, view) =>
        {
            if (view.HealthBar is not { Node.ActiveInTree: true } bar)
                return;
            foreach (var row in Labels(view).Where(label => label.Color.A > 0.01f).SelectMany(label => RowsOf(label).Select(row => (label.Text, row))))
            {
                if (row.row.Overlaps(bar.DigitsArea))
                    covering.Add(Invariant($"frame {frame}: {row.Text} of {view.Key} at {row.row} over {bar.DigitsArea}"));
            }
        }, Blows(seed));
        Assert.True(covering.Count == 0, string.Join("; ", covering.Take(5)));
    }

    [Theory]
    [MemberData(nameof(CrowdSeeds))]
    public void In_a_shot_into_a_crowd_no_heros_bar_lies_between_two_of_its_own_lines(int seed)
    {
        var parted = new List<string>();
        ShotIntoCrowd(seed, (frame, view) =>
        {
            if (view.HealthBar is not { Node.ActiveInTree: true } bar)
                return;
            var area = bar.Area;
            var lines = Numbers(view).Where(line => line.Right > area.Left && line.Left < area.Right).ToList();
            if (lines.Any(line => line.Center.Y > area.Center.Y) && lines.Any(line => line.Center.Y < area.Center.Y))
                parted.Add(Invariant($"frame {frame}: the bar of {view.Key} at {area} between its lines at {string.Join(", ", lines)}"));
        }, Blows(seed));
        Assert.True(parted.Count == 0, string.Join("; ", parted.Take(5)));
    }

    // Shots into crowds with knockouts where a lone "-9" or "-12" stood pressed small between its hero's bar and its head, while a place
    // beside the face at its full size was clear of every face, head, hand, bar and number: a line alone stands there at a size that reads
    // at a glance. Nor did an orc's "-25" stand over its head at little more than half its size, kept off what the heroes held,
    // where a place beside its face kept off it too; nor did a line shrink where a place at its full size came nearer a bar or a wall than
    // the margin it keeps off them where it can. Nor, as the heroes slid on, did a lone line stand small while the floor beside its
    // face held it whole (seeds 17, 36).
    [Theory]
    [InlineData(10)]
    [InlineData(87)]
    [InlineData(12)]
    [InlineData(17)]
    [InlineData(36)]
    public void In_a_shot_into_a_crowd_a_lone_line_stands_smaller_than_reads_at_a_glance_only_where_no_place_by_its_face_holds_it_larger(int seed)
    {
        ShotIntoCrowd(seed, (frame, view) =>
        {
            var labels = view.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Node.Parent!.Name.StartsWith("Message", StringComparison.Ordinal)).ToList();
            if (labels is not [var label] || label.Node.Parent!.LocalScale.X is var scale && scale >= AtAGlance)
                return;
            var full = new Vector2(label.PreferredWidth, label.PreferredHeight) * label.Node.Parent!.WorldScale.X / scale;
            var clear = ClearPlaceByFace(view, full);
            Assert.True(clear is null, $"In frame {frame} the line {label.Text} of {view.Key} stands at {scale:F2} of its size, though {clear} by its face holds it whole.");
        }, Blows(seed));
    }

    // Shots into crowds with blows where a lone line that found no place round its face at a size that reads shrank to a third of its
    // size there, though its own bar held it at that size off every face: beside an equal blow's line at its full size by another hero,
    // too small to make out, it read as a lesser blow, or none.
    [Theory]
    [MemberData(nameof(ShrinkingSeeds))]
    public void In_a_shot_into_a_crowd_no_line_stands_smaller_than_reads(int seed) =>
        ShotIntoCrowd(seed, (frame, view) => Assert.All(ShownLabels(view), label => Assert.True(label.Node.Parent!.LocalScale.X >= LeastShare - 0.001f,
            Invariant($"In frame {frame} the line {label.Text} of {view.Key} stands at {label.Node.Parent!.LocalScale.X:F2} of its size."))), Blows(seed));

    public static TheoryData<int> ShrinkingSeeds() => [1, 4, 8, 21, 35, 38, 39, 40, 54, 56, 58, 66];

    // Of a number's full size: the least that reads at a glance.
    private const float AtAGlance = 0.6f;

    // Of the size of the largest line of the others: the least that a place by a hero's face must hold its line at to count.
    private const float KeptShare = 0.7f;

    // A shot into a crowd with blows where one hero's line stood at half the size of the others' for frames on end: driven from where
    // it stood, it took the first place that kept off what the heroes hold at a size that no longer reads at a glance, though a place
    // off the sides of its face it left held it at one that does over a hand. Every number of a shot stands at about one size, save
    // where no place by its hero's face holds it so.
    [Theory]
    [InlineData(26)]
    public void In_a_shot_into_a_crowd_no_line_stands_at_half_the_size_of_the_others_where_a_place_by_its_face_holds_it_as_large(int seed)
    {
        var small = new Dictionary<Node, int>();
        var views = new List<MatchUnitView>();
        void Look(int frame)
        {
            var lines = views.SelectMany(view => ShownLabels(view).Select(label => (View: view, Label: label, Scale: label.Node.Parent!.LocalScale.X))).ToList();
            foreach (var (view, label, scale) in lines)
            {
                var line = label.Node.Parent!;
                float largest = lines.Where(other => other.View != view).Select(other => other.Scale).DefaultIfEmpty(0).Max();
                var full = new Vector2(label.PreferredWidth, label.PreferredHeight) * line.WorldScale.X / scale;
                if (scale >= HalfShare * largest || ClearPlaceByFace(view, full * KeptShare * largest) is not { } clear)
                {
                    small.Remove(line);
                    continue;
                }

                int since = small.TryGetValue(line, out int first) ? first : small[line] = frame;
                Assert.True(frame - since < HoldFrames / 4, Invariant($"From frame {since} to {frame} the line {label.Text} of {view.Key} stands at {scale:F2} of its size among others at {largest:F2}, though {clear} by its face holds it at {KeptShare * largest:F2}."));
            }

            views.Clear();
        }

        // Once every hero of the frame has been seen.
        ShotIntoCrowd(seed, (frame, view) =>
        {
            views.Add(view);
            if (views.Count == Table.Units.Values.Count(hero => hero.HealthBar is not null))
                Look(frame);
        }, Blows(seed));
    }

    // Of the size of the largest line of the others: what a line at half of it stands smaller than.
    private const float HalfShare = 0.55f;

    // The labels of the numbers that a hero shows.
    private static IEnumerable<Label> ShownLabels(MatchUnitView view) =>
        view.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Node.Parent!.Name.StartsWith("Message", StringComparison.Ordinal));

    // Shots into crowds with blows where a line beside its hero's face jumped to the other side of it and back within a moment, as the
    // room on either side opened and closed by a hair: a banshee's two "-9"s went from its left to its right in one frame while it hardly
    // moved. A line beside the face keeps to its side while that side holds it.
    [Theory]
    [InlineData(27)]
    [InlineData(29)]
    public void In_a_shot_into_a_crowd_no_line_jumps_across_its_face_and_back(int seed)
    {
        var flips = LinesGoingBack(seed);
        Assert.True(flips.Count == 0, string.Join("; ", flips));
    }

    // Shots into crowds with blows where a line went from over its hero's head to its side and back, or from its left to its right and
    // back, a frame or two apart, as its hero slid past the others: laid out afresh in every frame wherever it stood over what a hero
    // holds, sent round its face to the spot nearest the top of its head, and driven from its side as soon as that side had narrowed by
    // a hair, it went wherever was roomiest that frame. A line keeps to its place while that place holds it, and goes back to no side
    // of its face that it left within a moment.
    [Theory]
    [MemberData(nameof(SlidingSeeds))]
    public void In_a_shot_into_a_crowd_no_line_goes_back_to_a_side_of_its_face_within_a_moment_of_leaving_it(int seed)
    {
        var back = LineJumps(seed).Where(jump => jump.Back).Select(jump => jump.Told).ToList();
        Assert.True(back.Count == 0, string.Join("; ", back));
    }

    // Shots into crowds with blows where a line, driven over its own bar as its hero slid along a wall or past a neighbour, stood
    // there for a frame at its full size, half as large again as it had stood or more, over its hero's badge and bar, and shrank back
    // the next, two lines together in seeds 42 and 179: where no place along the bar held it at the size it had grown to, it took all
    // the room it found at once. A line grows a step a frame at the most wherever it goes.
    [Theory]
    [MemberData(nameof(GrowingSeeds))]
    public void In_a_shot_into_a_crowd_no_line_grows_more_than_a_step_in_a_frame(int seed)
    {
        var sizes = new Dictionary<long, float>();
        var grown = new List<string>();
        ShotIntoCrowd(seed, (frame, view) =>
        {
            foreach (var (order, node, _, _, told, _) in view.Numbers!.Showing.Where(line => line.Node.Active))
            {
                float size = node.LocalScale.X;
                // Smaller than reads, pressed into a gap, a lone line stands at the least that reads as soon as it is let out.
                if (sizes.TryGetValue(order, out float was) && was >= LeastShare - 0.001f && size > was + HitMessage.GrowthPerFrame + 0.001f)
                    grown.Add(Invariant($"frame {frame}: {told} of {view.Key} from {was} to {size} at {node.Offset}"));
                sizes[order] = size;
            }
        }, Blows(seed));
        Assert.True(grown.Count == 0, string.Join("; ", grown));
    }

    public static TheoryData<int> GrowingSeeds() => [42, 55, 78, 154, 155, 178, 179];

    public static TheoryData<int> SlidingSeeds() => [3, 6, 10, 11, 12, 13, 14, 17, 20, 25, 26, 34, 39];

    // Every time in a shot with blows that a line beside the face jumps back across it, within a moment, to the side it jumped from.
    private List<string> LinesGoingBack(int seed) => LineJumps(seed).Where(jump => jump.Across).Select(jump => jump.Told).ToList();

    // Every jump of a line in a shot with blows, in one frame: to another side of its face (left, over, under or right of it), or to a
    // size plainly larger or smaller; whether it goes back to about where it stood a moment before, and whether across the face.
    private List<(bool Back, bool Across, string Told)> LineJumps(int seed)
    {
        var stood = new Dictionary<Node, (string Text, (int Side, float Scale) Now, List<(int Side, float Scale, int Frame)> Left)>();
        var jumps = new List<(bool, bool, string)>();
        ShotIntoCrowd(seed, (frame, view) =>
        {
            var face = view.Face!.Value;
            foreach (var label in view.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Node.Parent!.Name.StartsWith("Message", StringComparison.Ordinal)))
            {
                var line = label.Node.Parent!;
                var middle = label.GetBox().WorldRect.Center - face.Centre;
                var now = (MathF.Abs(middle.X) > face.Radius / 2 ? MathF.Sign(middle.X) * 2 : MathF.Sign(middle.Y), line.LocalScale.X);
                if (!stood.TryGetValue(line, out var was) || was.Text != label.Text)
                    stood[line] = (label.Text, now, []);
                else if (now.Item1 != was.Now.Side || MathF.Abs(now.Item2 - was.Now.Scale) >= PlainlyLarger)
                {
                    bool back = was.Left.Any(left => left.Side == now.Item1 && MathF.Abs(left.Scale - now.Item2) < PlainlyLarger && frame - left.Frame < HoldFrames / 4);
                    bool across = back && MathF.Abs(now.Item1) == 2 && now.Item1 == -was.Now.Side;
                    jumps.Add((back, across, Invariant($"frame {frame}: {label.Text} of {view.Key} from {was.Now} to {now}")));
                    was.Left.Add((was.Now.Side, was.Now.Scale, frame));
                    stood[line] = (was.Text, now, was.Left);
                }
                else
                    stood[line] = (was.Text, now, was.Left);
            }
        }, Blows(seed));
        return jumps;
    }

    // Of a number's full size: how much larger or smaller a line plainly stands.
    private const float PlainlyLarger = 0.15f;


    // A place of that size round the hero's face, touching its disc and on the floor, clear of every face, drawn head, hand, bar and other
    // hero's number, and plainly nearer its own face than any other; none where there is none.
    private Rect? ClearPlaceByFace(MatchUnitView view, Vector2 size)
    {
        var seen = HeroesShown().ToList();
        var (face, disc) = (view.Face!.Value, view.Figure!.Value);
        var blocks = seen.SelectMany(other => other.HeadOutline.Concat(other.HeldOutline)
            .Concat(other.HealthBar!.Node.ActiveInTree ? [other.HealthBar.Area.Union(other.HealthBar.DrawnArea)] : [])).Concat(seen.Where(other => other != view).SelectMany(Numbers)).ToList();
        var floor = Rect.Between(Table.Node.ToWorld(new(-TableHalfWidth / 1000f, -TableHalfHeight / 1000f, 0)).AsVector2(),
            Table.Node.ToWorld(new(TableHalfWidth / 1000f, TableHalfHeight / 1000f, 0)).AsVector2());
        for (int turn = 0; turn < 32; turn++)
        {
            var way = new Vector2(MathF.Sin(turn * MathF.Tau / 32), MathF.Cos(turn * MathF.Tau / 32));
            for (float reach = face.Radius; reach < disc.Radius * 1.6f; reach += disc.Radius * 0.05f)
            {
                var place = Rect.Around(face.Centre + way * (reach + MathF.Abs(way.X) * size.X / 2 + MathF.Abs(way.Y) * size.Y / 2), size);
                if (Gap(disc, place) == 0 && floor.Contains(place.Min) && floor.Contains(place.Max) && seen.All(other => Gap(other.Face!.Value, place) > 0) &&
                    blocks.All(block => !block.Overlaps(place)) && seen.All(other => other == view ||
                        Vector2.Distance(place.Center, face.Centre) <= PlainlyNearer * Vector2.Distance(place.Center, other.Face!.Value.Centre)))
                    return place;
            }
        }

        return null;
    }

    // A blow at each first touch of two heroes in a shot, every fourth or so knocking its hero out, at most two.
    private Action<int, MatchUnitView, MatchUnitView> Blows(int seed)
    {
        var met = new Dictionary<(MatchUnitView, MatchUnitView), int>();
        int knockouts = 0;
        return (frame, one, other) =>
        {
            bool touching = met.TryGetValue((one, other), out int last) && frame - last < 2;
            met[(one, other)] = frame;
            if (touching)
                return;
            foreach (var struck in (MatchUnitView[])[one, other])
            {
                if (struck.HealthBar is not { TotalHp: > 0 } bar)
                    continue;
                bool knocks = (seed + frame) % 4 == 0 && knockouts < 2;
                knockouts += knocks ? 1 : 0;
                Table.UnitDealDamage(struck.MatchUnit.UnitIndex, -(knocks ? bar.TotalHp : Math.Min(bar.TotalHp, 9 + (seed * 7 + frame) % 30)));
            }
        };
    }

    // Crowds, from either seat, in the open and at the walls, where a bar hung at its rim, moved over the head or along the rim would lie
    // across a neighbour's face, and room is left between the heads, or beside the head at a wall: no bar lies across another's face.
    [Theory]
    [InlineData(1, new[] { -1377, -2004, -1302, -1488, -1094, -1027, -919, -598 })]
    [InlineData(1, new[] { 1207, -1793, 1238, -1238, 820, -2133, 676, -1696 })]
    [InlineData(1, new[] { 57, -2195, 565, -1989, 666, -1601, 21, -1766 })]
    [InlineData(1, new[] { -1201, -1481, -898, -1863, -1315, -1961, -761, -1093 })]
    [InlineData(0, new[] { 1244, 1121, 1124, 725, 862, 269, 1181, -144 })]
    [InlineData(0, new[] { -403, -809, -836, -708, -874, -1107, -890, -1570 })]
    // Against the top wall, with a neighbour under the hero and another close beside.
    [InlineData(0, new[] { 110, 2190, 500, 2060, 110, 1790, 440, 1180 })]
    public void In_a_crowd_that_leaves_room_no_bar_lies_across_another_heros_face(short seat, int[] places)
    {
        var views = Crowd(seat, places[2..]);
        Table.Units[4].UpdatePosition(new Vector2Int(places[0], places[1]));
        Host.RunFor(1);
        Assert.All(views, view =>
        {
            var area = view.HealthBar!.Area;
            var covered = views.Where(other => other != view && Covers(other.Face!.Value, area)).Select(other => other.Key).ToList();
            Assert.True(covered.Count == 0, $"The bar of {view.Key} at {area}, moved {view.BarShift}, lies across the face of {string.Join(", ", covered)}.");
        });
    }

    /// <summary>
    /// Crowds at rest, as the seat, the heroes' kinds and sizes, and x and y of units 4 to 7, where every place of a bar's own at its
    /// length lay across a neighbour's face, and no neighbour level with it narrowed it: it stayed across that face, as a knight's bar
    /// hung from its rim across the wizard's under it, or a grandpa's over a princess's.
    /// </summary>
    public static TheoryData<short, string[], int[], int[]> FaceCrowds() => new()
    {
        { 0, ["Rocketeer", "Robot", "Knight", "Wizard"], [440, 398, 350, 406], [1128, 219, 913, -227, 1272, -408, 915, -714] },
        { 0, ["Bomber", "Golem", "Paladin", "Skeleton"], [439, 404, 389, 351], [622, 2146, 696, 1719, 1092, 1449, 497, 1280] },
        { 0, ["Bomber", "FrostFox", "Bomber", "Jaguar"], [425, 365, 442, 361], [1348, 101, 1014, 362, 498, 284, 1064, -323] },
        { 1, ["Berserker", "Genie", "SnowQueen", "Goblin"], [402, 406, 369, 416], [1229, 164, 852, 319, 638, 689, 898, -182] },
        { 0, ["DragonKid", "Wizard", "Robot", "Archer"], [373, 398, 405, 364], [301, 1790, 782, 1803, 1187, 1907, 539, 2212] },
    };

    // At rest, breathing, no bar lies across another hero's face where a shorter bar, its digits still whole, finds a place of its own
    // off every face.
    [Theory]
    [MemberData(nameof(FaceCrowds))]
    public void In_a_crowd_at_rest_a_bar_with_no_place_off_a_face_at_its_length_narrows_rather_than_lie_across_it(short seat, string[] kinds,
        int[] diameters, int[] places)
    {
        BreathingNoBarLiesAcross(Cast(seat, kinds, places, diameters), "face", bar => bar.Area, (other, area) => Covers(other.Face!.Value, area));
    }

    /// <summary>
    /// Crowds at rest, as the seat, the heroes' kinds and x and y of units 4 to 7, where a princess by the wall, a dragon landed beside
    /// her and a grandpa under her left no place off every face for her bar at its length: it narrowed to its digits under her, across
    /// the grandpa's head, where it read as his and hid her health as well.
    /// </summary>
    public static TheoryData<short, string[], int[]> StubCrowds() => new()
    {
        { 1, ["Enchantress", "DragonKid", "Wizard", "Wraith"], [1349, 1099, 978, 894, 1016, 1554, -1200, -900] },
    };

    // A bar narrowed under its least width lies clear of every other hero's face, drawn head and hands: else it keeps its length.
    [Theory]
    [MemberData(nameof(StubCrowds))]
    public void In_a_crowd_at_rest_a_bar_narrows_to_its_digits_only_where_that_leaves_it_clear_of_every_other_hero(short seat, string[] kinds, int[] places)
    {
        var views = Cast(seat, kinds, places, [440, 440, 440, 440]);
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            Assert.All(views.Where(view => view.HealthBar!.BarWidth < rHealthBar.LeastWidth), view =>
            {
                var area = view.HealthBar!.Area;
                var met = views.Where(other => other != view && (Covers(other.Face!.Value, area) || other.Meets(area)))
                    .Select(other => other.Key).ToList();
                Assert.True(met.Count == 0, $"In frame {frame} the bar of {view.Key}, narrowed to {view.HealthBar.BarWidth}, lies across {string.Join(", ", met)}.");
            });
        }
    }

    // For a second of frames at rest, breathing, no hero's bar, as measured, lies across that part of another hero.
    private void BreathingNoBarLiesAcross(List<MatchUnitView> views, string part, Func<rHealthBar, Rect> measured, Func<MatchUnitView, Rect, bool> across)
    {
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            Assert.All(views, view =>
            {
                var area = measured(view.HealthBar!);
                var met = views.Where(other => other != view && across(other, area)).Select(other => other.Key).ToList();
                Assert.True(met.Count == 0, $"In frame {frame} the bar of {view.Key} at {area}, moved {view.BarShift}, lies across the {part} of {string.Join(", ", met)}.");
            });
        }
    }

    /// <summary>
    /// Five to eight heroes touching, as x and y of units 4 to 7 and then of more, from either seat: a knot of five, a ring of six round
    /// the middle, a block of eight, a crooked row of seven, each of which once laid a bar over a neighbour's drawn head or hand.
    /// </summary>
    public static TheoryData<short, int[]> Packs() => new()
    {
        { 1, [-779, -119, -1002, -460, -401, -257, -525, -655, -562, 225] },
        { 0, [-934, -578, -703, -905, -1341, -550, -346, -1099, 54, -1005, -1113, -208] },
        { 1, [0, 1204, 321, 1453, 721, 1447, -259, 898, 680, 1040, 1058, 1668, 901, 686, 1306, 706] },
        { 0, [934, -614, 664, -298, 251, -314, 278, 96, 1332, -503, 72, -677, -301, -863] },
    };

    // The hero's head stands out of its disc, with its ears, hair, hood or horns, and its hands float beside it, out beyond its face: a
    // bar there hid them, or lay under them cut, as surely as over the face. Where the crowd leaves room, no bar lies there.
    [Theory]
    [MemberData(nameof(Packs))]
    public void In_a_packed_crowd_no_bar_lies_across_another_heros_drawn_head_or_hands(short seat, int[] places)
    {
        var views = Packed(seat, places);
        Assert.All(views, view =>
        {
            var area = view.HealthBar!.Area;
            var met = views.Where(other => other != view && other.Meets(area)).Select(other => other.Key).ToList();
            Assert.True(met.Count == 0, $"The bar of {view.Key} at {area}, moved {view.BarShift}, lies across the head or hands of {string.Join(", ", met)}.");
        });
    }

    // Wherever a bar lies in a crowd, beneath a neighbour's head or clear of it, its digits draw over every figure: a head over the end of
    // a bar once hid the "3" of "31".
    [Theory]
    [MemberData(nameof(Packs))]
    [MemberData(nameof(Crowds))]
    public void In_a_crowd_every_bars_digits_draw_over_every_figure(short seat, int[] places)
    {
        var views = places.Length > 8 ? Packed(seat, places) : Crowd(seat, places);
        for (int frame = 0; frame < 20; frame++)
        {
            Host.Step();
            var camera = Battle.Node.InChildren<SceneCamera>()!;
            List<Visual> drawn = [];
            DrawOrder.Collect(camera, drawn);
            int lastFigure = drawn.FindLastIndex(visual => views.Any(view => Under(visual.Node, view.BasicUnit)));
            Assert.All(views, view =>
            {
                // A canvas draws what lies in it at its own place in the order.
                int digits = drawn.IndexOf(view.HealthBar!.Node.Find("Digits")!.InParents<Canvas>(true)!);
                Assert.True(digits > lastFigure, $"In frame {frame} the digits of {view.Key} at {view.HealthBar!.DigitsArea} draw under a figure.");
            });
        }
    }

    // Eight heroes down the table from wall to wall, a little aside and straight, from either seat, which leave no strip between the boards
    // clear for a turn's band, however thin: it lay over the fewest, across the head and bar of a hero on the top row, where they showed
    // through its colours; over the opponent's board it hid their cards. It lies between the boards, over figures but clear of every
    // bar, the figures it crosses showing through it. Beside it, the heroes as they stand at the start, which leave a strip clear: there
    // the band lies clear of every hero, solid. Its words stay whole.
    [Theory]
    [InlineData(0, new[] { -100, -2100, 100, -1500, -100, -900, 100, -300, -100, 300, 100, 900, -100, 1500, 100, 2100 })]
    [InlineData(1, new[] { 0, -2100, 0, -1500, 0, -900, 0, -300, 0, 300, 0, 900, 0, 1500, 0, 2100 })]
    [InlineData(0, new[] { -700, -1200, 700, -1200, -700, 1200, 700, 1200 })]
    public void A_turns_band_lies_between_the_boards_clear_of_the_bars_where_the_table_leaves_no_strip(short seat, int[] places)
    {
        // The table's camera draws the heroes; this one the bands, as in the game.
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        Packed(seat, places);
        var toasts = uToastManager.Build();
        toasts.ShowToastCoregameYourTurn("Your turn!", null);
        var banner = Pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameturn)!.Single().Node;
        var (band, words) = (banner.Find("Band")!, banner.Find("Words")!);
        bool crowded = places.Length > 8;
        const float OpponentsBoard = Display.Height - uSceneGame.BoardHeight;
        for (int frame = 0; frame < 40; frame++)
        {
            Host.Step();
            var place = band.GetBox().ScreenRect;
            var under = HeroesOnTable.OnScreen(withPull: false).Where(hero => hero.Place.Overlaps(place)).ToList();
            Assert.True(crowded || under.Count == 0, $"In frame {frame} the band at {place} lies over the heroes at {string.Join(", ", under)}.");
            var bars = HeroesOnTable.BarsOnScreen().Where(bar => bar.Overlaps(place)).ToList();
            Assert.True(bars.Count == 0, $"In frame {frame} the band at {place} lies over the bars at {string.Join(", ", bars)}.");
            Assert.True(place.Top <= OpponentsBoard && place.Y >= uSceneGame.BoardHeight, $"In frame {frame} the band at {place} lies over a board.");
            if (crowded)
                Assert.InRange(band.Get<Image>()!.Color.A, uToastCoregameTurn.OverHeroesOpacity - 0.01f, 1);
            else
                Assert.Equal(1, band.Get<Image>()!.Color.A);
            Assert.All(words.AllInChildren<Label>(), label => Assert.Equal(1, label.Color.A));
        }
    }

    // The first four heroes placed where the places begin, as x and y one after the other, and as many more as the places go on for.
    // Heroes touching in a row, two side by side against the floor's foot, a block of four, and two side by side in the corners and
    // along a side wall, from either seat: at rest every bar keeps at least four fifths of its length, so that how much health is left
    // reads; none as drawn lies over another or past a wall; and each stands nearer its own hero than any other.
    [Theory]
    [InlineData(0, new[] { -400, -1200, 0, -1200, 400, -1200, 700, 1200 })]
    [InlineData(1, new[] { -400, -1200, 0, -1200, 400, -1200, 700, 1200 })]
    [InlineData(0, new[] { -700, -2000, -300, -2000, 700, 1200, -700, 1200 })]
    [InlineData(1, new[] { -400, -1200, 0, -1200, -400, -800, 0, -800 })]
    [InlineData(0, new[] { -1395, -2195, -995, -2195, 700, 1200, -700, 1200 })]
    [InlineData(1, new[] { 1395, 2195, 995, 2195, 700, -1200, -700, 1200 })]
    [InlineData(1, new[] { -1395, 0, -995, 0, 700, 1200, 700, -1200 })]
    public void In_a_crowd_that_leaves_room_every_bar_keeps_its_length_readable(short seat, int[] places)
    {
        var views = Placed(seat, places);
        const float Wall = TableHalfWidth / 1000f, End = TableHalfHeight / 1000f;
        Assert.All(views, view =>
        {
            var area = view.HealthBar!.DrawnArea;
            Assert.True(view.HealthBar.BarWidth >= 0.8f * rHealthBar.FullWidth - 0.01f, $"The bar of {view.Key} is {view.HealthBar.BarWidth} of {rHealthBar.FullWidth} long.");
            Assert.True(area.Left >= -Wall - 0.001f && area.Right <= Wall + 0.001f && area.Bottom >= -End - 0.001f && area.Top <= End + 0.001f,
                $"The bar of {view.Key}, moved {view.BarShift}, stands at {area}, past a wall.");
            float mine = Vector2.Distance(view.HealthBar.Area.Center, view.Figure!.Value.Centre);
            var nearer = views.Where(other => other != view && Vector2.Distance(view.HealthBar.Area.Center, other.Figure!.Value.Centre) <= mine).Select(other => other.Key);
            Assert.True(!nearer.Any(), $"The bar of {view.Key} at {view.HealthBar.Area} stands as near {string.Join(", ", nearer)}.");
            var over = views.Where(other => other != view && area.Overlaps(other.HealthBar!.DrawnArea)).Select(other => other.Key);
            Assert.True(!over.Any(), $"The bar of {view.Key} at {area} lies over that of {string.Join(", ", over)}.");
        });
    }

    /// <summary>
    /// Layouts that players met, all four heroes placed, as (x, y) of units 4 to 7: a hero's bar moved over its head sat just under the
    /// chin of a neighbour standing over it; one hung from its rim ran over a neighbour under it; one beside a neighbour lay half under
    /// that neighbour's head, drawn beneath it; bars of heroes standing close touched end to end.
    /// </summary>
    public static TheoryData<short, int[]> NeighbourLayouts() => FromBothSeats(
        [-1200, 1800, 1200, -1800, 803, 318, 900, 1023],
        [-864, -1439, -1015, -644, -1318, -1174, 1200, 1800],
        [-560, 2121, 23, 2045, 576, 1879, 500, 1424],
        [-1030, -800, -440, -1500, 200, 1800, -1300, -1500]);

    // A bar reads as its own hero's: its nearest edge lies nearer its own hero's face than any other face, it lies clear of every other
    // face, and wherever it still meets another's figure it draws over that figure, never half beneath it; and two bars never touch.
    [Theory]
    [MemberData(nameof(NeighbourLayouts))]
    [MemberData(nameof(MetLayouts))]
    [MemberData(nameof(RoomyCrowds))]
    public void In_a_crowd_every_bar_lies_nearer_its_own_heros_face_than_any_other_clear_of_every_other_face_and_bar(short seat, int[] places)
    {
        var views = Layout(seat, places);
        Assert.All(views, view =>
        {
            var area = view.HealthBar!.DrawnArea;
            float mine = Gap(view.Face!.Value, area);
            var nearer = views.Where(other => other != view && Gap(other.Face!.Value, area) <= mine).Select(other => other.Key).ToList();
            Assert.True(nearer.Count == 0, $"The bar of {view.Key} at {area}, moved {view.BarShift}, lies as near the face of {string.Join(", ", nearer)} as its own.");
            var under = views.Where(other => other != view && (other.Meets(area) || Gap(other.Figure!.Value, area) == 0)).Select(other => other.Key).ToList();
            Assert.True(under.Count == 0 || Raised(view), $"The bar of {view.Key} at {area} lies beneath {string.Join(", ", under)}.");
            var touching = views.Where(other => other != view && Between(area, other.HealthBar!.DrawnArea) < BarGap).Select(other => other.Key).ToList();
            Assert.True(touching.Count == 0, $"The bar of {view.Key} at {area} touches that of {string.Join(", ", touching)}.");
        });
    }

    // In the world, kept between any two bars, so that each reads as a bar of its own.
    private const float BarGap = 0.015f;

    // Between two areas, zero where they meet.
    private static float Between(Rect a, Rect b) =>
        new Vector2(MathF.Max(0, MathF.Max(a.Left - b.Right, b.Left - a.Right)), MathF.Max(0, MathF.Max(a.Bottom - b.Top, b.Bottom - a.Top))).Length();

    private List<MatchUnitView> Packed(short seat, int[] places)
    {
        string[] more = ["DragonKid", "Knight", "Enchantress", "Priest"];
        Start(seat, "Town", [.. Enumerable.Range(0, places.Length / 2 - 4).Select(extra =>
            NewHero(more[extra], (short)(extra % 2), (short)(8 + extra), places[8 + 2 * extra], places[9 + 2 * extra]))]);
        Host.RunFor(0.5f);
        for (int unit = 0; unit < 4; unit++)
            Table.Units[4 + unit].UpdatePosition(new Vector2Int(places[2 * unit], places[2 * unit + 1]));
        Host.RunFor(1.5f);
        return [.. Table.Units.Values.Where(view => view.HealthBar is not null)];
    }

    // A neighbour comes to stand under the hero, and goes: the bar moves over the head and back, and never lies over its own face on the
    // way, even where the hero's own hit raises it over the figures; nor does it jump there, from under the figure to over the head in one
    // frame, where the eye loses it: it glides round the face in a few frames.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_bar_that_moves_over_its_heros_head_and_back_never_crosses_its_own_face(short seat)
    {
        Vector2? was = null;
        var hero = NeighbourComesAndGoes(seat, (hero, place, frame) =>
        {
            var (face, area) = (hero.Face!.Value, hero.HealthBar!.Area);
            Assert.False(Covers(face, area), $"In frame {frame} with its neighbour at {place} the bar of {hero.Key} at {area}, moved {hero.BarOffset}, lies over its own face at {face.Centre}.");
            Assert.True(was is not { } before || Vector2.Distance(hero.BarOffset, before) < 2 * face.Radius,
                $"In frame {frame} with its neighbour at {place} the bar of {hero.Key} jumps from {was} to {hero.BarOffset}, clear across its face of radius {face.Radius}.");
            was = hero.BarOffset;
        });
        Assert.Equal(Vector2.Zero, hero.BarShift);
    }

    // On that way round its face the bar stands off its figure for a few frames, and all that while it points at its hero: a bar standing
    // off its hero without its tab read as nobody's, or a neighbour's.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_bar_on_its_way_round_its_heros_face_points_at_it_while_it_stands_off_it(short seat) =>
        NeighbourComesAndGoes(seat, (hero, place, frame) =>
        {
            var (area, figure) = (hero.HealthBar!.Area, hero.Figure!.Value);
            Assert.True(Gap(figure, area) <= 0.2f * figure.Radius || hero.HealthBar.IsLinked,
                $"In frame {frame} with its neighbour at {place} the bar of {hero.Key} at {area}, moved {hero.BarOffset}, stands {Gap(figure, area)} off its hero without its tab.");
        });

    // A neighbour comes to stand right under the hero and goes, twice, and each time the hero is hit: every frame of the bar's way over
    // the head and back is looked at, with the hero, where the neighbour went and the frame since.
    private MatchUnitView NeighbourComesAndGoes(short seat, Action<MatchUnitView, Vector2Int, int> look)
    {
        Crowd(seat, [700, -1200, 700, 1200, -700, 1200]);
        var (hero, neighbour) = (Table.Units[4], Table.Units[5]);
        foreach (var place in (Vector2Int[])[new(-700, -1620), new(700, -1200), new(-680, -1630), new(700, -1200)])
        {
            neighbour.UpdatePosition(place);
            Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -1);
            for (int frame = 0; frame < 40; frame++)
            {
                Host.Step();
                look(hero, place, frame);
            }
        }

        return hero;
    }

    // The hero on turn crouches and leans into its aim, and one may glide up to another: the bars stay apart all the while.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void No_bar_overlaps_another_while_a_hero_beside_a_neighbour_aims_or_glides_up_to_it(short seat, bool glides)
    {
        var views = Crowd(seat, [-700, 1200, -300, -1200, 700, 1200]);
        var (goblin, orc) = (Table.Units[4], Table.Units[6]);
        if (glides)
            orc.UpdatePosition(new Vector2Int(500, -1200));
        Table.StartOpponentTurn(orc.MatchUnit, null);
        var aim = new TurnInput(new(-400, 0)) { AimPreview = new(new(-700, -1200), 6, 4, [4], true, []) };
        for (int frame = 0; frame < 90; frame++)
        {
            if (glides && frame < 40)
                orc.UpdatePosition(new Vector2Int(500 - 20 * frame, -1200));
            if (frame % 10 == 0)
                Table.UpdateOponnentAiming(aim, aim.AimPreview);
            Host.Step();
            var (area, near) = (goblin.HealthBar!.Area, orc.HealthBar!.Area);
            Assert.False(area.Overlaps(near), $"In frame {frame} the bar of {goblin.Key} at {area} overlaps that of {orc.Key} at {near}.");
        }
    }

    [Theory]
    [MemberData(nameof(Crowds))]
    public void In_a_crowd_a_bar_moved_from_its_rim_or_close_to_another_figure_points_at_its_own_hero(short seat, int[] places)
    {
        var views = Crowd(seat, places);
        Assert.Contains(views, view => view.HealthBar!.IsLinked);
        Assert.All(views, view =>
        {
            var (bar, figure) = (view.HealthBar!, view.Figure!.Value);
            bool crowded = views.Any(other => other != view && Gap(other.Figure!.Value, bar.Area) < 0.3f * figure.Radius);
            Assert.True(bar.IsLinked || (view.BarShift == Vector2.Zero && !crowded), $"The bar of {view.Key} at {bar.Area}, moved {view.BarShift}, shows no tab.");
            if (!bar.IsLinked)
                return;
            // It reaches over its own hero's outline, covers no other face, and lies nearer its own hero than any other.
            var link = bar.LinkArea;
            Assert.True(Gap(figure, link) == 0, $"The tab of {view.Key} at {link} does not reach its hero at {figure.Centre}.");
            var faces = views.Where(other => other != view && Covers(other.Face!.Value, link)).Select(other => other.Key).ToList();
            Assert.True(faces.Count == 0, $"The tab of {view.Key} at {link} covers the face of {string.Join(", ", faces)}.");
            var nearer = views.Where(other => other != view && Vector2.Distance(Vector2.Clamp(other.Figure!.Value.Centre, link.Min, link.Max), other.Figure!.Value.Centre) <
                Vector2.Distance(Vector2.Clamp(figure.Centre, link.Min, link.Max), figure.Centre)).Select(other => other.Key).ToList();
            Assert.True(nearer.Count == 0, $"The tab of {view.Key} at {link} lies nearer {string.Join(", ", nearer)} than its own hero.");
        });
    }

    /// <summary>
    /// Crowds that players met, as the heroes' kinds and (x, y) of units 4 to 7, where a bar moved off its rim stood aslant of its hero,
    /// off its shoulder, or level beside it at its badge's end, and showed no tab: its hero lay too far aslant for a tab out of an edge,
    /// and a tab out of the badge's end lay over the badge. A red brute's bar stood so between him and an angel.
    /// </summary>
    public static TheoryData<short, string[], int[]> AslantLayouts() => new()
    {
        { 0, ["Barbarian", "Paladin", "Priest", "Golem"], [-800, 848, -1175, 504, -680, 1225, -145, 967] },
        { 1, ["Robot", "Barbarian", "Orc", "Golem"], [642, -1825, 746, -1172, 657, -1364, 1111, -1367] },
        { 1, ["Vampire", "Yeti", "Wizard", "Knight"], [-725, -327, -908, 155, -163, -444, -682, 64] },
        { 0, ["Paladin", "Banshee", "Orc", "Golem"], [-144, 1546, -169, 1966, 233, 1637, -458, 1865] },
        { 1, ["Genie", "Knight", "Yeti", "Skeleton"], [-355, -647, -433, -1309, -129, -1191, 14, -829] },
    };

    // A bar that stands off its rim with no tab reads as nobody's, or as the neighbour's beside it: wherever it stands, its tab points
    // at its own hero, out of its edge and over neither its colours, its digits nor its level.
    [Theory]
    [MemberData(nameof(AslantLayouts))]
    public void A_bar_moved_aslant_of_its_hero_or_beside_its_badge_still_points_at_it(short seat, string[] kinds, int[] places)
    {
        var views = Cast(seat, kinds, places);
        Assert.Contains(views, view => view.BarShift != Vector2.Zero);
        Assert.All(views.Where(view => view.BarShift != Vector2.Zero), view =>
        {
            var (bar, figure) = (view.HealthBar!, view.Figure!.Value);
            Assert.True(bar.IsLinked, $"The bar of {view.Key} at {bar.Area}, moved {view.BarShift} from its hero at {figure.Centre}, shows no tab.");
            var tab = bar.LinkOutline;
            Assert.True(Gap(figure, bar.LinkArea) == 0, $"The tab of {view.Key} at {bar.LinkArea} does not reach its hero at {figure.Centre}.");
            foreach (var (mark, what) in (IEnumerable<(Rect, string)>)[(bar.FillArea, "bar"), (bar.DigitsArea, "digits"), (bar.LevelArea, "level")])
                Assert.False(Overlap(tab, mark), $"The tab of {view.Key} at {bar.LinkArea} lies over its {what} at {mark}.");
        });
    }

    // A tab over the badge's level makes it read as another figure; over the digits it hides the health.
    [Theory]
    [MemberData(nameof(Crowds))]
    [MemberData(nameof(MetLayouts))]
    public void A_bars_tab_to_its_hero_lies_over_neither_its_level_badge_nor_its_digits(short seat, int[] places)
    {
        var views = Layout(seat, places);
        Assert.Contains(views, view => view.HealthBar!.IsLinked);
        Assert.All(views.Where(view => view.HealthBar!.IsLinked), view =>
        {
            var (bar, tab) = (view.HealthBar!, view.HealthBar!.LinkOutline);
            Assert.False(Overlap(tab, bar.LevelArea), $"The tab of {view.Key} at {bar.LinkArea} lies over its level at {bar.LevelArea}.");
            Assert.False(Overlap(tab, bar.DigitsArea), $"The tab of {view.Key} at {bar.LinkArea} lies over its digits at {bar.DigitsArea}.");
        });
    }

    /// <summary>
    /// Layouts that players met, all four heroes placed, as (x, y) of units 4 to 7, where a bar moved along its rim or over the head and
    /// aside found the edge nearest its hero taken by its digits and its badge: its tab started from the bar's far end and lay across the
    /// bar and the end of its number as a long wedge.
    /// </summary>
    public static TheoryData<short, int[]> WedgeLayouts() => new()
    {
        { 0, [1051, 1670, 609, 1349, 1228, 2077, 631, 2142] },
        { 0, [-716, -1528, -710, -2006, -1210, -1731, -1086, -2172] },
        { 1, [1112, 1589, 602, 2188, 746, 1791, 1305, 2103] },
        { 1, [949, 1457, 761, 1884, 1236, 2194, 1348, 1708] },
    };

    // A tab stands out of the bar's edge towards its hero, a small piece of the bar's rim: across the bar's colours or another bar it reads
    // as a wedge in the side's colour, and hides the health.
    [Theory]
    [MemberData(nameof(Crowds))]
    [MemberData(nameof(MetLayouts))]
    [MemberData(nameof(WedgeLayouts))]
    public void A_bars_tab_stands_out_of_its_edge_over_neither_its_colours_nor_another_bar(short seat, int[] places)
    {
        var views = Layout(seat, places);
        Assert.All(views.Where(view => view.HealthBar!.IsLinked), view =>
        {
            var (bar, tab) = (view.HealthBar!, view.HealthBar!.LinkOutline);
            Assert.False(Overlap(tab, bar.FillArea), $"The tab of {view.Key} at {bar.LinkArea} lies across its bar at {bar.FillArea}.");
            var over = views.Where(other => other != view && Overlap(tab, other.HealthBar!.DrawnArea)).Select(other => other.Key).ToList();
            Assert.True(over.Count == 0, $"The tab of {view.Key} at {bar.LinkArea} lies over the bar of {string.Join(", ", over)}.");
        });
    }

    // Whether a convex outline and a rectangle share any area: no edge of either parts them.
    private static bool Overlap(Vector2[] outline, Rect area)
    {
        Vector2[] corners = [area.Min, new(area.Right, area.Y), area.Max, new(area.X, area.Top)];
        var axes = outline.Select((point, i) => outline[(i + 1) % outline.Length] - point).Select(edge => new Vector2(-edge.Y, edge.X))
            .Append(Vector2.UnitX).Append(Vector2.UnitY);
        return axes.All(axis => outline.Max(point => Vector2.Dot(point, axis)) > corners.Min(corner => Vector2.Dot(corner, axis)) + 1e-4f &&
            corners.Max(corner => Vector2.Dot(corner, axis)) > outline.Min(point => Vector2.Dot(point, axis)) + 1e-4f);
    }

    /// <summary>
    /// Layouts that players met, all four heroes placed, as (x, y) of units 4 to 7: a hero over and beside a neighbour whose own neighbour
    /// stands over its head; one beside a neighbour over and aside of it, with another under it; one against the top wall with a
    /// neighbour below and aside.
    /// </summary>
    public static TheoryData<short, int[]> MetLayouts() => FromBothSeats(
        [174, 2160, -712, 1834, 478, 1804, 478, 1289],
        [1281, 985, 955, 379, 1311, 1478, -258, 1326],
        [-508, 2160, -978, 1743, 1311, 1478, -258, 1326]);

    // A bar moved off its rim stands under or over its hero's face wherever that meets no more faces and bars than beside it: level with
    // the face, it reads as the neighbour's on that side as much as its own. It stands there only clear of every other hero's face, drawn
    // head and hands, which it would otherwise meet under or over the face.
    [Theory]
    [MemberData(nameof(MetLayouts))]
    public void A_bar_moved_from_its_rim_stands_under_or_over_its_heros_face_rather_than_level_with_it(short seat, int[] places)
    {
        var views = Placed(seat, places);
        Assert.All(views, view =>
        {
            var ((centre, radius), area) = (view.Face!.Value, view.HealthBar!.Area);
            bool level = area.Top > centre.Y - radius / 2 && area.Bottom < centre.Y + radius / 2;
            var met = views.Where(other => other != view && other.Meets(area)).Select(other => other.Key).ToList();
            Assert.True(!level || met.Count == 0,
                $"The bar of {view.Key} at {area}, moved {view.BarShift}, stands level with its face at {centre}, across {string.Join(", ", met)}.");
            Assert.True(FacesAndBarsCovered(view, area).Count == 0, $"The bar of {view.Key} at {area} covers another's face or bar.");
        });
    }

    [Fact]
    public void A_bar_at_its_rim_with_nobody_close_shows_no_tab_and_one_moved_shows_it()
    {
        Start();
        Host.RunFor(1);
        Assert.All(Table.Units.Values.Where(view => view.HealthBar is not null), view => Assert.False(view.HealthBar!.IsLinked, $"The bar of {view.Key} shows a tab."));

        Table.Units[5].UpdatePosition(new Vector2Int(-700, -1580));
        Host.RunFor(1);
        Assert.NotEqual(Vector2.Zero, Table.Units[4].BarShift);
        Assert.True(Table.Units[4].HealthBar!.IsLinked);
    }

    [Theory]
    [MemberData(nameof(Crowds))]
    // Crowds that move a bar along its rim, with its badge into its own disc.
    [InlineData(0, new[] { -293, -629, -218, -1096, -1230, -1095 })]
    [InlineData(1, new[] { -507, -651, -429, -1764, -14, -1353 })]
    [InlineData(0, new[] { -1367, -1923, -1002, -1580, 147, -1250 })]
    [InlineData(1, new[] { -103, -769, -447, -1522, -887, -1823 })]
    public void A_bar_moved_from_its_rim_shows_its_badge_whole_over_its_own_figure(short seat, int[] places)
    {
        var views = Crowd(seat, places);
        Assert.All(views, view =>
        {
            var bar = view.HealthBar!;
            bool hidden = view.BarShift != Vector2.Zero && Gap(view.Figure!.Value, bar.BadgeArea) == 0;
            Assert.True(!hidden || bar.IsRaised, $"The badge of {view.Key} at {bar.BadgeArea}, moved {view.BarShift}, lies under its own figure at {view.Figure}.");
        });
        Assert.Contains(views, view => view.BarShift != Vector2.Zero);
    }

    [Theory]
    // Side by side, level and a little higher or lower, the one on turn to either side, while it crouches to aim.
    [InlineData(true, 400, 0)]
    [InlineData(false, 400, 0)]
    [InlineData(false, 380, 120)]
    [InlineData(false, -380, -120)]
    [InlineData(true, -380, -120)]
    public void Bars_of_heroes_side_by_side_stay_apart_while_one_aims(bool ownerTurn, int apart, int higher)
    {
        var (hero, neighbour) = HeroWithNeighbour(6, apart, higher);
        if (ownerTurn)
        {
            Table.StartOwnerTurn(Heroes[0], null);
            PressAt(540, 960);
            MoveTo(540, 760);
        }
        else
        {
            Table.StartOpponentTurn(Heroes[2], null);
            Table.UpdateOponnentAiming(new TurnInput(new(0, -400)), new(new(-300, -1600), 6, 0, [], true, null));
        }

        for (int frame = 0; frame < 90; frame++)
        {
            Host.Step();
            var (area, near) = (hero.HealthBar!.Area, neighbour.HealthBar!.Area);
            Assert.False(area.Overlaps(near), $"In frame {frame} the bar of {hero.Key} at {area} overlaps that of {neighbour.Key} at {near}.");
        }
    }

    [Theory]
    // A hero against a side wall with neighbours touching it from above and below, and from above and the open side; from either seat,
    // at either wall.
    [InlineData(0, 1, new[] { 1280, -1440, 1220, -870, 1300, -1860 })]
    [InlineData(1, 1, new[] { 1280, -1440, 1220, -870, 1300, -1860 })]
    [InlineData(0, -1, new[] { 1280, -1440, 1220, -870, 1300, -1860 })]
    [InlineData(1, -1, new[] { 1280, -1440, 1220, -870, 1300, -1860 })]
    [InlineData(0, 1, new[] { 1360, -1200, 1360, -800, 960, -1200 })]
    [InlineData(1, -1, new[] { 1360, -1200, 1360, -800, 960, -1200 })]
    public void A_bar_moved_in_a_crowd_at_a_side_wall_stays_on_the_floor(short seat, int side, int[] places)
    {
        Start(seat);
        Host.RunFor(0.5f);
        for (int unit = 0; unit < 3; unit++)
            Table.Units[4 + unit].UpdatePosition(new Vector2Int(side * places[2 * unit], places[2 * unit + 1]));
        Table.Units[7].UpdatePosition(new Vector2Int(-side * 700, 1200));
        Host.RunFor(1);

        const float Wall = TableHalfWidth / 1000f, End = TableHalfHeight / 1000f;
        Assert.All(Table.Units.Values.Where(view => view.HealthBar is not null && view.BarShift != Vector2.Zero), view =>
        {
            var area = view.HealthBar!.Area;
            Assert.True(area.Left >= -Wall && area.Right <= Wall && area.Bottom >= -End && area.Top <= End,
                $"The bar of {view.Key}, moved {view.BarShift}, stands at {area}, off the floor.");
        });
        Assert.Contains(Table.Units.Values, view => view.BarShift != Vector2.Zero);
    }

    [Theory]
    // A neighbour a little apart below, over, and beside, where neither face reaches the other's bar: hanging at the rim, or beside
    // the head, it would fill the gap between the two, as near the one as the other.
    [InlineData(0, 0, -560)]
    [InlineData(0, 0, -580)]
    [InlineData(0, 200, -360)]
    [InlineData(0, 440, -250)]
    [InlineData(0, 0, 600)]
    [InlineData(1, 0, -560)]
    [InlineData(1, 0, -580)]
    [InlineData(1, 200, -360)]
    [InlineData(1, 440, -250)]
    [InlineData(1, 0, 600)]
    public void A_bar_stands_plainly_off_a_neighbour_a_little_apart_rather_than_in_the_gap_between(short seat, int x, int y)
    {
        var views = Crowd(seat, [-700 + x, -1200 + y, -700, 1200, 700, 1200]);
        Assert.All(views, view =>
        {
            var (area, radius) = (view.HealthBar!.Area, view.Figure!.Value.Radius);
            Assert.True(Gap(view.Figure!.Value, area) <= 0.2f * radius, $"The bar of {view.Key} at {area} stands off its hero.");
            var between = views.Where(other => other != view && Gap(other.Figure!.Value, area) < Gap(view.Figure!.Value, area) + 0.25f * radius)
                .Select(other => other.Key).ToList();
            Assert.True(between.Count == 0, $"The bar of {view.Key} at {area} lies as close to {string.Join(", ", between)} as to its own hero.");
        });
    }

    // In the world: how far a bar moves to change place.
    private const float Moved = 0.005f;

    // Frames in which the heroes still count as moving once the last of them has stopped: a quarter of a second.
    private const int StandFrames = 15;

    // A hero slides under two standing side by side, and over their heads, to rest beside them; one comes to rest under the
    // hero and later leaves; one slides along the wall at the foot into a corner beside another: the heroes' positions frame by frame,
    // as the playback gives them, slowing to a stop. While any of them slides, a bar keeps clear of the others' faces and bars and goes
    // back to its rim as soon as that is clear; once the heroes have stood a moment, it moves no more.
    [Theory]
    [InlineData(0, new[] { -300, -1200 }, new[] { -1400, -1740, 300, -1740 })]
    [InlineData(1, new[] { -300, -1200 }, new[] { -1400, -1740, 300, -1740 })]
    [InlineData(0, new[] { -300, -1200 }, new[] { -1400, -640, 200, -620 })]
    [InlineData(1, new[] { -300, -1200 }, new[] { -1400, -640, 200, -620 })]
    [InlineData(0, new[] { 700, -1200 }, new[] { 700, -2000, -700, -1620 })]
    [InlineData(1, new[] { 700, -1200 }, new[] { 700, -2000, -700, -1620, -700, -1620, 900, -1900 })]
    [InlineData(0, new[] { -1400, -2150 }, new[] { 1300, -2150, -1000, -2150 })]
    public void A_bar_of_heroes_sliding_past_moves_no_more_once_they_stop(short seat, int[] other, int[] path)
    {
        var views = Placed(seat, [-700, -1200, .. other, path[0], path[1]]);
        var moving = Table.Units[6];
        for (int leg = 0; leg + 3 < path.Length; leg += 2)
        {
            var (from, to) = (new Vector2(path[leg], path[leg + 1]), new Vector2(path[leg + 2], path[leg + 3]));
            // It slows as it goes, as a hero on the floor does, and stands still a while at the end of each leg.
            const int Frames = 50;
            for (int frame = 0; frame <= Frames + 40; frame++)
            {
                var at = Vector2.Lerp(from, to, 1 - MathF.Pow(1 - Math.Min(frame, Frames) / (float)Frames, 2));
                moving.UpdatePosition(new Vector2Int((int)at.X, (int)at.Y));
                var before = views.ToDictionary(view => view, view => view.BarShift);
                Host.Step();
                foreach (var view in views.Where(view => Vector2.Distance(view.BarShift, before[view]) > Moved))
                {
                    // The heroes count as moving a moment after they stop, and what is seen of them catches up a frame later.
                    Assert.True(frame <= Frames + StandFrames + 1,
                        $"In frame {frame} of leg {leg / 2}, once {moving.Key} has stood a moment, the bar of {view.Key} moves from {before[view]} to {view.BarShift}.");
                }
            }
        }
    }

    // A hero slides past three that stand close, by their faces, slowing to a stop beside them, as x and y of the two round unit 4 at its
    // start and then from and to of the one that slides, from either seat. A bar that went over its hero's head as a face came under
    // it, or under it as the face went, jumped back within a moment, as the face went on or another came: over and under its head, and
    // back, it read as a flicker. It keeps to a side a while, unless a face or bar comes to where it stood.
    [Theory]
    [InlineData(0, new[] { -752, -758, -296, -1393, -1294, -30, -1214, -974 })]
    [InlineData(0, new[] { -658, -734, -301, -1277, -171, -2178, -603, -1851 })]
    [InlineData(1, new[] { -312, -1032, -448, -524, 1218, -1884, -1017, -1749 })]
    [InlineData(1, new[] { -633, -1668, -281, -890, 973, -218, -355, -1987 })]
    [InlineData(0, new[] { -305, -1282, -822, -693, -1095, -1426, -1321, -658 })]
    public void A_bar_keeps_to_its_side_of_the_head_a_while_as_a_hero_slides_past(short seat, int[] places)
    {
        var views = Crowd(seat, [.. places[..4], places[4], places[5]]);
        var moving = Table.Units[7];
        var sides = views.ToDictionary(view => view, view => (Side: HeadingSide(view), Left: int.MinValue, Since: 0));
        const int Frames = 90;
        for (int frame = 0; frame <= Frames; frame++)
        {
            var at = Vector2.Lerp(new(places[4], places[5]), new(places[6], places[7]), 1 - MathF.Pow(1 - frame / (float)Frames, 2));
            moving.UpdatePosition(new Vector2Int((int)at.X, (int)at.Y));
            // Where each bar stood by its hero: a face, head, hand or bar that comes there sends it off.
            var stood = views.ToDictionary(view => view, view => view.BarShift);
            Host.Step();
            foreach (var view in views)
            {
                // On its way round its face, over the head or under it, a bar passes beside it: the side it heads for is the side it keeps.
                var (side, left, since) = sides[view];
                if (HeadingSide(view) == side)
                    continue;
                var (bar, shift) = (view.HealthBar!.Area, stood[view] - view.BarOffset - view.Unsettled);
                var was = bar with { X = bar.X + shift.X, Y = bar.Y + shift.Y };
                Assert.False(HeadingSide(view) == left && frame - since < HoldFrames && FacesAndBarsCovered(view, was).Count == 0 &&
                    !views.Any(other => other != view && other.Meets(was.Grow(BarGap))) && !Meets(view.Face!.Value, was),
                    $"In frame {frame} the bar of {view.Key} goes back {(HeadingSide(view) > 0 ? "over" : HeadingSide(view) < 0 ? "under" : "beside")} its head {frame - since} frames after it left, though no face, head, hand or bar came to {was}.");
                sides[view] = (HeadingSide(view), side, frame);
            }
        }
    }

    // A hero slides by others and comes to rest among them, as the seat, x and y of units 5 and 6 round unit 4, and from and to of unit 7.
    // A bar whose side was no longer clear left it for a moment for another side, and came back a few frames later, where another place
    // on its side had stayed clear, or once the heroes had stopped: under, beside and over the head, it read as a flicker. It keeps to
    // its side while a place there stays clear, and goes back to no side that it has left.
    [Theory]
    [InlineData(1, new[] { -1199, -621, -767, -675, -1303, -1129, -1053, -1656 })]
    [InlineData(1, new[] { -593, -773, -550, -1639, 64, 2071, -243, -1302 })]
    [InlineData(1, new[] { -885, -532, -625, -1876, -1207, -463, -385, -766 })]
    [InlineData(0, new[] { -746, -1757, -275, -1605, 1001, 1876, -1188, -1027 })]
    public void A_bar_keeps_its_side_while_a_hero_slides_by_and_comes_to_rest(short seat, int[] places)
    {
        var views = Crowd(seat, [.. places[..4], places[4], places[5]]);
        var moving = Table.Units[7];
        var sides = views.ToDictionary(view => view, view => new List<int> { SideOf(view) });
        const int Frames = 60;
        for (int frame = 0; frame <= Frames + 60; frame++)
        {
            var at = Vector2.Lerp(new(places[4], places[5]), new(places[6], places[7]), 1 - MathF.Pow(1 - Math.Min(frame, Frames) / (float)Frames, 2));
            moving.UpdatePosition(new Vector2Int((int)at.X, (int)at.Y));
            Host.Step();
            foreach (var view in views.Where(view => SideOf(view) != sides[view][^1]))
            {
                Assert.False(sides[view].Contains(SideOf(view)),
                    $"In frame {frame} the bar of {view.Key} goes back {(SideOf(view) > 0 ? "over" : SideOf(view) < 0 ? "under" : "beside")} its head, after {string.Join(", ", sides[view])}.");
                sides[view].Add(SideOf(view));
            }
        }
    }

    // Frames within which a bar that left a side of its hero's head is not to go back to it: a little over a third of a second.
    private const int HoldFrames = 24;

    // Where a bar stands as drawn: under its hero's face, beside it, or over it.
    private static int SideOf(MatchUnitView view) => SideOf(view, view.HealthBar!.Area);

    private static int SideOf(MatchUnitView view, Rect area) =>
        view.Face!.Value.Centre.Y is var middle && area.Top <= middle ? -1 : area.Bottom >= middle ? 1 : 0;

    // The side of its face where the bar heads for: its place moved from the rim, or the rim.
    private static int HeadingSide(MatchUnitView view)
    {
        var (area, to) = (view.HealthBar!.Area, (view.BarShift == Vector2.Zero ? new Vector2(view.RimSlide, 0) : view.BarShift) - view.BarOffset);
        return SideOf(view, area with { X = area.X + to.X, Y = area.Y + to.Y });
    }

    // Heroes sliding in, each from where it stood to where it comes to rest, slowing to a stop together, as x and y from and to one
    // after the other, units 4 to 7 and then more: one comes to rest beside another, a little higher; a shot into a crowd by the side
    // wall, a neighbour over the head of one and under that of the other; a crowd along the side wall from top to middle; a crowd in
    // the corner at the foot; five in the corner at the head. Once the last of them has stood a moment, no bar changes place, and none
    // as drawn lies over another.
    [Theory]
    [InlineData(0, new[] { 300, -1000, 300, -1000, -600, -300, -80, -1120, 700, 1200, 700, 1200, -700, 1200, -700, 1200 })]
    [InlineData(1, new[] { 300, -1000, 300, -1000, -600, -300, -80, -1120, 700, 1200, 700, 1200, -700, 1200, -700, 1200 })]
    [InlineData(0, new[] { 1262, 1505, 1262, 1505, 1018, 836, 1018, 836, 182, 1155, 182, 1155, 707, -1353, 707, -1353,
        1300, -400, 1376, 304, 600, -1200, 1110, -213, -68, -1581, -68, -1581, -114, -2090, -114, -2090 })]
    [InlineData(1, new[] { 1262, 1505, 1262, 1505, 1018, 836, 1018, 836, 182, 1155, 182, 1155, 707, -1353, 707, -1353,
        1300, -400, 1376, 304, 600, -1200, 1110, -213, -68, -1581, -68, -1581, -114, -2090, -114, -2090 })]
    [InlineData(0, new[] { -1338, 2014, -1338, 2014, -866, 1558, -866, 1558, -1011, 1178, -1011, 1178, 300, 300, -775, 517,
        -1100, 900, -1300, 669, -312, -1500, -312, -91, -1322, 266, -1322, 266, -502, -1611, -502, -1611 })]
    [InlineData(1, new[] { -1338, 2014, -1338, 2014, -866, 1558, -866, 1558, -1011, 1178, -1011, 1178, 300, 300, -775, 517,
        -1100, 900, -1300, 669, -312, -1500, -312, -91, -1322, 266, -1322, 266, -502, -1611, -502, -1611 })]
    [InlineData(0, new[] { 783, -1254, 783, -1254, 0, -500, 859, -1748, 334, -1064, 334, -1064, -730, -912, -730, -912,
        1300, -1200, 1315, -1976, -1398, 1862, -1398, 1862 })]
    [InlineData(1, new[] { 783, -1254, 783, -1254, 0, -500, 859, -1748, 334, -1064, 334, -1064, -730, -912, -730, -912,
        1300, -1200, 1315, -1976, -1398, 1862, -1398, 1862 })]
    [InlineData(0, new[] { -1380, 2180, -1380, 2180, 0, 1000, -980, 2170, -1380, 1790, -1380, 1790, -1000, 1000, -1020, 1800,
        -500, 500, -620, 2060 })]
    public void Bars_of_heroes_sliding_to_rest_change_place_no_later_than_the_heroes_stop_and_never_overlap_there(short seat, int[] moves)
    {
        Start(seat, "Town", [.. Enumerable.Range(0, moves.Length / 4 - 4).Select(extra =>
            NewHero(((string[])["DragonKid", "Knight", "Enchantress", "Priest"])[extra], (short)(extra % 2), (short)(8 + extra), moves[16 + 4 * extra], moves[17 + 4 * extra]))]);
        Host.RunFor(0.5f);
        var units = Enumerable.Range(0, moves.Length / 4).Select(hero => Table.Units[hero < 4 ? 4 + hero : 8 + hero - 4]).ToList();
        for (int hero = 0; hero < units.Count; hero++)
            units[hero].UpdatePosition(new Vector2Int(moves[4 * hero], moves[4 * hero + 1]));
        Host.RunFor(1);
        var views = Table.Units.Values.Where(view => view.HealthBar is not null).ToList();
        // They slow as heroes on the floor do; they count as moving a moment after the last has stopped, and a frame later what is seen
        // of them has caught up by a hair; a bar on its way round its own face, over the head or under it, is there a few frames later.
        const int Frames = 50, Settled = Frames + StandFrames + 2, Arrived = Settled + 10;
        Dictionary<MatchUnitView, Vector2>? atRest = null;
        for (int frame = 0; frame <= Frames + 60; frame++)
        {
            float along = 1 - MathF.Pow(1 - Math.Min(frame, Frames) / (float)Frames, 2);
            for (int hero = 0; hero < units.Count; hero++)
            {
                var at = Vector2.Lerp(new(moves[4 * hero], moves[4 * hero + 1]), new(moves[4 * hero + 2], moves[4 * hero + 3]), along);
                units[hero].UpdatePosition(new Vector2Int((int)at.X, (int)at.Y));
            }

            Host.Step();
            if (frame < Settled)
                continue;
            atRest ??= views.ToDictionary(view => view, view => view.BarShift);
            Assert.All(views, view => Assert.True(Vector2.Distance(view.BarShift, atRest[view]) <= Moved,
                $"In frame {frame}, {frame - Frames} after the heroes stopped, the bar of {view.Key} moves from {atRest[view]} to {view.BarShift}."));
            foreach (var (view, other) in views.SelectMany(view => views.Where(other => string.CompareOrdinal(view.Key, other.Key) < 0).Select(other => (view, other))))
            {
                if (frame < Arrived)
                    break;
                var (area, near) = (view.HealthBar!.DrawnArea, other.HealthBar!.DrawnArea);
                Assert.False(Between(area, near) < BarGap, $"In frame {frame}, at rest, the bar of {view.Key} at {area} touches that of {other.Key} at {near}.");
            }
        }
    }

    // A hero against either side wall with a neighbour standing over its head, from either seat: the planned shot's number, sent aside,
    // stays within the wall's line.
    [Theory]
    [MemberData(nameof(SeatsAndSides))]
    public void A_planned_shots_number_sent_aside_at_a_side_wall_stays_within_its_line(short seat, int side)
    {
        var views = Crowd(seat, [side * 1395, -660, 700, 1200, -700, 1200]);
        var hero = Table.Units[4];
        hero.UpdatePosition(new Vector2Int(side * 1395, -1100));
        Host.RunFor(0.5f);
        hero.HealthBar!.ShowDamagePreview(9);
        Host.RunFor(0.5f);
        const float Wall = TableHalfWidth / 1000f;
        var area = hero.HealthBar!.ForecastArea!.Value;
        Assert.True(area.Left >= -Wall && area.Right <= Wall, $"The number of {hero.Key} stands at {area}, past the wall.");
    }

    [Theory]
    // A target of every size against the wall over its head as the player sees it, in the middle and in either corner, alone and with a
    // neighbour beside it, from either seat, struck from under it and from either side: brought down off that wall, the planned shot's
    // number lies neither on its target's face nor on another's face or bar.
    [InlineData(0, 350, 0, false)]
    [InlineData(0, 450, -1, false)]
    [InlineData(0, 530, 0, false)]
    [InlineData(0, 530, -1, true)]
    [InlineData(1, 350, 1, false)]
    [InlineData(1, 400, 0, false)]
    [InlineData(1, 450, 0, true)]
    [InlineData(1, 530, -1, false)]
    public void A_planned_shots_number_of_a_hero_against_the_wall_over_its_head_stays_off_every_face(short seat, int diameter, int corner, bool neighbour)
    {
        // Seen from the second seat the table is turned round.
        int mirror = seat == 0 ? 1 : -1, x = corner == 0 ? -300 : corner * (TableHalfWidth - diameter / 2 - 5), y = TableHalfHeight - diameter / 2 - 5;
        Heroes[0] = NewHero("Giant", 0, 4, mirror * x, mirror * y, diameter: diameter);
        Heroes[1] = NewHero("Goblin", 0, 5, mirror * (neighbour ? x + (corner < 0 ? 1 : -1) * (diameter + 40) : 900), mirror * (neighbour ? y : 900), diameter: diameter);
        Start(seat);
        Host.RunFor(1);
        var (target, shooter) = (Table.Units[4], Table.Units[6]);
        Table.StartOpponentTurn(shooter.MatchUnit, null);
        foreach (var (fromX, fromY) in new[] { (0, -1), (-1, -1), (1, -1), (-1, 0), (1, 0) })
        {
            var from = Vector2.Normalize(new(fromX, fromY)) * (diameter / 2 + 200) * mirror;
            var contact = new Vector2Int(mirror * x + (int)from.X, mirror * y + (int)from.Y);
            var aim = new TurnInput(new((int)-from.X + 1, (int)-from.Y + 1)) { AimPreview = new(contact, 6, 4, [4], true, []) };
            Table.UpdateOponnentAiming(aim, aim.AimPreview);
            target.HealthBar!.ShowDamagePreview(6);
            Host.RunFor(0.5f);
            var area = target.HealthBar.ForecastArea!.Value;
            Assert.False(Meets(target.Face!.Value, area), $"Struck from ({fromX}, {fromY}) the number of {target.Key} at {area} lies on its face.");
            Assert.True(FacesAndBarsCovered(target, area).Count == 0,
                $"Struck from ({fromX}, {fromY}) the number of {target.Key} at {area} covers {string.Join(", ", FacesAndBarsCovered(target, area))}.");
        }
    }

    [Theory]
    // A target resting against a side wall, the top wall or the wall at the foot, in a corner, and in the open, from either seat, struck
    // from over it, from the open side and from under it: the planned shot's number stands clear of the aim's ring, and within the walls.
    [InlineData(0, -1395, -1200, 0, 1)]
    [InlineData(0, -1395, -1200, 1, 0)]
    [InlineData(0, -700, 2195, 0, -1)]
    [InlineData(0, -700, 2195, 1, 0)]
    [InlineData(0, -1395, 2195, 1, -1)]
    [InlineData(0, -700, -2195, 0, 1)]
    [InlineData(0, -700, -1200, 0, 1)]
    [InlineData(1, 1395, 1200, 0, -1)]
    [InlineData(1, -700, -2195, 0, 1)]
    [InlineData(1, -700, 2195, 0, -1)]
    public void A_planned_shots_number_stands_clear_of_the_aims_ring_and_within_the_walls(short seat, int x, int y, int fromX, int fromY)
    {
        var views = Crowd(seat, [700, -1200, 700, 1200, 700, 1800]);
        var (target, shooter) = (Table.Units[4], Table.Units[6]);
        target.UpdatePosition(new Vector2Int(x, y));
        Host.RunFor(1);
        // The shooter's disc where it first meets the target's, the way it comes from.
        var contact = new Vector2Int(x + fromX * 380, y + fromY * 380);
        Table.StartOpponentTurn(shooter.MatchUnit, null);
        var aim = new TurnInput(new(-fromX * 400, -fromY * 400)) { AimPreview = new(contact, 6, 4, [4], true, []) };
        Table.UpdateOponnentAiming(aim, aim.AimPreview);
        target.HealthBar!.ShowDamagePreview(9);
        Host.RunFor(0.5f);
        var ring = Table.Arrow.Ring!.Value;
        var area = target.HealthBar!.ForecastArea!.Value;
        Assert.False(Covers(ring, area), $"The number of {target.Key} at {area} lies in the aim's ring at {ring.Centre}, {ring.Radius} across.");
        const float Wall = TableHalfWidth / 1000f, End = TableHalfHeight / 1000f;
        Assert.True(area.Left >= -Wall && area.Right <= Wall && area.Bottom >= -End && area.Top <= End, $"The number of {target.Key} at {area} stands past a wall.");
    }

    [Theory]
    // The opponent's aim sweeps a little round a target in the open, under a neighbour and against a side wall, from either seat, its
    // ring moving over the head and to either side: the planned shot's number keeps its place by its target while that place stays
    // clear of the ring on both players' screens, and never lies on the target's face.
    [InlineData(0, -700, -1200, 0, 1)]
    [InlineData(0, -700, -1200, 1, 0)]
    [InlineData(1, -700, -1200, 0, 1)]
    [InlineData(0, -1395, -1200, 1, 1)]
    [InlineData(1, -700, -1900, 0, 1)]
    public void A_planned_shots_number_keeps_its_place_by_its_target_while_the_aim_moves_a_little(short seat, int x, int y, int fromX, int fromY)
    {
        int[] places = [-700, -700, 700, 1200, 700, 1800];
        Crowd(seat, places);
        var other = OtherSeat(seat, places, firstUnit: 5);
        var (target, shooter) = (Table.Units[4], Table.Units[6]);
        foreach (var table in (MatchTableView[])[Table, other])
        {
            table.Units[4].UpdatePosition(new Vector2Int(x, y));
        }

        Host.RunFor(1);
        Table.StartOpponentTurn(shooter.MatchUnit, null);
        other.StartOpponentTurn(shooter.MatchUnit, null);
        Vector2? place = null;
        (Vector2 Centre, float Radius)? ringBefore = null, ringThereBefore = null;
        for (int sweep = 0; sweep < 24; sweep++)
        {
            // To and fro through a quarter turn round the way the shot comes from.
            float turn = (MathF.Abs(sweep % 12 - 6) - 3) * MathF.PI / 24, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
            var from = new Vector2(fromX * cos - fromY * sin, fromX * sin + fromY * cos) / new Vector2(fromX, fromY).Length();
            var contact = new Vector2Int(x + (int)(from.X * 380), y + (int)(from.Y * 380));
            var aim = new TurnInput(new((int)(-from.X * 400), (int)(-from.Y * 400))) { AimPreview = new(contact, 6, 4, [4], true, []) };
            Table.UpdateOponnentAiming(aim, aim.AimPreview);
            other.UpdateOponnentAiming(aim, aim.AimPreview);
            target.HealthBar!.ShowDamagePreview(9);
            other.Units[4].HealthBar!.ShowDamagePreview(9);
            if (sweep == 0)
                Host.RunFor(0.5f);
            for (int frame = 0; frame < 3; frame++)
            {
                Host.Step();
                var (area, centre) = (target.HealthBar.ForecastArea!.Value, target.Figure!.Value.Centre);
                Assert.False(Meets(target.Face!.Value, area), $"At sweep {sweep} the number of {target.Key} at {area} lies on its face.");
                if (place is { } before && Vector2.Distance(before, area.Center - centre) > 0.01f)
                {
                    var was = Rect.Around(centre + before, area.Size);
                    // The ring as the number's place was chosen may be the one of the frame before.
                    bool inRing = Covers(Table.Arrow.Ring!.Value, was) || (ringBefore is { } ring && Covers(ring, was));
                    var there = other.Units[4];
                    var wasThere = Rect.Around(there.Figure!.Value.Centre + before, area.Size);
                    bool coveredThere = Covers(other.Arrow.Ring!.Value, wasThere) || (ringThereBefore is { } ringThere && Covers(ringThere, wasThere)) ||
                        FacesAndBarsCovered(there, wasThere, other).Count > 0 || there.HealthBar!.Area.Overlaps(wasThere);
                    Assert.True(inRing || coveredThere || FacesAndBarsCovered(target, was).Count > 0 || target.HealthBar.Area.Overlaps(was),
                        $"At sweep {sweep} the number of {target.Key} moved from {before} to {area.Center - centre} by its hero, though its place was clear.");
                }

                (place, ringBefore, ringThereBefore) = (area.Center - centre, Table.Arrow.Ring, other.Arrow.Ring);
            }
        }
    }

    // The opponent's aim sweeps slowly through half a turn round a target against a side wall, its ring coming over the head and going
    // again: the planned shot's number moves as the ring takes its place, but never swings back within a moment to a place it has just
    // left, as it did from under its bar to over the head and back while both stood about as crowded.
    [Fact]
    public void A_planned_shots_number_that_leaves_its_place_does_not_swing_back_to_it_within_a_moment()
    {
        var (x, y) = (-1395, -1200);
        Crowd(0, [-700, -700, 700, 1200, 700, 1800]);
        var (target, shooter) = (Table.Units[4], Table.Units[6]);
        target.UpdatePosition(new Vector2Int(x, y));
        Host.RunFor(1);
        Table.StartOpponentTurn(shooter.MatchUnit, null);
        var places = new List<Vector2>();
        int moment = (int)MathF.Round(0.2f / HeadlessHost.FrameSeconds);
        for (int frame = 0; frame < 240; frame++)
        {
            float turn = (MathF.Abs(frame % 120 - 60) - 30) * MathF.PI / 60;
            var from = Vector2.Transform(Vector2.Normalize(Vector2.One), Matrix3x2.CreateRotation(turn));
            var contact = new Vector2Int(x + (int)(from.X * 380), y + (int)(from.Y * 380));
            var aim = new TurnInput(new((int)(-from.X * 400), (int)(-from.Y * 400))) { AimPreview = new(contact, 6, 4, [4], true, []) };
            Table.UpdateOponnentAiming(aim, aim.AimPreview);
            target.HealthBar!.ShowDamagePreview(9);
            if (frame == 0)
                Host.RunFor(0.5f);
            Host.Step();
            var place = target.HealthBar.ForecastArea!.Value.Center - target.Figure!.Value.Centre;
            if (places.Count > 0 && Vector2.Distance(place, places[^1]) > 0.01f)
            {
                var left = places.TakeLast(moment).SkipLast(1).Where(before => Vector2.Distance(before, places[^1]) > 0.01f);
                Assert.False(left.Any(before => Vector2.Distance(before, place) <= 0.01f),
                    $"In frame {frame} the number went back to {place} by its hero, which it left for {places[^1]} a moment before.");
            }

            places.Add(place);
        }
    }

    [Theory]
    // The shooter's disc meets its target's beside it, by the top wall or in the open, and the target's armour hurts the shooter back:
    // each planned number stands clear of the other, and plainly nearer the hero it hurts. Target, neighbour, shooter and neighbour, from
    // either seat.
    [InlineData(0, -294, 2102, -855, -1784, -598, 1843, 1137, 312)]
    [InlineData(0, 465, -782, 912, 1672, 830, -944, 131, -197)]
    [InlineData(1, -294, 2102, -855, -1784, -598, 1843, 1137, 312)]
    [InlineData(1, 465, -782, 912, 1672, 830, -944, 131, -197)]
    public void Planned_numbers_of_a_shooter_and_its_target_stand_apart_each_by_its_own_hero(short seat, params int[] places)
    {
        Placed(seat, places);
        var (target, shooter) = (Table.Units[4], Table.Units[6]);
        var contact = new Vector2Int(places[4], places[5]);
        Table.StartOpponentTurn(shooter.MatchUnit, null);
        var aim = new TurnInput(new(400, 0)) { AimPreview = new(contact, 6, 4, [4], true, []) };
        Table.UpdateOponnentAiming(aim, aim.AimPreview);
        target.HealthBar!.ShowDamagePreview(10);
        shooter.HealthBar!.ShowDamagePreview(2);
        Host.RunFor(0.5f);

        var (hurt, back) = (target.HealthBar.ForecastArea!.Value, shooter.HealthBar.ForecastArea!.Value);
        Assert.False(hurt.Overlaps(back), $"The number of {target.Key} at {hurt} lies over that of {shooter.Key} at {back}.");
        foreach (var (own, other, area) in new[] { (target, shooter, hurt), (shooter, target, back) })
        {
            float mine = Vector2.Distance(area.Center, own.Figure!.Value.Centre), theirs = Vector2.Distance(area.Center, other.Figure!.Value.Centre);
            Assert.True(mine * 1.2f < theirs, $"The number of {own.Key} at {area} stands {mine} from it, {theirs} from {other.Key}.");
        }
    }

    [Theory]
    [MemberData(nameof(NeighboursAslantOverTheHead))]
    // As a player saw it: the aim held on a hero whose neighbour stands aslant over its head, a hand or two between their discs, the
    // shooter coming from under the other side. Over the head the number lay against the neighbour's face, nearer it than its own, and
    // read as the neighbour's. Wherever it stands, it covers no other face or bar and stands plainly nearer its own face than any other.
    public void A_planned_shots_number_by_a_neighbour_aslant_over_the_head_stands_plainly_by_its_own_hero(short seat, int side, int upX, int upY, int diameter)
    {
        int mirror = seat == 0 ? 1 : -1;
        var (x, y) = (side * -226, 242);
        Heroes[0] = NewHero("DragonKid", 0, 4, mirror * (x - side * 700), mirror * (y - 1100), diameter: diameter);
        Heroes[2] = NewHero("Enchantress", 1, 6, mirror * x, mirror * y, diameter: diameter);
        Heroes[3] = NewHero("Giant", 1, 7, mirror * (x + side * upX), mirror * (y + upY), diameter: diameter);
        Start(seat);
        Host.RunFor(1);
        var (shooter, target) = (Table.Units[4], Table.Units[6]);
        var way = Vector2.Normalize(new(side * 700, 1100));
        var contact = new Vector2Int(mirror * (x - (int)(way.X * diameter)), mirror * (y - (int)(way.Y * diameter)));
        Table.StartOpponentTurn(shooter.MatchUnit, null);
        var aim = new TurnInput(new(mirror * (int)(way.X * 1000), mirror * (int)(way.Y * 1000))) { AimPreview = new(contact, 4, 6, [6], true, []) };
        Table.UpdateOponnentAiming(aim, aim.AimPreview);
        target.HealthBar!.ShowDamagePreview(10);
        Host.RunFor(0.5f);

        var area = target.HealthBar!.ForecastArea!.Value;
        Assert.True(FacesAndBarsCovered(target, area).Count == 0, $"The number of {target.Key} at {area} covers {string.Join(", ", FacesAndBarsCovered(target, area))}.");
        Assert.True(AsNearAsItsOwn(target, area).Count == 0,
            $"The number of {target.Key} at {area}, over {target.Figure}, stands about as near {string.Join(", ", AsNearAsItsOwn(target, area))}.");
    }

    // The other heroes that the area, in the world, does not stand plainly further from than from the hero's own: by its middle, from
    // theirs, and by its nearest edge, from their faces.
    private List<string?> AsNearAsItsOwn(MatchUnitView view, Rect area)
    {
        float ownEdge = Gap(view.Face!.Value, area), own = Vector2.Distance(area.Center, view.Figure!.Value.Centre);
        return [.. Table.Units.Values.Where(other => other != view && other.Face is { } face &&
            (Gap(face, area) <= ownEdge || Vector2.Distance(area.Center, face.Centre) <= own * 1.2f)).Select(other => other.Key)];
    }

    // From either seat, with the target's neighbour to its right or its left: how far the neighbour stands over and aside of it, and the
    // heroes' size. The first is the table the player saw.
    public static TheoryData<short, int, int, int, int> NeighboursAslantOverTheHead()
    {
        var data = new TheoryData<short, int, int, int, int>();
        foreach (short seat in (short[])[0, 1])
        {
            foreach (int side in (int[])[1, -1])
            {
                foreach (var (upX, upY, diameter) in new[] { (437, 416, 470), (380, 460, 470), (300, 520, 470), (470, 300, 470), (330, 330, 400) })
                    data.Add(seat, side, upX, upY, diameter);
            }
        }

        return data;
    }

    [Theory]
    // A target with a neighbour touching it over its head and the opponent's aim ring meeting both from the open side, as heroes of the
    // game's size: beside the head, level with it, the number would stand as near the neighbour as its own hero; it hangs under its
    // own bar instead. From either seat, as the table mirrors it.
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    public void A_planned_shots_number_that_a_neighbour_and_the_ring_crowd_off_the_head_hangs_under_its_own_bar(short seat, int mirror)
    {
        int[] places = [-752, -1064, -1003, -646, 1100, 1100, 700, 1800];
        for (int unit = 0; unit < 4; unit++)
            Heroes[unit] = NewHero(Heroes[unit].Key!, Heroes[unit].PlayerIndex, (short)(4 + unit), mirror * places[2 * unit], mirror * places[2 * unit + 1], diameter: 530);
        Start(seat);
        Host.RunFor(1);
        var (target, shooter) = (Table.Units[4], Table.Units[6]);
        Table.StartOpponentTurn(shooter.MatchUnit, null);
        var contact = new Vector2Int(mirror * -562, mirror * -707);
        var aim = new TurnInput(new Vector2Int(contact.X - (mirror * 1100), contact.Y - (mirror * 1100))) { AimPreview = new(contact, 6, 4, [4], true, []) };
        Table.UpdateOponnentAiming(aim, aim.AimPreview);
        target.HealthBar!.ShowDamagePreview(9);
        Host.RunFor(0.5f);

        var area = target.HealthBar!.ForecastArea!.Value;
        var ring = Table.Arrow.Ring!.Value;
        Assert.True(FacesAndBarsCovered(target, area).Count == 0 && !Covers(ring, area) && !area.Overlaps(target.HealthBar.Area),
            $"The number of {target.Key} at {area} covers {string.Join(", ", FacesAndBarsCovered(target, area))}, the ring or its own bar.");
        float own = Vector2.Distance(area.Center, target.Figure!.Value.Centre);
        var nearer = Table.Units.Values.Where(other => other != target && other.Figure is var (centre, _) && Vector2.Distance(area.Center, centre) <= own * 1.5f)
            .Select(other => other.Key).ToList();
        Assert.True(nearer.Count == 0, $"The number of {target.Key} at {area} lies about as near {string.Join(", ", nearer)} as its own hero.");
    }

    [Theory]
    // The opponent's shot comes at a target from over its head as one player sees it, and so from under its feet as the other does,
    // the table turned round; or aslant, or from a side; in the open and by a neighbour a little apart, where a place is left clear
    // on both screens. Target, the way the shot comes from, neighbour.
    [InlineData(-700, -1200, 0, 1, 700, -1200)]
    [InlineData(-700, -1200, 0, -1, 700, -1200)]
    [InlineData(-700, -1200, 1, 1, 700, -1200)]
    [InlineData(-700, -1200, -1, 1, 700, -1200)]
    [InlineData(-700, -1200, 1, 0, 700, -1200)]
    [InlineData(-700, -1200, 0, 1, -700, -450)]
    [InlineData(-700, -1200, 1, -1, -1300, -500)]
    // Two players look at one table, each from their own seat, turned round, every hero upright on both screens. On each, the planned
    // shot's number stands over its target's head wherever that place is clear there: it went aside, up to a figure's width off, where
    // only the other screen's ring lay over the head, as a shot from under the feet on this one. Where the head is crowded, it goes to
    // a place by its target that is clear on both screens, so that two players comparing their screens find it there alike. On each it
    // stays clear of every face and bar, its own bar and the aim's ring.
    public void A_planned_shots_number_stands_over_its_targets_head_where_clear_and_else_where_both_screens_are_clear(int x, int y, int fromX, int fromY,
        int nearX, int nearY)
    {
        var seen = new List<(Vector2 Offset, Vector2 OverHead, MatchTableView Table)>();
        foreach (short seat in (short[])[0, 1])
        {
            var table = seat == 0 ? Table : MatchTableView.Template.Create();
            Start(table, seat);
            Host.RunFor(0.5f);
            table.Units[4].UpdatePosition(new Vector2Int(x, y));
            table.Units[5].UpdatePosition(new Vector2Int(nearX, nearY));
            Host.RunFor(1);
            var (target, shooter) = (table.Units[4], table.Units[6]);
            table.StartOpponentTurn(shooter.MatchUnit, null);
            var from = Vector2.Normalize(new(fromX, fromY)) * 380;
            var aim = new TurnInput(new(-fromX * 400, -fromY * 400)) { AimPreview = new(new(x + (int)from.X, y + (int)from.Y), 6, 4, [4], true, []) };
            table.UpdateOponnentAiming(aim, aim.AimPreview);
            target.HealthBar!.ShowDamagePreview(9);
            Host.RunFor(0.5f);

            var area = target.HealthBar.ForecastArea!.Value;
            Assert.True(Clear(table, area), $"From seat {seat} the number of {target.Key} at {area} covers a face, a bar or the ring.");
            var centre = target.Figure!.Value.Centre;
            seen.Add((area.Center - centre, area.Center - target.ForecastShift - centre, table));
        }

        foreach (var (mine, theirs) in new[] { (seen[0], seen[1]), (seen[1], seen[0]) })
        {
            if (Clear(mine.Table, Around(mine.Table, mine.OverHead)))
            {
                Assert.True(Vector2.Distance(mine.Offset, mine.OverHead) < 0.01f, $"From seat {seen.IndexOf(mine)} the number stands {mine.Offset} from its target, though over its head, {mine.OverHead}, is clear.");
                continue;
            }

            Assert.True(Clear(theirs.Table, Around(theirs.Table, mine.Offset)), $"The number stands {mine.Offset} from its target, where the other screen is not clear.");
        }

        Rect Around(MatchTableView table, Vector2 offset) =>
            Rect.Around(table.Units[4].Figure!.Value.Centre + offset, table.Units[4].HealthBar!.ForecastArea!.Value.Size);

        bool Clear(MatchTableView table, Rect area) => FacesAndBarsCovered(table.Units[4], area, table).Count == 0 && !Covers(table.Arrow.Ring!.Value, area)
            && !area.Overlaps(table.Units[4].HealthBar!.Area);
    }

    [Theory]
    [MemberData(nameof(Crowds))]
    public void A_planned_shots_number_stands_over_its_targets_head_wherever_its_bar_has_gone_unless_a_neighbour_is_there(short seat, int[] places)
    {
        var views = Crowd(seat, places);
        // A hero that stands alone shows where the number belongs, clear of the top wall, which would hold its number down.
        Table.Units[7].UpdatePosition(new Vector2Int(1200, 1800));
        Host.RunFor(0.5f);
        foreach (var view in views)
            view.HealthBar!.ShowDamagePreview(9);
        Host.RunFor(0.5f);

        var alone = Table.Units[7];
        var (rest, size) = (Offset(alone), alone.HealthBar!.ForecastArea!.Value.Size);
        // Nor over its own bar, moved over the head by a neighbour below: it would hide the very health that it speaks of.
        Assert.All(views, view => Assert.False(view.HealthBar!.ForecastArea!.Value.Overlaps(view.HealthBar!.Area),
            $"The number of {view.Key} at {view.HealthBar!.ForecastArea} lies over its own bar at {view.HealthBar!.Area}."));
        Assert.All(views.Where(view => view != alone), view =>
        {
            var (centre, radius) = view.Figure!.Value;
            var overHead = Rect.Around(centre + rest * radius, size);
            if (FacesAndBarsCovered(view, overHead).Count == 0 && !overHead.Overlaps(view.HealthBar!.Area) && overHead.Top <= TableHalfHeight / 1000f &&
                AsNearAsItsOwn(view, overHead).Count == 0)
            {
                Assert.True(Vector2.Distance(rest, Offset(view)) < 0.25f, $"The number of {view.Key} stands {Offset(view)} from its hero, alone {rest}.");
                return;
            }

            // Over the head it would read as the neighbour's there, or stand past the top wall: elsewhere it covers no other face or bar
            // and stays its own hero's.
            var area = view.HealthBar!.ForecastArea!.Value;
            Assert.True(FacesAndBarsCovered(view, area).Count == 0, $"The number of {view.Key} at {area} covers {string.Join(", ", FacesAndBarsCovered(view, area))}.");
            float own = Vector2.Distance(area.Center, centre);
            var nearer = views.Where(other => other != view && Vector2.Distance(area.Center, other.Figure!.Value.Centre) <= own * 1.1f).Select(other => other.Key).ToList();
            Assert.True(nearer.Count == 0, $"The number of {view.Key} at {area} lies as near {string.Join(", ", nearer)} as its own hero.");
            // Beside the end of another's bar it would read as that bar's number.
            var barsNearer = views.Where(other => other != view && Apart(other.HealthBar!.Area, area) < Gap(view.Figure!.Value, area)).Select(other => other.Key).ToList();
            Assert.True(barsNearer.Count == 0, $"The number of {view.Key} at {area} lies nearer the bar of {string.Join(", ", barsNearer)} than its own hero.");
        });
    }

    /// <summary>
    /// As a player saw it: an enemy rests beside the hero on turn, a little higher, a gap of a few hands between their discs, with the
    /// enemy's bar fitted to the way between them. Its end lay under the disc of the hero on turn, and the badge of the other's bar
    /// touched it. Once the heroes rest, no bar lies under another hero's disc, or over another bar. The gold ring round the hero on
    /// turn lies on the floor beneath the bars, and keeps none off.
    /// </summary>
    [Theory]
    [InlineData(0, 240, 465)]
    [InlineData(0, 280, 440)]
    [InlineData(0, 200, 470)]
    [InlineData(1, 240, 465)]
    public void At_rest_no_bar_lies_under_another_heros_disc_nor_over_another_bar(short seat, int x, int y)
    {
        (Heroes[0], Heroes[1]) = (NewHero("DragonKid", 0, 4, 0, 0, diameter: 370), NewHero("Wizard", 0, 5, 0, 0, diameter: 380));
        (Heroes[2], Heroes[3]) = (NewHero("Priest", 1, 6, 0, 0), NewHero("Goblin", 1, 7, 0, 0, diameter: 390));
        var views = Packed(seat, [697, 432, -1357, 258, x, y, 576, 1508, 1145, 1243]);
        Table.StartOwnerTurn(Heroes[0], null);
        Host.RunFor(1.5f);
        Assert.All(views, view =>
        {
            var drawn = view.HealthBar!.DrawnArea;
            var under = views.Where(other => other != view && Gap(other.Footprint!.Value, drawn) <= 0).Select(other => other.Key).ToList();
            Assert.True(under.Count == 0, $"The bar of {view.Key} at {drawn} lies under what {string.Join(", ", under)} lays on the floor.");
            var over = views.Where(other => other != view && other.HealthBar!.DrawnArea.Overlaps(drawn)).Select(other => other.Key).ToList();
            Assert.True(over.Count == 0, $"The bar of {view.Key} at {drawn} meets the bar of {string.Join(", ", over)}.");
        });
    }

    /// <summary>Starts the match and moves one hero of the table to the first hero's place, shifted by the amount given, once both rest.</summary>
    private (MatchUnitView Hero, MatchUnitView Neighbour) HeroWithNeighbour(int neighbourUnit, int x, int y)
    {
        Start();
        Host.RunFor(0.5f);
        var (hero, neighbour) = (Table.Units[4], Table.Units[neighbourUnit]);
        neighbour.UpdatePosition(new Vector2Int(-700 + x, -1200 + y));
        Host.RunFor(1);
        return (hero, neighbour);
    }

    /// <summary>
    /// The four heroes, units 4 to 7, as x and y one after the other: the crowds, where unit 4 stands at its start; the layouts in which
    /// players read a number as another hero's (a shooter whose number stood over its own bar beside the two it struck, a count one
    /// hero-width from its goblin over an enemy's bar, a number on another hero's face, and one beside the orc's face nearer the orc than
    /// its goblin); and heroes against the walls, in a corner under a neighbour, at a side wall under another and at the top wall.
    /// </summary>
    public static TheoryData<short, int[]> Layouts()
    {
        var data = FromBothSeats(
            [638, 1824, 957, 608, 539, 912, 1375, 912],
            [-699, 456, -144, 532, -904, 1102, 540, 684],
            [-144, 1026, 1284, 988, -220, 1558, 1338, 1482],
            [-8, 1140, 700, -1200, -311, 1809, 782, 1558],
            [-1400, -2150, -1100, -1850, -700, 1200, 700, 1200],
            [1400, 0, 1400, 420, 1000, -300, 700, 1200],
            [-700, 2150, -300, 2150, -700, 1750, 700, -1200]);
        foreach (object[] crowd in Crowds())
            data.Add((short)crowd[0], [-700, -1200, .. (int[])crowd[1]]);
        return data;
    }

    // Every layout, the crowds among them: a hero hemmed in by three round it, one at a side wall with a neighbour over it and one
    // beside, a tight crowd, a corner with a neighbour pressed on it. Wherever a bar goes, and however little room is left, it never
    // lies beneath another hero's face, at rest or as the heroes settle: where no place is clear of every face, it draws over it, as
    // half beneath a neighbour it reads as that neighbour's.
    [Theory]
    [MemberData(nameof(Layouts))]
    public void No_bar_ever_lies_beneath_another_heros_face(short seat, int[] places)
    {
        var views = Placed(seat, places);
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            Assert.All(views, view =>
            {
                var area = view.HealthBar!.Area;
                var faces = views.Where(other => other != view && Gap(other.Face!.Value, area) == 0).Select(other => other.Key).ToList();
                Assert.True(faces.Count == 0 || Raised(view),
                    $"In frame {frame} the bar of {view.Key} at {area}, moved {view.BarShift}, lies beneath the face of {string.Join(", ", faces)}.");
            });
        }
    }

    // Every hero of the table struck again and again, as bounces deal it, in strikes of different sizes that one line tells, then healed,
    // which stands on a line of its own: every number stands on its own hero's face and off every other face and every bar.
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_heros_numbers_stand_on_its_own_face_and_off_every_other_face_and_bar(short seat, int[] places)
    {
        var views = Placed(seat, places);
        for (int frame = 0; frame < 90; frame++)
        {
            foreach (var view in views)
            {
                if (frame is 0 or 6 or 12)
                    Table.UnitDealDamage(view.MatchUnit.UnitIndex, frame == 6 ? -11 : -9);
                if (frame == 30)
                    Table.UnitDealHeal(view.MatchUnit.UnitIndex, 5);
            }

            Host.Step();
            Assert.All(views, view => AssertOnOwnFace(view, frame));
        }
    }

    // In the open and against a side wall, a hero struck by two hands: with the floor over its head clear, every number stands there,
    // wholly over the head and off its bar, as it rises and fades.
    [Theory]
    [InlineData(0, new[] { -700, -1200, 700, 1200, 700, -1200, -700, 1200 })]
    [InlineData(1, new[] { -1400, -1200, 700, 1200, 700, -1200, -700, 1200 })]
    public void A_heros_numbers_stand_over_its_head_where_the_floor_there_is_clear(short seat, int[] places)
    {
        Placed(seat, places);
        var hero = Table.Units[4];
        Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -9, striker: 6);
        Host.Step(BurstApart);
        Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -8, striker: 7);
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            Assert.Equal(2, Numbers(hero).Count());
            Assert.All(Numbers(hero), number => Assert.True(OverHead(hero, number) && !number.Overlaps(hero.HealthBar!.Area),
                $"In frame {frame} a number of {hero.Key} at {number} stands not over its head at {hero.Face}, off its bar at {hero.HealthBar!.Area}."));
        }
    }

    // Up the table between two others, and across it past one, as a hero struck slides on: its numbers go along on its face.
    [Theory]
    [InlineData(0, 110, new[] { -280, -400, -1120, 200 })]
    [InlineData(60, 80, new[] { -436, -148, 330, -760 })]
    public void A_heros_numbers_stay_on_its_face_while_it_slides_past_its_neighbours(int stepX, int stepY, int[] neighbours)
    {
        Start();
        Host.RunFor(0.5f);
        var hero = Table.Units[4];
        Table.Units[5].UpdatePosition(new Vector2Int(neighbours[0], neighbours[1]));
        Table.Units[6].UpdatePosition(new Vector2Int(neighbours[2], neighbours[3]));
        Host.RunFor(1);
        Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -9);
        Host.Step(10);
        for (int frame = 0; frame < 20; frame++)
        {
            hero.UpdatePosition(new Vector2Int(-700 + frame * stepX, -1200 + frame * stepY));
            Host.Step();
            Assert.Single(Numbers(hero));
            AssertOnOwnFace(hero, frame);
        }
    }

    // A goblin struck flies up the table past a dragon kid close beside its way, to rest under the top wall: the neighbour takes the
    // floor over its head, and its line lay under its own bar hung from the rim, the bar between it and its face, where it read as the
    // blow of whoever stood under it; it stays on its face's side of its bar, in flight and at rest.
    [Theory]
    [InlineData((short)0, 30, 300, 1912)]
    public void A_line_of_a_hero_flying_past_a_neighbour_stands_on_its_faces_side_of_its_own_bar(short seat, int x, int fromY, int toY)
    {
        Cast(seat, ["Banshee", "DragonKid", "Goblin", "Orc"], [30, -1100, 720, 1387, x, fromY, 1147, 825]);
        var goblin = Table.Units[6];
        Table.UnitDealDamage(goblin.MatchUnit.UnitIndex, -9);
        const int flight = 5;
        for (int frame = 0; frame < flight + 25; frame++)
        {
            goblin.UpdatePosition(new Vector2Int(x, fromY + (toY - fromY) * Math.Min(frame, flight) / flight));
            Host.Step();
            var (bar, face) = (goblin.HealthBar!.Area, goblin.Face!.Value);
            bool under = bar.Top <= face.Centre.Y, over = bar.Bottom >= face.Centre.Y;
            Assert.All(Numbers(goblin), line => Assert.False(bar.Left < line.Right && bar.Right > line.Left &&
                ((under && line.Center.Y < bar.Center.Y) || (over && line.Center.Y > bar.Center.Y)),
                $"In frame {frame} the line of the Goblin at {line} stands past its bar at {bar} from its face at {face.Centre}."));
        }
    }

    // Four strikes of different sizes on a hero hemmed in by three neighbours, in the open and against a side wall: each stands on a
    // line of its own by its own face, or where two do not fit by the face off every other face and every bar's digits, only the newest
    // stands, telling its own strike: in the open two lines stand there only across the digits of its own bar.
    [Theory]
    [InlineData(0, -700, -1200, new[] { -700, -820, -1080, -1200, -320, -1200 }, 1)]
    [InlineData(1, -1400, -1200, new[] { -1400, -820, -1020, -1200, -1400, -1580 }, 1)]
    public void Four_strikes_on_a_hemmed_in_hero_stand_by_its_own_face(short seat, int x, int y, int[] crowd, int standing)
    {
        var views = Placed(seat, [x, y, .. crowd]);
        var hero = Table.Units[4];
        int[] strikes = [-10, -9, -11, -8];
        // Until the fourth has stood long enough to read, where only one line has room, each once the one before has faded out for it.
        var lines = StrikeOnItsFace(hero, strikes, frames: 40);

        Assert.Equal(strikes, lines.Told);
        Assert.Equal(Standing(strikes, standing), NumbersOf(hero).Order());
        Assert.All(views, view => AssertOnOwnFace(view, 60));
    }

    [Theory]
    // Alone in the open, close under a neighbour, beside two, and against the side wall: three strikes each stand on a line of their
    // own, about three fifths of its size at least, by its own face and off every other face and bar; squeezed between two touching
    // neighbours, whose bars take the floor over its head, the newest two still read.
    [InlineData(0, -700, -1200, new[] { 700, 1200, 700, -1200, -700, 1200 }, ReadableShare)]
    [InlineData(0, -700, -1200, new[] { -700, -700, 700, -1200, -700, 1200 }, ReadableShare)]
    [InlineData(1, -700, -1200, new[] { -1150, -1200, -250, -1200, 700, 1200 }, LeastShare)]
    [InlineData(0, -1400, -1200, new[] { 700, 1200, 700, -1200, -700, 1200 }, ReadableShare)]
    [InlineData(1, 1400, 0, new[] { 1400, 450, -700, 1200, 700, 1200 }, ReadableShare)]
    public void Three_strikes_read_by_their_own_face(short seat, int x, int y, int[] crowd, float least)
    {
        var views = Placed(seat, [x, y, .. crowd]);
        var hero = Table.Units[4];
        int[] strikes = [-10, -9, -9];
        var lines = StrikeOnItsFace(hero, strikes, frames: 28);

        Assert.Equal(strikes, lines.Told);
        Assert.True(NumbersOf(hero).Count >= 2, $"{hero.Key} shows {NumbersOf(hero).Count} lines.");
        Assert.Equal(Standing(strikes, NumbersOf(hero).Count), NumbersOf(hero).Order());
        Assert.All(Labels(hero), label => Assert.True(label.Node.Parent!.WorldScale.X / SignScale >= least,
            $"The line {label.Text} of {hero.Key} stands at {label.Node.Parent!.WorldScale.X / SignScale} of a number's size."));
        Assert.All(views, view => AssertOnOwnFace(view, 40));
    }

    [Theory]
    // A hero alone struck three or four times in strikes of different sizes: every strike's line stands large enough to read at a
    // glance, by its face and off its bar.
    [InlineData(new[] { -10, -9, -9, -3 }, 0.4f)]
    [InlineData(new[] { -10, -9, -11 }, 0.47f)]
    [InlineData(new[] { -10, -9, -11, -8 }, 0.45f)]
    public void Three_or_four_strikes_on_a_hero_alone_read_at_a_glance(int[] strikes, float least)
    {
        var views = Placed(0, [-700, -1200, 700, 1200, 700, -1200, -700, 1200]);
        var hero = Table.Units[4];
        var lines = StrikeOnItsFace(hero, strikes, frames: 28);

        Assert.Equal(strikes, lines.Told);
        Assert.True(NumbersOf(hero).Count >= 2, $"{hero.Key} shows {NumbersOf(hero).Count} lines.");
        Assert.Equal(Standing(strikes, NumbersOf(hero).Count), NumbersOf(hero).Order());
        Assert.All(Labels(hero), label => Assert.True(label.Node.Parent!.WorldScale.X / SignScale >= least,
            $"The line {label.Text} of {hero.Key} stands at {label.Node.Parent!.WorldScale.X / SignScale} of a number's size."));
        Assert.All(views, view => AssertOnOwnFace(view, 40));
    }

    // Blows as a shot deals them: a bounce between two close heroes, two hands striking at once or one after another, up to four
    // strikers, alone in the open and hemmed in by the other three. Each blow is (frame, striker, change). Every line, and every row of a
    // line broken between its strikes, stands whole with a clear gap to the next, in every frame while they show; a line broken into rows
    // reads as one block of rows about as wide as each other, not a clump of a short row over a wide one over a short one, and leaves
    // no separator dangling at a row's end or start.
    [Theory]
    [InlineData(false, new[] { 0, 0, -8, 4, 0, -6 })]
    [InlineData(false, new[] { 0, 0, -9, 4, 0, -10, 8, 0, -9, 12, 0, -10 })]
    [InlineData(true, new[] { 0, 0, -9, 4, 0, -10, 8, 0, -9, 12, 0, -10 })]
    [InlineData(false, new[] { 0, 0, -10, 4, 0, -9, 8, 0, -11 })]
    [InlineData(false, new[] { 0, 0, -8, 0, 1, -6 })]
    [InlineData(true, new[] { 0, 0, -8, 20, 1, -6 })]
    [InlineData(false, new[] { 0, 0, -9, 4, 0, -10, 10, 1, -8 })]
    [InlineData(false, new[] { 0, 0, -8, 6, 1, -6, 12, 2, -12, 18, 3, -7 })]
    [InlineData(true, new[] { 0, 0, -8, 0, 1, -6, 0, 2, -12, 0, 3, -7 })]
    [InlineData(false, new[] { 0, 0, -9, 4, 1, -8, 8, 0, -10, 12, 1, -6 })]
    public void Every_line_and_row_of_a_heros_numbers_stands_whole_apart_from_the_others(bool hemmed, int[] blows)
    {
        var hero = StrikeInACrowd(hemmed);
        for (int frame = 0; frame < 70; frame++)
        {
            PlayBlows(hero, blows, frame);
            // Every two rows stand clear of each other, one over the other or side by side.
            var rows = Labels(hero).SelectMany(label => RowsOf(label).Select(row => (label.Text, row))).OrderBy(row => row.row.Y).ToList();
            for (int row = 1; row < rows.Count; row++)
            {
                foreach (var lower in rows[..row])
                {
                    var upper = rows[row];
                    float gap = MathF.Max(upper.row.Bottom - lower.row.Top, MathF.Max(upper.row.Left - lower.row.Right, lower.row.Left - upper.row.Right));
                    float clear = ClearGap * MathF.Min(lower.row.Height, upper.row.Height);
                    Assert.True(gap >= clear, $"In frame {frame} the numbers \"{lower.Text}\" at {lower.row} and \"{upper.Text}\" at {upper.row} of {hero.Key} stand {gap} apart, under {clear}.");
                }
            }

            Assert.All(Labels(hero).Where(label => label.LineCount > 1), label =>
            {
                Assert.All(label.Text.Split('\n'), row => Assert.True(row.Trim() == row && !row.StartsWith(',') && !row.EndsWith(','),
                    $"In frame {frame} the rows {label.Text.Replace("\n", " / ", StringComparison.Ordinal)} of {hero.Key} leave a separator at a row's edge."));
                float[] widths = [.. label.Text.Split('\n').Select(row => WidthOf(label, row))];
                Assert.True(widths.Length <= 2 || widths.Max() <= 1.5f * widths.Min(),
                    $"In frame {frame} the rows {label.Text.Replace("\n", " / ", StringComparison.Ordinal)} of {hero.Key} stand as a clump.");
            });
        }
    }

    // A hero pinned against a side wall, at its corner and against the top wall, hemmed in by its neighbours, struck again and again in
    // one shot by every hand in turn and then healed: however many lines its numbers come to, none lies over another and each stays a
    // size that reads, a new hand's blow counting on in a line already there where the room by its face holds no more; and each line
    // tells blows, or the heal, never the two added up.
    [Theory]
    [InlineData(0, new[] { 1300, -1200, 1300, -800, 900, -1200, 1300, -1600 })]
    [InlineData(1, new[] { -1300, 2200, -1300, 1800, -900, 2200, -900, 1800 })]
    [InlineData(0, new[] { 0, 2200, -400, 2200, 400, 2200, 0, 1800 })]
    public void A_pinned_hero_struck_by_every_hand_in_turn_keeps_its_numbers_apart_and_readable(short seat, int[] places)
    {
        var views = Placed(seat, places);
        var hero = views[0];
        List<int> dealt = [];
        for (int frame = 0; frame < 80; frame++)
        {
            // As many blows as a hero's health takes: more would add up to a loss of three digits, wider than the room by its face.
            if (frame % 3 == 0 && frame < 27)
            {
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -(6 + frame % 5), 5 + frame / 3 % 3);
                dealt.Add(-(6 + frame % 5));
            }

            if (frame == 50)
                Table.UnitDealHeal(hero.MatchUnit.UnitIndex, 7);

            Host.Step();
            var lines = Labels(hero).Zip(Numbers(hero)).ToList();
            Assert.All(lines, line => Assert.True(Told(line.First.Text) is 7 || (Told(line.First.Text) < 0 && Told(line.First.Text) >= dealt.Sum()),
                $"In frame {frame} the number {line.First.Text} of {hero.Key} tells neither blows dealt nor the heal."));
            Assert.All(lines, line =>
            {
                float size = line.First.Node.Parent!.WorldScale.X / SignScale;
                Assert.True(size >= LeastShare, $"In frame {frame} the number {line.First.Text} of {hero.Key} stands at {size} of a number's size.");
                var met = lines.Where(other => other.First != line.First && other.Second.Overlaps(line.Second)).Select(other => other.First.Text);
                Assert.True(!met.Any(), $"In frame {frame} the number {line.First.Text} of {hero.Key} at {line.Second} lies on {string.Join(", ", met)}.");
            });
        }
    }

    // A hero pinned against a side wall and in a corner, hemmed in by its neighbours, struck by three hands one after another and then
    // healed: the newest line stands at a size that reads, over no neighbour's face or bar. Pinned against the side wall and in the
    // corner under the top wall, two do not fit readably by the face off every other: only the newest stands.
    [Theory]
    [InlineData(0, new[] { 1300, -1200, 1300, -800, 900, -1200, 1300, -1600 }, 1)]
    [InlineData(1, new[] { -1300, 2200, -1300, 1800, -900, 2200, -900, 1800 }, 1)]
    public void Lines_of_three_hands_on_a_pinned_hero_stand_at_a_size_that_reads(short seat, int[] places, int most)
    {
        var hero = Placed(seat, places)[0];
        for (int frame = 0; frame < 40; frame++)
        {
            if (frame < 3)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -(14 + frame), 5 + frame);
            if (frame == 6)
                Table.UnitDealHeal(hero.MatchUnit.UnitIndex, 7);
            Host.Step();
            var lines = Labels(hero).Zip(Numbers(hero)).ToList();
            Assert.Equal(Math.Min(frame + 1, most), lines.Count);
            Assert.All(lines, line =>
            {
                float size = line.First.Node.Parent!.WorldScale.X / SignScale;
                Assert.True(size >= LeastShare, $"In frame {frame} the number {line.First.Text} of {hero.Key} stands at {size} of a number's size.");
                var met = lines.Where(other => other.First != line.First && other.Second.Overlaps(line.Second)).Select(other => other.First.Text);
                Assert.True(!met.Any(), $"In frame {frame} the number {line.First.Text} of {hero.Key} at {line.Second} lies on {string.Join(", ", met)}.");
                var covered = FacesAndBarsCovered(hero, line.Second);
                Assert.True(covered.Count == 0, $"In frame {frame} the number {line.First.Text} of {hero.Key} covers the face or bar of {string.Join(", ", covered)}.");
            });
        }
    }

    // Three and four heroes close together struck in one frame, each by two hands at once and then by a third, as a splash, two heroes
    // striking together or a chain deal them: a row of three touching, three round a gap, a block of four in the open and against a side
    // wall, a column of four and a block in a corner under the top wall. Each hand's blows stand on a line of their own; no line lies on
    // another, on another hero's face or on a bar, and the heroes with the floor clear over their heads or under their faces, given
    // last, stand their lines in a column through the face at a size that reads, rather than heaped small on it. Seen from the other
    // seat, the middle hero's bar steps aside from its neighbour's hand to lie under the end hero's face, whose own bar goes over its
    // head: neither floor is clear by that face there.
    [Theory]
    [InlineData(0, new[] { -400, -1200, 0, -1200, 400, -1200, 700, 1200 }, new[] { 4, 5, 6, 7 })]
    [InlineData(1, new[] { -400, -1200, 0, -1200, 400, -1200, 700, 1200 }, new[] { 5, 6, 7 })]
    [InlineData(0, new[] { -400, -1200, 0, -1200, -200, -854, 700, 1200 }, new[] { 7 })]
    [InlineData(0, new[] { -400, -1200, 0, -1200, -400, -800, 0, -800 }, new int[0])]
    [InlineData(1, new[] { -1400, -1200, -1000, -1200, -1400, -800, -1000, -800 }, new int[0])]
    [InlineData(0, new[] { 0, -1600, 0, -1200, 0, -800, 0, -400 }, new int[0])]
    [InlineData(0, new[] { 1400, 2200, 1000, 2200, 1400, 1800, 1000, 1800 }, new int[0])]
    public void Lines_of_several_hands_landing_together_in_a_crowd_read_apart_and_through_the_face_where_the_floor_is_clear(short seat, int[] places, int[] clear)
    {
        var views = Placed(seat, places);
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var view in views)
            {
                if (frame == 0)
                {
                    Table.UnitDealDamage(view.MatchUnit.UnitIndex, -9, striker: 4);
                    Table.UnitDealDamage(view.MatchUnit.UnitIndex, -8, striker: 5);
                }

                if (frame == 4)
                    Table.UnitDealDamage(view.MatchUnit.UnitIndex, -12, striker: 6);
            }

            Host.Step();
            var numbers = views.SelectMany(view => Labels(view).Zip(Numbers(view), (label, area) => (view, label, area))).ToList();
            Assert.All(numbers, number =>
            {
                var covered = FacesAndBarsCovered(number.view, number.area);
                Assert.True(covered.Count == 0, $"In frame {frame} the number {number.label.Text} of {number.view.Key} at {number.area} covers the face or bar of {string.Join(", ", covered)}.");
                Assert.False(!OverOwnBar(number.view, number.area) && number.view.HealthBar!.Area.Overlaps(number.area), $"In frame {frame} the number {number.label.Text} of {number.view.Key} at {number.area} covers its own bar.");
                Assert.False(Meets(number.view.Face!.Value, number.area), $"In frame {frame} the number {number.label.Text} of {number.view.Key} at {number.area} lies on its own face.");
                var met = numbers.Where(other => other.label != number.label && other.area.Overlaps(number.area)).Select(other => $"{other.label.Text} of {other.view.Key}");
                Assert.True(!met.Any(), $"In frame {frame} the number {number.label.Text} of {number.view.Key} at {number.area} lies on {string.Join(", ", met)}.");
                float size = number.label.Node.Parent!.WorldScale.X / SignScale;
                Assert.True(frame < 4 || !clear.Contains(number.view.MatchUnit.UnitIndex) || size >= StackedShare,
                    $"In frame {frame} the number {number.label.Text} of {number.view.Key}, with the floor clear by its face, stands at {size} of a number's size.");
            });
        }
    }

    // Heroes against each wall and in the corners, from either seat, struck four times by one hand and then by two more: every line and
    // row, as it punches too, stays wholly on the arena's floor, beside its own hero.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Numbers_of_heroes_against_the_walls_stay_wholly_within_the_arena(short seat)
    {
        var views = Placed(seat, [-1400, -1200, 1400, 0, 1400, 2200, -1400, -2200]);
        var floor = Rect.Between(Table.Node.ToWorld(new(-TableHalfWidth / 1000f, -TableHalfHeight / 1000f, 0)).AsVector2(),
            Table.Node.ToWorld(new(TableHalfWidth / 1000f, TableHalfHeight / 1000f, 0)).AsVector2());
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var view in views)
            {
                if (frame % 4 == 0 && frame < 16)
                    Table.UnitDealDamage(view.MatchUnit.UnitIndex, -8 - frame / 4);
                if (frame == 20)
                {
                    Table.UnitDealDamage(view.MatchUnit.UnitIndex, -12, striker: 5);
                    Table.UnitDealDamage(view.MatchUnit.UnitIndex, -7, striker: 6);
                }
            }

            Host.Step();
            Assert.All(views, view => Assert.All(Labels(view), label =>
            {
                var ink = Rect.Around(label.GetBox().WorldRect.Center, new Vector2(label.PreferredWidth, label.PreferredHeight) * label.Node.WorldScale.X);
                bool within = ink.Left >= floor.Left - 0.001f && ink.Right <= floor.Right + 0.001f && ink.Bottom >= floor.Bottom - 0.001f && ink.Top <= floor.Top + 0.001f;
                Assert.True(within, $"In frame {frame} the number {label.Text.Replace("\n", " / ", StringComparison.Ordinal)} of {view.Key} at {ink} reaches off the arena's floor at {floor}.");
            }));
        }
    }

    // Of a number's full size: what lines of several hands on one hero keep where the floor over its head is clear. Each blow has a
    // line of its own, so a giant pressed between two neighbours with its bar over its head stands two lines in the room one took.
    private const float StackedShare = 0.43f;

    // Of a row's ink: the least gap between two rows or lines that a player sees as plainly apart.
    private const float ClearGap = 0.08f;

    // Of the numbers' type: how tall its figures stand, as its capitals do; they carry no descenders.
    private const float FigureHeight = 0.704f;

    // Where the ink of each row of a label stands in the world: its figures, centred in their line, with the outline round them and the
    // drop under them.
    private static List<Rect> RowsOf(Label label)
    {
        var (local, world, letters) = (label.Box.Rect, label.GetBox().WorldRect, label.TextArea);
        var scale = world.Size / local.Size;
        var area = new Rect(world.Min + (letters.Min - local.Min) * scale, letters.Size * scale);
        int count = label.LineCount;
        float line = label.ShownSize * (1 + 2 * label.Outline) * scale.Y, pitch = count > 1 ? (area.Height - line) / (count - 1) : 0;
        float ink = label.ShownSize * (FigureHeight + 2 * label.Outline + label.Drop) * scale.Y;
        return [.. Enumerable.Range(0, count).Select(row =>
            Rect.Around(new Vector2(area.Center.X, area.Y + line / 2 + row * pitch), new Vector2(area.Width, ink)))];
    }

    private static float WidthOf(Label label, string row)
    {
        string text = label.Text;
        label.Text = row;
        float width = label.PreferredWidth;
        label.Text = text;
        return width;
    }

    // A strike, a second of another size and a third of the same, as a bounce deals them, on a hero alone and on one against the side
    // wall: each line shows at its size from its first frame on, neither springing up from small nor popping larger, and no further
    // out than a little over its hero's disc. Only the column it stands in sets its size, as a second line joins it.
    [Theory]
    [InlineData(-700, -1200)]
    [InlineData(-1400, -1200)]
    public void A_number_shows_at_one_size_from_its_first_frame_within_its_heros_disc(int x, int y)
    {
        Placed(0, [x, y, 700, 1200, 700, -1200, -700, 1200]);
        var hero = Table.Units[4];
        var first = new Dictionary<Node, (string Text, float Size)>();
        for (int frame = 0; frame < 60; frame++)
        {
            if (frame % 20 == 0)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, frame == 20 ? -8 : -9);
            Host.Step();
            var (centre, disc) = hero.Figure!.Value;
            foreach (var label in Labels(hero))
            {
                float scale = label.Node.WorldScale.X;
                var ink = Rect.Around(label.GetBox().WorldRect.Center, new Vector2(label.PreferredWidth, label.PreferredHeight) * scale);
                if (!first.TryGetValue(label.Node, out var shown) || shown.Text != label.Text)
                    first[label.Node] = shown = (label.Text, scale);
                Assert.True(MathF.Abs(label.Node.LocalScale.X - 1) < 0.001f && scale <= shown.Size * 1.001f,
                    $"In frame {frame} the number {label.Text} of {hero.Key} stands at {label.Node.LocalScale.X} of its line's size, {scale / shown.Size} of the size it first showed at.");
                float corner = new Vector2(MathF.Abs(ink.Center.X - centre.X) + ink.Width / 2, MathF.Abs(ink.Center.Y - centre.Y) + ink.Height / 2).Length();
                Assert.True(corner <= disc * RimShare || OverHead(hero, ink),
                    $"In frame {frame} the number {label.Text} of {hero.Key} at {ink} reaches {corner} from its middle, off its disc of {disc}, and down into its head.");
            }
        }

        Assert.True(first.Count >= 2, $"{hero.Key} showed {first.Count} lines.");
    }

    // Blows within a burst joined on one line, then another hand's blow a burst later under it, alone in the open and hemmed in; and a
    // line struck again as it punches among others. Each is (frame, striker, change). A punch held short to keep off the lines beside it ends
    // as the others do: once over, every line of the hero stands at one size, the newest no larger than the older, rather than larger
    // for good and grown into its neighbours. Hemmed in, where the second line finds its floor in a stack under its own bar, off the
    // row of the neighbours' bars, both end at their full size there.
    [Theory]
    [InlineData(false, new[] { 0, 0, -9, 8, 0, -9, 32, 1, -10 }, 3)]
    [InlineData(true, new[] { 0, 0, -9, 8, 0, -9, 32, 1, -10 }, 2)]
    [InlineData(false, new[] { 0, 0, -8, 30, 1, -6, 33, 1, -6, 36, 2, -12 }, 3)]
    public void A_punch_held_short_among_other_lines_leaves_its_line_no_larger_than_they_once_over(bool hemmed, int[] blows, int standing)
    {
        var hero = StrikeInACrowd(hemmed);
        for (int frame = 0; frame < 58; frame++)
            PlayBlows(hero, blows, frame);

        var labels = Labels(hero);
        Assert.True(labels.Count == standing, $"{hero.Key} shows {labels.Count} lines.");
        Assert.All(labels, label => Assert.True(MathF.Abs(label.Node.LocalScale.X - 1) < 0.001f,
            $"Its punch long over, the line {label.Text} of {hero.Key} stands at {label.Node.LocalScale.X} of the size of its lines."));
    }

    // A hero whose bar a neighbour under it sends over its head, its tab reaching down over the head's outline, struck by three hands
    // one after another, as a rebound between three deals it: no line, as it punches or at rest, lies on the tab.
    [Theory]
    [InlineData(0, 0, -420)]
    [InlineData(1, 60, -420)]
    [InlineData(0, 150, -400)]
    public void No_number_lies_on_the_tab_of_its_heros_bar_over_its_head(short seat, int x, int y)
    {
        int under = seat == 0 ? 1 : -1;
        Crowd(seat, [-700 + under * x, -1200 + under * y, 700, -1200, 700, 1200]);
        var hero = Table.Units[4];
        Assert.True(hero.HealthBar!.IsLinked, $"The bar of {hero.Key} over its head shows no tab.");
        for (int frame = 0; frame < 60; frame++)
        {
            if (frame % 8 == 0 && frame < 24)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, frame == 8 ? -9 : -10, striker: 5 + frame / 8);
            Host.Step();
            var tab = hero.HealthBar.LinkArea;
            Assert.All(Labels(hero), label => Assert.All(RowsOf(label), row => Assert.False(row.Overlaps(tab),
                $"In frame {frame} the number {label.Text} of {hero.Key} at {row} lies on the tab of its bar at {tab}.")));
        }
    }

    /// <summary>A hero in the middle of the table, squeezed between two others or with them far off, about to take blows.</summary>
    private MatchUnitView StrikeInACrowd(bool hemmed)
    {
        int[] crowd = hemmed ? [-1150, -1200, -250, -1200, 700, 1200] : [700, 1200, 700, -1200, -700, 1200];
        Placed(0, [-700, -1200, .. crowd]);
        return Table.Units[4];
    }

    /// <summary>Deals the blows due in this frame (each a frame, a striker and a value) and steps the table once.</summary>
    private void PlayBlows(MatchUnitView hero, int[] blows, int frame)
    {
        for (int blow = 0; blow < blows.Length; blow += 3)
        {
            if (blows[blow] == frame)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, blows[blow + 2], blows[blow + 1]);
        }

        Host.Step();
    }

    private static List<Label> Labels(MatchUnitView hero) => [.. hero.Node.AllInChildren<Label>()
        .Where(label => label.Node.ActiveInTree && label.Node.Parent!.Name.StartsWith("Message", StringComparison.Ordinal))];

    // In the world, per unit of a number as its type is set: its full size. And the share of it that still reads on a face at a glance.
    private const float SignScale = 0.003f, ReadableShare = 0.55f;

    // The least share of it at which a number still reads, where a crowd leaves it no more room.
    private const float LeastShare = 0.4f;

    /// <summary>
    /// Deals the strikes to the hero four frames apart, each on a line of its own, and steps the table the given frames, its numbers by
    /// its own face in every one; the lines that it showed.
    /// </summary>
    // Strikes apart by a little more than a burst, so that each starts a line of its own; the frames counted from the last.
    private Lines StrikeOnItsFace(MatchUnitView hero, int[] strikes, int frames)
    {
        var lines = new Lines(hero);
        for (int frame = 0; frame < BurstApart * (strikes.Length - 1) + frames; frame++)
        {
            if (frame % BurstApart == 0 && frame < BurstApart * strikes.Length)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, strikes[frame / BurstApart]);
            Host.Step();
            lines.Look(frame);
            AssertOnOwnFace(hero, frame);
        }

        return lines;
    }

    /// <summary>
    /// Each number of the hero stands over its head, at its side or, where neither holds it, over its own bar; on no face, its own among
    /// them, and off every other hero's bar. Only over its own bar does it cover that bar.
    /// </summary>
    private void AssertOnOwnFace(MatchUnitView hero, int frame)
    {
        var (centre, radius) = hero.Face!.Value;
        float disc = hero.Figure!.Value.Radius;
        Assert.All(Numbers(hero), number =>
        {
            float aside = MathF.Abs(number.Center.X - centre.X);
            bool overHead = OverHead(hero, number) && aside <= disc / 2, atSide = AtOwnSide(hero, number), overBar = OverOwnBar(hero, number);
            Assert.True(overHead || atSide || overBar,
                $"In frame {frame} a number of {hero.Key} at {number} stands neither over its head, nor at its side within its disc {2 * disc} across, nor over its own bar.");
            Assert.False(Meets(hero.Face!.Value, number), $"In frame {frame} a number of {hero.Key} at {number} lies on its own face at {centre}.");
            var covered = FacesAndBarsCovered(hero, number);
            Assert.True(covered.Count == 0, $"In frame {frame} a number of {hero.Key} at {number} covers the face or bar of {string.Join(", ", covered)}.");
            Assert.False(!overBar && number.Overlaps(hero.HealthBar!.Area), $"In frame {frame} a number of {hero.Key} at {number} covers its own bar at {hero.HealthBar!.Area}.");
        });
    }

    // In a column over its own bar, where nothing else holds it: its lines stacked together just over the bar's digits or just
    // under them, within two lines and a half of the bar's edge.
    private static bool OverOwnBar(MatchUnitView hero, Rect number)
    {
        var bar = hero.HealthBar!.Area;
        return number.Center.X >= bar.Left && number.Center.X <= bar.Right && MathF.Abs(number.Center.Y - bar.Center.Y) <= bar.Height / 2 + number.Height * 2.5f;
    }

    // Beside its hero, touching its disc, or just off its drawn head where ears, horns or hair reach out past the disc beside it, and
    // nearer its face than any other hero's.
    private bool AtOwnSide(MatchUnitView hero, Rect number)
    {
        var (centre, _) = hero.Face!.Value;
        float own = Vector2.Distance(number.Center, centre), disc = hero.Figure!.Value.Radius;
        var head = hero.HeadOutline.Aggregate(Rect.Around(centre, Vector2.Zero), (reach, slice) => reach.Union(slice)).Grow(0.1f * disc);
        bool touches = Gap(hero.Figure!.Value, number) == 0 || head.Overlaps(number);
        return touches && Table.Units.Values.All(other =>
            other == hero || other.Face is not var (face, _) || Vector2.Distance(number.Center, face) > own);
    }

    // Of the hero's disc: how far over its rim a number's corners may reach, blank beside its digits.
    private const float RimShare = 1.2f;

    // Wholly over the top of its hero's head, and no further over it than its column reaches: two lines, or a taller stack that each new
    // line pushed up.
    private static bool OverHead(MatchUnitView hero, Rect number)
    {
        var (centre, radius) = hero.Face!.Value;
        float reach = Numbers(hero).Count > 2 ? MatchTableView.TallStackRise : OverHeadReach;
        return number.Y >= centre.Y + radius && number.Y <= centre.Y + reach * hero.Figure!.Value.Radius;
    }

    // Of the hero's disc: how far over its face's middle the lowest line of a column of two over its head may stand.
    private const float OverHeadReach = 2.6f;

    [Theory]
    [MemberData(nameof(Crowds))]
    public void In_a_crowd_hit_again_and_again_no_number_stands_on_its_own_heros_bar_while_it_rises_and_fades(short seat, int[] places)
    {
        var views = Crowd(seat, places);
        // Hits that land one after another, as bounces do, each while the numbers of the earlier ones still rise or fade.
        for (int frame = 0; frame < 300; frame++)
        {
            if (frame is 0 or 20 or 45)
            {
                foreach (var view in views)
                    Table.UnitDealDamage(view.MatchUnit.UnitIndex, frame == 20 ? -8 : -9);
            }

            Host.Step();
            Assert.All(views.SelectMany(view => Numbers(view).Select(area => (view, area))), number =>
            {
                Assert.False(!OverOwnBar(number.view, number.area) && number.view.HealthBar!.Area.Overlaps(number.area),
                    $"In frame {frame} a number of {number.view.Key} at {number.area} covers its own bar at {number.view.HealthBar!.Area}.");
                Assert.False(Meets(number.view.Face!.Value, number.area), $"In frame {frame} a number of {number.view.Key} at {number.area} lies on its own face.");
            });
        }
    }

    [Theory]
    [MemberData(nameof(Crowds))]
    public void In_a_crowd_hit_at_once_every_number_reads_as_its_own_heros_and_covers_no_other_number_face_or_bar(short seat, int[] places)
    {
        var views = Crowd(seat, places);
        var crowd = views.Select(view => (view, view.Face!.Value, view.HealthBar!.Area)).ToList();
        // Every hero hit at once, as a splash does.
        foreach (var view in views)
            Table.UnitDealDamage(view.MatchUnit.UnitIndex, -9);
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            var numbers = views.SelectMany(view => Numbers(view).Select(area => (view, area))).ToList();
            // A hero's newest number is its lowest: the older ones stand over it, in its column.
            Assert.All(numbers.GroupBy(number => number.view).Select(column => column.MinBy(number => number.area.Y)), number =>
            {
                float own = Vector2.Distance(number.area.Center, number.view.Face!.Value.Centre);
                var nearer = crowd.Where(other => other.view != number.view && Vector2.Distance(number.area.Center, other.Item2.Centre) <= own * 1.1f)
                    .Select(other => other.view.Key);
                Assert.True(!nearer.Any(), $"In frame {frame} the newest number of {number.view.Key} at {number.area} lies as near {string.Join(", ", nearer)}.");
            });
            Assert.All(numbers, number =>
            {
                var covered = FacesAndBarsCovered(number.view, number.area);
                Assert.False(!OverOwnBar(number.view, number.area) && number.view.HealthBar!.Area.Overlaps(number.area),
                    $"In frame {frame} a number of {number.view.Key} at {number.area} covers its own bar at {number.view.HealthBar!.Area}.");
                Assert.False(Meets(number.view.Face!.Value, number.area), $"In frame {frame} a number of {number.view.Key} at {number.area} lies on its own face.");
                Assert.True(!covered.Any(), $"In frame {frame} a number of {number.view.Key} at {number.area} covers the face or bar of {string.Join(", ", covered)}.");
                var met = numbers.Where(other => other.view != number.view && other.area.Overlaps(number.area)).Select(other => other.view.Key);
                Assert.True(!met.Any(), $"In frame {frame} a number of {number.view.Key} at {number.area} covers a number of {string.Join(", ", met)}.");
            });
        }
    }

    // Every hero of a crowd struck four times over, strikes of two sizes in turn, as bounces in a crowd deal them: each hero's strikes
    // read on one line, which stays close by its own face, or just over its own raised bar, and nearer it than any other face. Crowds where a line climbed far over its hero with every strike, or stood in bare floor between two heroes.
    [Theory]
    [MemberData(nameof(Crowds))]
    [InlineData(0, new[] { -95, 458, -771, 1281, -663, 657, -287, 1222 })]
    [InlineData(1, new[] { -104, 992, -428, 1678, -785, 1984, 96, 1875 })]
    [InlineData(0, new[] { 818, -1600, 1322, -1287, 627, -1108, 1134, -860 })]
    [InlineData(1, new[] { -659, -191, 309, 335, 291, -175, -709, -657 })]
    public void In_a_crowd_struck_again_and_again_each_heros_strikes_read_close_by_its_own_face(short seat, int[] places)
    {
        var views = Crowd(seat, places[..6]);
        if (places.Length > 6)
            Table.Units[4].UpdatePosition(new Vector2Int(places[6], places[7]));
        Host.RunFor(1);
        for (int frame = 0; frame < 75; frame++)
        {
            if (frame % 6 == 0 && frame < 24)
            {
                foreach (var view in views)
                    Table.UnitDealDamage(view.MatchUnit.UnitIndex, frame % 12 == 0 ? -9 : -11);
            }

            Host.Step();
            Assert.All(views, view =>
            {
                var numbers = Numbers(view);
                var (face, bar) = (view.Face!.Value, view.HealthBar!.Area);
                Assert.All(numbers, number =>
                {
                    // Or as close by the drawn head, where horns or a crown hold it higher; or just over its own bar, where that stands
                    // over the head, or over it, where nothing else holds it.
                    bool close = Gap(face, number) <= Close || view.HeadOutline.Any(band => Apart(band, number) <= Close)
                        || (bar.Y > face.Centre.Y && Apart(bar, number) <= Close) || OverOwnBar(view, number)
                        || (numbers.Count > 2 && OverHead(view, number) && MathF.Abs(number.Center.X - face.Centre.X) <= view.Figure!.Value.Radius / 2);
                    Assert.True(close, $"In frame {frame} the number of {view.Key} at {number} stands far off its face at {face.Centre} and its bar at {bar}.");
                    float own = Vector2.Distance(number.Center, face.Centre);
                    var nearer = views.Where(other => other != view && Vector2.Distance(number.Center, other.Face!.Value.Centre) <= own).Select(other => other.Key);
                    Assert.True(!nearer.Any(), $"In frame {frame} the number of {view.Key} at {number} lies nearer {string.Join(", ", nearer)} than its own hero.");
                });
            });
        }
    }

    // In the world: how far off the rim of its face a hero's number may stand and still read as its own at a glance, a little over
    // where it rises to by itself.
    private const float Close = 0.3f;

    [Theory]
    [MemberData(nameof(Crowds))]
    public void In_a_crowd_a_hero_hit_again_and_again_within_a_second_keeps_all_its_numbers_its_own_and_off_every_other_face_and_bar(short seat, int[] places)
    {
        var views = Crowd(seat, places);
        var hero = Table.Units[4];
        var others = views.Where(view => view != hero).Select(view => (view.Key, Face: view.Face!.Value)).ToList();
        for (int frame = 0; frame < 90; frame++)
        {
            // Three hits in a little over half a second, as a bouncing shot gives, of different sizes, as equal ones share a line.
            if (frame % 18 == 0 && frame < 54)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -9 + frame / 18);
            Host.Step();
            var numbers = Numbers(hero);
            Assert.All(numbers, number =>
            {
                var covered = FacesAndBarsCovered(hero, number);
                Assert.True(covered.Count == 0, $"In frame {frame} a number of {hero.Key} at {number} covers the face or bar of {string.Join(", ", covered)}.");
                // Over its newest number, which stays plainly nearer its own hero, an older one reads as its column's even somewhat nearer another.
                float own = Vector2.Distance(number.Center, hero.Face!.Value.Centre);
                var nearer = others.Where(other => Vector2.Distance(number.Center, other.Face.Centre) * 1.5f < own).Select(other => other.Key);
                Assert.True(!nearer.Any(), $"In frame {frame} a number of {hero.Key} at {number} lies far nearer {string.Join(", ", nearer)} than its own hero.");
            });
            var column = numbers.OrderBy(area => area.Y).ToList();
            Assert.All(column.Zip(column.Skip(1)), pair => Assert.True(pair.Second.Y >= pair.First.Top && MathF.Abs(pair.Second.Center.X - pair.First.Center.X) < 0.01f,
                $"In frame {frame} the numbers of {hero.Key} at {pair.First} and {pair.Second} do not stand in one column."));
        }
    }

    // The ink behind a bar's digits lies across the middle of the bar, where the health the player reads often ends: the fill and what
    // was just lost draw over the ink, and the digits over them, so that both how much is left and the number show.
    [Theory]
    [InlineData(0)]
    [InlineData(-20)]
    public void A_bars_health_draws_over_the_ink_behind_its_digits_and_the_digits_over_it(int change)
    {
        Start();
        Host.RunFor(0.5f);
        var hero = Table.Units[4];
        Table.UnitDealDamage(hero.MatchUnit.UnitIndex, change);
        Host.Step(2);
        // A canvas paints its items in the order of its tree.
        var order = InTreeOrder(hero.HealthBar!.Node).Where(node => node.ActiveInTree).Select(node => node.Name).ToList();
        string[] layers = ["Plate", "Preview", "Health", "Digits"];
        Assert.All(layers, layer => Assert.Contains(layer, order));
        Assert.Equal(layers, order.Where(layers.Contains));
    }

    [Fact]
    public void Numbers_draw_over_every_figure_and_bar_even_as_a_hero_flies_through_them()
    {
        Start();
        Host.RunFor(0.5f);
        var (hero, neighbour) = (Table.Units[4], Table.Units[5]);
        Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -1);
        Host.RunFor(0.4f);
        // Its own figure knocked up into its number, and a neighbour come to stand on it.
        var number = Numbers(hero).Single();
        hero.UpdatePosition(new Vector2Int(-700, -1000));
        neighbour.UpdatePosition(new Vector2Int(-500, -900));
        Host.Step(2);

        var camera = Battle.Node.InChildren<SceneCamera>()!;
        List<Visual> drawn = [];
        DrawOrder.Collect(camera, drawn);
        int first = drawn.FindIndex(visual => visual.Node.InParents<HitMessage>(true) is not null);
        Assert.True(first >= 0, "No number is drawn.");
        Assert.Contains(drawn.Take(first), visual => Under(visual.Node, hero.BasicUnit));
        var over = drawn.Skip(first).Where(visual => visual.Node.InParents<HitMessage>(true) is null &&
            Table.Units.Values.Any(view => Under(visual.Node, view.BasicUnit) || Under(visual.Node, view.HealthBar!.Node))).ToList();
        Assert.True(over.Count == 0, $"The number at {number} is drawn under {string.Join(", ", over.Select(visual => visual.Node.Name))}.");
    }

    [Theory]
    // Alone, with a neighbour far over it, and close over it; hit twice and three times, in one
    // frame after another and a little apart; and healed.
    [InlineData(0, 1800, 2, 1, -8)]
    [InlineData(0, 1800, 3, 6, -8)]
    [InlineData(0, 1000, 2, 1, -8)]
    [InlineData(0, 400, 2, 1, -8)]
    [InlineData(0, 400, 3, 6, -8)]
    [InlineData(300, 400, 3, 6, -9)]
    [InlineData(0, 400, 2, 4, 7)]
    public void Each_of_a_heros_numbers_tells_one_blow_however_close_the_blows_land(int x, int y, int hits, int every, int change)
    {
        Start();
        Host.RunFor(0.5f);
        var hero = Table.Units[4];
        Table.Units[5].UpdatePosition(new Vector2Int(-700 + x, -1200 + y));
        Host.RunFor(1);
        if (change > 0)
        {
            Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -30);
            Host.RunFor(1.5f);
        }

        var lines = new Lines(hero);
        List<int> dealt = [];
        for (int frame = 0; frame < 45 + HandOverFrames; frame++)
        {
            if (frame % every == 0 && frame < hits * every)
            {
                if (change < 0)
                    Table.UnitDealDamage(hero.MatchUnit.UnitIndex, change);
                else
                    Table.UnitDealHeal(hero.MatchUnit.UnitIndex, change);
                dealt.Add(change);
            }

            Host.Step();
            lines.Look(frame);
            AssertTellsInTurn(hero, lines, dealt, frame);
        }

        Assert.Equal(dealt, lines.Told);
    }

    // A hero pinned against the side wall and in a corner by its neighbours, from either seat, struck in one shot by three and by four
    // hands in turn, more than the room by its face holds lines for: every blow shows on a line of its own, in turn, each once the one
    // before it has been read. The fourth hand is one no longer on the table.
    [Theory]
    [InlineData(0, new[] { 1300, -1200, 1300, -800, 900, -1200, 1300, -1600 }, 3)]
    [InlineData(1, new[] { 1300, -1200, 1300, -800, 900, -1200, 1300, -1600 }, 3)]
    [InlineData(0, new[] { 1300, -1200, 1300, -800, 900, -1200, 1300, -1600 }, 4)]
    [InlineData(1, new[] { 1300, -1200, 1300, -800, 900, -1200, 1300, -1600 }, 4)]
    [InlineData(0, new[] { -1300, 2200, -1300, 1800, -900, 2200, -900, 1800 }, 3)]
    [InlineData(1, new[] { -1300, 2200, -1300, 1800, -900, 2200, -900, 1800 }, 3)]
    [InlineData(0, new[] { -1300, 2200, -1300, 1800, -900, 2200, -900, 1800 }, 4)]
    [InlineData(1, new[] { -1300, 2200, -1300, 1800, -900, 2200, -900, 1800 }, 4)]
    public void Each_of_a_pinned_heros_numbers_tells_one_blow(short seat, int[] places, int hands)
    {
        var hero = Placed(seat, places)[0];
        var lines = new Lines(hero);
        List<int> dealt = [];
        // Ten blows, the last of them shown once the nine before have been read and gone, one line after another.
        for (int frame = 0; frame < 30 + 10 * HandOverFrames; frame++)
        {
            if (frame % 3 == 0 && frame < 30)
            {
                dealt.Add(-(2 + frame / 3 % 4));
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, dealt[^1], striker: 5 + frame / 3 % hands);
            }

            Host.Step();
            lines.Look(frame);
            AssertTellsInTurn(hero, lines, dealt, frame);
        }

        Assert.Equal(dealt, lines.Told);
    }

    // Quick blows by three and four hands in turn on a hero pinned in a corner, and on one in the open: whoever dealt them, each blow
    // stands on a line of its own; none stands over another or shrinks past reading, and the lines standing tell the blows in turn.
    // The fourth hand is one no longer on the table.
    [Theory]
    [InlineData(0, new[] { 1300, -1200, 1300, -800, 900, -1200, 1300, -1600 }, 3)]
    [InlineData(1, new[] { 1300, -1200, 1300, -800, 900, -1200, 1300, -1600 }, 4)]
    [InlineData(0, new[] { -1300, 2200, -1300, 1800, -900, 2200, -900, 1800 }, 4)]
    [InlineData(1, new[] { 0, -400, 900, 1200, -900, 1200, 0, 1600 }, 3)]
    public void Quick_blows_by_several_hands_each_read_on_their_own(short seat, int[] places, int hands)
    {
        var hero = Placed(seat, places)[0];
        var lines = new Lines(hero);
        List<int> dealt = [];
        for (int frame = 0; frame < 50; frame++)
        {
            if (frame % 2 == 0 && frame < 24)
            {
                int striker = 5 + frame / 2 % hands, blow = -(7 + frame / 2 % 3);
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, blow, striker);
                dealt.Add(blow);
            }

            Host.Step();
            lines.Look(frame);
            AssertTellsInTurn(hero, lines, dealt, frame);
            Assert.All(Labels(hero), label => Assert.True(label.Node.Parent!.WorldScale.X / SignScale >= LeastShare,
                $"In frame {frame} the line {label.Text} of {hero.Key} stands at {label.Node.Parent!.WorldScale.X / SignScale} of a number's size."));
            var areas = Numbers(hero);
            Assert.All(areas.SelectMany((area, index) => areas.Skip(index + 1).Select(other => (area, other))), pair =>
                Assert.False(pair.area.Overlaps(pair.other), $"In frame {frame} a line at {pair.area} stands over another at {pair.other}."));
        }
    }

    [Theory]
    // Close under a neighbour: strikes of different sizes, one frame after another and a little apart: each stands on a line of its
    // own, as it lands or once there is room, and no line grows into a sum of them.
    [InlineData(1, -8, -9)]
    [InlineData(1, -8, -9, -8)]
    [InlineData(6, -9, -11, -11)]
    public void Quick_strikes_under_a_neighbour_each_stand_on_a_line_of_their_own(int every, params int[] strikes)
    {
        Start();
        Host.RunFor(0.5f);
        var hero = Table.Units[4];
        Table.Units[5].UpdatePosition(new Vector2Int(-700, -800));
        Host.RunFor(1);
        var lines = new Lines(hero);
        for (int frame = 0; frame < strikes.Length * (every + HandOverFrames); frame++)
        {
            if (frame % every == 0 && frame < strikes.Length * every)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, strikes[frame / every]);
            Host.Step();
            lines.Look(frame);
            int landed = Math.Min(strikes.Length, frame / every + 1);
            AssertTellsInTurn(hero, lines, [.. strikes[..landed]], frame);
        }

        Assert.Equal(strikes, lines.Told);
    }

    [Theory]
    // Strikes of different sizes, as a blow and then the rest of a knockout, a few frames apart and one frame after another: close under
    // a neighbour; against the side wall with a neighbour pressed under it, as a hero struck into a corner; and alone at the other wall.
    [InlineData(-700, -1200, -700, -800, 4, -9, -8)]
    [InlineData(-1400, -1400, -1150, -1750, 4, -9, -8)]
    [InlineData(-1400, -1400, -1150, -1750, 1, -9, -8, -8)]
    [InlineData(1400, -1000, -700, 1200, 8, -9, -2)]
    [InlineData(-700, -1200, -700, -800, 1, -9, -11, -9, -2)]
    // In a corner with a neighbour pressed over it, where not even the joined line has room at full size.
    [InlineData(-1400, -2150, -1100, -1850, 4, -9, -8)]
    [InlineData(-1400, -2150, -1000, -1900, 1, -9, -8, -7)]
    public void The_numbers_of_strikes_of_different_sizes_each_tell_their_own_strike(int x, int y, int nearX, int nearY, int every, params int[] strikes) =>
        StrikesEachTold(x, y, [nearX, nearY], every, strikes, knockedOut: false);

    [Theory]
    // Hemmed in by three neighbours, over and to either side, in the open and against a side wall, where not even the joined line
    // has room at full size.
    [InlineData(-700, -1200, new[] { -700, -820, -1080, -1200, -320, -1200 }, 4, -9, -8)]
    [InlineData(-700, -1200, new[] { -700, -820, -1080, -1200, -320, -1200 }, 1, -9, -8, -7)]
    [InlineData(-700, -1200, new[] { -760, -830, -1060, -1080, -340, -1300 }, 2, -12, -8)]
    [InlineData(-1400, -1200, new[] { -1400, -820, -1020, -1200, -1400, -1580 }, 4, -9, -8)]
    public void The_numbers_of_strikes_of_different_sizes_each_tell_their_own_in_a_tight_crowd(int x, int y, int[] crowd, int every, params int[] strikes) =>
        StrikesEachTold(x, y, crowd, every, strikes, knockedOut: false);

    [Theory]
    // A blow, and then the rest of the health that knocks the hero out, as it falls: alone against a side wall, and under a neighbour.
    [InlineData(1400, -1000, -700, 1200, 15)]
    [InlineData(-700, -1200, -700, -800, 8)]
    public void A_knockout_shows_the_blows_before_it_beside_its_own(int x, int y, int nearX, int nearY, int every) =>
        StrikesEachTold(x, y, [nearX, nearY], every, [-9, -2], knockedOut: true);

    /// <param name="crowd">Where neighbours stand, from the hero's first, as x and y one after the other.</param>
    private void StrikesEachTold(int x, int y, int[] crowd, int every, int[] strikes, bool knockedOut)
    {
        Start();
        Host.RunFor(0.5f);
        var hero = Table.Units[4];
        hero.UpdatePosition(new Vector2Int(x, y));
        for (int near = 0; near < crowd.Length / 2; near++)
            Table.Units[5 + near].UpdatePosition(new Vector2Int(crowd[2 * near], crowd[2 * near + 1]));
        Host.RunFor(1);
        List<int> dealt = [];
        // A blow that leaves the hero the strikes' worth of health; its line has faded before they land.
        if (knockedOut)
        {
            Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -(hero.HealthBar!.TotalHp + strikes.Sum()));
            Host.RunFor(1.5f);
        }

        var lines = new Lines(hero);
        // Long enough for every strike to show, one after another where only one line has room.
        for (int frame = 0; frame < 60 + strikes.Length * HandOverFrames; frame++)
        {
            if (frame % every == 0 && frame < strikes.Length * every)
            {
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, strikes[frame / every]);
                dealt.Add(strikes[frame / every]);
            }

            if (knockedOut && frame == (strikes.Length - 1) * every)
                Table.UnitDestoy(hero.MatchUnit.UnitIndex, true);
            Host.Step();
            lines.Look(frame);
            AssertTellsInTurn(hero, lines, dealt, frame);
        }

        Assert.Equal(strikes, lines.Told);
    }

    // The lines standing by the hero, oldest first, are the newest of those it has shown, and those it has shown tell the changes dealt
    // to it in turn, from the first, each the one change it stands for: a change that finds no room waits for it, and none is skipped.
    private static void AssertTellsInTurn(MatchUnitView hero, Lines lines, List<int> dealt, int frame)
    {
        var shown = hero.Numbers!.Showing.Where(line => line.Node.Active).OrderBy(line => line.Order).Select(line => Told(line.Told)).ToList();
        var told = lines.Told;
        Assert.True(told.SequenceEqual(dealt.Take(told.Count)) && shown.SequenceEqual(told.TakeLast(shown.Count)),
            $"In frame {frame} the lines {string.Join(" | ", shown)}, of {string.Join(", ", told)} shown, do not tell in turn {string.Join(", ", dealt)}, one each.");
    }


    /// <summary>The loss or gain that a line tells: one number with its sign, a blow or the running total of one hand's blows.</summary>
    private static IEnumerable<string> Told(int[] strikes) => strikes.Select(strike => Invariant($"{strike}")).Order();

    // What the lines of strikes tell once so many stand: the newest strikes, each its own; the older ones' lines have ended.
    private static IEnumerable<string> Standing(int[] strikes, int standing) => Told(strikes[^standing..]);

    private static int Told(string text)
    {
        Assert.Matches(@"^[-+][0-9]+$", text);
        return int.Parse(text, Sign, Culture);
    }

    /// <summary>
    /// Every line that a hero's numbers have shown, once each and in the order in which they started, as seen frame by frame.
    /// </summary>
    private sealed class Lines(MatchUnitView hero)
    {
        private readonly SortedDictionary<long, string> told = [];

        /// <summary>What each line told, oldest first.</summary>
        public List<int> Told => [.. told.Values.Select(CrowdedSignTests.Told)];

        public void Look(int frame)
        {
            var showing = hero.Numbers!.Showing.Where(line => line.Node.Active).ToList();
            foreach (var line in showing)
            {
                Assert.True(told.TryAdd(line.Order, line.Told) || told[line.Order] == line.Told,
                    $"In frame {frame} a line of {hero.Key} that told {told[line.Order]} tells {line.Told}.");
            }
        }
    }

    private const NumberStyles Sign = NumberStyles.AllowLeadingSign;
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    private static List<string> NumbersOf(MatchUnitView hero) => [.. hero.Node.AllInChildren<Label>()
        .Where(label => label.Node.ActiveInTree && label.Node.Parent!.Name.StartsWith("Message", StringComparison.Ordinal))
        .Select(label => label.Text.Replace("\n", ", ", StringComparison.Ordinal))];

    [Theory]
    // Alone with room for a column, close under a neighbour, and against a side wall with a neighbour pressed under it: equal strikes a
    // little more than a burst apart, and late in the rise of the first; then unequal strikes between them: each stands on a line of its own, a second
    // equal one too, and a third stacked over them where the floor over the head holds it, each line telling its own strike.
    [InlineData(0, -1200, 0, 1800, 24, new[] { -9, -9 }, new[] { "-9", "-9" })]
    [InlineData(0, -1200, 0, 1800, 24, new[] { -9, -9, -9 }, new[] { "-9", "-9", "-9" })]
    [InlineData(0, -1200, 0, 1800, 30, new[] { -12, -12 }, new[] { "-12", "-12" })]
    [InlineData(-700, -1200, -700, -800, 24, new[] { -9, -9 }, new[] { "-9", "-9" })]
    [InlineData(-1400, -1400, -1150, -1750, 24, new[] { -9, -9, -9 }, new[] { "-9", "-9" })]
    [InlineData(0, -1200, 0, 1800, 24, new[] { -9, -9, -8 }, new[] { "-9", "-9", "-8" })]
    [InlineData(0, -1200, 0, 1800, 24, new[] { -9, -8, -8 }, new[] { "-9", "-8", "-8" })]
    [InlineData(0, -1200, 0, 1800, 24, new[] { -9, -8, -9 }, new[] { "-9", "-8", "-9" })]
    public void Strikes_in_a_row_each_stand_on_a_line_of_their_own_wherever_there_is_room(int x, int y, int nearX, int nearY, int every,
        int[] strikes, string[] told)
    {
        var hero = BesideANeighbour(x, y, nearX, nearY);
        int before = hero.HealthBar!.TotalHp;
        var lines = new Lines(hero);
        // Until the last strike shows, however long it waits for the oldest line to have been read and gone.
        for (int frame = 0; frame <= (strikes.Length - 1) * every || lines.Told.Count < strikes.Length; frame++)
        {
            if (frame % every == 0 && frame / every < strikes.Length)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, strikes[frame / every]);
            Host.Step();
            lines.Look(frame);
            int landed = Math.Min(strikes.Length, frame / every + 1);
            var shown = NumbersOf(hero);
            // Two at least, one fewer only while the oldest hands its place over to a line that waited; a taller stack where the
            // floor over the head holds it.
            Assert.True(shown.Count <= landed && shown.Count >= Math.Min(2, landed) - (landed > 2 ? 1 : 0),
                $"In frame {frame} the strikes stand on {shown.Count} lines: {string.Join(" | ", shown)}.");
            Assert.Equal(strikes.Take(lines.Told.Count), lines.Told);
            Assert.True(frame < 3 * (every + HandOverFrames), $"By frame {frame} only {lines.Told.Count} of the strikes have shown.");
        }

        Assert.Equal(hero.HealthBar!.TotalHp - before, lines.Told.Sum());
        Assert.Equal(told.Order(), NumbersOf(hero).Order());
    }

    [Theory]
    // Changes that land close together, each as (frame, change): two and three blows a few frames apart, two heals, a blow between
    // two heals, a third blow stacked over the head where the floor there is clear, or else waiting for the oldest line to be read and
    // gone, and in a corner under a neighbour where only one line stands.
    // Whatever lines stand by the hero in every frame tell the changes in turn, each its own: none grows into a sum of them, and a
    // change that finds no room shows once the oldest line has been read.
    [InlineData(0, -1200, 0, 1800, new[] { 0, 6 }, new[] { -9, -9 }, 2)]
    [InlineData(0, -1200, 0, 1800, new[] { 0, 8, 14 }, new[] { -9, -11, -11 }, 3)]
    [InlineData(0, -1200, 0, 1800, new[] { 0, 6 }, new[] { 5, 5 }, 2)]
    [InlineData(0, -1200, 0, 1800, new[] { 0, 4, 8 }, new[] { 5, -9, 5 }, 3)]
    [InlineData(0, -1200, 0, 1800, new[] { 0, 25, 50 }, new[] { -9, -10, -11 }, 3)]
    [InlineData(-700, -1200, -700, -800, new[] { 0, 25, 50 }, new[] { -9, -10, -11 }, 2)]
    [InlineData(-1400, -2150, -1100, -1850, new[] { 0, 25 }, new[] { -9, -9 }, 1)]
    [InlineData(-1400, -2150, -1100, -1850, new[] { 0, 4, 30 }, new[] { -10, -10, -10 }, 1)]
    public void Lines_of_changes_close_together_each_tell_their_own_change(int x, int y, int nearX, int nearY, int[] frames,
        int[] changes, int standing)
    {
        var hero = BesideANeighbour(x, y, nearX, nearY);
        var lines = new Lines(hero);
        List<int> dealt = [];
        // Until ten frames after the last change has shown, however long it waited for room.
        for (int frame = 0, lastShown = frames[^1]; frame <= lastShown + 10; frame++)
        {
            int at = Array.IndexOf(frames, frame);
            if (at >= 0 && changes[at] < 0)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, changes[at]);
            else if (at >= 0)
                Table.UnitDealHeal(hero.MatchUnit.UnitIndex, changes[at]);
            if (at >= 0)
                dealt.Add(changes[at]);

            Host.Step();
            lines.Look(frame);
            AssertTellsInTurn(hero, lines, dealt, frame);
            if (lines.Told.Count < changes.Length)
                lastShown = frame + 1;
        }

        Assert.Equal(changes, lines.Told);
        Assert.Equal(standing, NumbersOf(hero).Count);
    }

    [Theory]
    // In a corner with a neighbour pressed over it; then with the neighbour knocked away, or still there: equal strikes a burst apart each stand on
    // a line of their own, by the hero's own face.
    // Where the neighbour leaves no room for two lines that read by the face, only the newest stands, and tells the blows of the older.
    [InlineData(-1100, -1850, 1800, 1, 2)]
    [InlineData(-1000, -1900, 1800, 2, 2)]
    [InlineData(-1100, -1850, -1850, 1, 1)]
    public void Equal_strikes_in_a_corner_under_a_neighbour_each_stand_by_the_face(int nearX, int nearY, int laterY, int standing, int later)
    {
        Start();
        Host.RunFor(0.5f);
        var (hero, neighbour) = (Table.Units[4], Table.Units[5]);
        hero.UpdatePosition(new Vector2Int(-1400, -2150));
        neighbour.UpdatePosition(new Vector2Int(nearX, nearY));
        Host.RunFor(1);
        for (int strike = 0; strike < 2; strike++)
        {
            Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -9);
            Host.Step(strike == 0 ? BurstApart : 4);
        }

        Assert.Equal(Standing([-9, -9], standing), NumbersOf(hero).Order());
        AssertOnOwnFace(hero, 8);
        neighbour.UpdatePosition(new Vector2Int(nearX, laterY));
        Host.Step(BurstApart);
        Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -9);
        Host.Step(2);
        Assert.Equal(Standing([-9, -9, -9], later), NumbersOf(hero).Order());
        AssertOnOwnFace(hero, 12);
    }

    [Theory]
    // Alone, and with a neighbour close over it; hit, healed and hit again while the numbers before still rise fast, and after they have
    // slowed: a heal stands on a line of its own, and so does the strike after it.
    [InlineData(0, 4)]
    [InlineData(0, 12)]
    [InlineData(1000, 12)]
    public void Numbers_of_a_hero_hit_one_after_another_stay_a_line_apart(int over, int every)
    {
        Start();
        Host.RunFor(0.5f);
        var hero = Table.Units[4];
        Table.Units[5].UpdatePosition(new Vector2Int(-700, over == 0 ? 1800 : -1200 + over));
        Host.RunFor(1);

        for (int frame = 0; frame < 80; frame++)
        {
            if (frame % every == 0 && frame < 3 * every)
            {
                if (frame / every == 1)
                    Table.UnitDealHeal(hero.MatchUnit.UnitIndex, 5);
                else
                    Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -9 + frame / every);
            }

            Host.Step();
            var numbers = Numbers(hero).OrderBy(area => area.Y).ToList();
            if (frame == 3 * every)
                Assert.True(numbers.Count >= 2 || over != 0, $"In frame {frame} the numbers {string.Join(" | ", NumbersOf(hero))} do not stand as two lines.");
            Assert.All(numbers.Zip(numbers.Skip(1)), pair => Assert.True(pair.Second.Y >= pair.First.Top,
                $"In frame {frame} a number at {pair.Second} sinks into the one under it at {pair.First}."));
        }
    }

    // Struck beside or under a neighbour, the hero drifts on while its number rises: beside the neighbour's bar the number read as that
    // hero's. Layouts where a number stood glued to the end of the bar of a hero over and aside of its own, or beside it.
    [Theory]
    [InlineData(0, new[] { -620, -800, 700, 1200, -700, 1200 }, 4, -4)]
    [InlineData(0, new[] { -300, -1150, 700, 1200, -700, 1200 }, 0, -5)]
    [InlineData(1, new[] { -1100, -1250, 700, 1200, -700, 1200 }, 3, -3)]
    [InlineData(0, new[] { -700, -1600, -700, 1200, 700, 1200 }, 2, 2)]
    [InlineData(1, new[] { -620, -800, 700, 1200, -700, 1200 }, 12, -12)]
    public void A_drifting_heros_number_stays_on_its_own_face_and_off_every_neighbours_face_and_bar(short seat, int[] places, int stepX, int stepY)
    {
        Crowd(seat, places);
        var hero = Table.Units[4];
        Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -9);
        for (int frame = 0; frame < 50; frame++)
        {
            if (frame == 20)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -11);
            hero.UpdatePosition(new Vector2Int(-700 + frame * stepX, -1200 + frame * stepY));
            Host.Step();
            AssertOnOwnFace(hero, frame);
        }
    }

    // Three blows on one hero in one shot, a few frames apart, all in one frame, or as a bounce between a hero and the wall deals them,
    // the third when the first has long been read: alone with room for two lines, and in a corner under a neighbour where only one
    // stands, there also each blow after the line before it has been read. Every blow shows on a line of its own by its own face, for
    // long enough to read it where the room holds it till then; where it does not, the oldest fades out within a glimpse for the
    // newer, read or not, and the newer starts only once the older has gone: one taking its place in the same frame reads as the same
    // "-9" still standing, and one gone at full strength as never dealt.
    [Theory]
    [InlineData(0, -1200, 0, 1800, new[] { 0, 3, 6 }, true)]
    [InlineData(0, -1200, 0, 1800, new[] { 0, 0, 0 }, false)]
    [InlineData(0, -1200, 0, 1800, new[] { 0, 18, 66 }, true)]
    [InlineData(-1400, -2150, -1100, -1850, new[] { 0, 3, 6 }, false)]
    [InlineData(-1400, -2150, -1100, -1850, new[] { 0, 40, 100 }, true)]
    public void Three_blows_in_one_shot_each_stand_long_enough_to_read(int x, int y, int nearX, int nearY, int[] frames, bool eachRead)
    {
        var hero = BesideANeighbour(x, y, nearX, nearY);
        var lines = new Lines(hero);
        var stood = new LinesStanding(hero);
        var faded = new LinesFadingOut(hero);
        Table.StartShot();
        for (int frame = 0; frame < 5 * ReadingFrames; frame++)
        {
            foreach (int _ in frames.Where(at => at == frame))
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -9);
            Host.Step();
            lines.Look(frame);
            AssertOnOwnFace(hero, frame);
            stood.Look(frame);
            faded.Look(frame);
        }

        Assert.Equal([-9, -9, -9], lines.Told);
        if (eachRead)
            stood.AssertEachRead();
    }

    // Two blows in one frame knock out a hero left with 15, in the open and in a corner under a neighbour where only one line stands, the
    // rules leaving it on the table or taking it away at once: both numbers show and they add up to the 15 it lost, each long enough to
    // read where both have room, the first fading out within a glimpse for the second in the corner; taken away, it bursts only once
    // the last has been read.
    [Theory]
    [InlineData(0, -1200, 0, 1800, false, true)]
    [InlineData(0, -1200, 0, 1800, true, true)]
    [InlineData(-1400, -2150, -1100, -1850, false, false)]
    [InlineData(-1400, -2150, -1100, -1850, true, false)]
    public void Two_blows_in_one_frame_that_knock_a_hero_out_both_read(int x, int y, int nearX, int nearY, bool takenAway, bool eachRead)
    {
        var hero = BesideANeighbour(x, y, nearX, nearY);
        Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -(hero.HealthBar!.TotalHp - 15));
        Host.RunFor(1.5f);
        var lines = new Lines(hero);
        var stood = new LinesStanding(hero);
        Table.StartShot();
        Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -10);
        Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -5);
        if (takenAway)
            Table.UnitDestoy(hero.MatchUnit.UnitIndex, true);
        for (int frame = 0; frame < 8 * ReadingFrames && (!takenAway || hero.IsGoing); frame++)
        {
            Host.Step();
            lines.Look(frame);
            stood.Look(frame);
        }

        Assert.Equal([-10, -5], lines.Told);
        Assert.Equal(0, hero.HealthBar!.TotalHp);
        Assert.Equal(takenAway, hero.HasBurst);
        if (eachRead)
            stood.AssertEachRead();
        else
            stood.AssertLastRead();
    }

    // Two equal blows in a shot on a hero that slides on into a corner, under a neighbour by the side wall or beside one by the top wall,
    // where one line stands: the second as it comes to a stop, a frame before, with the first in one frame, or long before, both
    // lines read. Both numbers show, in turn, each long enough to read; none goes while the shot plays but by fading out for the other:
    // one gone at once as the room closed read as never dealt, and the other left in its place as the same blow.
    [Theory]
    [InlineData(-700, -1200, -1400, -2150, -1100, -1850, 30, 30)]
    [InlineData(-700, -1200, -1400, -2150, -1100, -1850, 30, 29)]
    [InlineData(-700, -1200, -1400, -2150, -1100, -1850, 5, 0)]
    [InlineData(-700, -1200, -1400, -2150, -1100, -1850, 40, 10)]
    [InlineData(0, 1500, 1395, 2195, 1000, 2195, 30, 29)]
    [InlineData(0, 1500, 1395, 2195, 1000, 2195, 5, 0)]
    [InlineData(0, 1500, 1395, 2195, 1000, 2195, 60, 10)]
    public void Two_blows_on_a_hero_pressed_into_a_crowd_both_read_in_turn(int x, int y, int toX, int toY, int nearX, int nearY,
        int pressedAt, int secondAt)
    {
        var hero = BesideANeighbour(x, y, nearX, nearY);
        var lines = new Lines(hero);
        var stood = new LinesStanding(hero);
        var faded = new LinesFadingOut(hero);
        Table.StartShot();
        for (int frame = 0; frame < 8 * ReadingFrames; frame++)
        {
            foreach (int _ in ((int[])[0, secondAt]).Where(at => at == frame))
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -9);
            if (frame == pressedAt)
                hero.UpdatePosition(new Vector2Int(toX, toY));
            Host.Step();
            lines.Look(frame);
            stood.Look(frame);
            faded.Look(frame);
        }

        Assert.Equal([-9, -9], lines.Told);
        stood.AssertEachRead();
    }

    // Shots into crowds, held or not, where a hero knocked out, or a figure tumbling, fell through an older line fading out for a newer
    // one: the older went at once at full strength, the knockout's number staying, and read as never dealt. It fades out quickly.
    [Theory]
    [InlineData(17, true)]
    [InlineData(20, false)]
    [InlineData(27, true)]
    [InlineData(41, false)]
    [InlineData(51, false)]
    [InlineData(51, true)]
    public void With_knockouts_a_line_fading_out_for_a_newer_one_goes_only_once_faint(int seed, bool held)
    {
        var faded = new Dictionary<MatchUnitView, LinesFadingOut>();
        ShotIntoCrowd(seed, (frame, view) =>
        {
            if (held && faded.Count == 0 && frame == 0)
                Table.StartShot();
            if (held && frame == 40)
                Table.FinishAttacking();
            if (!faded.TryGetValue(view, out var lines))
                faded[view] = lines = new LinesFadingOut(view, faint: 0.3f);
            lines.Look(frame);
        }, Blows(seed));
    }

    // Whether every line of the hero that goes has faded out first: one gone at once reads as never dealt, and the other left in its
    // place as the same blow.
    private sealed class LinesFadingOut(MatchUnitView hero, float faint = 0.5f)
    {
        private Dictionary<Label, (string Told, float Alpha)> drawn = [];

        public void Look(int frame)
        {
            var now = Labels(hero).Where(label => label.Node.ActiveInTree).ToDictionary(label => label, label => (label.Text, label.Color.A));
            foreach (var (label, was) in drawn.Where(line => !now.ContainsKey(line.Key)))
                Assert.True(was.Alpha < faint, $"In frame {frame} the line {was.Told} of {hero.Key} went unfaded, at alpha {was.Alpha}.");
            drawn = now;
        }
    }

    // How many frames each line of the hero has been seen: standing, not yet faded out, and not yet gone with its hero.
    private sealed class LinesStanding(MatchUnitView hero)
    {
        private readonly Dictionary<long, int> seen = [];
        private List<long> before = [];

        public void Look(int frame)
        {
            var now = hero.Numbers!.Showing.Where(line => line.Node.ActiveInTree && line.Label.Color.A > 0).Select(line => line.Order).ToList();
            foreach (long line in now)
                seen[line] = seen.GetValueOrDefault(line) + 1;
            Assert.False(now.Except(before).Any() && before.Except(now).Any(), $"In frame {frame} a new line takes the place of one that went.");
            before = now;
        }

        public void AssertEachRead() =>
            Assert.All(seen.Values, stood => Assert.True(stood >= ReadingFrames, $"A line stood {stood} frames, too short to read."));

        public void AssertLastRead() =>
            Assert.True(seen.Count > 0 && seen.MaxBy(line => line.Key).Value >= ReadingFrames, "The last line stood too short to read.");
    }

    // Frames: half a second, as long as a number must stand to be read; and with the three tenths that it fades for, how soon after
    // a line starts the next can take its place.
    private static readonly int ReadingFrames = (int)MathF.Round(0.5f / HeadlessHost.FrameSeconds);
    private static readonly int HandOverFrames = ReadingFrames + (int)MathF.Round(0.3f / HeadlessHost.FrameSeconds);

    // Blows through a long shot, far apart and by two hands: every blow's line stays until the shot's motion ends, stacked over the
    // head where the floor there holds them, or until a newer one makes the oldest fade out, a blow late in the shot on a line of its own, so that every blow shows in turn, each telling its own;
    // once the shot is over they fade and go.
    [Theory]
    [InlineData(new[] { 0, 5, -10, 150, 5, -3 }, new[] { "-10", "-3" })]
    [InlineData(new[] { 0, 5, -10, 40, 6, -9, 100, 6, -9, 160, 5, -4 }, new[] { "-9", "-9", "-4" })]
    public void Every_blows_line_stays_until_the_shot_ends(int[] script, string[] last)
    {
        Start();
        Host.RunFor(0.5f);
        var hero = Table.Units[4];
        var lines = new Lines(hero);
        List<int> dealt = [];
        Table.StartShot();
        for (int frame = 0; frame < 240; frame++)
        {
            for (int blow = 0; blow < script.Length; blow += 3)
            {
                if (script[blow] == frame)
                {
                    Table.UnitDealDamage(hero.MatchUnit.UnitIndex, script[blow + 2], striker: script[blow + 1]);
                    dealt.Add(script[blow + 2]);
                }
            }

            Host.Step();
            lines.Look(frame);
            // None goes before the shot ends but to make room for a newer one.
            Assert.InRange(NumbersOf(hero).Count, Math.Min(dealt.Count, 2), dealt.Count);
            AssertTellsInTurn(hero, lines, dealt, frame);
        }

        Assert.Equal(dealt, lines.Told);
        Assert.Equal(last.Order(), NumbersOf(hero).Order());
        Table.FinishAttacking();
        Host.RunFor(1.5f);
        Assert.Empty(NumbersOf(hero));
    }

    /// <summary>
    /// Crowds, from either seat, in which a line laid out over its own bar lay on the bar's digits from its first frame on: a column of
    /// three, a block of four, a hero at a side wall with a neighbour over it, one at the top wall, a tight crowd and a knot of five;
    /// and, where two lines or one stood across digits sooner than merge or stand smaller or further out, a hero hemmed in by three and
    /// knots of four in the open, by the side walls and by the end walls.
    /// </summary>
    public static TheoryData<short, int[]> DigitsCovered() => new()
    {
        { 0, [-700, -1200, -700, -800, -700, -1600, 700, 1200] },
        { 1, [-700, -1200, -700, -800, -700, -1600, 700, 1200] },
        { 0, [-700, -1200, -300, -1200, -700, -1600, -300, -1600] },
        { 0, [1400, 0, 1400, 420, 1000, -300, 700, 1200] },
        { 1, [1400, 0, 1400, 420, 1000, -300, 700, 1200] },
        { 1, [-700, 2150, -300, 2150, -700, 1750, 700, -1200] },
        { 1, [-699, 456, -144, 532, -904, 1102, 540, 684] },
        { 1, [-700, -1200, -115, -1814, -838, -1931, -496, -1666] },
        { 1, [-779, -119, -1002, -460, -401, -257, -525, -655, -562, 225] },
        { 0, [-700, -1200, -700, -820, -1080, -1200, -320, -1200] },
        { 1, [1140, 91, 483, -93, 1011, 447, 443, -52] },
        { 0, [1064, 584, 1022, 552, 733, 237, 846, 267] },
        { 1, [-1121, -1912, -1323, -1807, -801, -1936, -1054, -1776] },
        { 0, [-408, -1651, 49, -2107, -307, -1692, -316, -1594] },
        { 0, [-385, 1455, -837, 1322, -281, 1277, -22, 954] },
        { 1, [261, -402, 496, -264, 1036, -184, 735, -205] },
    };

    // Every hero of a crowd struck, as a splash deals it, and struck again by another hand a burst later: no line lies on any bar's
    // digits, from the first frame it shows to the last: "-9" over a bar once read "1-93". Where nothing just over or under the digits
    // of its own bar is clear, two lines become one, and one stands round its face, a little further out if it must.
    [Theory]
    [MemberData(nameof(DigitsCovered))]
    public void Numbers_by_their_own_bar_keep_off_every_bars_digits_from_their_first_frame(short seat, int[] places)
    {
        var views = places.Length > 8 ? Packed(seat, places) : Placed(seat, places);
        for (int frame = 0; frame < BurstApart + 45; frame++)
        {
            if (frame is 0 || frame == BurstApart)
            {
                foreach (var view in views)
                    Table.UnitDealDamage(view.MatchUnit.UnitIndex, frame == 0 ? -9 : -12, striker: 5 + frame / BurstApart);
            }

            Host.Step();
            foreach (var view in views)
            {
                foreach (var row in Labels(view).Where(label => label.Color.A > 0.01f).SelectMany(RowsOf))
                {
                    var met = views.Where(other => row.Overlaps(other.HealthBar!.DigitsArea)).Select(other => other.Key).ToList();
                    Assert.True(met.Count == 0, $"In frame {frame} a line of {view.Key} at {row} lies over the digits of the bar of {string.Join(", ", met)}.");
                }
            }
        }
    }

    // A hero struck with a neighbour up the table beside it, whose bar hangs level with the floor over the struck hero's head: no line
    // stands in that bar's row a little past its end, where "1 51 -20" read as one more figure of the neighbour's bar.
    [Theory]
    [MemberData(nameof(BesideARow))]
    public void No_number_stands_in_the_row_of_another_heros_bar_beside_its_end(short seat, int[] places)
    {
        var views = Placed(seat, places);
        var hero = Table.Units[4];
        float disc = hero.Figure!.Value.Radius;
        for (int frame = 0; frame < 40; frame++)
        {
            if (frame is 0 or 8)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, frame == 0 ? -20 : -9);
            Host.Step();
            foreach (var number in Numbers(hero))
            {
                var inRow = views.Where(other => other != hero && other.HealthBar!.Area is var bar && number.Top > bar.Bottom && number.Bottom < bar.Top &&
                    MathF.Max(bar.Left - number.Right, number.Left - bar.Right) is var gap && gap >= 0 && gap < disc).Select(other => other.Key).ToList();
                Assert.True(inRow.Count == 0, $"In frame {frame} a number of {hero.Key} at {number} stands in the row of the bar of {string.Join(", ", inRow)}.");
            }
        }
    }

    public static TheoryData<short, int[]> BesideARow()
    {
        var data = new TheoryData<short, int[]>();
        foreach (int[] near in (int[][])[[-520, 560], [-560, 620], [520, 560], [-600, 520], [480, 640]])
        {
            data.Add(0, [0, 0, near[0], near[1], 1200, -1600, -1200, -1600]);
            data.Add(1, [0, 0, -near[0], -near[1], -1200, 1600, 1200, 1600]);
        }

        return data;
    }

    // Every hero of the game whose figure stands on the table, but the missiles and bombs, which show no numbers.
    private static readonly HeroEnum[] TableHeroes = [.. Enum.GetValues<HeroEnum>().Where(hero => hero is not (HeroEnum.None or HeroEnum.EmptyHero or
        HeroEnum.Arrow or HeroEnum.Projectile or HeroEnum.FireBall or HeroEnum.Bomb or HeroEnum.Bomb_Opponent or HeroEnum.Dynamite or HeroEnum.Arsonist))];

    // Each hero as unit 4, as the first seat sees it, with an Orc as unit 5 where given: in the open, under a neighbour, against the
    // top wall, in its corners, with a neighbour beside it there, towards the corner and under it, as the Orc under the top wall
    // struck twice once had its lines on its horns. The second seat sees the same, the table turned round.
    public static TheoryData<short, HeroEnum, int[]> DecoratedHeads()
    {
        int[][] layouts =
        [
            [0, 0], [0, 0, 0, 430], [0, 2195], [-1395, 2195], [1395, 2195], [0, 2195, 430, 2195], [-600, 2195, -1020, 2195], [0, 2195, 0, 1765],
        ];
        return HeroesFromBothSeats(TableHeroes, layouts);
    }

    // Each hero in each layout, as the first seat sees it, and the same seen from the second, the table turned round.
    private static TheoryData<short, HeroEnum, int[]> HeroesFromBothSeats(HeroEnum[] heroes, int[][] layouts)
    {
        var data = new TheoryData<short, HeroEnum, int[]>();
        foreach (var hero in heroes)
        {
            foreach (int[] layout in layouts)
            {
                data.Add(0, hero, layout);
                data.Add(1, hero, [.. layout.Select(at => -at)]);
            }
        }

        return data;
    }

    // Heroes with crowns, halos, horns, hoods and spiky hair reach over their faces and beside them: a hero struck twice, as a bounce
    // deals it, keeps the ink of both its lines, as they rise and fade, off the ink of its own drawn head and of every other hero's as
    // they stand at rest; reeling from the blows, its head may reach into its lines' ink only a little.
    [Theory]
    [MemberData(nameof(DecoratedHeads))]
    public void A_heros_lines_keep_off_every_drawn_head_its_crown_horns_halo_and_hair(short seat, HeroEnum hero, int[] places)
    {
        Heroes[0] = NewHero(hero.ToString(), 0, 4, -700, -1200);
        Heroes[1] = NewHero(places.Length > 2 ? nameof(HeroEnum.Orc) : "Giant", 0, 5, 700, -1200);
        var views = Placed(seat, places);
        var struck = Table.Units[4];
        var atRest = views.ToDictionary(view => view, view => HeadInk(view).ToList());
        for (int frame = 0; frame < BurstApart + 45; frame++)
        {
            if (frame is 0 || frame == BurstApart)
                Table.UnitDealDamage(struck.MatchUnit.UnitIndex, frame == 0 ? -9 : -12);
            Host.Step();
            if (frame % 3 != 1)
                continue;
            foreach (var row in Labels(struck).SelectMany(RowsOf))
            {
                var met = views.Where(view => atRest[view].Any(row.Contains)).Select(view => view.Key).ToList();
                Assert.True(met.Count == 0, $"In frame {frame} a line of {hero} at {row} lies on the drawn head at rest of {string.Join(", ", met)}.");
                var deep = Rect.Around(row.Center, row.Size - new Vector2(2 * Reeling * row.Height));
                met = [.. views.Where(view => HeadInk(view).Any(deep.Contains)).Select(view => view.Key)];
                Assert.True(met.Count == 0, $"In frame {frame} a line of {hero} at {row} lies deep on the drawn head of {string.Join(", ", met)}.");
            }
        }
    }

    // Of a line's ink height: how far into it a head reeling from a blow, squashed wide for a moment, may reach; the middle of its
    // digits stays clear.
    private const float Reeling = 0.4f;

    // In the world: the middles of the inked pixels of a hero's drawn head, with its hair, hood, horns, crown or halo, as it stands now.
    private static IEnumerable<Vector2> HeadInk(MatchUnitView view) => InkOf(view, "head_l", "back");

    // In the world: the middles of the inked pixels of the hero's parts of those names, as they stand now.
    private static IEnumerable<Vector2> InkOf(MatchUnitView view, params string[] names)
    {
        foreach (var part in view.Node.AllInChildren<SpriteVisual>().Where(part => names.Contains(part.Node.Name) && part.Node.ActiveInTree &&
            part.Color.A > 0.01f && part.Sprite is BakedSprite))
        {
            var (art, flip) = ((BakedSprite)part.Sprite!, new Vector2(part.FlipX ? -1 : 1, part.FlipY ? -1 : 1));
            if (!Inked.TryGetValue(art, out var dots))
            {
                var bitmap = art.ToBitmap(96);
                Inked[art] = dots = [.. Enumerable.Range(0, bitmap.Width * bitmap.Height).Where(at => bitmap.Pixels[at].A > 64)
                    .Select(at => new Vector2((at % bitmap.Width + 0.5f) / bitmap.Width, (at / bitmap.Width + 0.5f) / bitmap.Height))];
            }

            foreach (var dot in dots)
                yield return part.Node.ToWorld(new((-art.Pivot * part.Size + dot * part.Size) * flip, 0)).AsVector2();
        }
    }

    private static readonly Dictionary<BakedSprite, List<Vector2>> Inked = [];

    // Heroes holding an axe, a sword, a staff, a hammer, a dagger, a skull or a shield, struck once: under a neighbour, beside one, over
    // one, against the top wall, in its corner and beside a neighbour there, with an Orc and a Shaman on the table. Its line, as it
    // rises and fades, lies on none of the ink at rest of what any hero holds, its own hands and props among them, and stays.
    public static TheoryData<short, HeroEnum, int[]> HoldingHeroes()
    {
        int[][] layouts = [[0, 0, 0, 430], [0, 0, -430, 0], [0, 0, 0, -430], [0, 2195], [-1395, 2195], [0, 2195, 0, 1765], [0, 0, 430, 0]];
        return HeroesFromBothSeats([HeroEnum.Orc, HeroEnum.Knight, HeroEnum.Wizard, HeroEnum.Skeleton, HeroEnum.Blacksmith, HeroEnum.Wraith,
            HeroEnum.Goblin, HeroEnum.Shaman], layouts);
    }

    [Theory]
    [MemberData(nameof(HoldingHeroes))]
    public void A_heros_line_keeps_off_what_every_hero_holds_where_the_room_by_its_face_allows(short seat, HeroEnum hero, int[] places)
    {
        Heroes[0] = NewHero(hero.ToString(), 0, 4, -700, -1200);
        (Heroes[1], Heroes[2]) = (NewHero(nameof(HeroEnum.Orc), 0, 5, 700, -1200), NewHero(nameof(HeroEnum.Shaman), 1, 6, -700, 1200));
        var views = Placed(seat, places);
        var struck = Table.Units[4];
        var atRest = views.ToDictionary(view => view, view => InkOf(view, HeroRig.Held).ToList());
        Table.UnitDealDamage(struck.MatchUnit.UnitIndex, -9);
        for (int frame = 0; frame < 45; frame++)
        {
            Host.Step();
            Assert.Single(Labels(struck));
            foreach (var row in Labels(struck).SelectMany(RowsOf))
            {
                var met = views.Where(view => atRest[view].Any(row.Contains)).Select(view => view.Key).ToList();
                Assert.True(met.Count == 0, $"In frame {frame} the line of {hero} at {row} lies on what {string.Join(", ", met)} holds.");
            }
        }
    }

    // A hero struck once, bare-headed, eared, crowned or haloed, alone in the open or by a side wall, or with a neighbour over
    // it that goes away while its line shows, as one knocked off: wherever its line stands over its head it stands
    // just over the top of the drawn head, risen a little and no further, however high the floor over it lies clear. A line that
    // had risen beside the face rose on over the head to where the floor ends, far over it. One that stood by the face under the
    // neighbour goes over the head, once the floor there clears, only as large as it stood: it jumped there smaller, and read as
    // another blow.
    [Theory]
    [InlineData(0, "Giant", -700, -1200, false)]
    [InlineData(0, "Giant", -1400, -1200, false)]
    [InlineData(0, "Goblin", -1400, -1200, false)]
    [InlineData(0, "Priest", -700, -1200, false)]
    [InlineData(1, "Banshee", 1400, 0, false)]
    [InlineData(0, "Giant", -1400, -1200, true)]
    [InlineData(0, "Banshee", -700, -1200, true)]
    [InlineData(1, "Goblin", 1400, 0, true)]
    public void A_line_over_a_heros_head_stands_just_over_it(short seat, string hero, int x, int y, bool leaves)
    {
        Heroes[0] = NewHero(hero, 0, 4, x, y);
        Placed(seat, [x, y, leaves ? x : 700, leaves ? y + 430 : 1200, 700, -1200, -700, 1200]);
        var struck = Table.Units[4];
        Table.UnitDealDamage(struck.MatchUnit.UnitIndex, -9);
        int over = 0;
        var (was, wasOver) = (0f, false);
        for (int frame = 0; frame < 60; frame++)
        {
            if (leaves && frame == 15)
                Table.Units[5].UpdatePosition(new Vector2Int(700, 1200));
            Host.Step();
            var number = Assert.Single(Numbers(struck));
            float scale = Assert.Single(Labels(struck)).Node.Parent!.LocalScale.X;
            // Over its bar beside the head, as the bar glides down past it, a line stands beside the head, not over it.
            var face = struck.Face!.Value;
            bool overHead = OverHead(struck, number) && number.Right > face.Centre.X - face.Radius && number.Left < face.Centre.X + face.Radius;
            Assert.False(frame > 0 && overHead && !wasOver && scale < 0.97f * was,
                $"In frame {frame} the line of {hero} goes over its head at {scale:F2} of its size, from {was:F2} where it stood.");
            (was, wasOver) = (scale, overHead);
            if (!overHead)
                continue;
            over++;
            float head = struck.HeadOutline.Where(band => band.Left < number.Right && band.Right > number.Left).Select(band => band.Top)
                .Append(struck.Face!.Value.Centre.Y + struck.Face!.Value.Radius).Max(), disc = struck.Figure!.Value.Radius;
            Assert.True(number.Y - head <= RiseShare * disc, $"In frame {frame} the line of {hero} at {number} stands {(number.Y - head) / disc} of its disc over its head.");
        }

        Assert.True(leaves || over > 20, $"The line of {hero} stood over its head in {over} frames.");
    }

    // Crowds of four where a line at the side of a hero's face stood far out towards a neighbour's face, nearer its own by a hair, and
    // read as the neighbour's: every hero struck at once and the first struck again. Every line beside a face, and over its own bar too,
    // stands plainly nearer its own face than any other, as it rises and fades.
    [Theory]
    [InlineData(1, new[] { "Priest", "DragonKid", "Orc", "Orc" }, new[] { -527, -1733, -894, -1336, -1009, -1754, -158, -2195 })]
    [InlineData(1, new[] { "Knight", "Goblin", "Shaman", "Priest" }, new[] { -151, 1605, 332, 1094, -621, 1275, -478, 1914 })]
    [InlineData(0, new[] { "Banshee", "Orc", "Orc", "Shaman" }, new[] { -107, 502, -363, 111, 70, -13, -500, 759 })]
    [InlineData(1, new[] { "Priest", "Goblin", "Enchantress", "Enchantress" }, new[] { -867, -289, -724, -726, -1400, -533, -302, -844 })]
    [InlineData(1, new[] { "Orc", "Goblin", "DragonKid", "Shaman" }, new[] { 12, 185, 540, 30, -543, -380, -246, 746 })]
    public void In_a_crowd_every_line_beside_a_face_stands_plainly_nearer_it_than_any_other(short seat, string[] kinds, int[] places)
    {
        var views = Cast(seat, kinds, places);
        for (int frame = 0; frame < 60; frame++)
        {
            if (frame == 0)
                views.ForEach(view => Table.UnitDealDamage(view.MatchUnit.UnitIndex, -10));
            if (frame == 25)
                Table.UnitDealDamage(Table.Units[4].MatchUnit.UnitIndex, -18);
            Host.Step();
            foreach (var (view, number) in views.SelectMany(view => Numbers(view).Select(number => (view, number))))
            {
                float own = Vector2.Distance(number.Center, view.Face!.Value.Centre);
                var near = views.Where(other => other != view && own > PlainlyNearer * Vector2.Distance(number.Center, other.Face!.Value.Centre)).Select(other => other.Key);
                Assert.True(!near.Any(), $"In frame {frame} a line of {view.Key} at {number} stands about as near {string.Join(", ", near)}.");
            }
        }
    }

    // Crowds of four where a line laid over its own bar, just over or under its digits or across them, stood about as near a neighbour's
    // face as its own: a goblin's "-9" under a banshee read as hers. And crowds at their real sizes by the walls where a lone line found
    // no place over the head, beside the face or over its bar, and stood round its face on a spot hardly nearer its own than a
    // neighbour's: a shaman's "-9" on a priest's head read as hers. Over its bar and round its face too, every line stands plainly
    // nearer its own face.
    [Theory]
    [InlineData(1, new[] { "Enchantress", "Shaman", "Goblin", "Orc" }, new[] { 463, -1052, -7, -195, 141, -278, 405, -291 }, null)]
    [InlineData(1, new[] { "Shaman", "Goblin", "Goblin", "Enchantress" }, new[] { 1089, 588, 714, 138, 712, 68, 156, 998 }, null)]
    [InlineData(0, new[] { "Orc", "Banshee", "Goblin", "Enchantress" }, new[] { -1169, -1195, -787, -1991, -1391, -1899, -1088, -1211 }, null)]
    [InlineData(1, new[] { "DragonKid", "Priest", "Priest", "Goblin" }, new[] { 391, -1613, 546, -1794, 678, -2076, -89, -1715 }, null)]
    [InlineData(0, new[] { "Giant", "Shaman", "Priest", "Priest" }, new[] { -1375, 1318, -1331, 2099, -696, 2200, -974, 1729 }, new[] { 450, 400, 400, 400 })]
    [InlineData(1, new[] { "Goblin", "Goblin", "Priest", "Banshee" }, new[] { -1047, -1864, -1405, -2205, -1400, -1243, -595, -2200 }, new[] { 390, 390, 400, 400 })]
    [InlineData(0, new[] { "Orc", "Shaman", "Priest", "Orc" }, new[] { -1062, -1955, -392, -2001, -1176, -2200, -1385, -1619 }, new[] { 410, 400, 400, 410 })]
    [InlineData(1, new[] { "Priest", "Enchantress", "DragonKid", "Shaman" }, new[] { -152, -2200, 933, -1855, 561, -1517, 420, -2129 }, new[] { 400, 380, 370, 400 })]
    public void In_a_crowd_every_line_over_its_own_bar_or_round_its_face_stands_plainly_nearer_its_own_face(short seat, string[] kinds, int[] places, int[]? diameters)
    {
        var views = Cast(seat, kinds, places, diameters);
        for (int frame = 0; frame < 40; frame++)
        {
            if (frame == 0)
                views.ForEach(view => Table.UnitDealDamage(view.MatchUnit.UnitIndex, -9));
            Host.Step();
            foreach (var (view, number) in views.SelectMany(view => Numbers(view).Select(number => (view, number))))
            {
                float own = Vector2.Distance(number.Center, view.Face!.Value.Centre);
                var near = views.Where(other => other != view && own > PlainlyNearer * Vector2.Distance(number.Center, other.Face!.Value.Centre)).Select(other => other.Key);
                Assert.True(!near.Any(), $"In frame {frame} a line of {view.Key} at {number} stands about as near {string.Join(", ", near)}.");
            }
        }
    }

    // Crowds of four at their real sizes by the side wall where a banshee's "-9" touched the wall and a goblin's head, and an
    // enchantress's "-18" the wall: where a place that reads as its own keeps off them, a line keeps a margin off every other hero's
    // bar and drawn head, off every hand and off the walls.
    [Theory]
    [InlineData(0, new[] { "Goblin", "Goblin", "Banshee", "Giant" }, new[] { 390, 390, 400, 450 }, new[] { 918, 990, 1405, 77, 1400, 629, 848, 253 })]
    [InlineData(1, new[] { "Enchantress", "Goblin", "DragonKid", "Banshee" }, new[] { 380, 390, 370, 400 }, new[] { 1410, 1682, 798, 576, 701, 1724, 1400, 925 })]
    public void In_a_crowd_by_a_wall_every_line_keeps_a_margin_off_bars_heads_hands_and_walls(short seat, string[] kinds, int[] diameters, int[] places)
    {
        var views = Cast(seat, kinds, places, diameters);
        var floor = Rect.Between(Table.Node.ToWorld(new(-TableHalfWidth / 1000f, -TableHalfHeight / 1000f, 0)).AsVector2(),
            Table.Node.ToWorld(new(TableHalfWidth / 1000f, TableHalfHeight / 1000f, 0)).AsVector2());
        for (int frame = 0; frame < 55; frame++)
        {
            foreach (var view in views)
            {
                if (frame == 0)
                    Table.UnitDealDamage(view.MatchUnit.UnitIndex, -9);
                if (frame == 25 && view.MatchUnit.UnitIndex % 2 == seat)
                    Table.UnitDealDamage(view.MatchUnit.UnitIndex, -18);
            }

            Host.Step();
            foreach (var (view, number) in views.SelectMany(view => Numbers(view).Select(number => (view, number))))
            {
                var others = views.Where(other => other != view).ToList();
                var round = others.Select(other => other.HealthBar!.Area).Concat(others.SelectMany(other => other.HeadOutline))
                    .Concat(views.SelectMany(other => other.HeldOutline));
                float margin = MarginShare * number.Height, wall = MathF.Min(MathF.Min(number.Left - floor.Left, floor.Right - number.Right),
                    MathF.Min(number.Bottom - floor.Bottom, floor.Top - number.Top));
                Assert.True(wall >= margin && round.All(area => !area.Grow(margin).Overlaps(number)),
                    $"In frame {frame} a line of {view.Key} at {number} touches a wall, a bar, a head or a hand.");
            }
        }
    }

    // Of a line's height: the least margin that a player sees between it and what stands round it.
    private const float MarginShare = 0.05f;

    // Of its distance from any other hero's face: how far from its own face a line stands at the most, plainly its own.
    private const float PlainlyNearer = 0.85f;

    // Of the hero's disc: how far over the top of its drawn head a line rises by itself at the most, and still reads at once as that
    // hero's.
    private const float RiseShare = 0.5f;

    private static bool Covers((Vector2 Centre, float Radius) circle, Rect area) => Gap(circle, area) == 0;

    private static IEnumerable<Node> InTreeOrder(Node root) => root.Children.SelectMany(child => InTreeOrder(child).Prepend(child));

    private static bool Under(Node? node, Node root)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node == root)
                return true;
        }

        return false;
    }

    // From the hero's middle, in its radius: within a quarter of it, as heads bob as they breathe.
    private static Vector2 Offset(MatchUnitView view)
    {
        var (centre, radius) = view.Figure!.Value;
        var label = view.Node.Find("Forecast")!.Get<Label>()!;
        return (label.GetBox().WorldRect.Center - centre) / radius;
    }

    // A layout of the tables above: three places are units 5 to 7 round unit 4 at its start, four are all the heroes of the side.
    private List<MatchUnitView> Layout(short seat, int[] places) => places.Length == 6 ? Crowd(seat, places) : Placed(seat, places);

    // The same heroes placed the same on a second table, as the other seat sees it, beside the test's own.
    private MatchTableView OtherSeat(short seat, int[] places, int firstUnit = 4)
    {
        var other = MatchTableView.Template.Create();
        Start(other, (short)(1 - seat));
        for (int unit = 0; unit < places.Length / 2; unit++)
            other.Units[firstUnit + unit].UpdatePosition(new Vector2Int(places[2 * unit], places[2 * unit + 1]));
        Host.RunFor(1);
        return other;
    }

    // The four heroes of those kinds, units 4 to 7, placed as x and y one after the other.
    // Heroes of those kinds, and those sizes where given, placed in turn, as x and y one after the other.
    private List<MatchUnitView> Cast(short seat, string[] kinds, int[] places, int[]? diameters = null)
    {
        for (int unit = 0; unit < 4; unit++)
            Heroes[unit] = NewHero(kinds[unit], (short)(unit / 2), (short)(4 + unit), places[2 * unit], places[2 * unit + 1], diameter: diameters?[unit] ?? 400);
        return Placed(seat, places);
    }

    // Units 5 to 7 placed round unit 4 at its start.
    /// <summary>
    /// As a battle comes in, each hero a frame, with the Orc's bar over its head where the Goblin stands just under it: its bar stands
    /// there from the frame it is first drawn, rather than glide up from under the Orc, across the Goblin's head and round the Orc's face,
    /// over as many frames as the slow first frames of a match stretched to a second.
    /// </summary>
    [Fact]
    public void A_bar_that_comes_onto_the_table_with_its_hero_stands_at_its_place_at_once()
    {
        Heroes = [NewHero("Banshee", 0, 4, 700, -400), NewHero("DragonKid", 0, 5, -700, -400), NewHero("Goblin", 1, 6, -456, 1300), NewHero("Orc", 1, 7, -76, 1754)];
        Routines.Run(Table.StartMatch(TableArena(), [.. Heroes], [], 0));
        var drawn = new List<Rect>();
        for (int frame = 0; frame < 40; frame++)
        {
            Host.Step();
            if (Table.Units.GetValueOrDefault((short)7) is { HealthBar.Node.ActiveInTree: true, Figure: not null } orc)
            {
                drawn.Add(orc.HealthBar.Area);
                var goblin = Table.Units[6].Face!.Value;
                Assert.False(Meets(goblin, orc.HealthBar.Area), $"In frame {frame} the Orc's bar at {orc.HealthBar.Area} lies on the Goblin's head at {goblin.Centre}.");
            }
        }

        Assert.NotEmpty(drawn);
        Assert.True(drawn.All(area => Vector2.Distance(area.Center, drawn[^1].Center) < 0.01f), $"The Orc's bar went from {drawn[0]} to {drawn[^1]}.");
    }

    private List<MatchUnitView> Crowd(short seat, int[] places) => Placed(seat, places, firstUnit: 5);

    // The heroes from the first unit given on placed in turn, as x and y one after the other (all four, units 4 to 7, by default); the
    // second seat sees the table turned round.
    private List<MatchUnitView> Placed(short seat, int[] places, int firstUnit = 4)
    {
        Start(seat);
        Host.RunFor(0.5f);
        for (int unit = 0; unit < places.Length / 2; unit++)
            Table.Units[firstUnit + unit].UpdatePosition(new Vector2Int(places[2 * unit], places[2 * unit + 1]));
        Host.RunFor(1);
        return [.. Table.Units.Values.Where(view => view.HealthBar is not null)];
    }

    private static bool Raised(MatchUnitView view) => view.HealthBar!.IsRaised;
}
