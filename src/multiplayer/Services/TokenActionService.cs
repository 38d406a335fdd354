/*
 * Forwards Create to ServiceBase.Invoke as "TokenAction.Create"; the TokenActionResult reaches the
 * caller only through the handler.
 */
using Tavesh.Multiplayer.Actions.Results;
using Tavesh.Multiplayer.Actions.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Net.Services;

public class TokenActionService : ServiceBase, ITokenActionService
{
    public void Create(string? type, CustomTable? props, CompletionHandler<TokenActionResult>? completionHandler) =>
        Invoke("TokenAction.Create", completionHandler, type, props);
}
