/*
 * Builds one filled instance of each listed record by reflection, then writes and reads it in both
 * formats at several protocol versions. Sample chooses a value by type and hands lists to
 * SampleList and other classes to SampleRecord, which call Sample again for elements and
 * properties. The arms of its switch are tried from the top, so the specific types must stay above
 * the list and record fallbacks. The shared counter makes successive leaf values differ. Equality
 * is judged on the JSON text at the same version, so a field that the version leaves out is
 * missing from both sides.
 */
using System.Globalization;
using System.Reflection;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Bonus.Events;
using Tavesh.Multiplayer.Bonus.Results;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Friends;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Games.Events;
using Tavesh.Multiplayer.Ghosts;
using Tavesh.Multiplayer.Gifts;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Results;
using Tavesh.Multiplayer.Locations;
using Tavesh.Multiplayer.Payments;
using Tavesh.Multiplayer.Plugins.Social;
using Tavesh.Multiplayer.Products.Events;
using Tavesh.Multiplayer.Products.Results;
using Tavesh.Multiplayer.Rankings.Results;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Servers.Events;
using Tavesh.Multiplayer.Storages;
using Tavesh.Multiplayer.Transactions;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Rooms;
using Tavesh.Tracing;

namespace Tavesh.Multiplayer.Tests;

/// <summary>Fills every settable property of each record, and expects the same document after writing and reading it.</summary>
public sealed class RoundTripTests : SessionTest
{
    /// <summary>
    /// A type listed here must implement ISerializable, because the test casts to it, and must have
    /// a public parameterless constructor for the activator. Generic records appear closed over
    /// concrete arguments, since an open type cannot be instantiated.
    /// </summary>
    private static readonly Type[] Records =
    [
        typeof(RoomMessage), typeof(OnlineClientRoom), typeof(ConnectEventData<UserModel>), typeof(DisconnectEventData),
        typeof(TextEventData), typeof(ChangedEventData), typeof(LobbyEventData), typeof(LobbyJoinResult),
        typeof(GameModel<CustomTable, GameProduct, GameTrophy>), typeof(GameModifiedEventData), typeof(PresetAvatar),
        typeof(PayableProduct), typeof(UserProductsEventData<UserProduct>), typeof(ProductBuy<UserProduct>),
        typeof(ClaimBonusEventData), typeof(BonusPerform), typeof(GhostMatch<UserBase, GhostGameProfile, GhostMatchProfile>),
        typeof(GhostScoreProfile), typeof(GhostPairingRules), typeof(InviteCommand), typeof(InviteResponseCommand),
        typeof(GameUserModel<UserProduct, UserTrophy>), typeof(LinkedNetworkIdentifiers), typeof(SearchFilterContext), typeof(State),
        typeof(UserStateArgs), typeof(UserAvatarProfile), typeof(UserAvatarSettings), typeof(UserBan), typeof(UserInfo), typeof(UserRank),
        typeof(UserIntervalBonus), typeof(UserProductChange), typeof(UserStats), typeof(SessionReleasedEventData), typeof(EventData),
        typeof(CustomEventData), typeof(ChatMessagesEventData), typeof(UserStateChange), typeof(FriendsChangedEventData),
        typeof(UserChangeEventData<UserModel>), typeof(NotificationEventData), typeof(NotificationStatusEventData),
        typeof(UserNotificationEventData), typeof(NearbyEventData), typeof(NearbyMessagesResult), typeof(MatchInvitationInboxData),
        typeof(TextInboxData), typeof(UnknownInboxData), typeof(UserFriend), typeof(GiftDescriptor), typeof(GiftToken),
        typeof(GiftTokenResult), typeof(Country), typeof(GeoCountry), typeof(StorageSection), typeof(Transaction),
        typeof(ConnectSettingsContext), typeof(ConnectResult<UserModel>), typeof(ConnectInternalResult), typeof(Message),
        typeof(InboxMessage), typeof(ContentVersion), typeof(RankingTable<UserRank>), typeof(CdnModifiedEventData),
    ];

    /// <summary>
    /// Several values sit on either side of a change in the wire form: 41199 is the last version
    /// without trophies and 41200 the first with them, and 41207 and 41208 do the same for the
    /// category of an inbox message. A new gate needs the version before it and the version itself.
    /// </summary>
    private static readonly int[] Gates = [41199, 41200, 41201, 41202, 41203, 41207, 41208, 41301];

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so numbering starts again at 1 for
    /// every record type and does not depend on the order of the cases.
    /// </summary>
    private byte counter;

    /// <summary>
    /// MemberData needs a public static member; handing over one type per row makes each record a
    /// case of its own, with its own name in the report.
    /// </summary>
    public static TheoryData<Type> RecordTypes => [.. Records];

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void A_record_survives_both_formats_at_every_version_gate(Type type)
    {
        // One instance serves all the versions, so a difference between two gates comes from the
        // serializer and not from new sample values.
        var record = (ISerializable)Sample(type)!;
        foreach (int version in Gates)
        {
            string expected = Serializer.ToString(record, version);
            // A record that writes nothing would compare equal to its equally blank copy, so an
            // object without keys is rejected before the comparison.
            Assert.NotEqual("{}", expected);
            foreach (var format in new[] { ContentFormat.Json, ContentFormat.Binary })
            {
                using var parser = Parser.GetFactory(format);
                parser.Deserialize(version, Serializer.To(record, format, version));
                // The record type is known only at run time, so the generic To is closed over it
                // by reflection. The empty parameter list selects the overload without arguments.
                object? copy = typeof(Parser).GetMethod(nameof(Parser.To), [])!.MakeGenericMethod(type).Invoke(parser, null);
                Assert.Equal(expected, Serializer.ToString((ISerializable?)copy, version));
            }
        }
    }

    /// <summary>Numbers and texts all differ, so that two fields cannot swap unnoticed.</summary>
    private object? Sample(Type type) => type switch
    {
        { IsEnum: true } => Enum.GetValues(type).Cast<object>().Last(),
        { IsPrimitive: true } => Convert.ChangeType(++counter, type, CultureInfo.InvariantCulture),
        { IsInterface: true } => null,
        _ when type == typeof(string) => $"text {++counter}",
        _ when type == typeof(DateTime) => new DateTime(2020, 1, 1).AddDays(++counter),
        _ when type == typeof(TimeSpan) => TimeSpan.FromSeconds(++counter),
        _ when type == typeof(Identifier) => new Identifier(1, ++counter),
        _ when type == typeof(Unknown) => new Unknown($$"""{"raw":{{++counter}}}"""),
        _ when type == typeof(GameSectionModeIdentifier) => new GameSectionModeIdentifier("town", "duel"),
        _ when type == typeof(ServerDescriptor) || type == typeof(TraceDescriptor) => null,
        { IsGenericType: true } when type.GetGenericTypeDefinition() == typeof(Tavesh.Collections.Table<,>) => null,
        _ when type.IsAssignableTo(typeof(System.Collections.IList)) => SampleList(type),
        _ => SampleRecord(type),
    };

    private System.Collections.IList SampleList(Type type)
    {
        var element = TypeUtil.GetTypeOfListValue(type);
        // A generic list type is replaced by a Collection of the same element, while a non-generic
        // list class is created as itself.
        var list = (System.Collections.IList)Activator.CreateInstance(type.IsGenericType ? typeof(Collection<>).MakeGenericType(element) : type)!;
        // One element is enough to take the serializer through its element code, which an empty
        // list would not reach.
        list.Add(Sample(element));
        return list;
    }

    private object SampleRecord(Type type)
    {
        object record = Activator.CreateInstance(type)!;
        (record as CustomTable)?.Add("entry", (int)++counter);
        // Indexers are left out because they cannot be set without an index. UserBase.Version is
        // excluded by its declaring type, so the exclusion also holds for classes that inherit it.
        var settable = type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(property =>
            property.SetMethod?.IsPublic == true && property.GetIndexParameters() is []
            && (property.DeclaringType, property.Name) != (typeof(UserBase), nameof(UserBase.Version)));
        // Each value may itself be a record, so this descends through the whole object graph. It
        // ends only because no cycle of settable properties exists among the listed types; a
        // property of its own record type would recurse without end.
        foreach (var property in settable)
            property.SetValue(record, Sample(property.PropertyType));
        return record;
    }
}
