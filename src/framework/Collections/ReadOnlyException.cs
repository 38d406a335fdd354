namespace Tavesh;

/// <summary>A read-only table was written to.</summary>
public sealed class ReadOnlyException(string? message = null, Exception? innerException = null) : Exception(message, innerException);
