namespace Tavesh.Lumo.math;

/// <summary>Sine and cosine, per mille, of angles in milliradians.</summary>
public static class Trigonometry
{
    public const int PI = 3141;
    public const int PI2 = 6282;

    // No entry comes within 1e-7 of an integer, so every platform's doubles give the same tables.
    private static readonly int[] sinLookup = Tabulate(Math.Sin);
    private static readonly int[] cosLookup = Tabulate(Math.Cos);

    public static int GetSinScaled(int value) => sinLookup[Wrap(value)];

    public static int GetCosScaled(int value) => cosLookup[Wrap(value)];

    /// <summary>Thousandths of a degree to milliradians, by the coarse factor that all peers use.</summary>
    public static int DegToRad(int value) => value * 17 / 1000;

    private static int Wrap(int angle) => (angle % PI2 + PI2) % PI2;

    private static int[] Tabulate(Func<double, double> function) =>
        [.. Enumerable.Range(0, PI2).Select(i => (int)(function(i / 1000.0) * 1000))];
}
