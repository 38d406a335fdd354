/*
 * Measures scrolling through a pooled list: the class is the list's own data provider, and each
 * call moves the content one step and runs a host frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plinth;
using RKF.Redesign;
using Tavesh;

namespace Rookfield.Benchmarks;

/// <summary>One headless frame of a list that scrolls to and fro over its first fifty rows.</summary>
[MemoryDiagnoser]
public class ListBenchmarks : IScrollViewDataProvider
{
    private const int FramesEachWay = 200;
    private const float Step = 36;

    private HeadlessHost host = null!;
    private uScrollViewExperimental list = null!;
    private int frame;

    [Params(100, 10_000)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void ShowList()
    {
        FrameworkBootstrap.Ensure();
        host = new HeadlessHost();
        new Node().Add<SceneCamera>();
        Ui.FullScreen(list = Skin.List().Size(900, 1600));
        list.SetProvider(this);
    }

    [GlobalCleanup]
    public void Close() => host.Dispose();

    [Benchmark]
    public void ScrollingFrame()
    {
        // Integer division makes the turn: frames 0 to 199 give 0 and add 36 each, frames 200 to
        // 399 give 1 and take it back, so the content moves 7200 units at most.
        list.contentPositiion += new Vector2(0, frame++ / FramesEachWay % 2 == 0 ? Step : -Step);
        host.Step();
    }

    public int GetRowsCount() => Entries;

    /// <summary>
    /// A claimed row may have shown another index before, so its position and title are set each
    /// time.
    /// </summary>
    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent) =>
        pool.Claim(uScrollViewRowCommon.Template, parent).Also(row => (row.Position, row.Title) = (index + 1, "Rook"));
}
