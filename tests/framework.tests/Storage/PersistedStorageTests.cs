/*
 * Runs a persisted storage against a string instead of a file, so the saved form can be read and
 * replaced directly. TextStorage writes its data as JSON text in SaveData and parses it back in
 * LoadData, while the base class decides when to call them: OnTimer, Save and the static
 * SaveAllDirty lead to the first, Load to the second. The tests set Text before Load or read it
 * after a save. The temporary configuration is created ahead of the storage and disposed after the
 * test.
 */
using System.IO;
using Tavesh.Data.Persisted;
using Tavesh.Tracing;

namespace Tavesh.Tests;

public sealed class PersistedStorageTests : IDisposable
{
    private readonly TemporaryConfiguration configuration = new();
    private readonly TextStorage storage = new();

    public void Dispose() => configuration.Dispose();

    [Fact]
    public void Values_survive_a_reload()
    {
        storage.Add("s", "number", 5L);
        storage.Add("s", "day", DayOfWeek.Friday);
        storage.Add("s", "none", (string?)null);
        storage.Add("s", "rule", new TraceRule(TraceRuleMode.Namespace, TraceRuleAction.Exclude, "A"));
        // The identifier is asked for before the save, because it has to be in the saved text to
        // match after the reload.
        string identifier = storage.GetUniqueIdentifier();
        storage.OnTimer();

        var reloaded = new TextStorage { Text = storage.Text };
        reloaded.Load();

        Assert.Equal((5L, (byte)9), (reloaded.GetInt64("s", "number"), reloaded.GetByte("s", "absent", 9)));
        Assert.Equal(DayOfWeek.Friday, reloaded.GetEnum<DayOfWeek>("s", "day"));
        // A key stored with null counts as present, so the default is not used.
        Assert.Null(reloaded.GetString("s", "none", "default"));
        Assert.Equal("A", reloaded.GetValue<TraceRule>("s", "rule")!.Value);
        // The second read must return the instance that the first one built.
        Assert.Same(reloaded.GetValue<TraceRule>("s", "rule"), reloaded.GetValue<TraceRule>("s", "rule"));
        Assert.Equal(identifier, reloaded.GetUniqueIdentifier());
    }

    /// <summary>
    /// The number under s#PVargs is the version stamp kept beside the record. The second round
    /// loads the text left by the first, so stamp and record must still agree after a save.
    /// </summary>
    [Fact]
    public void A_record_is_read_with_the_version_it_was_written_with_also_after_the_next_save()
    {
        storage.Text = """{"s#args":{"action":"a","version":3,"time":0,"user":null,"values":null},"s#PVargs":34999}""";
        for (int run = 0; run < 2; run++)
        {
            storage.Load();
            Assert.Equal(3, storage.GetValue<TraceArgs>("s", "args")!.Version);
            storage.Save();
        }
    }

    [Fact]
    public void Changes_are_saved_once_and_a_clean_storage_is_left_alone()
    {
        storage.Add("s", "a", 1);
        storage.Add("s", "b", 2);
        storage.OnTimer();
        // Removing an absent key must not mark the storage as changed, or the next timer call
        // would raise Saves to 2.
        Assert.False(storage.Remove("s", "absent"));
        storage.OnTimer();

        Assert.Equal(1, storage.Saves);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_save_is_tried_again(bool throws)
    {
        storage.Add("s", "a", 1);
        // Both failures have the same outcome: the exception must not escape SaveAllDirty, and the
        // storage must stay dirty for the second call.
        storage.CanSave = () => throws ? throw new IOException() : false;
        PersistedStorageBase.SaveAllDirty();
        storage.CanSave = () => true;
        PersistedStorageBase.SaveAllDirty();

        Assert.Equal("""{"s#a":1}""", storage.Text);
    }

    [Fact]
    public void Removing_takes_a_record_with_its_stamp_or_a_whole_section()
    {
        storage.Add("a", "rule", new TraceRule());
        storage.Add("b", "x", 1);
        // Section bb begins with b but must outlive the removal of b. The single key left at the
        // end also shows that the stamp of a#rule went with its record.
        storage.Add("bb", "x", 2);

        Assert.True(storage.Remove("a", "rule"));
        Assert.True(storage.Remove("b"));
        Assert.Equal("bb#x", Assert.Single(storage.Data.Keys));
    }

    [Fact]
    public void The_save_interval_is_never_zero_and_a_merge_takes_nothing_but_it()
    {
        var other = new TextStorage { SaveInterval = TimeSpan.FromSeconds(5) };
        other.Add("s", "a", 1);

        storage.SaveInterval = TimeSpan.Zero;
        Assert.Equal(TimeSpan.FromSeconds(1), storage.SaveInterval);
        storage.Merge(other);

        Assert.Equal((TimeSpan.FromSeconds(5), false), (storage.SaveInterval, storage.HasKey("s", "a")));
    }

    [Fact]
    public void A_storage_that_cannot_be_loaded_is_still_ready()
    {
        storage.Text = "{broken";
        storage.Load();
        Assert.True(storage.IsReady);
    }

    private sealed class TextStorage() : LocalPersistedStorageBase("test")
    {
        public string Text { get; set; } = "{}";

        public Func<bool> CanSave { get; set; } = () => true;

        public int Saves { get; private set; }

        protected override bool SaveData()
        {
            if (!CanSave())
                return false;

            Saves++;
            Text = data.ToString();
            return true;
        }

        protected override void LoadData() => data = CustomTable.Parse(Text)!;

        protected override string GetSectionKey(string section, string key) => $"{section}#{key}";

        /// <summary>
        /// Gives a new value on each call, so identifiers that match after a reload must come from
        /// the saved text.
        /// </summary>
        protected override string GenerateUniqueIdentifier() => Guid.NewGuid().ToString();
    }
}
