using Tavesh.Data;
using Tavesh.Multiplayer.Games;

namespace Tavesh.ClientSDK;

/// <summary>The client game of a title that has no record types of its own.</summary>
public class ClientGameDefault : ClientGame<CustomTable, GameProduct, GameTrophy>;
