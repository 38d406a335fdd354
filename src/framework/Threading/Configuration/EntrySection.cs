using System.Threading;
using System.Xml;
using Tavesh.Configuration;

namespace Tavesh.Threading.Configuration;

/// <summary>A section of named entries. They are updated in place and never removed, so whoever keeps one sees a reload.</summary>
public abstract class EntrySection<TEntry> : ConfigSection where TEntry : class, new()
{
    private readonly Lock gate = new();

    /// <summary>The entry of that name; one with the defaults is added when the document does not name it.</summary>
    public TEntry Find(string name) => FindOrAdd(name, static () => new TEntry());

    protected TEntry EntryOf(XmlElement element, Func<TEntry> create) => FindOrAdd(XmlUtil.GetValue<string?>(element, "name", null)!, create);

    private TEntry FindOrAdd(string name, Func<TEntry> create)
    {
        lock (gate)
        {
            if (GetValue<TEntry?>(name, null) is { } entry)
                return entry;

            entry = create();
            Parameters.Add(name, entry);
            return entry;
        }
    }
}
