/*
 * Sends an invitation to nearby devices and handles what comes back. FindOpponentEx passes the
 * base a search that carries the payload, and the caller's callback gets the completion.
 * OnRegisterDataEvents ties the same message type to NearbyDeviceFound, where an invitation ends
 * in the log and any other payload goes on to the base.
 */
using Tavesh.Multiplayer.Plugins.Nearby;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Serialization;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Plugins;

/// <summary>Looks for an opponent on a device close by.</summary>
public sealed class NearbyPlugin : NearbyPluginBase
{
    public void FindOpponentEx(RuntimeCompletionHandler<NearbyStateArgs, NearbyPluginErrorTypes>? callback)
    {
        Debug("NearbyPlugin.FindOpponentEx", "Looking for opponent...");
        var invitation = new NearbyInvitationPayload(new() { ["hello"] = "you" });
        FindOpponent(new(NearbyMessagesType.NEARBY_DEVICE_FOUND, RKFGround.PlatformAccess.Context.UserIndex, invitation), completion =>
        {
            // Written whatever DebugEnabled says, unlike the lines that go through Debug.
            Logger.WriteDebug("NearbyPlugin.FindOpponentEx", "Response: " + completion.ToLogMessage());
            callback?.Invoke(completion);
        });
    }

    protected override void OnRegisterDataEvents()
    {
        Debug("NearbyPlugin.OnRegisterDataEvents", "Registering events...");
        // The type argument and message type match what FindOpponentEx sends; change them
        // together.
        RegisterNearbyEvent<NearbyInvitationPayload>(NearbyMessagesType.NEARBY_DEVICE_FOUND, NearbyDeviceFound);
    }

    /// <summary>An invitation is only noted: this side advertises them, and answering one is the provider's part.</summary>
    protected override void NearbyDeviceFound(NearbyEventData eventData, NearbyPayloadBase? payload)
    {
        // A null payload fails this test too, and so reaches the base.
        if (payload is NearbyInvitationPayload)
            Debug("NearbyPlugin.NearbyDeviceFound", $"Payload type: {payload.GetType().Name} Data: {eventData}");
        else
            base.NearbyDeviceFound(eventData, payload);
    }

    protected override void NearbyDeviceLost(NearbyEventData eventData, NearbyPayloadBase? payload)
    {
        Debug("NearbyPlugin.NearbyDeviceLost", $"Data: {eventData}");
        base.NearbyDeviceLost(eventData, payload);
    }

    protected override void NearbyDeviceStatusChanged(NearbyEventData eventData, NearbyMessagesResult? payload)
    {
        Debug("NearbyPlugin.NearbyDeviceStatusChanged", $"Data: {eventData}");
        base.NearbyDeviceStatusChanged(eventData, payload);
    }

    /// <summary>
    /// Only the writing is conditional: callers have built their text by then, even with debugging
    /// off.
    /// </summary>
    private void Debug(string header, string line)
    {
        if (DebugEnabled)
            Logger.WriteDebug(header, line);
    }
}

public sealed class NearbyInvitationPayload(CustomTable? props) : NearbyPayloadBase
{
    /// <summary>
    /// Starts with null Props, which Deserialize can fill afterwards.
    /// </summary>
    public NearbyInvitationPayload() : this(null) { }

    public CustomTable? Props { get; private set; } = props;

    /// <summary>
    /// The key must stay the one that Deserialize reads, or the table is lost on the way.
    /// </summary>
    public override void Serialize(Builder builder) => builder.Write("props", Props);

    public override void Deserialize(Parser parser) => Props = parser.ReadTable("props");
}
