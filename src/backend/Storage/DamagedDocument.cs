namespace Rookfield.Backend;

/// <summary>A document in the store that cannot be read back: cut short, or holding a value that its class cannot take.</summary>
internal sealed class DamagedDocument(string kind, long id, Exception cause)
    : Exception($"The stored {kind} {id} is damaged and cannot be read: {cause.Message}", cause)
{
    public string Kind => kind;
    public long ID => id;
}
