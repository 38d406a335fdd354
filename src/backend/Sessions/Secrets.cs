using System.Security.Cryptography;
using System.Text;

namespace Rookfield.Backend;

/// <summary>Tokens and session ids. Only their hashes are stored; they are too random to need a salt.</summary>
internal static class Secrets
{
    public static string Create() => RandomNumberGenerator.GetHexString(48, lowercase: true);

    public static string Hash(string? secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret ?? "")));
}
