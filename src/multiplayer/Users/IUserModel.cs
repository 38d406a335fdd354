using Tavesh.Principal;

namespace Tavesh.Multiplayer.Users;

/// <summary>The connected player, for code that does not know the game's user type.</summary>
public interface IUserModel : IUser
{
    long Index { get; }
    string? SessionID { get; }
    bool IsConnected { get; }
    NetworkType Network { get; }
    string? NetworkID { get; }
    string? Avatar { get; }
    string? Language { get; }
    UserState? State { get; }
    UserProfile? Profile { get; }
    UserPrivateProfile? ProfilePrivate { get; }
    Collection<UserProduct>? Products { get; }

    void Copy(UserBase u);

    bool SetState(UserStatus status, string? section, CustomTable? custom = null);
}
