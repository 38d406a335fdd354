namespace Tavesh.SDK.UI;

public enum SeverityTypes
{
    Information,
    Warning,
    Error,
}

/// <summary>A request for a message box, in language-table keys.</summary>
/// <param name="SupportHint">The box offers the way to the support desk.</param>
public sealed record MessageBoxArgs(SeverityTypes Severity, string MessageKey, Dictionary<string, string?>? MessageLocalTokens,
    MessageBoxArgs.Button[] Buttons, bool SupportHint = false, bool WaitSpinner = false)
{
    public sealed record Button(string TextKey, Action? Done);

    /// <summary>Hands the request to the application's presenter.</summary>
    internal void Show() => InstanceProvider.Get<IMessageBoxProvider>().ShowMessageBox(this);
}

public interface IMessageBoxProvider
{
    /// <returns>An action that closes the box.</returns>
    Action ShowMessageBox(MessageBoxArgs args);
}
