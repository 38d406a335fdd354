/*
 * Checks how pictures get from SVG markup to the screen: drawing order, baking into the atlas,
 * batching and the pixels that come out. HostedTest gives each test a fresh host, and the
 * constructor adds the one camera that they draw through. Some tests read pixels from
 * Host.Capture, where (540, 960) is the centre and y grows upwards; others look at DrawOrder,
 * Atlas or DrawList directly. The atlas is reached statically, so tests that depend on its pages
 * clear it first.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;

namespace Plinth.Tests.Core;

public sealed class DrawingTests : HostedTest
{
    /// <summary>
    /// A square of 100 units: red on the left half, a blue band 10 high along the bottom. The
    /// hidden group "right" repeats the red half 50 units further right and clips it to the top
    /// half. Both the shape and the clip path it refers to are defined inside "left", so drawing
    /// "right" alone has to resolve references into another group.
    /// </summary>
    private const string Flag = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="-50 -50 100 100" data-border="20">
          <g id="left"><rect id="half" x="-50" y="-50" width="50" height="100" fill="#f00"/><clipPath id="top"><path d="M-50-50h100v50h-100z"/></clipPath></g>
          <g id="right" display="none" clip-path="url(#top)"><use href="#half" x="50"/></g>
          <rect x="-50" y="40" width="100" height="10" fill="#00f"/>
        </svg>
        """;

    private static readonly Rgba Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255), Black = new(0, 0, 0);

    private readonly SceneCamera camera;

    /// <summary>
    /// Sees the Default layer only, which is what keeps "other layer" out of the sorting test.
    /// </summary>
    public DrawingTests() => camera = new Node().Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.Default) });

    [Fact]
    public void Visuals_sort_by_layer_order_depth_and_tree_and_show_only_through_their_camera()
    {
        // Created out of order on purpose, so that creation order alone cannot give the expected
        // list.
        Show("ui").SortLayer = SortLayer.UI;
        Show("order").Order = 1;
        Show("first");
        Show("second");
        Show("far").Node.At(0, 0, 5);
        Show("negative").Order = -1;
        Show("other layer").Node.Layer = RenderLayer.UI;
        // Its camera function returns null, so no camera shows it.
        new Node { OnlyThrough = () => null }.With(Show("pinned elsewhere"));
        // Lies on the UI layer, which the camera's mask leaves out, and is still expected: being
        // pinned to a camera overrides the mask.
        new Node { OnlyThrough = () => camera }.With(Show("pinned")).SetLayerOfTree(RenderLayer.UI);

        List<Visual> sorted = [];
        DrawOrder.Collect(camera, sorted);
        // The sort layer outweighs the order, which puts "ui" last although its order is lower
        // than that of "order". Within order 0 the greater depth comes first, so "far" at z 5
        // precedes "first"; at equal depth the tree's order decides.
        Assert.Equal(["negative", "far", "first", "second", "pinned", "order", "ui"], sorted.Select(visual => visual.Node.Name));
    }

    [Fact]
    public void A_hidden_group_becomes_a_sprite_in_its_place_with_what_it_refers_to()
    {
        // Renaming the attribute leaves the picture without a border, so it scales evenly.
        var flag = SvgSprite.Parse(Flag.Replace("data-border", "data-other", StringComparison.Ordinal));
        Assert.Equal(["left", "right"], flag.GroupNames);
        Assert.Null(flag.Group("none"));
        SpriteVisual.Create(flag.Group("right"), artScale: 4);

        var shot = Host.Capture();
        // At scale 4 the whole picture would span 400 pixels about the centre. The first point
        // lies 100 right and 100 up, in the clipped red quarter; the second lies below the clip;
        // the third is where "left" would be. All three hold only if the group keeps its offset
        // within the picture.
        Assert.Equal([Red, Black, Black], [shot[640, 1060], shot[640, 860], shot[440, 1060]]);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_border_and_can_be_flipped()
    {
        new Node().Add(new SpriteVisual { Sprite = SvgSprite.Parse(Flag), Size = new(1080, 1920), FlipX = true });
        var shot = Host.Capture();
        // The border of 20 is not stretched, so the blue band stays 10 pixels high: y 5 is in it
        // and y 16 above it. Stretched evenly to 1920 it would be 192 high and cover both. The
        // flip brings the red half to the right, hence red at x 900 and none at x 100.
        Assert.Equal([Blue, Red, Black], [shot[900, 5], shot[900, 16], shot[100, 16]]);
    }

    [Fact]
    public void A_mesh_covers_only_its_triangles_in_the_materials_tint()
    {
        var shared = new Material { Tint = Color.Red };
        var mesh = new Node().Add(new MeshVisual { Points = [new(0, 0), new(200, 0), new(0, 200)], Triangles = [0, 1, 2], Material = shared.Copy() });
        // Tints the copy only; the last assertion shows that the shared material keeps its red.
        mesh.Material!.Set(MaterialValue.Tint, Color.Blue);

        var shot = Host.Capture();
        // The points lie at (50, 50) and (150, 150) from the centre. The slanted edge runs where x
        // + y = 200, so the second is outside the triangle though inside its bounding square.
        Assert.Equal([Blue, Black], [shot[590, 1010], shot[690, 1110]]);
        Assert.Equal(Color.Red, shared.Tint);
    }

    [Fact]
    public void Art_is_baked_again_for_the_size_at_which_it_stays()
    {
        var sprite = SvgSprite.Parse(Flag);
        Assert.Equal(100 * Display.PixelScale, BakedWidth(1));
        // Asks again each frame, since the larger size need not be there at the first request: it
        // is baked once the zoom has stayed.
        Host.RunUntil(() => BakedWidth(4) == 400 * Display.PixelScale);
        Atlas.Clear();
        // Clearing drops the baked region, so this request has to bake anew.
        Assert.True(sprite.Region(1).IsValid);

        // Uv is a fraction of the page, so the page's width turns it into pixels.
        float BakedWidth(float zoom) => sprite.Region(zoom) is var region ? region.Uv.Width * region.Texture.Width : 0;
    }

    // Art baked together is mostly drawn together: a picture that an older page has room for still goes on the newest, so that what a
    // screen bakes after another does not scatter over both screens' pages and break its drawing into batches.
    [Fact]
    public void The_atlas_fills_its_newest_page_before_going_back_to_the_room_left_on_older_ones()
    {
        Atlas.Clear();
        var older = Atlas.Add(10, 10, new byte[10 * 10 * 4]).Texture;
        Texture newer;
        // Large pictures fill the first page until one no longer fits and opens a second. The gap
        // left behind still has room for a small one.
        do
            newer = Atlas.Add(600, 600, new byte[600 * 600 * 4]).Texture;
        while (newer == older);

        Assert.Equal(newer, Atlas.Add(10, 10, new byte[10 * 10 * 4]).Texture);
    }

    [Fact]
    public void The_atlas_packs_pictures_of_all_sizes_closely_and_never_one_over_another()
    {
        Atlas.Clear();
        // The fixed seed gives the same sizes on each run.
        var random = new Random(7);
        List<(Texture Texture, Rect Pixels)> placed = [];
        for (long area = 0; area < 2048 * 2048 * 3 / 4;)
        {
            int width = random.Next(4, 300), height = random.Next(4, 300);
            var region = Atlas.Add(width, height, new byte[width * height * 4]);
            var size = new Vector2(region.Texture.Width, region.Texture.Height);
            var picture = Rect.Between(region.Uv.Min * size, region.Uv.Max * size);
            // Grows the picture by one pixel on each side, the repeated edge that the atlas puts
            // around it. The overlap check below therefore covers the edges too.
            placed.Add((region.Texture, Rect.Around(picture.Center, picture.Size + new Vector2(2))));
            area += (width + 2) * (height + 2);
        }

        // Three quarters of a page, with the repeated edges, on one page.
        Assert.Single(placed.DistinctBy(picture => picture.Texture));
        // Intersecting with the page changes nothing only if the rectangle lies wholly inside it.
        Assert.All(placed, picture => Assert.Equal(picture.Pixels, new Rect(0, 0, 2048, 2048).Intersect(picture.Pixels)));
        for (int i = 0; i < placed.Count; i++)
        {
            var (texture, pixels) = placed[i];
            Assert.DoesNotContain(placed.Skip(i + 1), other => other.Texture == texture && other.Pixels.Overlaps(pixels));
        }
    }

    [Fact]
    public void Baked_art_keeps_little_more_than_its_own_markup()
    {
        string svg = $"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
              {string.Concat(Enumerable.Range(0, 300).Select(i => $"<circle cx='{i % 100}' cy='{i / 3}' r='4' fill='#{i:x3}' stroke='#000'/>"))}
            </svg>
            """;
        // The parsed markup is the yardstick, measured in the same way as the sprite, so the limit
        // follows the runtime's own object sizes.
        long markup = Kept(() => System.Xml.Linq.XElement.Parse(svg));
        long sprite = Kept(() =>
        {
            var art = SvgSprite.Parse(svg);
            // Forces the drawing to be made, so that whatever baking leaves behind is counted.
            Assert.Equal(64, art.ToBitmap(64).Width);
            return art;
        });
        Assert.True(sprite <= 2 * markup, $"Ten baked pictures keep {sprite} bytes each, where their markup alone takes {markup}.");

        // What ten of them keep alive, each, once the collector has run.
        static long Kept(Func<object> make)
        {
            long before = GC.GetTotalMemory(forceFullCollection: true);
            object[] kept = [.. Enumerable.Range(0, 10).Select(_ => make())];
            long after = GC.GetTotalMemory(forceFullCollection: true);
            // Keeps the array reachable until after the second measurement; otherwise the
            // collector could free it early and the difference would mean nothing.
            GC.KeepAlive(kept);
            return (after - before) / kept.Length;
        }
    }

    [Fact]
    public void A_steady_frame_is_one_batch_and_allocates_nothing()
    {
        var (list, sprite) = (new DrawList(), SvgSprite.Parse(Flag));
        SpriteVisual[] sprites = [.. Enumerable.Range(0, 40).Select(_ => SpriteVisual.Create(sprite))];
        // A different blend must not split the batch: the test still expects one for all forty.
        sprites[3].Material = Material.Additive;
        Routines.Run(Spin());

        // The first ten frames bake the art and let buffers grow; only the next ten are measured.
        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(1, list.Batches.Length);

        void Frames()
        {
            for (int i = 0; i < 10; i++)
            {
                Host.Step();
                list.Record();
            }
        }

        // Turns one sprite and toggles another each frame, so the list really changes and a cached
        // one would not pass for a steady frame.
        System.Collections.IEnumerator Spin()
        {
            while (true)
            {
                sprites[0].Node.Angle += 3;
                sprites[1].Node.Active ^= true;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_quad_joins_an_earlier_batch_of_its_state_only_past_what_it_does_not_overlap()
    {
        // Plain and grey by turns in a row, then a grey square over the first and a plain one over the second.
        Square(-300, Color.Red, grey: false);
        Square(-150, Color.Green, grey: true);
        Square(0, Color.Red, grey: false);
        Square(150, Color.Green, grey: true);
        Square(-270, Color.Blue, grey: true);
        Square(-120, Color.White, grey: false);

        var list = new DrawList();
        list.Record(camera);
        // The red square at 0 overlaps no grey one, so it goes back into the first plain batch.
        // The blue one joins the grey batch, which is drawn after the red square it covers. The
        // white one overlaps the grey square at -150; put into the first batch it would be drawn
        // beneath, so it opens a third.
        Assert.Equal([(null, 2), (Material.Grey, 3), (null, 1)], list.Batches.ToArray().Select(batch => (batch.Material, batch.QuadCount)));
        // Squares are 100 wide: red spans -350 to -250 and blue starts at -320, so -340 is still
        // red and -260 blue. Likewise green shows at -190 and white at -110.
        Assert.Equal([Red, Blue, Green, new Rgba(255, 255, 255), Red, Green],
            [.. new[] { -340, -260, -190, -110, 0, 150 }.Select(x => Host.Capture()[540 + x, 960])]);

        void Square(float x, Color color, bool grey) =>
            new Node().At(x, 0).Add(new SpriteVisual { Sprite = Sprite.White, Size = new(100), Color = color, Material = grey ? Material.Grey : null });
    }

    private static SpriteVisual Show(string name) => new Node(name).Add(new SpriteVisual { Sprite = Sprite.White, Size = Vector2.One });
}
