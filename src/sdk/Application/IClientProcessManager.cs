/*
 * Gives the server address and protocol version as values, while each Output method takes the
 * caller's builder and returns nothing, so sections can share one text.
 */
namespace Tavesh.Runtime.Models;

/// <summary>Describes the running process to the debug menu.</summary>
public interface IClientProcessManager
{
    string CurrentServerUrl { get; }
    int ProtocolVersion { get; }

    void OutputThreading(TextBuilder builder);

    void OutputInstanceProvider(TextBuilder builder);

    void OutputConnection(TextBuilder builder);

    void OutputConnectionStats(TextBuilder builder);

    void OutputProviderSettings(TextBuilder builder);
}
