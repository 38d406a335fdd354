namespace Tavesh.Net.Services;

public class TokenActionService : ServiceBase, ITokenActionService
{
    public void Create(string? type, CustomTable? props, CompletionHandler<TokenActionResult>? completionHandler) =>
        Invoke("TokenAction.Create", completionHandler, type, props);
}
