/*
 * Gives session tests a common start and the helpers to drive and observe the shared
 * SessionApplication. The constructor, which xUnit runs for each test, installs scripted backend
 * answers, resets the application and empties the records. A test then changes Answers where it
 * needs to, calls Connect or Push, and checks the outcome with Calls or AssertHeard.
 */
using System.Threading;
using Tavesh.ClientSDK;
using Tavesh.Data;
using Tavesh.Data.Persisted;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Runtime.Events.Emitted;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Tests;

/// <summary>Starts a test as a fresh installation, before a backend that lets anyone in as a guest.</summary>
public abstract class SessionTest
{
    protected const string GuestToken = "guest-secret";

    /// <summary>
    /// Shared by all tests in the process, so no two get the same session ID; the first is
    /// session-0001.
    /// </summary>
    private static int sessions;

    protected SessionTest()
    {
        Answers["Application.NextGuestID"] = call => call.Answer("""{"value":77}""");
        Answers["Channel.Connect"] = call => Admit(call, NewSessionID());
        Answers["Application.GetGame"] = call => call.Answer(Serializer.ToString(new ClientGameDefault()));
        // The answer is looked up at each call, so a test may replace one while connected.
        App.Server.OnCall = call => Answers.GetValueOrDefault(call.Method!, other => other.Answer("null"))(call);

        App.Reset(ResetFlags.ClearSession | ResetFlags.ResetGameContext);
        App.OnApplicationMaintenanceExpired();
        App.Settings.Clear();
        App.Session.ResolvesRefusals = false;
        // Comes last, so that notices and calls caused by the reset above are not taken for the
        // test's own.
        Forget();
    }

    private protected static SessionApplication App => SessionApplication.Instance;

    /// <summary>How the backend answers each method; any other gets an empty success.</summary>
    private protected System.Collections.Concurrent.ConcurrentDictionary<string, Action<LoopbackFrame>> Answers { get; } = new();

    private protected static LoopbackFrame[] Calls => [.. App.Server.Calls.Where(call => call.Method != "Tracing.Send")];

    protected static string NewSessionID() => $"session-{Interlocked.Increment(ref sessions):D4}";

    /// <summary>Empties the records of calls, hooks and log lines.</summary>
    protected static void Forget()
    {
        App.Server.Frames.Clear();
        App.Heard.Clear();
        App.Steps.Clear();
        App.Log.Clear();
        App.Records.Clear();
    }

    protected static void Connect(ConnectionSetup? setup = null)
    {
        bool finished = false;
        // A Finished step left from an earlier connect would otherwise satisfy the wait below
        // before this one is through.
        App.Steps.Clear();
        App.Session.Connect(setup ?? ConnectionSetup.Create(PreferencesBase.Nid), () => finished = true);
        Eventually.True(() => finished && App.Steps.Contains(AppLoadingStep.Finished));
    }

    /// <summary>
    /// Only a PowerGuest is handed credentials, made of the guest name and GuestToken; for other
    /// networks Nid stays null.
    /// </summary>
    private protected static void Admit(LoopbackFrame call, string sessionID, NetworkType network = NetworkType.PowerGuest, string guest = "guest-1") =>
        call.Answer(Serializer.ToString(new ConnectResult<UserModel>(new ServerDescriptor([new ServerEntity(App.Server.Url, TimeSpan.Zero)]), sessionID)
        {
            User = new UserModel(1000) { Network = network, Nick = "Rook" },
            Nid = network == NetworkType.PowerGuest ? new(network, guest, GuestToken) : null,
        }));

    /// <summary>Pushes a JSON payload on the connection that carried the last call.</summary>
    protected static void Push(int eventID, short type, string data) =>
        App.Server.Frames.Last(frame => frame.Opcode != LoopbackFrame.Ping).Peer.Push(
            $$"""{"eventID":{{eventID}},"time":0,"type":{{type}},"data":{{data}}}""");

    protected static void AssertHeard(params string[] notices)
    {
        // Waits for enough notices, then compares them all, so an extra or misplaced one fails.
        // With no arguments the wait ends at once and shows only that nothing has been heard so
        // far.
        Eventually.True(() => App.Heard.Count >= notices.Length);
        Assert.Equal(notices, App.Heard.ToArray());
    }
}
