using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Tavesh.Framework.Net.Sockets;

if (args is ["balance", .. var seed])
{
    Balance.Print(seed is [var text] ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : 1);
    return 0;
}

if (args is ["load", .. var options])
    return Load.Run(options);

// As the game does, before the first socket.
SocketCompletions.RunInline();

// In process, so that a run does not build the whole game a second time.
var config = DefaultConfig.Instance.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
return 0;
