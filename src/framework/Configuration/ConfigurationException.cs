namespace Tavesh.Configuration;

/// <summary>The application cannot start, because its configuration file is missing or malformed.</summary>
public sealed class ConfigurationException(string fileName, Exception cause)
    : ApplicationException($"Error setting up config file! {fileName}: {cause.Message}", cause);
