/*
 * Exercises the connect handshake from the first guest login to the end of a session. A test
 * scripts the backend through Answers, drives App.Session with Connect, then compares the recorded
 * calls, the announcements checked by AssertHeard and the identity persisted in PreferencesBase.
 * An answer has to be set before the connect it should affect. Calling Forget between two connects
 * keeps the first one out of the later assertions on Methods and Calls. Work that finishes in the
 * background, such as traces and property updates, is polled for instead of being asserted at
 * once.
 */
using System.IO;
using Tavesh.Core;
using Tavesh.Data;
using Tavesh.Data.Persisted;
using Tavesh.Diagnostics;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Runtime;
using Tavesh.Multiplayer.Runtime.Tasks;
using Tavesh.Multiplayer.Users;
using Tavesh.Principal;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Tests;

public sealed class ConnectTests : SessionTest
{
    private static IEnumerable<string?> Methods => Calls.Select(call => call.Method);

    /// <summary>
    /// Decodes the body of the newest Channel.Connect, a JSON array read by position: the identity
    /// first, the settings second. It throws when no connect has been recorded, so call it only
    /// after one.
    /// </summary>
    private static (NetworkIdentifier Nid, ConnectSettingsContext Context) LastConnect
    {
        get
        {
            using var parser = Parser.GetFactory(ContentFormat.Json);
            parser.Deserialize(VersionInfo.V041301, Calls.Last(call => call.Method == "Channel.Connect").Body);
            object?[] arguments = parser.To([typeof(NetworkIdentifier), typeof(ConnectSettingsContext)])!;
            return ((NetworkIdentifier)arguments[0]!, (ConnectSettingsContext)arguments[1]!);
        }
    }

    /// <summary>The connect's own account of its last call, as the onboarding trace received it.</summary>
    private static string ConnectLog()
    {
        // A null line makes the conditional call yield null, which the comparison with true turns
        // into a plain false.
        static bool Done(string? line) => line?.StartsWith("PerformConnectDone ", StringComparison.Ordinal) == true;

        // The trace may arrive after Connect has returned, hence the wait. Last then picks the
        // newest line, because earlier connects may have left their own.
        Eventually.True(() => App.Log.Any(Done));
        return App.Log.Last(Done)!;
    }

    [Fact]
    public void A_new_guest_gets_an_id_a_session_and_the_game()
    {
        Connect();

        // The order matters: the guest number is fetched first because the connect carries it (77
        // below), and the game comes last because its call already bears the new session's id.
        Assert.Equal(["Application.NextGuestID", "Channel.Connect", "Application.GetGame"], Methods);
        var (nid, sent) = LastConnect;
        // A new guest has no network id until the backend answers, so the identity goes out with
        // null and only the guest number tells who is connecting.
        Assert.Equal((NetworkType.PowerGuest, null), (nid.Network, nid.NetworkID));
        Assert.Equal((77, 41301, "1.2.3", PlatformType.Computer), (sent.GuestID, sent.Version, sent.ClientVersion, sent.Platform));
        Assert.Equal((false, true), (sent.Props!.GetBoolean("silent"), sent.Props.GetBoolean("setListeners")));
        Assert.Equal((App.Session.SessionID, "41301"), (Calls[^1]["SI"], Calls[^1]["PV"]));
        Assert.Equal((1000, "Rook", ApplicationStatus.Running), (App.Session.UserIndex, App.Session.UserNick, ApplicationFrameworkCore.Status));
        // Step 5 is missing from an admitted connect; it turns up in the refusal test below.
        Assert.Equal([2, 3, 4, 6, 7, 8, 10], App.Steps.Select(step => (int)step));
        AssertHeard("game", "new session");
    }

    [Fact]
    public void A_returning_guest_keeps_an_identity_whose_token_is_never_stored_in_clear()
    {
        Connect();
        App.Settings.Reopen();
        App.Reset(ResetFlags.ClearSession);
        Forget();
        Connect();

        // No Application.NextGuestID this time: the number 77 and the identity outlived both the
        // reopened settings and the cleared session.
        Assert.Equal(["Channel.Connect", "Application.GetGame"], Methods);
        Assert.Equal(("guest-1", GuestToken, 77), (LastConnect.Nid.NetworkID, LastConnect.Nid.Token, LastConnect.Context.GuestID));
        Assert.Contains("guest-1", App.Settings.Saved);
        Assert.DoesNotContain(GuestToken, App.Settings.Saved);
    }

    [Fact]
    public void A_fresh_install_connects_as_an_unnamed_guest_and_a_social_identity_leaves_the_guest_alone()
    {
        // With nothing stored, the identity reads as a guest with null id and token, not as null,
        // so callers can use its members directly.
        Assert.Equal((NetworkType.PowerGuest, null, null), (PreferencesBase.Nid.Network, PreferencesBase.Nid.NetworkID, PreferencesBase.Nid.Token));
        Assert.Equal((NetworkType.PowerGuest, null), (PreferencesBase.NidPowerguest.Network, PreferencesBase.NidPowerguest.NetworkID));
        Assert.Equal((0L, true, false), (PreferencesBase.GuestID, PreferencesBase.FacebookIDDisconnected, PreferencesBase.PlatformIDDisconnected));

        // Storing a guest identity fills both the current and the guest slot, while the Facebook
        // one that follows replaces only the current slot.
        PreferencesBase.Nid = new(NetworkType.PowerGuest, "guest-1", GuestToken);
        PreferencesBase.Nid = new(NetworkType.Facebook, "fb", "fb-token");
        Assert.Equal(("fb", "guest-1"), (PreferencesBase.Nid.NetworkID, PreferencesBase.NidPowerguest.NetworkID));

        // Clearing the current identity falls back to the remembered guest. Only when the guest is
        // cleared as well does the unnamed one return.
        PreferencesBase.Nid = null;
        Assert.Equal(("guest-1", GuestToken), (PreferencesBase.Nid.NetworkID, PreferencesBase.Nid.Token));

        PreferencesBase.NidPowerguest = null;
        Assert.Equal((NetworkType.PowerGuest, null), (PreferencesBase.Nid.Network, PreferencesBase.Nid.NetworkID));
    }

    [Fact]
    public void A_clear_token_is_still_read_and_one_whose_key_and_its_copy_are_lost_is_not_used()
    {
        // Written straight into the settings, past the PreferencesBase property, so the token lies
        // there in clear text.
        App.Settings.Add("Comm", "nid", new NetworkIdentifier(NetworkType.Facebook, "fb", "clear"));
        PreferencesBase.NidPowerguest = new(NetworkType.PowerGuest, "guest-1", GuestToken);
        string key = Path.Combine(FileUtil.GetDataDirectory()!, TokenProtector.KeyFileName), copy = key + ".last";
        // Unix file modes cannot be read on Windows. Elsewhere the key and its copy must both be
        // readable and writable by their owner alone.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(copy));
        }

        // Losing the key alone is recoverable. Tuple elements are evaluated left to right, so the
        // token is read first, and that read puts the key file back before File.Exists looks for
        // it.
        File.Delete(key);
        Assert.Equal((GuestToken, true), (PreferencesBase.NidPowerguest.Token, File.Exists(key)));
        Assert.False(PreferencesBase.IdentityLost);

        // With the key gone and the copy damaged, the guest's token can't be recovered: the whole
        // guest identity reads as unnamed and IdentityLost is raised. The clear token needs no key
        // and still reads.
        File.Delete(key);
        File.WriteAllText(copy, "damaged");
        Assert.Equal(("clear", null), (PreferencesBase.Nid.Token, PreferencesBase.NidPowerguest.NetworkID));
        Assert.True(PreferencesBase.IdentityLost);
    }

    [Fact]
    public void A_new_session_ends_the_old_one_and_no_log_record_names_either()
    {
        Connect();
        string old = App.Session.SessionID!;
        Forget();
        Connect();

        // The old session is ended only after the new connect has been made, and the disconnect
        // goes out under the old id, not the new one.
        Assert.Equal(["Channel.Connect", "Channel.Disconnect", "Application.GetGame"], Methods);
        Assert.Equal((old, $$"""[{"sessionNext":"{{old}}"}]"""), (Calls[1]["SI"], Calls[1].Body));
        AssertHeard("game", "new session");

        string log = string.Concat(App.Log);
        // The log keeps only the last four characters of a session id: one ending in ab12 shows as
        // ********ab12. That is enough to match records without revealing the id.
        Assert.Contains($"\"cs.si\":\"********{old[^4..]}\"", log);
        Assert.All([old, App.Session.SessionID!, GuestToken], secret => Assert.DoesNotContain(secret, log));
    }

    [Fact]
    public void A_session_that_is_kept_is_not_ended_and_can_be_restored_silently()
    {
        // Both connects are answered with the same session id, so there is no old session to end
        // and no Channel.Disconnect may appear.
        Answers["Channel.Connect"] = call => Admit(call, "session-kept");
        Connect();
        Forget();
        Connect();
        Assert.True(App.Session.RestoreSession());

        // The second Channel.Connect is the restore. It sends the kept session id with silent set,
        // and no Application.GetGame follows it.
        Assert.Equal(["Channel.Connect", "Application.GetGame", "Channel.Connect"], Methods);
        Assert.Equal(("session-kept", true), (LastConnect.Context.SessionID, LastConnect.Context.Props!.GetBoolean("silent")));
        AssertHeard("game", "same session");
    }

    [Fact]
    public void A_guest_whose_account_was_linked_elsewhere_becomes_a_new_guest()
    {
        Connect();
        // The answer depends on the identity sent: a connect that names a guest is answered as a
        // Facebook account, one without an id as the guest guest-2. Ending up as a PowerGuest
        // therefore requires a further connect that has dropped the old identity.
        Answers["Channel.Connect"] = call =>
            Admit(call, NewSessionID(), LastConnect.Nid.NetworkID is null ? NetworkType.PowerGuest : NetworkType.Facebook, "guest-2");
        Connect();

        Assert.Equal(("guest-2", NetworkType.PowerGuest), (PreferencesBase.Nid.NetworkID, App.Session.User!.Network));
    }

    [Fact]
    public void A_social_identity_is_remembered_beside_the_guest()
    {
        Connect();
        Answers["Channel.Connect"] = call => Admit(call, NewSessionID(), NetworkType.Facebook);
        Connect(ConnectionSetup.Create(NetworkType.Facebook, "fb", "fb-token", ConnectSettingsFlags.None).Add("pairing", true));
        // The social identity becomes the current one, while the connect's context still carries
        // the guest's, so both reach the backend.
        Assert.Equal(("fb", "guest-1"), (PreferencesBase.Nid.NetworkID, LastConnect.Context.Nid!.NetworkID));

        // Logging out drops only the social identity, and the remembered guest becomes current
        // again.
        App.Session.OnFacebookLogout();
        Assert.Equal("guest-1", PreferencesBase.Nid.NetworkID);
    }

    [Theory]
    [InlineData(ConnectStatusType.ForceUpdateRequire, true)]
    [InlineData(ConnectStatusType.AuthorizationGrandRequire, true)]
    [InlineData(ConnectStatusType.Banned, false)]
    public void A_refusal_is_offered_to_the_state_hook_before_it_counts_as_an_error(ConnectStatusType status, bool resolved)
    {
        // With three dollar signs only triple braces interpolate, so the single ones stay literal
        // JSON. A status of 4 would give {"state":{"status":4}}.
        Answers["Channel.Connect"] = call => call.Answer($$$"""{"state":{"status":{{{(int)status}}}}}""");
        App.Session.ResolvesRefusals = resolved;
        Connect();

        // The hook hears of the refusal in both cases. Returning true settles it; returning false
        // lets it go on to be reported as a failure.
        AssertHeard(resolved ? ["no game", $"refused {status}"] : ["no game", $"refused {status}", "failed"]);
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 10], App.Steps.Select(step => (int)step));
        Assert.DoesNotContain("Application.GetGame", Methods);
        Assert.Null(App.Session.SessionID);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_whose_state_refuses_nothing_admits_the_user(bool withState)
    {
        Answers["Channel.Connect"] = call => call.Answer(Serializer.ToString(
            new ConnectResult<UserModel>(new ServerDescriptor([new ServerEntity(App.Server.Url, TimeSpan.Zero)]), NewSessionID())
            {
                // A state object alone is no refusal; its status decides. None admits the user
                // even when a message comes with it.
                State = withState ? new ConnectState(ConnectStatusType.None, "welcome") : null,
                User = new UserModel(1000) { Network = NetworkType.PowerGuest, Nick = "Rook" },
                Nid = new(NetworkType.PowerGuest, "guest-1", GuestToken),
            }));
        Connect();

        AssertHeard("game", "new session");
        Assert.Equal([2, 3, 4, 6, 7, 8, 10], App.Steps.Select(step => (int)step));
        Assert.Equal("guest-1", PreferencesBase.NidPowerguest!.NetworkID);
        // The log speaks of an error state whenever a state is present, even for this admitted
        // user, so that wording is no proof of a failed connect.
        Assert.Contains(withState ? "; result:connectResult has error state msg:welcome; PrefBase.nidPG:" : "; result:ok; PrefBase.nidPG:", ConnectLog());
    }

    [Fact]
    public void Consent_travels_as_a_flag_of_the_next_connect()
    {
        Connect(ConnectionSetup.Create(NetworkType.PowerGuest, null, null, ConnectSettingsFlags.AuthorizationGranted));
        Assert.Equal(ConnectSettingsFlags.AuthorizationGranted, LastConnect.Context.Flags);
    }

    [Fact]
    public void A_bad_session_fails_the_call_without_a_retry()
    {
        Answers["Channel.Connect"] = call => call.Fail((int)ServiceErrorType.SessionBad, "SESSION-BAD");
        Connect();

        AssertHeard("no game", "failed SessionBad");
        // Assert.Single fails on two matches as well as on none, so a retry would show up here.
        Assert.Single(Methods, "Channel.Connect");
    }

    [Fact]
    public void A_game_that_cannot_be_loaded_leaves_the_user_connected()
    {
        Answers["Application.GetGame"] = call => call.Fail((int)ServiceErrorType.Application, ErrorCodes.GAME_NOT_FOUND);
        Connect();
        // The missing game is announced, yet the session still counts as new: loading the game is
        // not a condition for being connected.
        AssertHeard("no game", "new session");
    }

    [Fact]
    public void A_maintenance_counts_refused_connects_until_one_succeeds()
    {
        // The default answer is kept so that it can be put back for the connect that succeeds.
        var admit = Answers["Channel.Connect"];
        Answers["Channel.Connect"] = call => call.Fail((int)ServiceErrorType.Maintenance, "MAINTENANCE");
        Connect();
        Connect();
        Answers["Channel.Connect"] = admit;
        Connect();

        // The last number counts refused connects: 1, then 2, and it stays 2 when the successful
        // connect expires the maintenance. The id is -1 because no announcement named one.
        AssertHeard(
            "maintenance -1 InProgress 1", "no game", "failed Maintenance",
            "maintenance -1 InProgress 2", "no game", "failed Maintenance",
            "maintenance -1 Expired 2", "game", "new session");
    }

    [Fact]
    public void A_chosen_language_reaches_the_backend_in_the_background()
    {
        Connect();
        App.Session.SetUserLanguage("en");
        Eventually.True(() => Calls.Any(call => call is { Method: "User.SetProperties", Body: """[{"language":"en"}]""" }));
    }

    [Fact]
    public void Texts_are_downloaded_for_known_languages_only_and_a_failure_waits_for_another_run()
    {
        Connect();
        Forget();
        var received = new List<string>();
        var task = new DownloadStringsTask("de", 3, (language, _) => received.Add(language));
        // An unknown language neither asks the backend nor runs the callback, which is why the
        // calls counted at the end are both for "de".
        new DownloadStringsTask("no-such", 0, (language, _) => received.Add(language)).Perform();
        Answers["Application.GetStrings"] = call => call.Fail((int)ServiceErrorType.Application, "UNDEFINED");
        task.Perform();
        // A failed download does not schedule itself again; the next attempt needs another
        // Perform.
        Assert.Equal((false, 0), (task.IsScheduled(), received.Count));

        // A null answer is still a success, so the callback runs and "de" is received.
        Answers["Application.GetStrings"] = call => call.Answer("null");
        task.Perform();
        Assert.Equal(["de"], received);
        Assert.Equal(Enumerable.Repeat("""[{"key":"strings-de","version":3}]""", 2), Calls.Select(call => call.Body));
    }

    [Fact]
    public void An_identity_from_the_page_is_logged_without_its_token()
    {
        JSBridge.OnJSNid(new(NetworkType.Facebook, "fb", "fb-token"));

        Assert.Contains("JSBridge.OnJSNid got called from js! nid: Facebook_fb", App.Log.ToArray());
    }

    [Fact]
    public void Trace_events_reach_the_backend_without_the_session_id()
    {
        Connect();
        // Earlier tests leave hundreds of events queued, which go out five at a time, so the probe waits its turn behind a marker.
        // Should the marker be slower still, the probe's own check below reports it.
        Logger.WriteEvent(0, "drained", "game");
        System.Threading.SpinWait.SpinUntil(
            () => App.Server.Calls.Any(call => call.Method == "Tracing.Send" && call.Body.Contains("\"drained\"")), TimeSpan.FromMinutes(2));

        Logger.WriteEvent(0, "probe", "game", s1: $"in {App.Session.SessionID}");

        // Here the id is replaced as a whole, without the last four characters the log keeps, and
        // the text around it survives.
        Eventually.True(() => App.Server.Calls.Any(call => call.Method == "Tracing.Send" && call.Body.Contains("\"in ***\"")));
    }
}
