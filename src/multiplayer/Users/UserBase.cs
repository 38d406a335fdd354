/*
 * Holds the identity, public profile, location and state of a user, and is the base of the richer
 * user types. Merge takes over everything from another user and calls Sync for the profile part;
 * Copy and the copying constructor go through Merge. SetState changes the state in place, and the
 * trace methods give a short summary. Serialize and Deserialize pair the same keys in the same
 * order, and a derived type calls them before it handles its own keys.
 */
using Tavesh.Multiplayer.Locations;
using Tavesh.Principal;

namespace Tavesh.Multiplayer.Users;

/// <summary>The identity and public profile of any user. Copies share their location and state with the original.</summary>
public class UserBase : Serializable, IUser
{
    public UserBase() { }

    public UserBase(long userID) => UserID = userID;

    public UserBase(long userID, NetworkType network, string? networkID, string? nick) =>
        (UserID, Network, NetworkID, Nick) = (userID, network, networkID, nick);

    /// <summary>
    /// Merge is not virtual, so no override runs here before the derived constructor.
    /// </summary>
    public UserBase(UserBase user) => Merge(user);

    public long UserID { get; set; }
    public string? NetworkID { get; set; }
    public NetworkType Network { get; set; }
    public string? Nick { get; set; }
    public string? Name { get; set; }
    public string? Surname { get; set; }
    public GenderType Gender { get; set; }
    public string? Birthdate { get; set; }
    public string? Avatar { get; set; }
    public string? Device { get; set; }
    public string? Domain { get; set; }
    public string? Language { get; set; }
    public GeoLocation? Location { get; set; }
    /// <summary>
    /// Starts non-null, but Merge can bring a null from the other user, hence the null checks on
    /// it.
    /// </summary>
    public UserState? State { get; set; } = new();

    public UserStatus StateStatus => State?.Status ?? UserStatus.Unknown;
    public string? StateEmoticon => State?.Emotion;
    public bool IsGuest => Network == NetworkType.Guest;
    /// <summary>
    /// The undefined code stands in only for a missing location.
    /// </summary>
    public string? GeoLocationAlpha3 => Location is null ? Country.ALPHA3_UNDEFINED : Location.Country;
    /// <summary>
    /// Throws on reading and on setting unless a derived type overrides it.
    /// </summary>
    public virtual int Version { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    /// <summary>
    /// Takes only the UserBase part unless overridden, even when both users are of a richer type.
    /// </summary>
    public virtual void Copy(UserBase u) => Merge(u);

    public void Merge(UserBase? from)
    {
        if (from is null)
            return;

        (UserID, Network, NetworkID, Location, State) = (from.UserID, from.Network, from.NetworkID, from.Location, from.State);
        // A profile field added to Sync reaches Merge and the copies too.
        Sync(from);
    }

    /// <summary>Takes the public profile, and keeps identity, location and state.</summary>
    public void Sync(UserBase u)
    {
        (Nick, Name, Surname, Gender, Birthdate) = (u.Nick, u.Name, u.Surname, u.Gender, u.Birthdate);
        (Avatar, Device, Domain, Language) = (u.Avatar, u.Device, u.Domain, u.Language);
    }

    /// <returns>Whether the state changed.</returns>
    public virtual bool SetState(UserStatus status, string? emotion, CustomTable? custom = null)
    {
        // True also while State is null, since null differs from any status.
        bool changed = State?.Status != status;
        State ??= new(status, emotion);
        State.Status = status;
        // Ignores case: with the state Online and lobby, a call with Online and Lobby returns
        // false and keeps the spelling lobby.
        if (string.Equals(State.Emotion, emotion, StringComparison.OrdinalIgnoreCase))
            return changed;

        State.Emotion = emotion;
        return true;
    }

    public virtual CustomList GetTrace(int version) => [UserID, Network.ToString(), Domain, GeoLocationAlpha3];

    /// <param name="list">Must hold the user id and nothing else.</param>
    public virtual void FillTrace(CustomList list)
    {
        if (list.Count != 1)
            throw new ArgumentException(nameof(list));
        // Completes the layout of GetTrace, the id being already in front: user id, network,
        // domain, country.
        list.AddRange([Network.ToString(), Domain, GeoLocationAlpha3]);
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("userID", UserID);
        // The keys identity and type stand for NetworkID and Network, so renaming a property must
        // not change them.
        builder.Write("identity", NetworkID);
        builder.Write("type", Network);
        builder.Write("nick", Nick);
        builder.Write("name", Name);
        builder.Write("surname", Surname);
        builder.Write("gender", Gender);
        builder.Write("birthdate", Birthdate);
        builder.Write("avatar", Avatar);
        builder.Write("device", Device);
        builder.Write("domain", Domain);
        builder.Write("language", Language);
        builder.Write("location", Location);
        builder.Write("state", State);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("userID");
        NetworkID = parser.ReadString("identity");
        Network = parser.ReadEnum<NetworkType>("type");
        Nick = parser.ReadString("nick");
        Name = parser.ReadString("name");
        Surname = parser.ReadString("surname");
        Gender = parser.ReadEnum<GenderType>("gender");
        Birthdate = parser.ReadString("birthdate");
        Avatar = parser.ReadString("avatar");
        Device = parser.ReadString("device", intern: true);
        Domain = parser.ReadString("domain", intern: true);
        Language = parser.ReadString("language", intern: true);
        Location = parser.Read<GeoLocation>("location");
        State = parser.Read<UserState>("state");
    }
}
