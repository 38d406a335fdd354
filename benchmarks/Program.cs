using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

if (args is ["balance", .. var seed])
{
    Balance.Print(seed is [var text] ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : 1);
    return;
}

// In process, so that a run does not build the whole game a second time.
var config = DefaultConfig.Instance.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
