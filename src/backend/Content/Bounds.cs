/*
 * Holds an inclusive pair of amounts. The converter refuses any JSON but a two-element array, so a
 * pair read from a data file has 0 <= Min <= Max; the constructor itself checks nothing.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rookfield.Backend;

/// <summary>A range of amounts with both ends, written as [min, max].</summary>
[JsonConverter(typeof(Converter))]
internal readonly record struct Bounds(int Min, int Max)
{
    /// <summary>
    /// Next excludes its upper end, so the added 1 lets Max itself come up: [2, 5] gives 2, 3, 4 or
    /// 5.
    /// </summary>
    public int Roll(Random random) => random.Next(Min, Max + 1);

    /// <summary>
    /// Integer division drops the fraction: [3, 5] at 150 percent becomes [4, 7].
    /// </summary>
    public Bounds Scale(int percent) => new(Min * percent / 100, Max * percent / 100);

    /// <summary>
    /// An end beyond what a short holds is clamped instead of wrapping: 40000 becomes 32767.
    /// </summary>
    public SerializableShortRange ToRange() => new(short.CreateSaturating(Min), short.CreateSaturating(Max));

    private sealed class Converter : JsonConverter<Bounds>
    {
        public override Bounds Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            JsonElement.ParseValue(ref reader) is { ValueKind: JsonValueKind.Array } pair
            && pair.EnumerateArray().Select(end => end.GetInt32()).ToArray() is [>= 0 and int min, int max] && min <= max
                ? new(min, max)
                : throw new JsonException("A range is [min, max], from 0 up.");

        public override void Write(Utf8JsonWriter writer, Bounds value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new[] { value.Min, value.Max });
    }
}
