/*
 * Reads one JSON data file and reports its mistakes as a ContentException that begins with the
 * path. Read covers syntax and shape; the Require methods cover rules about the values and throw
 * at the first breach, so a load reports one mistake at a time. A file that cannot be opened is
 * not wrapped: that exception passes through as it is.
 */
using System.Diagnostics.CodeAnalysis;
using System.IO;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rookfield.Backend;

/// <summary>One data file. Every mistake in it is reported with the file and the entry.</summary>
internal sealed class ContentFile(string path)
{
    /// <summary>
    /// The strict defaults already refuse unknown and duplicate properties; here enums must also be
    /// written by name, not number.
    /// </summary>
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Strict)
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public string Key => Path.GetFileNameWithoutExtension(path);

    /// <summary>
    /// Ordinal order keeps the load order independent of the file system and the culture.
    /// </summary>
    public static IEnumerable<ContentFile> In(string folder) =>
        Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(file => new ContentFile(file));

    public T Read<T>()
    {
        try
        {
            // A file that contains just null deserializes to null; throwing inside the try gives
            // that mistake the path too.
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Format) ?? throw new JsonException("The file holds nothing.");
        }
        catch (JsonException e)
        {
            // The JSON path loses its root: $.tiers[2].id is reported as tiers[2].id.
            throw new ContentException($"{path}: {e.Path?.TrimStart('$', '.')}: {e.Message}");
        }
    }

    public void Require([DoesNotReturnIf(false)] bool condition, string entry, string problem)
    {
        if (!condition)
            throw new ContentException($"{path}: {entry} {problem}.");
    }

    public void RequireBetween(int value, int min, int max, string entry) =>
        Require(value >= min && value <= max, entry, $"is {value}, but must be from {min} to {max}");

    public void RequireDistinct<T>(IEnumerable<T> values, string entry) where T : notnull
    {
        // For 3, 5, 3 the count of 3 is 2, so 3 is reported.
        foreach (var (value, count) in values.CountBy(value => value))
            Require(count == 1, entry, $"{value} is used twice");
    }
}

internal sealed class ContentException(string message) : Exception(message);
