namespace Tavesh.Framework.Net.Sockets;

/// <summary>
/// Where the runtime runs the completions of asynchronous socket operations. By default it queues each to the thread pool, so that the
/// answer to a call passes from the thread that polls the sockets to a pool thread and only then to the worker waiting for it. The
/// receive loop only cuts frames and hands them on, and may as well run on the polling thread itself.
/// </summary>
public static class SocketCompletions
{
    /// <summary>The runtime's settings, which it reads once, from the environment, before the process's first asynchronous socket operation.</summary>
    public static readonly string[] Variables = ["DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS", "DOTNET_SYSTEM_NET_SOCKETS_THREAD_COUNT"];

    /// <summary>
    /// Runs the completions on the polling thread, and keeps that thread alone (the runtime would otherwise start one for each core).
    /// Call it first thing in a client process; a setting made outside stays as it is.
    /// </summary>
    public static void RunInline()
    {
        SetUnlessSet(Variables[0], "1");
        SetUnlessSet(Variables[1], "1");
    }

    private static void SetUnlessSet(string name, string value)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name)))
            Environment.SetEnvironmentVariable(name, value);
    }
}
