/*
 * Describes a user at two levels: an identity of id and country, and a full user with nick, domain
 * and a trace exchanged as a CustomList.
 */
namespace Tavesh.Principal;

public interface IUserIdentifier
{
    long UserID { get; }

    /// <summary>The three-letter country code.</summary>
    string? GeoLocationAlpha3 { get; }
}

public interface IUser : IUserIdentifier
{
    string? Nick { get; }

    string? Domain { get; }

    int Version { get; }

    CustomList? GetTrace(int version);

    void FillTrace(CustomList list);
}
