/*
 * Holds the details of a player that other players get to see. An instance is filled by the field
 * constructor, by Copy from a full User, or by Deserialize, and each of the three fills a
 * different set of properties. The derived read-only properties put a fallback in place of a
 * missing country or state.
 */
using Tavesh.Multiplayer.Users;
using Tavesh.Principal;

namespace Tavesh.Multiplayer.RelatedUsers;

/// <summary>The public face of another player: a friend or a team mate.</summary>
public class RelatedUser : Serializable, IUser
{
    public long UserID { get; set; }
    public string? Nick { get; set; }
    public string? Domain { get; set; }
    public string? Country { get; set; }
    public string? Avatar { get; set; }
    public UserState? State { get; set; }
    public string? Name { get; set; }
    public int Version { get; set; }

    public RelatedUser() { }

    public RelatedUser(long userID, string? nick, string? domain, string? country, string? avatar, UserState? state, int version)
    {
        UserID = userID;
        Nick = nick;
        Domain = domain;
        Country = country;
        Avatar = avatar;
        State = state;
        Version = version;
    }

    /// <summary>
    /// Copy is virtual, so an override in a subclass runs here before that subclass's constructor
    /// body.
    /// </summary>
    public RelatedUser(User user) => Copy(user);

    public string GeoLocationAlpha3 => Country ?? Locations.Country.ALPHA3_UNDEFINED;
    public string HomeLocationAlpha3 => GeoLocationAlpha3;
    /// <summary>
    /// A friend whose state is missing counts as Unknown, so code that sorts by status needs no
    /// null check.
    /// </summary>
    public UserStatus StateStatus => State?.Status ?? UserStatus.Unknown;

    /// <summary>
    /// Country is taken from the user's home location, and Version keeps the value it had.
    /// </summary>
    public virtual void Copy(User user)
    {
        (UserID, Nick, Name, Avatar) = (user.UserID, user.Nick, user.Name, user.Avatar);
        (Domain, State, Country) = (user.Domain, user.State, user.HomeLocationAlpha3);
    }

    /// <summary>Related users take no part in traces.</summary>
    public virtual CustomList? GetTrace(int version) => null;

    public virtual void FillTrace(CustomList list) { }

    /// <summary>
    /// Name and Version are not written, so a reader finds them unset on a new instance. The keys
    /// must stay equal to those in Deserialize.
    /// </summary>
    public override void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        builder.Write("nick", Nick);
        builder.Write("domain", Domain);
        builder.Write("country", Country);
        builder.Write("avatar", Avatar);
        builder.Write("state", State);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        Nick = parser.ReadString("nick");
        Domain = parser.ReadString("domain");
        Country = parser.ReadString("country");
        Avatar = parser.ReadString("avatar");
        State = parser.Read<UserState>("state");
    }
}
