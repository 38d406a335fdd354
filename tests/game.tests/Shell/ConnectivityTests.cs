using Microsoft.Extensions.Time.Testing;
using Tavesh;
using Tavesh.Net;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Rookfield.Game.Tests;

public sealed class ConnectivityTests
{
    private readonly FakeTimeProvider clock = new();
    private readonly List<string> heard = [];
    private readonly RKFConnectivityStateHandler handler;

    public ConnectivityTests()
    {
        Tavesh.FrameworkBootstrap.Ensure();
        handler = new(Hear, clock);
    }

    [Theory]
    [InlineData(true, "problem ConnectivityIssueInterval over")]
    [InlineData(false, "problem over")]
    public void A_lasting_problem_is_announced_once_and_restarts_only_outside_a_match(bool restartAllowed, string expected)
    {
        handler.RestartOnConnectivityIssueAllowed = restartAllowed;
        for (int second = 0; second < 40; second++)
        {
            Ping(late: true);
            clock.Advance(TimeSpan.FromSeconds(1));
        }

        clock.Advance(TimeSpan.FromSeconds(4.9));
        Assert.DoesNotContain("over", heard);
        clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.Equal(expected, string.Join(' ', heard));
    }

    /// <summary>A problem that a battle went through counts towards a restart only once the player is home again.</summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(32, 1)]
    public void A_problem_from_a_battle_restarts_the_game_only_when_it_lasts_at_home(int secondsHome, int restarts)
    {
        for (int second = 0; second < 40 + secondsHome; second++)
        {
            handler.RestartOnConnectivityIssueAllowed = second >= 40;
            Ping(late: true);
            clock.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal(restarts, heard.Count(e => e == "ConnectivityIssueInterval"));
    }

    /// <summary>
    /// The sign says that the server does not answer: it stayed up until the problem's timer ran, a ping interval after the server had
    /// answered, over screens that showed its answers. It goes as the server answers, and the timer says nothing more.
    /// </summary>
    [Fact]
    public void A_problem_is_over_as_soon_as_the_server_answers()
    {
        Ping(late: true);
        clock.Advance(TimeSpan.FromSeconds(1));
        Ping(late: false);
        Assert.Equal(["problem", "over"], heard);

        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(["problem", "over"], heard);
    }

    /// <summary>Any answer of the server ends the problem as it arrives, before the watchdog's next look at the pings.</summary>
    [Fact]
    public void A_problem_is_over_with_the_first_answer_that_arrives()
    {
        Ping(late: true);
        handler.OnServerAnswered();
        handler.OnServerAnswered();
        Ping(late: false);
        Assert.Equal(["problem", "over"], heard);
    }

    /// <summary>
    /// A late ping before the problem would have run out goes on with it, so that a link that comes and goes is one problem, which
    /// restarts the game when it lasts, though its sign goes with every answer.
    /// </summary>
    [Fact]
    public void A_link_that_comes_and_goes_is_one_problem_that_restarts_the_game_when_it_lasts()
    {
        handler.RestartOnConnectivityIssueAllowed = true;
        for (int second = 0; second < 40; second++)
        {
            Ping(late: second % 2 == 0);
            clock.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal((20, 20, 1), (heard.Count(e => e == "problem"), heard.Count(e => e == "over"), heard.Count(e => e == "ConnectivityIssueInterval")));
        Assert.Equal("over", heard[^1]);

        heard.Clear();
        handler.OnApplicationReset(ResetFlags.None);
        clock.Advance(TimeSpan.FromMinutes(1));
        for (int second = 0; second < 20; second++)
        {
            Ping(late: true);
            clock.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal(["problem"], heard);
    }

    [Fact]
    public void Pings_that_come_back_without_a_problem_do_not_hide_the_next_one()
    {
        Ping(late: false);
        handler.OnRequestDurationThreshold(new(true, "", TimeSpan.Zero));
        Assert.Empty(heard);
        handler.OnRequestDurationThreshold(new(true, "Shop.GetContent", TimeSpan.Zero));
        Assert.Equal(["problem"], heard);
    }

    /// <summary>
    /// A reset that closes the connections while a problem is open ends it and says so, once: forgotten silently, its sign stayed up over
    /// a screen that the server answered. A reset that keeps the connections leaves the problem be.
    /// </summary>
    [Theory]
    [InlineData(ResetFlags.All, "problem over")]
    [InlineData(ResetFlags.ForceOffline, "problem over")]
    [InlineData(ResetFlags.None, "problem")]
    public void Closing_the_connections_ends_the_open_problem_once(ResetFlags flags, string expected)
    {
        Ping(late: true);
        handler.OnApplicationReset(flags);
        handler.OnApplicationReset(flags);
        Assert.Equal(expected, string.Join(' ', heard));

        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal("problem over", string.Join(' ', heard));
    }

    [Fact]
    public void Closing_the_connections_without_a_problem_tells_nothing()
    {
        handler.OnApplicationReset(ResetFlags.All);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_lost_session_restarts_once_and_an_older_one_is_retried()
    {
        var errors = new RKFConnectivityErrorHandler(Hear);
        Assert.Equal((true, false), Fail("current", ApplicationStatus.Running));
        Assert.Equal((false, false), Fail("current", ApplicationStatus.Running));
        Assert.Equal((true, true), Fail("older", ApplicationStatus.Running));
        Assert.Equal((true, false), Fail("older", ApplicationStatus.UserConnecting));
        Assert.Equal(["SessionBad"], heard);

        (bool Resolved, bool Retry) Fail(string session, ApplicationStatus status)
        {
            var error = new NetErrorArgs(1, "Shop.GetContent", new ServiceError(ServiceErrorType.SessionBad, null, "")) { SessionID = session };
            errors.Decide(error, status, "current");
            return (error.Resolved, error.Retry);
        }
    }

    private void Hear(IEmittedEventData e) => heard.Add(e switch
    {
        AppRestartEvent restart => restart.Reason!,
        ConnectivityProblemEvent { IsProblem: true } => "problem",
        _ => "over",
    });

    private void Ping(bool late) => handler.OnServerPingTimeout(new(late, null, default, TimeSpan.FromSeconds(5), null, TimeSpan.Zero));
}
