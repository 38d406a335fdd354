using Tavesh.Runtime.Services;

namespace Rookfield.Backend;

/// <summary>Answers a call with an error, and undoes what it has changed in the store and pushed.</summary>
internal sealed class Refusal(string code, ServiceErrorType type = ServiceErrorType.ApplicationMethod) : Exception(code)
{
    public ServiceError Error => new(type, Message, type.ToString());

    /// <summary>True when the call's changes are saved and pushed although it answers with an error.</summary>
    public bool KeepsChanges { get; private init; }

    public static Refusal AfterSaving(string code) => new(code) { KeepsChanges = true };

    public static void Unless([System.Diagnostics.CodeAnalysis.DoesNotReturnIf(false)] bool condition, string code)
    {
        if (!condition)
            throw new Refusal(code);
    }
}
