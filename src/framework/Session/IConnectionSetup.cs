namespace Tavesh.Data;

/// <summary>Marks the identities and options with which a user connects.</summary>
public interface IConnectionSetup;
