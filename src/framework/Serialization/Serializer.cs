using System.Diagnostics.CodeAnalysis;

namespace Tavesh.Serialization;

/// <summary>Writes and reads whole documents with pooled builders and parsers. A version of 0 or less means the current one.</summary>
public static class Serializer
{
    public static IVersionInfo VersionInfo
    {
        get => field ?? throw new InvalidOperationException("The protocol version is not known until the framework is set up.");
        set;
    }

    public static int Version => VersionInfo.GetCurrent();

    public static int GetVersion(int version) => version > 0 ? version : Version;

    public static byte[] To(ISerializable? value, ContentFormat format, int version = 0, CustomTable? parameters = null)
    {
        using var builder = Builder.GetFactory(format);
        builder.Serialize(GetVersion(version), value, parameters);
        return builder.ToBytes()!;
    }

    public static byte[] ToJson(ISerializable? value, int version = 0, CustomTable? parameters = null) =>
        To(value, ContentFormat.Json, version, parameters);

    public static byte[] ToBinary(ISerializable? value, int version = 0, CustomTable? parameters = null) =>
        To(value, ContentFormat.Binary, version, parameters);

    public static byte[] ToUnsafeBinary(ISerializable? value, int version = 0, CustomTable? parameters = null) =>
        To(value, ContentFormat.UnsafeBinary, version, parameters);

    public static string ToString(ISerializable? value, int version = 0, CustomTable? parameters = null)
    {
        using var builder = Builder.GetFactory(ContentFormat.Json);
        builder.Serialize(GetVersion(version), value, parameters);
        return builder.ToString();
    }

    [return: NotNullIfNotNull(nameof(value))]
    public static string? ToString(ISerializable? value) => ToString(value, enumAsString: false);

    [return: NotNullIfNotNull(nameof(value))]
    public static string? ToString(ISerializable? value, bool enumAsString) =>
        value is null ? null : ToString(value, Version, enumAsString ? new CustomTable { ["enumAsString"] = true } : null);

    public static T? From<T>(ContentFormat format, byte[]? value, int version = 0, CustomTable? parameters = null)
    {
        if (value is null or [])
            return default;

        using var parser = Parser.GetFactory(format);
        parser.Deserialize(GetVersion(version), value, parameters);
        return parser.To<T>();
    }

    public static T? From<T>(ContentFormat format, string? value, int version = 0, CustomTable? parameters = null)
    {
        if (string.IsNullOrEmpty(value))
            return default;

        using var parser = Parser.GetFactory(format);
        parser.Deserialize(GetVersion(version), value, parameters);
        return parser.To<T>();
    }

    public static T? From<T>(ContentFormat format, BinaryStream? value, int version = 0, CustomTable? parameters = null)
    {
        if (value is null or { Length: 0 })
            return default;

        using var parser = Parser.GetFactory(format);
        parser.Deserialize(GetVersion(version), value, parameters);
        return parser.To<T>();
    }

    public static T? FromJson<T>(string? value, int version = 0, CustomTable? parameters = null) =>
        From<T>(ContentFormat.Json, value, version, parameters);

    public static T? FromJson<T>(byte[]? value, int version = 0, CustomTable? parameters = null) =>
        From<T>(ContentFormat.Json, value, version, parameters);

    public static Collection<T>? FromToCollection<T>(ContentFormat format, byte[]? value, int version = 0, CustomTable? parameters = null)
    {
        if (value is null or [])
            return null;

        using var parser = Parser.GetFactory(format);
        parser.Deserialize(GetVersion(version), value, parameters);
        return parser.ToCollection<T>();
    }

    public static Collection<T>? FromToCollection<T>(ContentFormat format, string? value, int version = 0, CustomTable? parameters = null)
    {
        if (string.IsNullOrEmpty(value))
            return null;

        using var parser = Parser.GetFactory(format);
        parser.Deserialize(GetVersion(version), value, parameters);
        return parser.ToCollection<T>();
    }

    public static Collection<T>? FromJsonToCollection<T>(string? value, int version = 0, CustomTable? parameters = null) =>
        FromToCollection<T>(ContentFormat.Json, value, version, parameters);

    public static Collection<T>? FromJsonToCollection<T>(byte[]? value, int version = 0, CustomTable? parameters = null) =>
        FromToCollection<T>(ContentFormat.Json, value, version, parameters);
}
