/*
 * Runs the game through the drive program against a backend that refuses it or disappears, and
 * checks that it explains itself and gets home once a working backend answers. A PortClaim keeps
 * one address for the whole test, so servers can follow one another there while the same game
 * process goes on. Refuse supplies the refusals, as a failed call or as a status in the connect's
 * answer.
 */
using Rookfield.Testing;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime.Services;
using Tavesh.Serialization;

namespace Rookfield.Desktop.Tests;

/// <summary>The whole game before a backend that turns it away at first.</summary>
[Collection(ProcessState.Name)]
public sealed class LoadingTests
{
    [Theory]
    [InlineData("unreachable", "cannot be reached", "OK")]
    [InlineData("maintenance", "Maintenance break", "Try again")]
    [InlineData("update", "Time to update", "OK")]
    [InlineData("consent", "Your privacy", "I agree")]
    [InlineData("unknown", "does not know your account", "Try again")]
    [InlineData("damaged", "cannot read your account", "OK")]
    public async Task A_refusal_is_explained_and_trying_again_leads_home(string refusal, string text, string button)
    {
        using var store = new TemporaryFolder();

        // The port stays this test's while nothing listens there: another test's backend, given it, would sign the game up.
        using var port = new PortClaim();
        // For "unreachable" there is no server at all, so Refuse never sees that word.
        using var refusing = refusal == "unreachable" ? null : new LoopbackServer(port.Port) { OnCall = call => Refuse(call, refusal) };
        using var drive = new ChildProgram("drive", ["--server", port.Address]);
        await drive.Play("patience 90", $"see {text}");

        // The refusing server has to let go of the port before the backend can listen on it.
        refusing?.Dispose();
        using var backend = new LocalBackend(store.Path, skipTutorial: true, port.Port);
        // The game keeps the address it was started with, so a backend on another port would never
        // be found.
        Assert.Equal(port.Address, await backend.Address);
        await drive.Play($"tap {button}", "state Start");
    }

    [Fact]
    public async Task Losing_the_backend_at_home_restarts_the_game_which_then_plays_on()
    {
        using var store = new TemporaryFolder();
        using var port = new PortClaim();
        var first = new LocalBackend(store.Path, skipTutorial: true, port.Port);
        Assert.Equal(port.Address, await first.Address);
        using var drive = new ChildProgram("drive", ["--server", port.Address]);
        // Leaving this block disposes the first backend while the game stands at home, which is
        // the loss being tested.
        using (first)
            await drive.Play("patience 120", "state Start", "wait 1");

        await drive.Play("state AppInit");
        // It opens the same store as the first backend, so the account made there is still known
        // when the game connects again.
        using var second = new LocalBackend(store.Path, skipTutorial: true, port.Port);
        Assert.Equal(port.Address, await second.Address);
        // Home says why the game loaded again, before anything else is played.
        await drive.Play("state Start", "see could not be reached for a while", "tap OK", "wait 1", "tap Battle", "tap Cancel", "state Start");
    }

    /// <summary>
    /// Maintenance fails whichever call comes first. The other refusals answer ordinary calls with
    /// a plain value, so that the game gets as far as Channel.Connect, whose status then carries
    /// the refusal; "consent" takes the default arm.
    /// </summary>
    private static void Refuse(LoopbackFrame call, string refusal)
    {
        if (refusal == "maintenance")
            call.Fail((int)ServiceErrorType.Maintenance, "MAINTENANCE");
        else if (call.Method != "Channel.Connect")
            call.Answer("""{"value":77}""");
        else
            call.Answer(Answer(refusal switch
            {
                "update" => ConnectStatusType.ForceUpdateRequire,
                "unknown" => ConnectStatusType.AccountNotFound,
                "damaged" => ConnectStatusType.Error,
                _ => ConnectStatusType.AuthorizationGrandRequire,
            }));

        static string Answer(ConnectStatusType status)
        {
            Tavesh.FrameworkBootstrap.Ensure();
            return Serializer.ToString(new ConnectResult<RKFUser>(new ConnectState(status, null), null));
        }
    }
}
