using Tavesh.Multiplayer.Game.Player;
using Tavesh.Rooms;

namespace Tavesh.Playground.Rookfield.Impl.Game.Rooms;

public class RKFRoom : ClientRoomModel<RKFRoomUser>;

/// <summary>A match on the backend.</summary>
public sealed class RKFOnlineRoom : RKFRoom;
