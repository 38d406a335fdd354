/*
 * Checks how uLoadBalancer serves its listeners: one start, then an update with the time passed
 * since the last one. Listener records these calls and can be made to throw. The balancer's state
 * is static and outlives a test, so the constructor resets Quitting before each one.
 */
namespace Rookfield.Views.Tests;

public sealed class LoadBalancerTests : KitTest
{
    // Each test's host quits at its end, which the balancer remembers for the rest of the process.
    public LoadBalancerTests() => uLoadBalancer.Quitting = false;

    [Fact]
    public void A_listener_starts_once_then_gets_the_time_since_it_was_last_served_even_after_it_failed()
    {
        var listener = new Listener { FailsOnUpdate = true };
        uLoadBalancer.Subscribe(new Listener());
        Host.Step();
        float subscribed = Clock.RealTime;
        // Subscribed right after the clock is read, so the first elapsed time must be that of one
        // frame.
        uLoadBalancer.Subscribe(listener);

        Host.Step();
        Assert.Equal(1, listener.Starts);
        Assert.Equal(Clock.RealTime - subscribed, listener.Elapsed.Single(), 0.0001f);
        Assert.Contains("update failed", TakeError());

        listener.FailsOnUpdate = false;
        Host.Step(2);
        Assert.Equal((1, 3), (listener.Starts, listener.Elapsed.Count));
        // The sum covers the failed update as well: three frames of 0.02 would give 0.06, with no
        // time lost or counted twice.
        Assert.Equal(Clock.RealTime - subscribed, listener.Elapsed.Sum(), 0.0001f);
    }

    [Fact]
    public void Twice_in_or_out_is_refused_and_one_who_left_is_served_no_more()
    {
        var listener = new Listener();
        uLoadBalancer.Subscribe(listener);
        Assert.Contains("already subscribed", Assert.Throws<InvalidOperationException>(() => uLoadBalancer.Subscribe(listener)).Message);

        Host.Step();
        uLoadBalancer.Unsubscribe(listener);
        Assert.Contains("not subscribed yet", Assert.Throws<InvalidOperationException>(() => uLoadBalancer.Unsubscribe(listener)).Message);
        Host.Step(2);
        Assert.Single(listener.Elapsed);
    }

    private sealed class Listener : rILoadListener
    {
        public int Starts { get; private set; }

        public List<float> Elapsed { get; } = [];

        public bool FailsOnUpdate { get; set; }

        public void StartBalanced() => Starts++;

        public void UpdateBalanced(float deltaTime)
        {
            // Recorded before the throw, so that a failed update counts among the calls.
            Elapsed.Add(deltaTime);
            if (FailsOnUpdate)
                throw new InvalidOperationException("A listener failed.");
        }
    }
}
