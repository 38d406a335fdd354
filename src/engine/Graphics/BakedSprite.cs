using System.Threading;
using System.Threading.Tasks;
using SkiaSharp;

namespace Plinth;

/// <summary>
/// A sprite that is painted into the atlas at the size shown. Sizes come in steps of a third of an octave. While another size is being
/// painted off the main thread, the nearest one stands in; only a sprite that has none yet makes the frame wait.
/// </summary>
public abstract class BakedSprite(string name, Vector2 size) : Sprite(name, size)
{
    private const int StepsPerOctave = 3;
    private const float StepTolerance = 0.2f;
    private const int LongestSide = 4000;

    /// <summary>A size that an animation merely passes through is not worth painting.</summary>
    private const int FramesBeforeBaking = 4;

    private static readonly TaskFactory Painters =
        new(new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Clamp(Environment.ProcessorCount / 2, 1, 4)).ConcurrentScheduler);

    private readonly List<Bake> bakes = [];
    private Bake? prepared;
    private int generation;

    /// <summary>The part of the sprite that has any paint, in fractions of its size.</summary>
    public Rect InkBounds => field == default ? field = Rasterize(128 / Math.Max(Size.X, Size.Y), trimmed: true).Part : field;

    /// <summary>Starts painting it off the main thread for a zoom that will be needed. Loading does this for a zoom of 1.</summary>
    public void Prepare(float zoom = 1)
    {
        if (Host.Current is { HasScreen: true })
            Volatile.Write(ref prepared, Begin(new Bake(StepFor(zoom), trimmed: Border == default)));
    }

    /// <summary>Paints it now, with its longer side that many pixels long.</summary>
    public Bitmap ToBitmap(int longerSide)
    {
        var raster = Rasterize(longerSide / Math.Max(Size.X, Size.Y), trimmed: false);
        using var image = SKImage.FromPixelCopy(new(raster.Width, raster.Height, SKColorType.Rgba8888, SKAlphaType.Premul), raster.Pixels);
        using var straight = new SKBitmap(image.Info.WithAlphaType(SKAlphaType.Unpremul));
        image.ReadPixels(straight.Info, straight.GetPixels());
        return Bitmap.From(straight);
    }

    public override TextureRegion Region(float zoom) => Find(zoom, trimmed: false).Region;

    internal override (TextureRegion Region, Rect Part) Trimmed(float zoom)
    {
        var bake = Find(zoom, trimmed: true);
        return (bake.Region, bake.Part);
    }

    /// <summary>Paints the art with y down over (0, 0) to its size. Runs on any thread.</summary>
    private protected abstract void Paint(SKCanvas canvas);

    private static int StepFor(float zoom) =>
        (int)MathF.Ceiling(MathF.Log2(zoom > 1e-3f ? Math.Min(zoom, 256) : 1e-3f) * StepsPerOctave - StepTolerance);

    private Bake Find(float zoom, bool trimmed)
    {
        Refresh();
        int step = StepFor(zoom);
        Bake? best = null, wanted = null, underWay = null;
        foreach (var bake in bakes)
        {
            if (bake.IsTrimmed != trimmed)
                continue;
            if (bake.Painting is { IsValueCreated: true })
                bake.Store();
            if (bake.Step == step)
                wanted = bake;
            if (bake.Painting is not null)
                underWay = bake;
            else if (bake.Region.IsValid && (best is null || bake.Misfit(step) < best.Misfit(step)))
                best = bake;
        }
        if (best?.Misfit(step) <= 1)
            return best;

        if (wanted is null)
            bakes.Add(wanted = new Bake(step, trimmed));
        if (best is null)
            return (underWay ?? Begin(wanted)).Store();
        if (underWay is null && wanted.CountFrame() >= FramesBeforeBaking)
            Begin(wanted);
        return best;
    }

    private void Refresh()
    {
        if (generation != Atlas.Generation)
            bakes.Clear();
        generation = Atlas.Generation;
        if (prepared is not null && Interlocked.Exchange(ref prepared, null) is { } bake && bake.PixelScale == Display.PixelScale)
            AddIfNew(bake);
    }

    private void AddIfNew(Bake bake)
    {
        if (!bakes.Exists(other => other.Step == bake.Step && other.IsTrimmed == bake.IsTrimmed))
            bakes.Add(bake);
    }

    private Bake Begin(Bake bake)
    {
        float scale = Math.Min(bake.PixelScale * MathF.Pow(2, bake.Step / (float)StepsPerOctave), LongestSide / Math.Max(Size.X, Size.Y));
        // The border too is made on the painter: for a large picture, the copy took milliseconds of the main thread.
        var painting = bake.Painting = new(() =>
        {
            var raster = Rasterize(scale, bake.IsTrimmed);
            return (raster, Atlas.WithBorder(raster.Width, raster.Height, raster.Pixels));
        });
        Painters.StartNew(() => _ = painting.Value);
        return bake;
    }

    private Raster Rasterize(float scale, bool trimmed)
    {
        int width = Math.Max(2, (int)MathF.Round(Size.X * scale)), height = Math.Max(2, (int)MathF.Round(Size.Y * scale));
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(width / Size.X, height / Size.Y);
        try
        {
            Paint(canvas);
        }
        catch (Exception exception)
        {
            EngineLog.Error(exception, $"Sprite {Name}");
        }
        var raster = new Raster(width, height, bitmap.Bytes, Rect.Unit);
        return trimmed ? raster.Trim() : raster;
    }

    private sealed class Bake(int step, bool trimmed)
    {
        private int framesAsked;
        private int lastAsked = -1;

        public int Step => step;
        public bool IsTrimmed => trimmed;
        public float PixelScale { get; } = Display.PixelScale;
        public Lazy<(Raster Raster, byte[] Bordered)>? Painting { get; set; }
        public TextureRegion Region { get; private set; }
        public Rect Part { get; private set; }

        // Enlarging blurs, so a bake that is too small counts as further off than one that is too large.
        public int Misfit(int wanted) => step >= wanted ? step - wanted : 2 * (wanted - step);

        public int CountFrame()
        {
            if (lastAsked != Clock.Frame)
                framesAsked++;
            lastAsked = Clock.Frame;
            return framesAsked;
        }

        public Bake Store()
        {
            var (raster, bordered) = Painting!.Value;
            (Region, Part, Painting) = (Atlas.AddBordered(raster.Width, raster.Height, bordered), raster.Part, null);
            return this;
        }
    }
}
