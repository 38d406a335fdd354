namespace Rookfield.Desktop.Tests;

/// <summary>The collection of the classes that touch this process's own statics, and so take turns.</summary>
internal static class ProcessState
{
    public const string Name = nameof(ProcessState);
}
