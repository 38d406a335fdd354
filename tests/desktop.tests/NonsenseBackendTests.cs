using System.Net;
using System.Text;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>A backend that answers every call with nonsense. The game tells the player so in a dialog, and goes on running.</summary>
public sealed class NonsenseBackendTests
{
    public enum Nonsense
    {
        /// <summary>Random bytes instead of a frame.</summary>
        Noise,

        /// <summary>A frame that claims more bytes than ever come.</summary>
        ShortFrame,

        /// <summary>A well-made frame whose body is not JSON.</summary>
        NotJson,

        /// <summary>JSON whose values are all of the wrong types.</summary>
        WrongTypes,

        /// <summary>Headers that mean nothing, over a body that is fine.</summary>
        BadHeaders,
    }

    /// <summary>Nonsense in the frames, or in the headers of the server's check, leaves the game offline.</summary>
    [Theory]
    [InlineData(Nonsense.Noise, "cannot be reached")]
    [InlineData(Nonsense.ShortFrame, "cannot be reached")]
    [InlineData(Nonsense.NotJson, "could not start")]
    [InlineData(Nonsense.WrongTypes, "could not start")]
    [InlineData(Nonsense.BadHeaders, "cannot be reached")]
    public async Task Nonsense_gives_a_dialog_and_no_crash_or_hang(Nonsense nonsense, string dialog)
    {
        using var data = new TemporaryFolder();
        using var server = new LoopbackServer();
        server.OnCall = server.OnCheck = frame => Answer(frame, nonsense);
        using var drive = new ChildProgram("drive", ["--data", data.Path, "--server", $"{IPAddress.Loopback}:{server.Port}"]);

        // Trying again meets the same nonsense, and the same dialog.
        await drive.Play("patience 90", $"see {dialog}", "tap OK", "wait 1", $"see {dialog}", "tap OK");
        var (exitCode, output) = await drive.Finish();
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
        Assert.True(exitCode is 0 or 1, output);
    }

    private static void Answer(LoopbackFrame frame, Nonsense nonsense)
    {
        switch (nonsense)
        {
            case Nonsense.Noise:
                frame.Peer.Send([.. Enumerable.Range(0, 300).Select(_ => (byte)Random.Shared.Next(256))]);
                break;
            case Nonsense.ShortFrame:
                frame.Peer.Send([.. LoopbackFrame.Build(LoopbackFrame.Message, frame.AnswerHeaders, "{\"error\":null,\"result\":")[..4], 1, 2, 3]);
                break;
            case Nonsense.NotJson:
                frame.Peer.Send(LoopbackFrame.Build(frame.Opcode, frame.AnswerHeaders, "{\"error\":nul"));
                break;
            case Nonsense.WrongTypes:
                frame.Peer.Send(LoopbackFrame.Build(frame.Opcode, frame.AnswerHeaders + "|SC200",
                    """{"error":7,"result":{"user":[1,2],"sessionID":12,"server":"x","state":true,"value":{"a":[]}}}"""));
                break;
            default:
                frame.Peer.Send(LoopbackFrame.Build(frame.Opcode, "RQ" + Encoding.UTF8.GetString([0xC3, 0x28]) + "|TIsoon|SCok|GS9", "{\"error\":null,\"result\":null}"));
                break;
        }
    }
}
