namespace Tavesh.Runtime;

/// <summary>A failure that is reported to the application.</summary>
/// <param name="Key">The header under which it is logged.</param>
/// <param name="Logged">Whether it is in the log already.</param>
/// <param name="Console">Whether to print it as well.</param>
public sealed record ErrorArgs(Type Owner, string? Key, string? Message, bool Logged, bool Console, Exception? Exception)
{
    public ErrorArgs(Type owner, string? key, bool logged, bool console, Exception? exception)
        : this(owner, key, null, logged, console, exception) { }
}
