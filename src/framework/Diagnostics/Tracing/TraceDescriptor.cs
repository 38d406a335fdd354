using Tavesh.Serialization;

namespace Tavesh.Tracing;

/// <summary>Which records become trace events, and a profile of local diagnostics switches.</summary>
public class TraceDescriptor : Serializable
{
    private string? key;
    private bool debugEnabled;

    public TraceDescriptor() { }

    public TraceDescriptor(string key, bool enabled, bool debugEnabled, Collection<TraceRule>? rules, CustomTable? profile)
    {
        this.key = string.IsNullOrEmpty(key) ? throw new ArgumentNullException(nameof(key)) : key;
        this.debugEnabled = debugEnabled;
        (Enabled, Rules, Profile) = (enabled, rules, profile);
    }

    public TraceDescriptor(TraceDescriptor descriptor) =>
        (ID, key, Enabled, debugEnabled, Rules, Profile) =
            (descriptor.ID, descriptor.key, descriptor.Enabled, descriptor.debugEnabled, descriptor.Rules, descriptor.Profile);

    public int ID { get; set; }

    /// <summary>Setting it also sets <see cref="ID"/>.</summary>
    public string? Key
    {
        get => key;
        set => (key, ID) = (value, StringUtil.ToHashCode(value, true));
    }

    public bool Enabled { get; set; }

    public virtual bool DebugEnabled { get => debugEnabled; set => debugEnabled = value; }

    public Collection<TraceRule>? Rules { get; set; }

    public CustomTable? Profile { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("key", key);
        builder.Write("enabled", Enabled);
        builder.Write("debugEnabled", debugEnabled);
        builder.WriteCollection("rules", Rules);
        builder.Write("profile", Profile);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt32("id");
        key = parser.ReadString("key");
        Enabled = parser.ReadBoolean("enabled");
        debugEnabled = parser.ReadBoolean("debugEnabled");
        Rules = parser.ReadCollection<TraceRule>("rules");
        Profile = parser.ReadTable("profile");
    }
}
