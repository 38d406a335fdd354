/*
 * Exercises the job scheduler through the static JobFactory, together with the schedulers, timers
 * and reports built around it. Jobs run on other threads, so the tests poll with Eventually, or
 * call AwaitSchedulerPass before claiming that something did not run. The registry and the
 * configuration are shared by the whole process. A test therefore works under its own random name,
 * and Dispose removes the job of that name.
 */
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Configuration;
using Tavesh.Serialization;
using Tavesh.Threading;
using Tavesh.Threading.Configuration;

namespace Tavesh.Tests;

public sealed class JobTests : IDisposable
{
    /// <summary>
    /// Short enough to be due almost at once, yet above zero, which JobFactory refuses.
    /// </summary>
    private static readonly TimeSpan Soon = TimeSpan.FromMilliseconds(1);

    private readonly string name = Guid.NewGuid().ToString();

    public JobTests() => FrameworkBootstrap.Ensure();

    public void Dispose() => JobFactory.Remove(name);

    [Fact]
    public void A_periodic_job_never_overlaps_itself_and_outlives_failures_and_resets()
    {
        int running = 0, runs = 0, overlaps = 0;
        JobFactory.Create(name, Soon, _ =>
        {
            if (Interlocked.Increment(ref running) > 1)
                Interlocked.Increment(ref overlaps);

            // The reset and a sleep ten times the interval make the job due again while it is
            // still running, which would expose an overlap.
            JobFactory.Reset(name);
            Thread.Sleep(10);
            // Must come before the throw. Otherwise a failed run would leave the counter raised
            // and the next run would look like an overlap.
            Interlocked.Decrement(ref running);
            if (Interlocked.Increment(ref runs) % 5 == 0)
                throw new InvalidOperationException();
        }, JobFlags.Synchronized);

        // The name is taken, so the second job is refused and the first goes on. Twenty runs
        // include four failures, at 5, 10, 15 and 20.
        Assert.False(JobFactory.Create(name, Soon, _ => { }));
        Eventually.True(() => runs >= 20);
        Assert.Equal(0, overlaps);
    }

    [Fact]
    public void A_disabled_job_waits_until_it_is_enabled()
    {
        var section = ConfigManager.GetSection<JobsSection>().Find(name);
        section.Enabled = false;
        int runs = 0;
        JobFactory.Create(name, Soon, _ => runs++);

        // Without this wait the zero below would prove nothing, as the scheduler might not have
        // looked at the job yet.
        AwaitSchedulerPass();
        Assert.Equal(0, runs);
        section.Enabled = true;

        Eventually.True(() => runs > 0);
    }

    [Fact]
    public void One_time_jobs_run_once_each_unless_canceled_and_a_failure_stops_no_other()
    {
        int[] runs = new int[5000];
        // Shares slot 0 with the first regular job, so a canceled job that ran all the same would
        // leave a 2 there.
        var canceled = new JobOneTime<int>(null, 1, JobFlags.Undefined, index => runs[index]++, 0);
        JobFactory.Register(Soon, _ => throw new InvalidOperationException());
        canceled.Dispose();
        JobFactory.Register(canceled);

        // A job has its slot to itself, so the plain increment needs no interlock.
        Parallel.For(0, runs.Length, index => JobFactory.Register(Soon, state => runs[state]++, index));

        AwaitSchedulerPass();
        Assert.Equal([1], runs.Distinct());
        Assert.Throws<ArgumentOutOfRangeException>(() => JobFactory.Register(TimeSpan.Zero, _ => { }));
    }

    [Fact]
    public void Job_names_keep_their_case_and_an_unnamed_job_is_named_after_its_handler()
    {
        using var log = new LogCapture();
        // Differs from the name in case alone, and both must be accepted as separate jobs.
        string shouted = name.ToUpperInvariant();
        try
        {
            Assert.True(JobFactory.Create(name, Soon, _ => throw new InvalidOperationException()));
            Assert.True(JobFactory.Create(shouted, TimeSpan.FromHours(1), _ => { }));
            Assert.StartsWith(
                "Execution time out of range '0' ms!",
                Assert.Throws<ArgumentOutOfRangeException>(() => JobFactory.Create(name + ".instant", TimeSpan.Zero, _ => { })).Message);

            Assert.False(JobFactory.Exists(name + ".instant"));
            Assert.Equal("Handler^[Ignore]", new JobOneTime<int>(null, 1, JobFlags.Undefined, Ignore, 0).Name);
            // More than one record shows that the periodic job was run again after its first
            // failure.
            Eventually.True(() => log.Records.Count(record => record.Header == "job." + name && record.Ex is InvalidOperationException) > 1);
        }
        finally
        {
            // Dispose removes the lower-case name and would leave this one registered.
            JobFactory.Remove(shouted);
        }
    }

    /// <summary>
    /// Flags and interval must survive under both versions. The thresholds are left out below 40900
    /// and read back as zero, and from then on as 60 seconds.
    /// </summary>
    [Theory]
    [InlineData(40899, 0)]
    [InlineData(40900, 60)]
    public void Reports_carry_their_thresholds_from_version_40900(int version, int seconds)
    {
        JobFactory.Create(name, TimeSpan.FromHours(1), _ => { }, JobFlags.Synchronized);
        var worker = new Worker<int>(name, _ => { }, 1, TimeSpan.Zero) { Section = { QueueDurationThreshold = TimeSpan.FromMinutes(1) } };

        var jobInfo = RoundTrip(JobFactory.GetInfo().Single(info => info.Name == name), version);
        var workerInfo = RoundTrip(worker.ToInfo(), version);

        Assert.Equal((JobFlags.Synchronized, TimeSpan.FromHours(1)), (jobInfo.Flags, jobInfo.Interval));
        Assert.Equal((seconds, seconds), (jobInfo.ThresholdDuration.TotalSeconds, workerInfo.ThresholdQueueDuration.TotalSeconds));
    }

    [Fact]
    public void A_scheduler_names_its_worker_after_itself_unless_it_is_the_default_one()
    {
        // Creates the default scheduler first, so that its worker "scheduler" exists. "DeFault"
        // matches the default name regardless of case, asks for the same worker and collides.
        _ = Scheduler.Default;

        Assert.Equal("Worker 'scheduler' already exists!", Assert.Throws<ApplicationException>(() => new Scheduler("DeFault", Soon)).Message);
        Assert.Equal("interval", Assert.Throws<ArgumentOutOfRangeException>(() => new Scheduler(name, -Soon)).ParamName);
        new Scheduler(name, TimeSpan.Zero).Dispose();
        // The worker outlives its scheduler's disposal, so it is destroyed here, before the
        // assertion can end the test.
        var worker = WorkerFactory.Find("scheduler." + name);
        WorkerFactory.Destroy(worker);
        Assert.NotNull(worker);
    }

    [Fact]
    public void A_timer_suspended_by_its_own_tick_rests_until_it_is_resumed()
    {
        int ticks = 0;
        Tavesh.Threading.Timer? timer = null;
        // The tick uses the variable timer, which is assigned before Start. The second variable is
        // there for the disposal.
        using var owned = timer = new(0.001f, () =>
        {
            timer!.Suspend();
            ticks++;
        });

        timer.Start();
        Eventually.True(() => ticks > 0);
        AwaitSchedulerPass();
        Assert.Equal(1, ticks);

        timer.Resume();
        // The second tick suspends the timer again, so the count rests at 2 and polling for
        // equality cannot miss it.
        Eventually.True(() => ticks == 2);
    }

    private static void Ignore(int state) { }

    /// <summary>
    /// Writes and reads with the same version, so a field unknown to that version comes back as its
    /// default.
    /// </summary>
    private static T RoundTrip<T>(T record, int version) where T : ISerializable =>
        Serializer.FromJson<T>(Serializer.ToJson(record, version), version)!;

    /// <summary>Returns when every job that was due before now has run.</summary>
    private static void AwaitSchedulerPass()
    {
        bool ran = false;
        // Due later than jobs registered before it with the Soon interval, so its run marks that
        // their time has passed.
        JobFactory.Register(TimeSpan.FromMilliseconds(20), _ => ran = true);
        Eventually.True(() => ran);
    }
}
