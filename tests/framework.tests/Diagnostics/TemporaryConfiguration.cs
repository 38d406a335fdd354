using Tavesh.Configuration;

namespace Tavesh.Tests;

/// <summary>Loads a valid configuration, with further elements and a data folder if given, until it is disposed.</summary>
internal sealed class TemporaryConfiguration : IDisposable
{
    public TemporaryConfiguration(string elements = "", string? folder = null)
    {
        FrameworkBootstrap.Ensure();
        Load(elements, folder);
    }

    public void Dispose() => Load("", null);

    private static void Load(string elements, string? folder)
    {
        ConfigManager.Clear();
        string communication = """<communication protocolVersion="41300"><tcp uri="tcp://localhost:1"/></communication>""";
        ConfigManager.Init($"<config><tavesh>{communication}{elements}</tavesh></config>", folder, folder, folder, folder);
    }
}
