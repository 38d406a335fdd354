namespace Rookfield.Backend;

/// <summary>Writes to the standard error, since the standard output belongs to whoever started the backend.</summary>
internal static class Log
{
    public static void Write(string message) => Console.Error.WriteLine($"backend: {message}");
}
