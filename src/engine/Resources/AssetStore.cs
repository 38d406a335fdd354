using System.Collections.Concurrent;
using System.IO;
using System.IO.Compression;

namespace Plinth;

/// <summary>A set of resource files, from a folder or a downloaded bundle, found by type and path without extension. Thread-safe.</summary>
public sealed class AssetStore
{
    private static readonly Dictionary<Type, Reader[]> Readers = new()
    {
        [typeof(string)] = [.. new[] { ".json", ".xml", ".txt" }.Select(extension => new Reader(extension, (_, _, bytes) => Text(bytes)))],
        [typeof(byte[])] = [.. new[] { ".ttf", ".png", ".jpg", ".ogg", ".svg", ".json", ".xml", ".txt" }.Select(e => new Reader(e, (_, _, b) => b))],
        [typeof(Sprite)] = [new(".svg", ReadSvg), new(".png", ReadPixelSprite), new(".jpg", ReadPixelSprite)],
        [typeof(Bitmap)] = [new(".png", ReadBitmap), new(".jpg", ReadBitmap)],
        [typeof(SoundClip)] = [new(".ogg", (_, file, bytes) => new SoundClip(NameOf(file), bytes))],
    };

    private readonly Dictionary<string, Func<byte[]>> files = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentDictionary<(Type, string), Lazy<object>> loaded = [];

    private AssetStore() { }

    /// <summary>Every file's path, with its extension.</summary>
    public IEnumerable<string> Files => files.Keys;

    public static AssetStore FromFolder(string folder)
    {
        var store = new AssetStore();
        foreach (string file in Directory.Exists(folder) ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories) : [])
            store.files[Path.GetRelativePath(folder, file).Replace('\\', '/')] = () => File.ReadAllBytes(file);
        return store;
    }

    /// <summary>Opens a bundle, which is a zip of resource files; anything else gives null.</summary>
    public static AssetStore? FromBundle(byte[] zip)
    {
        try
        {
            var store = new AssetStore();
            var archive = new ZipArchive(new MemoryStream(zip));
            foreach (var entry in archive.Entries)
                store.files[entry.FullName] = () => Unpack(entry);
            return store;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// Gives a <see cref="Sprite"/>, <see cref="SvgSprite"/>, <see cref="Bitmap"/>, <see cref="SoundClip"/>, text or bytes, the same
    /// object each time; null if there is none. As <see cref="object"/>, it is whichever of these suits the file. Case is ignored.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(object))
            return (Load<Sprite>(path) ?? Load<SoundClip>(path) ?? Load<string>(path) ?? (object?)Load<byte[]>(path)) as T;

        var kind = typeof(T).IsAssignableTo(typeof(Sprite)) ? typeof(Sprite) : typeof(T);
        foreach (var (extension, read) in Readers.GetValueOrDefault(kind, []))
        {
            string file = path.EndsWith(extension, StringComparison.OrdinalIgnoreCase) ? path : path + extension;
            if (!files.TryGetValue(file, out var contents))
                continue;
            var asset = new Lazy<object>(() => read(this, file, contents()));
            return loaded.GetOrAdd((kind, file.ToUpperInvariant()), asset).Value as T;
        }
        return null;
    }

    private static byte[] Unpack(ZipArchiveEntry entry)
    {
        lock (entry.Archive)
        {
            using var packed = entry.Open();
            var bytes = new MemoryStream();
            packed.CopyTo(bytes);
            return bytes.ToArray();
        }
    }

    private static string Text(byte[] bytes) => new StreamReader(new MemoryStream(bytes)).ReadToEnd();

    private static SvgSprite ReadSvg(AssetStore store, string file, byte[] bytes)
    {
        var sprite = SvgSprite.Parse(Text(bytes), NameOf(file), link => store.ReadLinked(file, link));
        sprite.Prepare();
        return sprite;
    }

    private static Sprite ReadPixelSprite(AssetStore store, string file, byte[] bytes) => ReadBitmap(store, file, bytes).ToSprite();

    private static Bitmap ReadBitmap(AssetStore store, string file, byte[] bytes)
    {
        var bitmap = Bitmap.Decode(bytes) ?? throw new InvalidDataException($"The picture '{file}' is damaged.");
        bitmap.Name = NameOf(file);
        return bitmap;
    }

    private static string NameOf(string file) => Path.GetFileNameWithoutExtension(file);

    /// <summary>A link is relative to its file, and reaches only the files of this store.</summary>
    private string ReadLinked(string file, string link)
    {
        string target = new Uri(new Uri("assets://store/" + file), link).AbsolutePath.TrimStart('/');
        return files.TryGetValue(target, out var contents) ? Text(contents()) : throw new InvalidDataException($"'{file}' links to the missing '{link}'.");
    }

    private sealed record Reader(string Extension, Func<AssetStore, string, byte[], object> Read);
}
