/*
 * Checks the records exchanged with the backend: how they are read and written across protocol
 * versions, and the rules of their small operations. No session is connected;
 * FrameworkBootstrap.Ensure supplies the set-up.
 */
using System.Text.Json;
using Tavesh.Multiplayer.Runtime.Notifications;
using Tavesh.Multiplayer.Servers;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Tests;

public sealed class SessionRecordTests
{
    public SessionRecordTests() => FrameworkBootstrap.Ensure();

    [Theory]
    [InlineData("de", "A D C")]
    [InlineData("fr", "B C")]
    public void A_notification_in_the_players_language_replaces_the_default_one(string language, string titles)
    {
        // For "de", A and D match, the latter regardless of case, and come first. B is dropped
        // because A has the same payload; C's payload has no match, so it stays: A D C. For "fr"
        // only the defaults B and C remain.
        var definitions = Serializer.FromJson<LocalNotificationMessageCollection>("""
            {"definitions":[
              {"payload":{"i":"x"},"unheardOf":[{"a":1}],"title":"A","language":"de"},
              {"title":"B","payload":{"i":"x"},"timeAfterPause":"soon"},
              {"timeAfterPause":"02:00:00","title":"C","payload":{"i":"y"}},
              {"title":"D","language":"DE","payload":{"i":"z"}}]}
            """, 0)!;

        var messages = definitions.GetLocalizableNotificationMessages(language)!;
        Assert.Equal(titles, string.Join(' ', messages.Select(message => message.Title)));
        // The first message has no delay, or the unreadable "soon", and keeps the default time.
        // C's two hours are added to the present.
        Assert.Equal((default, true), (messages[0].NotifyTime, messages[^1].NotifyTime > DateTime.UtcNow.AddHours(1)));
    }

    [Theory]
    [InlineData("""{"amount":5,"currency":2}""", 40000)]
    [InlineData("""{"value":5,"currency":2}""", 39999)]
    public void An_old_peer_names_the_amount_of_money_differently(string json, int version) =>
        Assert.Equal(0, Serializer.FromJson<Money>(json, version)!.CompareTo(new Money(5, CurrencyType.Cash)));

    [Fact]
    public void Currencies_keep_their_names_and_numbers()
    {
        // The short names GOL and CON are aliases of cash and coins and must be in capitals, as
        // the rejected "gol" shows, while the full names ignore case.
        Assert.Equal([2, 1, 1, 2, 3], "GOL CON coins CASH product".Split().Select(name => (int)Currencies.FromString(name)));
        Assert.Equal([11, 60, 167, 176, 178, 179], "afa eur usd aoa zmw afn".Split().Select(name => (int)Currencies.RealFromString(name)));
        Assert.Throws<ArgumentException>(() => Currencies.FromString("gol"));
        // Enum.Parse would accept numbers and comma lists like these, so the names need a stricter
        // check than that.
        Assert.All(["7", "1", "Coins, Cash"], name => Assert.Throws<ArgumentException>(() => Currencies.FromString(name)));
        Assert.Throws<ArgumentException>(() => Currencies.RealFromString("167"));
    }

    [Theory]
    [InlineData(100, CurrencyType.Coins, 0)]
    [InlineData(100, CurrencyType.Cash, 1)]
    [InlineData(50, CurrencyType.Coins, 1)]
    [InlineData(500, CurrencyType.Coins, 1)]
    public void Money_compares_only_for_equality(int amount, CurrencyType currency, int expected) =>
        Assert.Equal(expected, new Money(100, CurrencyType.Coins).CompareTo(new Money(amount, currency)));

    [Fact]
    public void A_message_carries_only_the_base_of_its_sender()
    {
        string json = new Message(MessageType.Text, 1, DateTime.UtcNow, Unknown.Empty, new UserModel(1000) { Description = "private" }).ToString();
        Assert.DoesNotContain("private", json);
        Assert.Equal(1000, Serializer.FromJson<Message>(json, 0)!.UserID);
        Assert.Equal(0, new Message().UserID);
    }

    [Fact]
    public void A_delivery_address_needs_a_key_that_names_its_id_and_a_copy_leaves_its_profile()
    {
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => new CdnDescriptor("", "http://cdn", true, null)).ParamName);

        var cdn = new CdnDescriptor("default", "http://cdn", true, new() { ["region"] = "eu" });
        Assert.Equal(0, cdn.ID);
        cdn.Key = "Default";
        Assert.Equal(StringUtil.ToHashCode("default", false), cdn.ID);

        var copy = new CdnDescriptor(cdn);
        Assert.Equal((cdn.ID, "Default", "http://cdn", true, null), (copy.ID, copy.Key, copy.Uri, copy.Enabled, copy.Profile));
        Assert.Equal(["id", "key", "enabled", "uri", "profile"],
            JsonDocument.Parse(Serializer.ToString(cdn)).RootElement.EnumerateObject().Select(property => property.Name));
    }

    [Theory]
    [InlineData(VersionInfo.V040000)]
    [InlineData(-1)]
    [InlineData(41209)]
    public void An_unsupported_protocol_version_never_becomes_current(int version)
    {
        int before = VersionInfo.GetVersion();
        Assert.False(VersionInfo.SetVersion(version));
        Assert.Equal(before, VersionInfo.GetVersion());
        Assert.Equal((41301, 41200), (new VersionInfo().GetVersions()[0], new VersionInfo().GetVersions()[^1]));
    }
}
