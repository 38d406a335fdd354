/*
 * Checks how the text of an opened push notification becomes report data, and when reporting gives
 * up for want of a provider.
 */
using Tavesh.Core.Runtime.Tasks;

namespace Tavesh.Tests;

public sealed class OpenedPushNotificationTests
{
    public OpenedPushNotificationTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// The payload may be JSON inside a string or an object under "value". Without a readable one
    /// the action is 0, the id is a fixed word and the whole message is kept as data.
    /// </summary>
    [Theory]
    [InlineData("""{"payload":"{\"a\":5,\"i\":\"m1\"}"}""", 5, "m1", false)]
    [InlineData("""{"value":{"payload":{"a":5,"i":"m1"}}}""", 5, "m1", false)]
    [InlineData("""{"payload":"text"}""", 0, "pushNotificationPayload", true)]
    [InlineData("""{"other":1}""", 0, "pushNotificationPayload", true)]
    [InlineData("not JSON", 0, "pushNotificationPayload", true)]
    public void A_message_is_reported_by_its_payload_or_else_whole(string message, long action, string id, bool whole)
    {
        var data = ReportOpenedPushNotificationTask.Parse(message)!;
        Assert.Equal((action, id, whole ? message : null), (data.Value2, data.S1, (string?)data.Data));
    }

    [Fact]
    public void Without_a_provider_the_fourth_attempt_is_the_last()
    {
        var task = new ReportOpenedPushNotificationTask(DateTime.UtcNow);
        // The same task must be asked each time, as it counts its attempts: three ask for a wait
        // of 5 seconds, the fourth returns 0.
        Assert.Equal([5, 5, 5, 0], Enumerable.Range(0, 4).Select(_ => task.Report(null).Seconds).ToArray());
    }
}
