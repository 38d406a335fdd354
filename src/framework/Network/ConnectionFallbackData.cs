namespace Tavesh.Communication;

/// <summary>The details of a connectivity report. It collects nothing, so reports carry an empty table.</summary>
public sealed class ConnectionFallbackData : CustomTable
{
    public void Add(int code, string? value) { }
    public void Add(int code, int value) { }
    public void Add(string code, string? value) { }
    public void Add(string code, int value) { }
}
