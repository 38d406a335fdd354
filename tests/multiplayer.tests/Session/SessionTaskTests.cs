using Tavesh.Multiplayer.Runtime.Tasks;
using Tavesh.Multiplayer.Users;
using Tavesh.Principal;
using Tavesh.Runtime.Tasks;
using static Tavesh.Multiplayer.Runtime.Tasks.SetNotificationTokenTask.NotificationTokenAction;

namespace Tavesh.Multiplayer.Tests;

public sealed class SessionTaskTests : SessionTest
{
    public SessionTaskTests() => AsyncServiceTask.Reset();

    [Theory]
    [InlineData(Set, "push-token", true)]
    [InlineData(Invalidate, "push-token", false)]
    [InlineData(Set, "", false)]
    public void A_push_token_is_sent_only_when_it_is_to_be_set(SetNotificationTokenTask.NotificationTokenAction action, string token, bool sent)
    {
        ConnectOnComputer();

        new SetNotificationTokenTask(action, token, null, "test").Perform();

        Assert.Equal(sent ? 1 : 0, TokensSent.Length);
    }

    [Fact]
    public void A_push_token_waits_for_a_session_and_once_sent_no_later_token_task_runs()
    {
        var task = new SetNotificationTokenTask(Set, "push-token", null, "test");
        task.Perform();
        Assert.Empty(TokensSent);

        ConnectOnComputer();
        task.Perform();
        new SetNotificationTokenTask(Set, "newer-token", null, "test").Perform();

        Assert.Equal(["""[77,5,"push-token"]"""], TokensSent);
    }

    [Fact]
    public void A_written_push_token_task_names_its_kind_and_action_but_never_the_token()
    {
        string written = Serializer.ToString(new SetNotificationTokenTask(Invalidate, "push-secret", "denied", "test"));

        Assert.StartsWith("""{"executionsCount":0,"lastExecutionTime":""", written);
        Assert.EndsWith(""","type":"setNotificationToken","action":1}""", written);
        Assert.All(["push-secret", "denied", "test"], secret => Assert.DoesNotContain(secret, written));
    }

    private static string[] TokensSent => [.. Calls.Where(call => call.Method == "Channel.SetNotificationToken").Select(call => call.Body)];

    private static void ConnectOnComputer()
    {
        Connect();
        App.Session.User!.Platforms = [new UserPlatform(PlatformType.Computer)];
        Forget();
    }
}
