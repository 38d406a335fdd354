using System.IO;
using System.Text;
using Tavesh.Diagnostics;
using Tavesh.Serialization;

namespace Tavesh.Utilities;

// A state file holds one record. Its name is relative to the data folder and may leave it, so it must never come from outside input.
public static partial class FileUtil
{
    /// <summary>Stores a record, as indented text with <paramref name="alignment"/>. A failure is logged and leaves the old file whole.</summary>
    public static bool Write(string name, ISerializable state, int version, ContentFormat format, bool alignment = false, int stateVersion = 0)
    {
        try
        {
            CheckFormat(format);
            byte[] bytes = Serializer.To(state, format, version, StateParameters(stateVersion));
            if (alignment && format == ContentFormat.Json)
                bytes = Encoding.UTF8.GetBytes(JsonFormatterUtil.ToText(bytes));

            string path = StatePath(name, format);
            CreateDirectory(path);
            WriteAtomically(path, bytes);
            return true;
        }
        catch (Exception e)
        {
            Logger.WriteError(e);
            return false;
        }
    }

    /// <summary>Null when there is no such file, or after a logged failure.</summary>
    public static T? Read<T>(string name, int version, ContentFormat format, int stateVersion = 0) where T : ISerializable
    {
        try
        {
            return ReadOrThrow<T>(name, version, format, stateVersion);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, $"File: '{TryStatePath(name, format)}'");
            return default;
        }
    }

    /// <summary>Null when there is no such file; a file that cannot be read throws, for callers that report it in their own words.</summary>
    public static T? ReadOrThrow<T>(string name, int version, ContentFormat format, int stateVersion = 0) where T : ISerializable
    {
        string path = StatePath(name, format);
        if (!FileExists(path))
            return default;

        CheckFormat(format);
        return format == ContentFormat.Json
            ? Serializer.From<T>(format, ReadAllText(path), version, StateParameters(stateVersion))
            : Serializer.From<T>(format, ReadAllBytes(path), version, StateParameters(stateVersion));
    }

    public static bool WriteEntries<T>(
        string name, Collection<T>? items, int version, ContentFormat format, bool alignment = false, int stateVersion = 0)
        where T : ISerializable => Write(name, new Entry<T>(version, null, items), version, format, alignment, stateVersion);

    public static Collection<T>? ReadEntries<T>(string name, int version, ContentFormat format, int stateVersion = 0)
        where T : ISerializable => Read<Entry<T>>(name, version, format, stateVersion)?.Items;

    private static string StatePath(string name, ContentFormat format) =>
        GetDataDirectory(name + (format == ContentFormat.Binary ? ".dat" : ".jso"))
        ?? throw new DirectoryNotFoundException("The application has no data folder.");

    private static string TryStatePath(string name, ContentFormat format) =>
        GetDataDirectory(name + (format == ContentFormat.Binary ? ".dat" : ".jso")) ?? name;

    private static CustomTable StateParameters(int stateVersion) => new() { ["stateVersion"] = stateVersion };

    private static void CheckFormat(ContentFormat format)
    {
        if (format is not (ContentFormat.Binary or ContentFormat.Json))
            throw new NotSupportedException("Not support format of serialization!");
    }

    /// <summary>The record in which a state file keeps a list.</summary>
    public sealed class Entry<T>(int version, CustomTable? profile, Collection<T>? items) : Serializable where T : ISerializable
    {
        public Entry() : this(0, null, null)
        {
        }

        public int Version { get; private set; } = version;

        public CustomTable? Profile { get; private set; } = profile;

        public Collection<T>? Items { get; private set; } = items;

        public override void Serialize(Builder builder)
        {
            builder.Write("version", Version);
            builder.Write("profile", Profile);
            builder.WriteCollection("items", Items);
        }

        public override void Deserialize(Parser parser)
        {
            Version = parser.ReadInt32("version");
            Profile = parser.ReadTable("profile");
            Items = parser.ReadCollection<T>("items");
        }
    }
}
