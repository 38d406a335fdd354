using Tavesh.Multiplayer.Plugins.Nearby;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Serialization;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Plugins;

/// <summary>Looks for an opponent on a device close by.</summary>
public sealed class NearbyPlugin : NearbyPluginBase
{
    public void FindOpponentEx(RuntimeCompletionHandler<NearbyStateArgs, NearbyPluginErrorTypes>? callback)
    {
        var invitation = new NearbyInvitationPayload(new() { ["hello"] = "you" });
        FindOpponent(new(NearbyMessagesType.NEARBY_DEVICE_FOUND, RKFGround.PlatformAccess.Context.UserIndex, invitation), completion =>
        {
            Logger.WriteDebug("NearbyPlugin.FindOpponentEx", "Response: " + completion.ToLogMessage());
            callback?.Invoke(completion);
        });
    }

    protected override void OnRegisterDataEvents() =>
        RegisterNearbyEvent<NearbyInvitationPayload>(NearbyMessagesType.NEARBY_DEVICE_FOUND, NearbyDeviceFound);

    protected override void NearbyDeviceLost(NearbyEventData eventData, NearbyPayloadBase? payload) =>
        Logger.WriteDebug("NearbyPlugin.NearbyDeviceLost", $"Data: {eventData}");

    protected override void NearbyDeviceStatusChanged(NearbyEventData eventData, NearbyMessagesResult? payload) =>
        Logger.WriteDebug("NearbyPlugin.NearbyDeviceStatusChanged", $"Data: {eventData}");
}

public sealed class NearbyInvitationPayload(CustomTable? props) : NearbyPayloadBase
{
    public NearbyInvitationPayload() : this(null) { }

    public CustomTable? Props { get; private set; } = props;

    public override void Serialize(Builder builder) => builder.Write("props", Props);

    public override void Deserialize(Parser parser) => Props = parser.ReadTable("props");
}
