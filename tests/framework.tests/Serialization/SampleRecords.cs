using Tavesh.Serialization;

namespace Tavesh.Tests.Serialization;

public enum Shade { None, Light, Dark, Wide = 300 }

/// <summary>A record that writes whatever a test tells it to.</summary>
internal sealed class Script(Action<Builder> write) : Serializable
{
    public override void Serialize(Builder builder) => write(builder);
}

/// <summary>Two required numbers around an optional text.</summary>
internal sealed class Abc : Serializable
{
    public (int A, string? B, int C) Fields { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("a", Fields.A);
        builder.Write("b", Fields.B);
        builder.Write("c", Fields.C);
    }

    public override void Deserialize(Parser parser) => Fields = (parser.ReadInt32("a"), parser.ReadString("b"), parser.ReadInt32("c"));
}

internal sealed class Chain : Serializable
{
    public override void Deserialize(Parser parser) => parser.Read<Chain>("next");
}

internal sealed class LevelTable : CustomTable
{
    public int Level { get; set; }
    public string? Title { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("level", Level);
        builder.Write("title", Title);
    }

    public override void Deserialize(Parser parser) => (Level, Title) = (parser.ReadInt32("level"), parser.ReadString("title"));
}

/// <summary>A field of every kind. Reading it checks each against what was written.</summary>
internal sealed class Everything : Serializable
{
    private static readonly DateTime Date = new(2024, 3, 5, 7, 8, 9, 123);
    private static readonly TimeSpan Span = TimeSpan.FromMilliseconds(-1500);
    private static readonly byte[] Bytes = [0, 0xAA, 0xFF];

    private static readonly Field[] Fields =
    [
        Of(true, (b, v) => b.Write("f", v), p => p.ReadBoolean("f")),
        Of('€', (b, v) => b.Write("f", v), p => p.ReadChar("f")),
        Of((byte)200, (b, v) => b.Write("f", v), p => p.ReadByte("f")),
        Of(short.MinValue, (b, v) => b.Write("f", v), p => p.ReadInt16("f")),
        Of(int.MinValue, (b, v) => b.Write("f", v), p => p.ReadInt32("f")),
        Of(long.MaxValue, (b, v) => b.Write("f", v), p => p.ReadInt64("f")),
        Of(1.5f, (b, v) => b.Write("f", v), p => p.ReadSingle("f")),
        Of(-1.25e-20, (b, v) => b.Write("f", v), p => p.ReadDouble("f")),
        Of(double.NaN, (b, v) => b.Write("nan", v), p => p.ReadDouble("nan")),
        Of(Date, (b, v) => b.Write("f", v), p => p.ReadDateTime("f")),
        Of(DateTime.MinValue, (b, v) => b.Write("never", v), p => p.ReadDateTime("never")),
        Of(Span, (b, v) => b.Write("f", v), p => p.ReadTimeSpan("f")),
        Of("İı \"é\"\\\n😀", (b, v) => b.Write("title", v), p => p.ReadString("TITLE")),
        Of((string?)null, (b, v) => b.Write("none", v), p => p.ReadString("none")),
        Of(Shade.Dark, (b, v) => b.Write("f", v), p => p.ReadEnum<Shade>("f")),
        Of(Shade.None, (b, v) => b.Write("zero", v), p => p.ReadEnum<Shade>("zero")),
        Of(new Identifier(5, 42), (b, v) => b.Write("f", v), p => p.ReadIdentifier("f")),
        Of("""{"x":["}"]}""", (b, v) => b.Write("f", new Unknown(v)), p => p.ReadUnknown("f").ToString()),
        Of((1, (string?)"b", 3), (b, v) => b.Write("f", new Abc { Fields = v }), p => p.Read<Abc>("f")?.Fields ?? default),
        Of(new Collection<string> { "a", null! }, (b, v) => b.WriteCollectionString("f", v), p => p.ReadCollectionString("f")),
        Of(new Collection<Shade> { Shade.Light }, (b, v) => b.WriteCollection("f", v), p => p.Read<Collection<Shade>>("f")),
        Of(new[] { 1.5, double.NaN }, (b, v) => b.WriteArray("f", v), p => p.ReadArrayDouble("f")),
        Of(new[] { Span }, (b, v) => b.WriteArray("f", v), p => p.ReadArray<TimeSpan>("f")),
        Of<long[][]>([[1, 2], []], (b, v) => b.WriteArray("f", v), p => p.ReadArray<long[]>("f")),
        Of(new HashSet<short> { 7 }, (b, v) => b.WriteArray("f", v.ToArray()), p => p.ReadSet<short>("f")),
        Of(new Dictionary<string, int> { ["k\""] = 1 }, (b, v) => b.Write("f", v), p => p.ReadTable<string, int>("f")),
        Of(new SyncTable<string, short> { ["k"] = 1 }, (b, v) => b.Write("f", v), p => p.ReadSyncTable<string, short>("f")),
        Of(new Table<string, int>[] { new() { ["k"] = 1 } }, (b, v) => b.WriteArray("f", v), p => p.ReadArray<Table<string, int>>("f")),
        Of(new CustomTable { ["l"] = new CustomList { 1, "x", null, 2.5 } }, (b, v) => b.Write("f", v), p => p.ReadTable("f")),
        Of(
            (Level: 7, Entry: 1),
            (b, v) => b.Write("f", new LevelTable { Level = v.Level, ["entry"] = v.Entry }),
            p => p.Read<LevelTable>("f") is { } table ? (table.Level, Entry: table.GetInt32("entry")) : default),

        // Last, because before version 39000 binary bytes run to the end of the input.
        Of(Bytes, (b, v) => b.Write("f", v), p => p.ReadBytes("f")),
    ];

    private object?[] values = [];

    public override void Serialize(Builder builder) => Array.ForEach(Fields, field => field.Write(builder));

    public override void Deserialize(Parser parser) => values = Array.ConvertAll(Fields, field => field.Read(parser));

    public void AssertIntact() => Assert.Equal(Fields.Select(field => field.Value), values);

    private static Field Of<T>(T value, Action<Builder, T> write, Func<Parser, T?> read) => new(value, b => write(b, value), p => read(p));

    private sealed record Field(object? Value, Action<Builder> Write, Func<Parser, object?> Read);
}
