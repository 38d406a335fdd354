/*
 * Defines account networks, genders and presence statuses as byte enums, each with Unknown as its
 * zero default.
 */
namespace Tavesh.Multiplayer.Users;

public enum NetworkType : byte
{
    Unknown,
    Guest,
    PowerGuest,
    Email,
    Custom,
    Velmora,
    Facebook,
    Apple,
    Google,
    GoogleVendor,
    AppleVendor,
}

public enum GenderType : byte
{
    Unknown,
    Male,
    Female,
}

public enum UserStatus : byte
{
    Unknown,
    Offline,
    Away,
    Online,
    Activity,
}
