namespace Tavesh;

/// <summary>Where the application stands in its life. Callers compare these by order.</summary>
public enum ApplicationStatus
{
    Unknown = 0,
    Initializing = 1,
    Initialized = 2,
    UserConnecting = 3,
    UserConnected = 4,
    Running = 5,
    Suspending = 6,
    Suspended = 7,
    Resuming = 8,
    Quitting = 9,
}
