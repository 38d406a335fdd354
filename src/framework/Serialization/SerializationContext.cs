using Tavesh.Runtime;

namespace Tavesh.Serialization;

/// <summary>What builders and parsers share: the format, and the protocol version and options of the document under way.</summary>
public abstract class SerializationContext(ContentFormat format) : Poolable
{
    public ContentFormat Format { get; } = format;

    /// <summary>The protocol version of the document; 0 while idle.</summary>
    public int Version { get; set; }

    /// <summary>Named options that a format or a record consults.</summary>
    public CustomTable Parameters { get; set; } = [];

    public void Param_Add(string name, object? value) => Parameters.Add(name, value);

    public bool Param_Contains(string name) => Parameters.ContainsKey(name);

    public bool Param_Remove(string name) => Parameters.Remove(name);

    public T? Param_GetValue<T>(string name) => Parameters[name] is { } value ? (T)value : default;

    public T Param_GetValue<T>(string name, T defaultValue) => Parameters[name] is { } value ? (T)value : defaultValue;

    public override void Reset()
    {
        Version = 0;
        Parameters.Clear();
    }

    protected void Begin(int version, CustomTable? parameters)
    {
        Version = version;
        Parameters.AddRange(parameters);
    }

    private protected static NotSupportedException Unsupported(ContentFormat format) => new($"Serializer type '{format}' not supported!");
}
