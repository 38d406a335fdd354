namespace Tavesh.Providers;

// What the framework asks of the platform providers above it. They are registered with the InstanceProvider, and each may be missing.

public interface IDomainNameSource
{
    string? GetDomainName();
}

public interface IBatteryLevelSource
{
    /// <summary>Null when the level cannot be read.</summary>
    float? GetBatteryLevel();
}

public interface IOpenedMessageSource
{
    /// <summary>The payload of the push notification that the player opened last.</summary>
    string? LastOpenedMessage { get; set; }
}
