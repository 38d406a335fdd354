namespace Tavesh.Playground.Rookfield.Impl.Game.Rooms;

/// <summary>A room that the device plays by itself.</summary>
public class RKFOfflineRoom : RKFRoom
{
    public RKFOfflineRoom() { }

    public RKFOfflineRoom(Identifier roomID, CustomTable? profile, CustomTable? settings) => Init(roomID, null, profile, settings);
}
