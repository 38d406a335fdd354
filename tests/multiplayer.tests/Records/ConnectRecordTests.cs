/*
 * Checks the connect records in both wire formats: the setup a caller fills in, the context sent
 * to the backend, and the state and result that come back. Most tests write a record with
 * Serializer, read it back through Copy, and compare either chosen values or the JSON text of both
 * sides. Key order counts as part of the contract, so several tests list the written keys with
 * Keys and compare them as a sequence. One test runs a connect through the SessionTest session and
 * inspects the recorded call body; the others build their records directly or read them from
 * literal JSON.
 */
using System.Text.Json;
using Tavesh.Data;
using Tavesh.Data.Persisted;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Tests;

/// <summary>The records of a connect, read and written the way the backend and the client exchange them.</summary>
public sealed class ConnectRecordTests : SessionTest
{
    private static readonly ContentFormat[] Formats = [ContentFormat.Json, ContentFormat.Binary];

    /// <summary>
    /// The sequence is the expectation here, not only the set of names. The context test filters
    /// this list by the keys it finds, so a new wire key must be inserted at its written position,
    /// not appended for convenience.
    /// </summary>
    private static readonly string[] ContextKeys =
    [
        "platform", "language", "domain", "device", "clientVersion", "version", "gameKey", "settingKey", "sessionID", "guestID", "stageID",
        "nid", "flags", "linkedNids", "props",
    ];

    /// <summary>
    /// Writes and reads in the same format, so a failure points to that format's own pair of write
    /// and read. The null-forgiving operator leaves a null result to surface in the caller's
    /// assertions.
    /// </summary>
    private static T Copy<T>(T record, ContentFormat format) where T : ISerializable => Serializer.From<T>(format, Serializer.To(record, format))!;

    /// <summary>
    /// EnumerateObject yields properties in document order, which is what lets callers assert the
    /// order in which a record writes its keys.
    /// </summary>
    private static string[] Keys(JsonElement element) => [.. element.EnumerateObject().Select(property => property.Name)];

    private static string[] Keys(string json) => Keys(JsonDocument.Parse(json).RootElement);

    [Fact]
    public void A_setup_writes_its_four_keys_in_order_and_reads_back_with_save_and_linked_identities_as_constructed()
    {
        var setup = ConnectionSetup.Create(new NetworkIdentifier(NetworkType.Facebook, "fb-1", "fb-token"));
        // A new setup has an empty property table rather than none, saves by default, and has no
        // linked list until the first identity is added.
        Assert.Equal((ConnectSettingsFlags.None, 0, true, null, null), (setup.Flags, setup.Props!.Count, setup.Save, setup.SessionID, setup.LinkedNids.Nids));

        // The two flags have the values 2 and 16, so the combined number expected in the document
        // below is 18.
        setup.Flags = ConnectSettingsFlags.SessionForceUpdate | ConnectSettingsFlags.AuthorizationGranted;
        setup.SessionID = "session-7";
        setup.Save = false;
        setup.LinkedNids.Add(NetworkType.AppleVendor, "vendor-1", null);
        setup.Add("pairing", true);
        string written = Serializer.ToString(setup);

        // Save and the linked identities are changed above but have no key here; they stay on the
        // client side of the record.
        Assert.Equal(["nid", "flags", "props", "sessionID"], Keys(written));
        Assert.Contains("\"flags\":18", written);
        Assert.All(Formats, format =>
        {
            var copy = Copy(setup, format);
            Assert.Equal(written, Serializer.ToString(copy));
            // Because neither value was written, the copy shows the constructed defaults: Save is
            // true again although the source holds false, and the linked list is null although the
            // source holds a vendor.
            Assert.Equal((true, null), (copy.Save, copy.LinkedNids.Nids));
        });
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_property_without_a_key_is_not_added(string? key)
    {
        var setup = ConnectionSetup.Create(null).Add("kept", 1);

        // Add returns the same setup even when it drops the property, so a chain of calls goes on
        // working after a missing key.
        Assert.Same(setup, setup.Add(key, "dropped"));
        Assert.Equal(["kept"], setup.Props!.Keys);
    }

    [Fact]
    public void Properties_are_added_even_to_a_setup_read_without_any()
    {
        // Reading leaves Props null when the document has no such key, unlike Create, which
        // supplies an empty table. Add must therefore make the table itself on first use.
        var setup = Serializer.FromJson<ConnectionSetup>("""{"nid":{"network":2}}""")!;
        Assert.Null(setup.Props);

        setup.Add("silent", true).GoogleAppID = "google-app";
        setup.FacebookAppID = "facebook-app";

        Assert.Equal(("google-app", "facebook-app"), (setup.GoogleAppID, setup.FacebookAppID));
        // The app IDs are stored as ordinary properties, so they appear inside props, in the order
        // in which they were set, and not as keys of the setup.
        Assert.Equal("""{"nid":{"network":2},"props":{"silent":true,"googleAppID":"google-app","facebookAppID":"facebook-app"}}""", Serializer.ToString(setup));
    }

    [Fact]
    public void The_guest_identity_is_offered_only_when_a_connect_pairs()
    {
        var setup = ConnectionSetup.Create(NetworkType.Facebook, "fb-1", "fb-token", ConnectSettingsFlags.None);
        Assert.Null(setup.NidPowerguest);
        // The value of the pairing property counts, not its presence: false still offers no guest
        // identity.
        Assert.Null(setup.Add("pairing", false).NidPowerguest);

        setup.Add("pairing", true);
        // With pairing on and no stored guest, the identity names only its network; the ID and
        // token stay null.
        Assert.Equal((NetworkType.PowerGuest, null, null), (setup.NidPowerguest!.Network, setup.NidPowerguest.NetworkID, setup.NidPowerguest.Token));

        // The same setup is asked again after the preference changes, which shows that the getter
        // looks up the stored guest on each read instead of keeping the first answer.
        PreferencesBase.NidPowerguest = new(NetworkType.PowerGuest, "guest-9", GuestToken);
        Assert.Equal(("guest-9", GuestToken), (setup.NidPowerguest!.NetworkID, setup.NidPowerguest.Token));
    }

    /// <summary>
    /// The numbers are positions in the list, and -1 means no match. In the second case PowerGuest
    /// stands at 0 and 2 and GoogleVendor at 1 comes before AppleVendor at 3, so the guest is id-0
    /// and the vendor id-1. In the third, Guest and Apple are networks of their own and match
    /// neither role.
    /// </summary>
    [Theory]
    [InlineData(new[] { NetworkType.Google, NetworkType.AppleVendor, NetworkType.GoogleVendor }, 1, -1)]
    [InlineData(new[] { NetworkType.PowerGuest, NetworkType.GoogleVendor, NetworkType.PowerGuest, NetworkType.AppleVendor }, 1, 0)]
    [InlineData(new[] { NetworkType.Guest, NetworkType.Apple, NetworkType.Google }, -1, -1)]
    [InlineData(new NetworkType[0], -1, -1)]
    public void The_vendor_and_guest_are_the_first_linked_identities_of_their_networks(NetworkType[] networks, int vendor, int guest)
    {
        // The list is created explicitly because the loop reads its count before the first Add.
        // That count is taken before the identity goes in, so each ID equals its position.
        var linked = new LinkedNetworkIdentifiers { Nids = [] };
        foreach (var network in networks)
            linked.Add(network, $"id-{linked.Nids!.Count}", null);
        var context = new ConnectSettingsContext { LinkedNids = linked };

        Assert.Equal(vendor < 0 ? null : $"id-{vendor}", context.Vendor?.NetworkID);
        Assert.Equal(guest < 0 ? null : $"id-{guest}", context.PowerGuest?.NetworkID);
    }

    [Fact]
    public void Without_linked_identities_there_is_neither_vendor_nor_guest()
    {
        // Two kinds of absence are covered: a context left as constructed, and one holding an
        // identity record to which nothing was added.
        Assert.Equal((null, null), (new ConnectSettingsContext().Vendor, new ConnectSettingsContext().PowerGuest));
        var empty = new ConnectSettingsContext { LinkedNids = new() };
        Assert.Equal((null, null), (empty.Vendor, empty.PowerGuest));
    }

    [Fact]
    public void The_context_the_client_sends_keeps_the_wire_order_and_survives_both_formats_without_device_or_stage()
    {
        Connect(ConnectionSetup.Create(NetworkType.PowerGuest, null, null, ConnectSettingsFlags.AccountForceLink));
        // The arguments of the call travel as a JSON array, and the context is the one at index 1.
        // Last picks the most recent connect if the session made more than one.
        using var body = JsonDocument.Parse(Calls.Last(call => call.Method == "Channel.Connect").Body);
        var sent = body.RootElement[1];
        string[] keys = Keys(sent);

        // Filtering the full list by the sent keys keeps its order, so equality fails on a
        // swapped, repeated or unlisted key. An omitted key passes, since optional values may be
        // left out.
        Assert.Equal(ContextKeys.Where(keys.Contains), keys);
        // The device key has to be missing altogether: a key written as null would report the kind
        // Null, not Undefined. The flag value 1 is AccountForceLink, as passed to Create.
        Assert.Equal((JsonValueKind.Undefined, 0, 1), (sent.TryGetProperty("device", out var device) ? device.ValueKind : JsonValueKind.Undefined,
            sent.GetProperty("stageID").GetInt32(), sent.GetProperty("flags").GetInt32()));

        var context = Serializer.FromJson<ConnectSettingsContext>(sent.GetRawText())!;
        Assert.All(Formats, format =>
        {
            var copy = Copy(context, format);
            Assert.Equal((null, (short)0, 77L, ConnectSettingsFlags.AccountForceLink), (copy.Device, copy.StageID, copy.GuestID, copy.Flags));
            Assert.Equal(Serializer.ToString(context), Serializer.ToString(copy));
        });
    }

    [Fact]
    public void A_ban_is_a_refusal_with_no_code_and_no_message()
    {
        // The constructor taking a ban sets the status itself. Zero codes are still written, while
        // the null message leaves no key at all.
        var state = new ConnectState(new UserBan { ID = 4, Reason = "cheating" });

        Assert.Equal((ConnectStatusType.Banned, 0, 0, null), (state.Status, state.Code, state.SubCode, state.Message));
        Assert.Equal("""{"status":2,"code":0,"subCode":0,"ban":{"id":4,"reason":"cheating"}}""", Serializer.ToString(state));
    }

    [Theory]
    [InlineData(0, ConnectStatusType.None)]
    [InlineData(2, ConnectStatusType.Banned)]
    [InlineData(4, ConnectStatusType.SessionAlreadyLive)]
    [InlineData(13, ConnectStatusType.AccountForceLinkNotAllowed)]
    [InlineData(20, ConnectStatusType.AccountAlreadyLinked)]
    [InlineData(24, ConnectStatusType.DeviceAccountConflicstsWithPlatformAccount)]
    [InlineData(25, ConnectStatusType.AuthorizationGrandRequire)]
    public void A_refusal_from_the_backend_is_read_with_its_status_code_and_ban(int status, ConnectStatusType expected)
    {
        // With three dollar signs only a triple brace starts an interpolation, so the single and
        // double braces of the JSON stay literal.
        string answer = $$$"""{"state":{"status":{{{status}}},"code":7,"subCode":3,"message":"no","ban":{"id":5,"reason":"spam"}},"props":{"retry":true}}""";

        Assert.All(Formats, format =>
        {
            // The answer is first read as JSON and then copied in the format under test, so the
            // binary pass also depends on the JSON reader.
            var result = Copy(Serializer.FromJson<ConnectResult<UserModel>>(answer)!, format);
            Assert.Equal((expected, 7, 3, "no", "spam"), (result.State!.Status, result.State.Code, result.State.SubCode, result.State.Message, result.State.Ban!.Reason));
            Assert.True(result.Props!.GetBoolean("retry"));
        });
    }

    [Fact]
    public void An_admission_is_read_whole_from_the_backend_and_survives_both_formats()
    {
        string answer = """
            {"server":{"tcp":{"url":"tcp://127.0.0.1:7000","ping":30}},"sessionID":"session-5","user":{"userID":1000,"nick":"Rook"},
             "friendIDs":[1001,1002],"nid":{"network":2,"networkID":"guest-5","token":"t"},
             "linkedNids":{"nids":[{"network":10,"networkID":"vendor-5"}]},"props":{"fresh":true}}
            """;
        var result = Serializer.FromJson<ConnectResult<UserModel>>(answer)!;

        // The answer has no state, and the rewritten document has no state key either; an
        // admission is recognised by that null State, as the copies below confirm.
        Assert.Equal(["server", "sessionID", "user", "friendIDs", "nid", "linkedNids", "props"], Keys(Serializer.ToString(result)));
        Assert.All(Formats, format =>
        {
            var copy = Copy(result, format);
            Assert.Equal((null, "tcp://127.0.0.1:7000", "session-5", 1000L, "Rook"), (copy.State, copy.Server!.Tcp!.Url, copy.SessionID, copy.User!.UserID, copy.User.Nick));
            Assert.Equal([1001L, 1002L], copy.FriendIDs!);
            Assert.Equal(("guest-5", NetworkType.AppleVendor, true), (copy.Nid!.NetworkID, copy.LinkedNids!.Nids![0].Network, copy.Props!.GetBoolean("fresh")));
        });
    }

    [Fact]
    public void A_result_built_from_the_backend_outcome_takes_its_state_server_and_session()
    {
        var server = new ServerDescriptor([new ServerEntity("tcp://127.0.0.1:7000", TimeSpan.Zero)]);
        // The outcome crosses the binary format before use, so the result built from it further
        // down takes values that were really read and not those of the constructor.
        var outcome = Serializer.From<ConnectInternalResult>(ContentFormat.Binary,
            Serializer.ToBinary(new ConnectInternalResult(server, "session-3", new Identifier(2, 9)) { State = new(ConnectStatusType.None, "ok") }))!;
        Assert.Equal((new Identifier(2, 9), "session-3"), (outcome.LastRoomID, outcome.SessionID));
        // The property is called LastRoomID but travels as roomID, and the identifier is written
        // as text with its two numbers joined by an at sign: 2 and 9 become 2@9.
        Assert.Contains("\"roomID\":\"2@9\"", Serializer.ToString(outcome));

        var result = new ConnectResult<UserModel>(outcome, new UserModel(1000), [1001], null, null, null);

        Assert.Equal(("ok", "tcp://127.0.0.1:7000", "session-3", 1000L), (result.State!.Message, result.Server!.Tcp!.Url, result.SessionID, result.User!.UserID));
    }

    [Fact]
    public void Statuses_and_flags_keep_the_numbers_and_the_byte_that_the_backend_uses()
    {
        (string, int)[] statuses =
        [
            ("None", 0), ("Error", 1), ("Banned", 2), ("ForceUpdateRequire", 3), ("SessionAlreadyLive", 4), ("NetworkIdentifier", 10),
            ("NetworkError", 11), ("ContextNidMustBeNull", 12), ("AccountForceLinkNotAllowed", 13), ("AccountAlreadyLinked", 20),
            ("AccountDontLinked", 21), ("RequireForceNetworkAccountLink", 22), ("AccountNotFound", 23),
            ("DeviceAccountConflicstsWithPlatformAccount", 24), ("AuthorizationGrandRequire", 25),
        ];
        (string, int)[] flags =
        [
            ("None", 0), ("AccountForceLink", 1), ("SessionForceUpdate", 2), ("AccountNetworkForceLink", 4),
            ("AccountNetworkForceLinkDeclined", 8), ("AuthorizationGranted", 16),
        ];

        // GetValues returns members in ascending numeric order, so the expected lists must be
        // sorted by number. Names are compared letter by letter, which means that renaming, adding
        // or removing a member fails as surely as renumbering one.
        Assert.Equal(statuses, Enum.GetValues<ConnectStatusType>().Select(status => (status.ToString(), (int)status)));
        Assert.Equal(flags, Enum.GetValues<ConnectSettingsFlags>().Select(flag => (flag.ToString(), (int)flag)));
        // The underlying type is part of the agreement as well: a wider enum would keep all the
        // numbers above and still fail here, and no member can exceed 255.
        Assert.Equal((typeof(byte), typeof(byte)), (Enum.GetUnderlyingType(typeof(ConnectStatusType)), Enum.GetUnderlyingType(typeof(ConnectSettingsFlags))));
    }

    [Fact]
    public void A_refusal_and_the_outcome_that_carries_it_write_every_key_in_the_backends_order()
    {
        var state = new ConnectState(ConnectStatusType.SessionAlreadyLive, "live elsewhere");
        var server = new ServerDescriptor([new ServerEntity("tcp://127.0.0.1:7000", TimeSpan.Zero)]);
        var outcome = new ConnectInternalResult(server, "session-4", new Identifier(3, 1))
        {
            State = state,
            FriendIDs = [1001],
            Nid = new(NetworkType.PowerGuest, "guest-4", null),
        };

        Assert.Equal("""{"status":4,"code":0,"subCode":0,"message":"live elsewhere"}""", Serializer.ToString(state));
        // State leads and roomID closes the document. The user and linked identities were not set,
        // so their keys are absent and the order of the rest is unaffected.
        Assert.Equal(["state", "server", "sessionID", "friendIDs", "nid", "roomID"], Keys(Serializer.ToString(outcome)));
        Assert.All(Formats, format =>
        {
            var copy = Copy(outcome, format);
            Assert.Equal((ConnectStatusType.SessionAlreadyLive, "live elsewhere", "session-4", "guest-4"),
                (copy.State!.Status, copy.State.Message, copy.SessionID, copy.Nid!.NetworkID));
            Assert.Equal([1001L], copy.FriendIDs!);
        });
    }
}
