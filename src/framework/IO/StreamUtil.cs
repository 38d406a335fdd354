using System.Diagnostics.CodeAnalysis;

namespace Tavesh.Utilities;

/// <summary>Null-tolerant checks of byte arrays.</summary>
public static class StreamUtil
{
    public static readonly byte[] Empty = [];

    public static bool IsNullOrEmpty([NotNullWhen(false)] byte[]? value) => value is null or [];

    public static bool IsNotNullOrEmpty([NotNullWhen(true)] byte[]? value) => !IsNullOrEmpty(value);

    public static int GetLength(byte[]? value) => value?.Length ?? -1;
}
