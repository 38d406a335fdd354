namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

/// <summary>At which step a facade's call failed.</summary>
public enum RKFRuntimeCompletionErrorEnum
{
    None,
    Unknown,

    /// <summary>The backend answered with an error, or the call could not be started.</summary>
    ServerServiceError,

    /// <summary>Refused locally; nothing was sent.</summary>
    PreProcessError,

    /// <summary>The backend succeeded, but its answer could not be applied.</summary>
    PostProcessError,
}
