// The smallest real application, since a process can load only one. It prints what happens to it, a line each.
//   sample_app run FOLDER     goes through a whole life, with FOLDER/sample.xml as its configuration
//   sample_app idle FOLDER    also rests for a while, and prints the processor time that this took
using System;
using System.Diagnostics;
using System.Threading;
using Rookfield.SampleApp;
using Tavesh;
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Runtime.Services;
using Tavesh.Threading;
using Stopwatch = System.Diagnostics.Stopwatch;

var mainThread = new QueueDispatcher();
var app = new SampleApplication(args[1], mainThread);
try
{
    ApplicationManager.Load(app, "sample", 7);
}
catch (Exception e)
{
    Console.WriteLine("failed: " + e.Message);
    ApplicationManager.Unload();
    return 1;
}

mainThread.DrainUntil(() => !ApplicationFrameworkCore.StartupInProgress);
Console.WriteLine($"loaded {ApplicationManager.Name} {ApplicationManager.ID} {ApplicationManager.Key}");
if (args[0] == "idle")
    MeasureIdleLoad();

app.Storage.Add("game", "beforeSuspend", 1);
app.Suspend();
Console.WriteLine($"{ApplicationFrameworkCore.Status} with {app.Storage.ReadFile()}");
app.Resume();
app.Resume();
mainThread.DrainUntil(() => !app.IsSuspended);

BlockWorkers(count: 40);
app.Storage.Add("game", "beforeQuit", 2);
Logger.WriteTrace("Sample.Quit", "last words");
var undecided = new Thread(() => app.HandleServiceInvokerError(new(1, "Sample.Call", new(ServiceErrorType.Offline, "OFFLINE", "No answer.")))) { IsBackground = true };
undecided.Start();

var closing = Stopwatch.StartNew();
ApplicationManager.Unload();
mainThread.Drain();
Console.WriteLine(undecided.Join(TimeSpan.FromSeconds(30)) ? "undecided call given up" : "undecided call still waiting");
app.ChangeApplicationStatus(ApplicationStatus.Running);
Console.WriteLine($"{ApplicationFrameworkCore.Status} with {app.Storage.ReadFile()}");
Console.Error.WriteLine($"Closed in {closing.ElapsedMilliseconds} ms.");
return 0;

static void BlockWorkers(int count)
{
    var blocked = new CountdownEvent(count);
    for (int i = 0; i < count; i++)
    {
        WorkerFactory.Enqueue("blocked" + i, () =>
        {
            blocked.Signal();
            new ManualResetEventWrap(false).WaitOne(Timeout.Infinite);
        });
    }

    blocked.Wait();
}

static void MeasureIdleLoad()
{
    var rest = TimeSpan.FromSeconds(10);
    Thread.Sleep(rest / 2);
    var before = Environment.CpuUsage.TotalTime;
    Thread.Sleep(rest);
    Console.Error.WriteLine(FormattableString.Invariant($"Idle: {(Environment.CpuUsage.TotalTime - before) / rest:P2} of one core."));
}
