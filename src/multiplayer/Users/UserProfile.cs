namespace Tavesh.Multiplayer.Users;

/// <summary>A player's free-form public profile.</summary>
public class UserProfile : CustomTable
{
    public UserProfile() { }

    public UserProfile(CustomTable table) : base(table) { }
}
