namespace Tavesh.Runtime.Services;

/// <summary>The base of the room proxy: every room call passes through here, so that a game's room proxy can watch or reroute them.</summary>
public abstract class RoomServiceBase : ServiceBase
{
    public override T? Invoke<T>(string serviceMethod, CompletionHandler<T>? completionHandler, params object?[] parameters) where T : default =>
        base.Invoke(serviceMethod, completionHandler, parameters);
}
