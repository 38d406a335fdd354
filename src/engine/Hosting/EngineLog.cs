namespace Plinth;

public enum LogSeverity { Info, Warning, Error }

public readonly record struct LogLine(LogSeverity Severity, string Text, Exception? Exception = null)
{
    public override string ToString() => Exception is null ? Text : $"{Text}\n{Exception}";
}

/// <summary>The engine's console. Any thread may write; the host decides where the lines go.</summary>
public static class EngineLog
{
    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<LogLine>? Written;

    public static void Info(string text) => Written?.Invoke(new(LogSeverity.Info, text));

    public static void Warning(string text) => Written?.Invoke(new(LogSeverity.Warning, text));

    public static void Error(string text) => Written?.Invoke(new(LogSeverity.Error, text));

    public static void Error(Exception exception, string? source = null) =>
        Written?.Invoke(new(LogSeverity.Error, $"{source ?? exception.GetType().Name}: {exception.Message}", exception));

    /// <summary>Runs a callback and logs what it throws.</summary>
    public static void Guard(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception exception)
        {
            Error(exception);
        }
    }
}
