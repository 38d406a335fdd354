using Tavesh.Runtime.Services;

namespace Rookfield.Backend;

/// <summary>Answers a call with an error, and undoes what it has changed in the store and pushed.</summary>
internal sealed class Refusal(string code, ServiceErrorType type = ServiceErrorType.ApplicationMethod) : Exception(code)
{
    public ServiceError Error => new(type, Message, type.ToString());

    public static void Unless([System.Diagnostics.CodeAnalysis.DoesNotReturnIf(false)] bool condition, string code)
    {
        if (!condition)
            throw new Refusal(code);
    }
}
