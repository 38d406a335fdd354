using System;

namespace Plinth.Tests.Core;

/// <summary>Gives each test a fresh engine, and fails it if an error was logged that it did not take.</summary>
public abstract class HostedTest : IDisposable
{
    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        Assert.Empty(Host.Errors);
    }

    protected string TakeError()
    {
        Assert.True(Host.Errors.TryDequeue(out var line), "No error was logged.");
        return line.Text;
    }
}
