using Tavesh.Multiplayer.Locations;
using Tavesh.Principal;

namespace Tavesh.Multiplayer.Users;

/// <summary>A user with home, platforms and profiles.</summary>
public class User : UserBase
{
    /// <summary>
    /// The builder parameter that makes every user write only its <see cref="UserBase"/> part. It stays set for the rest of the
    /// builder's run while readers expect all keys, so never write a full user after a record that sets it.
    /// </summary>
    public const string SERIALIZE_BASE = "s_b";
    public const string SERIALIZE_EXCLUDE_PRIVATE = "ex_p";
    public const string SERIALIZE_INCLUDE_INTERNAL = "in_i";
    public const string SERIALIZE_EXCLUDE_FRIENDS = "s_ef";

    public User() => ProfilePrivate = [];

    public User(long userID, NetworkType network, string? networkID, string? nick) : base(userID, network, networkID, nick) { }

    public User(UserBase user) : base(user) => ProfilePrivate = [];

    public User(User user) : base(user)
    {
        TakeProfiles(user);
        Platforms = user.Platforms;
    }

    public HomeLocation? LocationHome { get; set; }
    public string? Description { get; set; }
    public PlatformType Platform { get; set; }
    public Collection<UserPlatform>? Platforms { get; set; }
    public UserProfile? Profile { get; set; }
    public UserPrivateProfile? ProfilePrivate { get; set; }

    /// <summary>-1 without a private profile.</summary>
    public long Cash => ProfilePrivate?.Cash ?? -1;

    /// <summary>-1 without a private profile.</summary>
    public long Coins => ProfilePrivate?.Coins ?? -1;

    public string? HomeLocationAlpha3 => LocationHome is null ? GeoLocationAlpha3 : LocationHome.Country;

    /// <summary>The selected platform. While none is, reading this selects the one used last.</summary>
    public UserPlatform? CurrentPlatform
    {
        get
        {
            const string Header = "UserModel.CurrentPlafrom";
            if (Platforms?.MaxBy(entry => entry.AccessTime) is not { } latest)
            {
                Logger.WriteWarning(Header, $"Platforms is null for user '{UserID}'!");
                return null;
            }

            if (Platform == PlatformType.Unknown)
                Platform = latest.Type;
            if (FindPlatform(Platform) is { } selected)
                return selected;

            Logger.WriteWarning(Header, $"Selected plaform '{Platform}' not found for user '{UserID}'!");
            return latest;
        }
    }

    public void Merge(User? from)
    {
        if (from is null)
            return;

        base.Merge(from);
        TakeProfiles(from);
        (Platform, Platforms) = (from.Platform, from.Platforms);
    }

    /// <summary>Takes the profiles, also those of the platforms that both users have.</summary>
    public void Sync(User from)
    {
        TakeProfiles(from);
        foreach (var theirs in from.Platforms ?? [])
            FindPlatform(theirs.Type)?.Profile = theirs.Profile;
        base.Sync(from);
    }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        if (WritesBaseOnly(builder))
            return;

        builder.Write("location_home", LocationHome);
        builder.Write("description", Description);
        builder.Write("platform", Platform);
        builder.WriteCollection("platforms", Platforms);
        builder.Write("profile", Profile);
        builder.Write("profilePrivate", ProfilePrivate);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        LocationHome = parser.Read<HomeLocation>("location_home");
        Description = parser.ReadString("description");
        Platform = parser.ReadEnum<PlatformType>("platform");
        Platforms = parser.ReadCollection<UserPlatform>("platforms");
        Profile = parser.Read<UserProfile>("profile");
        ProfilePrivate = parser.Read<UserPrivateProfile>("profilePrivate");
    }

    /// <summary>When this is true, a derived user must write none of its own keys.</summary>
    protected static bool WritesBaseOnly(Builder builder) => builder.Param_GetValue(SERIALIZE_BASE, false);

    private UserPlatform? FindPlatform(PlatformType type) => Platforms?.FirstOrDefault(entry => entry.Type == type);

    private void TakeProfiles(User from) =>
        (LocationHome, Description, Profile, ProfilePrivate) = (from.LocationHome, from.Description, from.Profile, from.ProfilePrivate);
}
