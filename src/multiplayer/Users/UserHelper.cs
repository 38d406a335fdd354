namespace Tavesh.Multiplayer.Users;

/// <summary>Tells what a user id stands for.</summary>
public static class UserHelper
{
    public static bool Is(long userID) => userID > 0;

    public static bool IsComputer(long userID) => userID is >= 1 and <= 999;

    public static bool IsNull(long userID) => userID == 0;

    public static bool IsNotNull(long userID) => userID != 0;
}
