using System.IO;
using System.Security.Cryptography;
using System.Text;
using System.Threading;

namespace Tavesh.Data.Persisted;

/// <summary>
/// Encrypts stored tokens with AES-GCM, under a random key in a file that only its owner can read. A copy of the key beside it stands in
/// when the file is lost or damaged.
/// </summary>
internal static class TokenProtector
{
    public const string KeyFileName = "identity.key";

    private const string Header = "TokenProtector";
    private const string LastGoodSuffix = ".last";
    private const string Prefix = "aesgcm:";
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int TextOffset = NonceSize + TagSize;

    private static readonly Lock gate = new();

    public static string? Protect(string? token)
    {
        if (string.IsNullOrEmpty(token))
            return token;

        byte[] plain = Encoding.UTF8.GetBytes(token);
        Span<byte> box = new byte[TextOffset + plain.Length];
        RandomNumberGenerator.Fill(box[..NonceSize]);
        using var cipher = new AesGcm(LoadOrCreateKey(), TagSize);
        cipher.Encrypt(box[..NonceSize], plain, box[TextOffset..], box[NonceSize..TextOffset]);
        return Prefix + Convert.ToBase64String(box);
    }

    /// <summary>
    /// A token without the prefix is clear text. False when the token is damaged or neither the key nor its last good copy opens it.
    /// </summary>
    public static bool TryUnprotect(string? stored, out string? token)
    {
        token = stored;
        if (stored is null || !stored.StartsWith(Prefix, StringComparison.Ordinal))
            return true;

        byte[] box;
        try
        {
            box = Convert.FromBase64String(stored[Prefix.Length..]);
        }
        catch (FormatException)
        {
            token = null;
            return false;
        }

        lock (gate)
        {
            var (path, copyPath) = KeyPaths();
            byte[]? key = ReadKey(path), copy = ReadKey(copyPath);
            if (key is not null && TryOpen(box, key, out token))
                return true;
            if (copy is null || copy.AsSpan().SequenceEqual(key) || !TryOpen(box, copy, out token))
                return false;

            Logger.WriteWarning(Header, $"'{path}' {(key is null ? "is missing or damaged" : "does not open the stored tokens")}. Its last good copy does, and takes its place.");
            WriteKey(path, copy);
            return true;
        }
    }

    private static bool TryOpen(ReadOnlySpan<byte> box, byte[] key, out string? token)
    {
        token = null;
        if (box.Length < TextOffset)
            return false;

        try
        {
            byte[] plain = new byte[box[TextOffset..].Length];
            using var cipher = new AesGcm(key, TagSize);
            cipher.Decrypt(box[..NonceSize], box[TextOffset..], box[NonceSize..TextOffset], plain);
            token = Encoding.UTF8.GetString(plain);
            return true;
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    private static (string Key, string Copy) KeyPaths()
    {
        string folder = FileUtil.GetDataDirectory(createIfNotExists: true) ?? throw new InvalidOperationException("No data folder is set.");
        string path = Path.Combine(folder, KeyFileName);
        return (path, path + LastGoodSuffix);
    }

    /// <summary>The key, restored from its copy when it is missing or damaged; a new one, and a copy of it, when both are.</summary>
    private static byte[] LoadOrCreateKey()
    {
        lock (gate)
        {
            var (path, copyPath) = KeyPaths();
            if (ReadKey(path) is { } key)
            {
                if (ReadKey(copyPath) is null)
                    WriteKey(copyPath, key);
                return key;
            }

            if (ReadKey(copyPath) is { } copy)
            {
                Logger.WriteWarning(Header, $"'{path}' is missing or damaged. Its last good copy takes its place.");
                WriteKey(path, copy);
                return copy;
            }

            if (File.Exists(path) || File.Exists(copyPath))
                Logger.WriteError(Header, $"'{path}' and its last good copy are damaged. A new key is made, and the tokens stored before it are lost.", null);
            byte[] fresh = RandomNumberGenerator.GetBytes(KeySize);
            WriteKey(path, fresh);
            WriteKey(copyPath, fresh);
            return fresh;
        }
    }

    private static byte[]? ReadKey(string path)
    {
        try
        {
            return File.Exists(path) && File.ReadAllBytes(path) is { Length: KeySize } key ? key : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.WriteWarning(e, Header, $"'{path}' cannot be read.");
            return null;
        }
    }

    /// <summary>Replaces the file whole, readable by its owner only, so that a crash leaves the old key or the new one.</summary>
    private static void WriteKey(string path, byte[] key)
    {
        string temporary = path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        File.Delete(temporary);
        using (var file = new FileStream(temporary, options))
        {
            file.Write(key);
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
