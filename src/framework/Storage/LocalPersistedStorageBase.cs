namespace Tavesh.Data.Persisted;

/// <summary>A storage on this device, which can also keep an identifier of the installation.</summary>
public abstract class LocalPersistedStorageBase(string section) : PersistedStorageBase(section)
{
    private const string IdentifierSection = "Comm";
    private const string IdentifierKey = "unique_id";

    public string GetUniqueIdentifier()
    {
        lock (root)
        {
            if (GetString(IdentifierSection, IdentifierKey) is { Length: > 0 } stored)
                return stored;

            string identifier = GenerateUniqueIdentifier();
            Add(IdentifierSection, IdentifierKey, identifier);
            return identifier;
        }
    }

    protected abstract string GenerateUniqueIdentifier();
}
