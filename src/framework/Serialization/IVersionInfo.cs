namespace Tavesh.Serialization;

/// <summary>The protocol versions that the application speaks.</summary>
public interface IVersionInfo
{
    int[] GetVersions();

    /// <summary>The version used when a caller asks for none.</summary>
    int GetCurrent();
}
