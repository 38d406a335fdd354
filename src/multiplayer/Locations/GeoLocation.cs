/*
 * Holds a user's coordinates and place names, compares two places and measures the distance
 * between them. LocationID, Equals and GetHashCode draw on the same five fields, all of which can
 * be set, so changing one while the object is a key in a hash table makes it hard to find again.
 * The IsValid methods are for callers to use before storing a value: the setters, Copy and
 * Deserialize do not run them.
 */
namespace Tavesh.Multiplayer.Locations;

[Flags]
public enum LocationFlags : byte
{
    None = 0,
    RegionToName = 1,
}

/// <summary>Where a user is. Coordinates are in degrees, and NaN while unknown.</summary>
public sealed class GeoLocation : Serializable
{
    public const float EARTH_DIAMETER = 12756.4f;
    public const float PI = MathF.PI;
    /// <summary>
    /// Pi / 180, which turns degrees into radians.
    /// </summary>
    public const float RAD_CONVERT = 0.017453292f;

    private const int MaxTextLength = 64;

    /// <summary>
    /// One shared object whose properties can still be set; copy its values into another instance
    /// instead of changing it, or everyone who holds it sees the change.
    /// </summary>
    public static readonly GeoLocation Empty = new() { Country = Locations.Country.ALPHA3_UNDEFINED };

    public float Latitude { get; set; } = float.NaN;
    public float Longitude { get; set; } = float.NaN;
    public string? Country { get; set; }
    public string? Region { get; set; }
    public string? City { get; set; }

    public GeoLocation() { }

    public GeoLocation(string? country, string? region, string? city, float latitude, float longitude) =>
        (Country, Region, City, Latitude, Longitude) = (country, region, city, latitude, longitude);

    /// <summary>
    /// Formatted with the invariant culture, so that a decimal comma in the regional settings
    /// cannot change the hash of the same place.
    /// </summary>
    public int LocationID => StringUtil.ToHashCode(FormattableString.Invariant($"{Latitude}_{Longitude}_{Country}_{Region}_{City}"));

    /// <summary>
    /// NaN passes because it stands for an unknown coordinate.
    /// </summary>
    public static bool IsValid(float coordinate) => coordinate is float.NaN or (>= -180 and <= 180);

    /// <summary>
    /// Null, empty and up to 64 characters pass; 65 do not.
    /// </summary>
    public static bool IsValid(string? text) => text is not { Length: > MaxTextLength };

    public static bool IsValidAlpha3(string? text) => string.IsNullOrEmpty(text) || (text.Length == 3 && text.All(char.IsLetter));

    public static bool IsValidTimeZone(int value) => true;

    public void Copy(GeoLocation loc) =>
        (Latitude, Longitude, Country, Region, City) = (loc.Latitude, loc.Longitude, loc.Country, loc.Region, loc.City);

    /// <summary>The great-circle distance in kilometres, by the haversine formula.</summary>
    public float Distance(GeoLocation loc)
    {
        float from = Latitude * RAD_CONVERT;
        float to = loc.Latitude * RAD_CONVERT;
        double north = Math.Sin((to - from) * 0.5f);
        double east = Math.Sin((loc.Longitude - Longitude) * RAD_CONVERT * 0.5f);
        // Rounding could carry the sum just past 1, where the root of 1 - a would be NaN. Clamp
        // lets NaN itself through, so an unknown coordinate on either side gives a NaN distance.
        double a = Math.Clamp(north * north + Math.Cos(from) * Math.Cos(to) * east * east, 0, 1);
        // Atan2 gives half the angle between the points, hence the diameter and not the radius.
        // Opposite points have a = 1, an angle of pi / 2 and so about 20038 km.
        return (float)(Math.Atan2(Math.Sqrt(a), Math.Sqrt(1 - a)) * EARTH_DIAMETER);
    }

    /// <summary>
    /// float.Equals holds NaN equal to NaN, which == does not, so two places with unknown
    /// coordinates can still be equal.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is GeoLocation other && Latitude.Equals(other.Latitude) && Longitude.Equals(other.Longitude)
        && StringUtil.IsEquals(Country, other.Country) && StringUtil.IsEquals(Region, other.Region) && StringUtil.IsEquals(City, other.City);

    public override int GetHashCode() => LocationID;

    public override void Serialize(Builder builder)
    {
        builder.Write("latitude", Latitude);
        builder.Write("longitude", Longitude);
        builder.Write("country", Country);
        builder.Write("region", Region);
        builder.Write("city", City);
    }

    public override void Deserialize(Parser parser)
    {
        Latitude = parser.ReadSingle("latitude");
        Longitude = parser.ReadSingle("longitude");
        Country = parser.ReadString("country");
        Region = parser.ReadString("region");
        City = parser.ReadString("city");
    }
}
