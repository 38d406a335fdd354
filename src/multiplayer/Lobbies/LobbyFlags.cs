/*
 * Bit flags for the mode of a join; Private with Spectator gives 6.
 */
namespace Tavesh.Multiplayer.Lobbies.Services;

[Flags]
public enum LobbyFlags : byte
{
    Undefined = 0,
    Public = 1,
    Private = 2,
    Spectator = 4,
    SpectatorRequired = 8,
    IamManager = 128,
}
