/*
 * Fixes the exact results of the integer maths, including its wrapping and truncation, which the
 * simulation's peers must share. A more accurate formula would therefore fail here.
 */
using CsCheck;

namespace Rookfield.Physics.Tests;

public class MathTests
{
    [Fact]
    public void Square_roots_are_exact_floors()
    {
        // 46340 is the largest root whose square fits in an int, so this loop covers them all; the
        // roots of long are too many and are sampled.
        for (int root = 1; root <= 46340; root++)
            Assert.Equal((root - 1, root), ((root * root - 1).ISqrt(), (root * root).ISqrt()));
        Gen.Long[1, 3037000499].Sample(root => (root * root - 1).LSqrt() == root - 1 && (root * root).LSqrt() == root, iter: 10_000);
        Assert.Equal((0, 46340, 0L, 3037000499), ((-4).ISqrt(), int.MaxValue.ISqrt(), (-4L).LSqrt(), long.MaxValue.LSqrt()));
    }

    [Theory]
    [InlineData(0, 0, 1000)]
    [InlineData(1, 0, 999)]
    [InlineData(500, 479, 877)]
    [InlineData(1571, 999, 0)]
    [InlineData(3142, 0, -999)]
    [InlineData(-1, -2, 999)]
    [InlineData(-6282, 0, 1000)]
    public void Sines_truncate_and_wrap_both_ways(int angle, int sin, int cos) =>
        Assert.Equal((sin, cos), (Trigonometry.GetSinScaled(angle), Trigonometry.GetCosScaled(angle)));

    [Theory]
    [InlineData(0, -5, 0, -1000)]
    [InlineData(3, 4, 600, 800)]
    [InlineData(1, 1, 1000, 1000)]
    [InlineData(40000, 40000, 0, 0)]
    [InlineData(46341, 0, 1000, 0)]
    public void Normalizing_truncates_and_wraps(int x, int y, int unitX, int unitY) =>
        Assert.Equal(new(unitX, unitY), new Vector2Int(x, y).Normalized());

    [Fact]
    public void The_oddities_that_peers_share_are_kept()
    {
        // 100000 squared wraps to 1410065408 in 32 bits, whose root is 37550. Vector3Int.Length
        // does not wrap here, but Vector3Int.Distance does.
        Assert.Equal(37550, new Vector2Int(100000, 0).Length);
        Assert.Equal(100000, new Vector3Int(100000, 0, 0).Length);
        Assert.Equal(37550, Vector3Int.Distance(Vector3Int.Zero, new(100000, 0, 0)));
        Assert.Equal(new(998, 50), new Vector2Int(1000, 0).RotateByDegrees(3000));
        Assert.Equal(new(-1, 3), new Vector2Int(-5, 5).DivRoundUp(2));
        Assert.Equal(new(0, -2), new Vector2Int(2, -5).MoveTowardsZero(-3));
        Assert.Equal(new(int.MinValue, 1), new Vector2Int(int.MinValue, -1).Abs());
        // With the bounds reversed, the lower one wins.
        Assert.Equal(10, 5.Clamp(10, 0));
        Assert.Equal(new(-996, 0, 0), QuaternionInt.AngleAxis(3141, new(0, 1000, 0)) * Vector3Int.Right);
    }

    [Fact]
    public void A_vector_walks_its_grid_by_rows()
    {
        List<Vector2Int> points = [];
        foreach (var point in new Vector2Int(-2, 2))
            points.Add(point);

        // x changes fastest, and both axes count from zero towards the sign of their size, so -2
        // gives 0 and -1. A size of zero on one axis leaves nothing to visit.
        Assert.Equal([new(0, 0), new(-1, 0), new(0, 1), new(-1, 1)], points);
        Assert.False(new Vector2Int(0, 3).GetEnumerator().MoveNext());
    }
}
