using System.Globalization;

namespace Tavesh;

/// <summary>The id of a user, room or other server object, unique within the server that issued it. Its text form is "server@index".</summary>
public struct Identifier(int serverID, long index) : IEquatable<Identifier>
{
    public const string UNDEFINED_VALUE = "U";
    public const long Computer = 1;
    public const long UndefinedNumber = 0;

    public static readonly Identifier Undefined = new(int.MinValue, long.MinValue);

    public Identifier(long index) : this(0, index)
    {
    }

    public int ServerID { get; set; } = serverID;

    public long Index { get; } = index;

    public readonly bool IsNull => Index <= 0;

    public readonly bool IsNotNull => !IsNull;

    public static bool operator ==(Identifier a, Identifier b) => a.Equals(b);

    public static bool operator !=(Identifier a, Identifier b) => !a.Equals(b);

    public static bool Equals(Identifier a, Identifier b) => a.Equals(b);

    public static Identifier Parse(string? value, bool throwException = true)
    {
        if (string.IsNullOrEmpty(value) || StringUtil.IsEquals(value, StringUtil.NULL) || StringUtil.IsEquals(value, UNDEFINED_VALUE))
            return Undefined;

        if (value.Split('@') is not [var serverText, var indexText])
            return Invalid("Identity");
        if (!int.TryParse(serverText, CultureInfo.InvariantCulture, out int server))
            return Invalid("Identity.ServerID");
        if (!long.TryParse(indexText, CultureInfo.InvariantCulture, out long number))
            return Invalid("Identity.Index");
        return new Identifier(server, number);

        Identifier Invalid(string what) => throwException ? throw new FormatException($"Invalid {what} '{value}'") : Undefined;
    }

    public readonly bool Equals(Identifier other) => ServerID == other.ServerID && Index == other.Index;

    public readonly bool Equals(long index) => Index == index;

    public readonly bool EqualsIndexes(Identifier other) => Index == other.Index;

    public override readonly bool Equals(object? obj) => obj is Identifier other && Equals(other);

    public override readonly int GetHashCode() => Index.GetHashCode();

    /// <summary>Null for a null identifier.</summary>
    public override readonly string? ToString() => IsNull ? null : string.Create(CultureInfo.InvariantCulture, $"{ServerID}@{Index}");
}
