using Tavesh.Multiplayer.Actions.Results;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Actions.Services;

/// <summary>Issues tokens that stand for an action.</summary>
public interface ITokenActionService : IService
{
    void Create(string? type, CustomTable? props, CompletionHandler<TokenActionResult>? completionHandler);
}
