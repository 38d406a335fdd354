using System.IO;
using System.Security.Cryptography;
using System.Text;
using System.Threading;

namespace Tavesh.Data.Persisted;

/// <summary>Encrypts stored tokens with AES-GCM, under a random key in a file that only its owner can read.</summary>
internal static class TokenProtector
{
    public const string KeyFileName = "identity.key";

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

    /// <summary>A token without the prefix is clear text. False when the token is damaged or its key is gone.</summary>
    public static bool TryUnprotect(string? stored, out string? token)
    {
        token = stored;
        if (stored is null || !stored.StartsWith(Prefix, StringComparison.Ordinal))
            return true;

        try
        {
            Span<byte> box = Convert.FromBase64String(stored[Prefix.Length..]);
            byte[] plain = new byte[box[TextOffset..].Length];
            using var cipher = new AesGcm(LoadOrCreateKey(), TagSize);
            cipher.Decrypt(box[..NonceSize], box[TextOffset..], box[NonceSize..TextOffset], plain);
            token = Encoding.UTF8.GetString(plain);
            return true;
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentOutOfRangeException)
        {
            token = null;
            return false;
        }
    }

    private static byte[] LoadOrCreateKey()
    {
        lock (gate)
        {
            string folder = FileUtil.GetDataDirectory(createIfNotExists: true) ?? throw new InvalidOperationException("No data folder is set.");
            string path = Path.Combine(folder, KeyFileName);
            return File.Exists(path) && File.ReadAllBytes(path) is { Length: KeySize } key ? key : CreateKey(path);
        }
    }

    private static byte[] CreateKey(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        byte[] key = RandomNumberGenerator.GetBytes(KeySize);
        File.Delete(path);
        using var file = new FileStream(path, options);
        file.Write(key);
        file.Flush(flushToDisk: true);
        return key;
    }
}
