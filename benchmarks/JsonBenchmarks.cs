/*
 * Compares three JSON serializers at writing and reading the same players. The constructor builds
 * the data and its text once, so the benchmarks measure conversion alone. Roster goes through
 * hand-written Serialize and Deserialize methods, while PlainRoster lets the two libraries find
 * the properties by reflection. All readers get the text that Roster produced, so its keys must
 * suit the libraries too.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tavesh;
using Tavesh.Collections;
using Tavesh.Serialization;

namespace Rookfield.Benchmarks;

/// <summary>A record of about 100 kB to and from JSON text, beside the two common libraries.</summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class JsonBenchmarks
{
    /// <summary>
    /// Sample derives each field from the index alone, so the text is the same in each run.
    /// </summary>
    private readonly Roster roster = new() { Players = new(Enumerable.Range(1, 610).Select(Player.Sample)) };
    private readonly PlainRoster plain;
    private readonly string json;

    public JsonBenchmarks()
    {
        FrameworkBootstrap.Ensure();
        // The list is new but holds the same Player objects, so the writers work on equal data.
        plain = new PlainRoster([.. roster.Players!]);
        json = roster.ToString();
    }

    /// <summary>
    /// The benchmarks return their results so that the work can't be optimised away.
    /// </summary>
    [Benchmark, BenchmarkCategory("Write")]
    public string WriteOurs() => Serializer.ToString(roster);

    [Benchmark, BenchmarkCategory("Write")]
    public string WriteNewtonsoft() => Newtonsoft.Json.JsonConvert.SerializeObject(plain);

    [Benchmark(Baseline = true), BenchmarkCategory("Write")]
    public string WriteSystemText() => System.Text.Json.JsonSerializer.Serialize(plain);

    [Benchmark, BenchmarkCategory("Read")]
    public object? ReadOurs() => Serializer.FromJson<Roster>(json);

    [Benchmark, BenchmarkCategory("Read")]
    public object? ReadNewtonsoft() => Newtonsoft.Json.JsonConvert.DeserializeObject<PlainRoster>(json);

    [Benchmark(Baseline = true), BenchmarkCategory("Read")]
    public object? ReadSystemText() => System.Text.Json.JsonSerializer.Deserialize<PlainRoster>(json);

    /// <summary>
    /// The property's name must equal the key that Roster writes, or the libraries would read no
    /// players from the text.
    /// </summary>
    public sealed record PlainRoster(List<Player> Players);

    public sealed class Roster : Serializable
    {
        public Collection<Player>? Players { get; set; }

        public override void Serialize(Builder builder) => builder.WriteCollection(nameof(Players), Players);

        public override void Deserialize(Parser parser) => Players = parser.ReadCollection<Player>(nameof(Players));
    }

    public sealed class Player : Serializable
    {
        public long Id { get; set; }
        public string? Nick { get; set; }
        public string? Motto { get; set; }
        public int Trophies { get; set; }
        public double WinRate { get; set; }
        public bool Online { get; set; }
        public int[]? Deck { get; set; }

        /// <summary>
        /// Varies the values so that the serializers meet different cases: the IDs exceed 32 bits,
        /// and every tenth motto has quotes to escape and a non-ASCII letter. Player 610 gets that
        /// motto, 2570 trophies (22570 % 5000), a win rate of 0.98 and is offline.
        /// </summary>
        public static Player Sample(int i) => new()
        {
            Id = 7_000_000_000L + i,
            Nick = $"Player {i}",
            Motto = i % 10 == 0 ? "Flick \"first\", ask later, señor" : "Flick first and ask questions later",
            Trophies = i * 37 % 5000,
            WinRate = Math.Round(i * 0.618 % 1, 4),
            Online = i % 3 == 0,
            Deck = [i, i + 11, i + 222, i + 3333],
        };

        /// <summary>
        /// A new property needs a line here and in Deserialize. The libraries would pick it up by
        /// themselves, and the comparison would no longer be of equal work.
        /// </summary>
        public override void Serialize(Builder builder)
        {
            builder.Write(nameof(Id), Id);
            builder.Write(nameof(Nick), Nick);
            builder.Write(nameof(Motto), Motto);
            builder.Write(nameof(Trophies), Trophies);
            builder.Write(nameof(WinRate), WinRate);
            builder.Write(nameof(Online), Online);
            builder.WriteArray(nameof(Deck), Deck);
        }

        public override void Deserialize(Parser parser)
        {
            // The IDs start above 7,000,000,000, which an Int32 can't hold.
            Id = parser.ReadInt64(nameof(Id));
            Nick = parser.ReadString(nameof(Nick));
            Motto = parser.ReadString(nameof(Motto));
            Trophies = parser.ReadInt32(nameof(Trophies));
            WinRate = parser.ReadDouble(nameof(WinRate));
            Online = parser.ReadBoolean(nameof(Online));
            Deck = parser.ReadArrayInt32(nameof(Deck));
        }
    }
}
