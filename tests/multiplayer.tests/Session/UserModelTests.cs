using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Locations;
using Tavesh.Multiplayer.Users;
using Tavesh.Principal;

namespace Tavesh.Multiplayer.Tests;

public sealed class UserModelTests : SessionTest
{
    [Fact]
    public void A_user_made_from_an_identity_has_no_wallet_and_no_known_country()
    {
        var user = new User(7, NetworkType.Guest, "g7", "Rook");

        Assert.Equal((-1L, -1L, "XXX", "XXX", true), (user.Cash, user.Coins, user.GeoLocationAlpha3, user.HomeLocationAlpha3, user.IsGuest));
        user.Location = new GeoLocation("CZE", null, null, 0, 0);
        user.LocationHome = new HomeLocation { Country = "SVK" };
        Assert.Equal(("CZE", "SVK"), (user.GeoLocationAlpha3, user.HomeLocationAlpha3));
    }

    [Theory]
    [InlineData(UserStatus.Offline, "happy", false, "Happy")]
    [InlineData(UserStatus.Online, "HAPPY", true, "Happy")]
    [InlineData(UserStatus.Offline, "sad", true, "sad")]
    [InlineData(UserStatus.Offline, null, true, null)]
    public void A_state_changes_with_its_status_or_an_emotion_other_than_by_case(UserStatus status, string? emotion, bool changed,
        string? kept)
    {
        var user = new UserBase { State = new(UserStatus.Offline, "Happy") };

        Assert.Equal((changed, status, kept), (user.SetState(status, emotion), user.StateStatus, user.StateEmoticon));
    }

    [Fact]
    public void Publishing_presence_sends_the_section_and_keeps_it_as_the_emotion()
    {
        Connect();
        var user = new UserModel(1000);

        Assert.True(user.SetState(UserStatus.Online, "arena"));

        Eventually.True(() => Calls.Any(call => call.Method == "Channel.SetState"));
        Assert.Equal("arena", user.StateEmoticon);
        Assert.Contains("arena", Calls.Last(call => call.Method == "Channel.SetState").Body);
    }

    [Fact]
    public void The_platform_used_last_is_selected_once_and_stays_selected()
    {
        var now = DateTime.UtcNow;
        var user = new User
        {
            Platforms = [new(PlatformType.Computer) { AccessTime = now.AddDays(-2) }, new(PlatformType.Web) { AccessTime = now }],
        };

        Assert.Equal(PlatformType.Web, user.CurrentPlatform!.Type);
        user.Platforms[0].AccessTime = now.AddDays(1);

        Assert.Equal(PlatformType.Web, user.CurrentPlatform!.Type);
        Assert.Null(new User().CurrentPlatform);
    }

    [Fact]
    public void An_update_without_a_user_keeps_only_the_session()
    {
        var user = new UserModel(1000) { Nick = "Rook" };

        Assert.False(user.Update(null, "session-9"));
        Assert.Equal(("session-9", "Rook"), (user.SessionID, user.Nick));
        Assert.False(user.Update(null, null));
        Assert.False(user.IsConnected);
    }

    [Fact]
    public void The_first_look_at_the_products_finds_none_and_fetches_them()
    {
        Answers["Product.GetProducts"] = call => call.Answer("""[{"id":345,"productID":12,"origin":1,"current":1,"profile":{"level":2}}]""");
        Connect();
        var user = new UserModel(1000);

        Assert.Null(user.Products);

        Eventually.True(() => user.HeldProducts is { Count: 1 });
    }

    [Fact]
    public void A_user_written_as_its_base_carries_only_the_base_keys()
    {
        var user = new UserModel(1000) { Nick = "Rook", Description = "hidden", Products = [new()] };

        string json = Serializer.ToString(user, 0, new CustomTable { [User.SERIALIZE_BASE] = true });

        string[] baseKeys =
            ["userID", "identity", "type", "nick", "name", "surname", "gender", "birthdate", "avatar", "device", "domain", "language", "location", "state"];
        Assert.Subset(baseKeys.ToHashSet(), CustomTable.Parse(json)!.Keys.ToHashSet());
        Assert.Contains("\"description\"", Serializer.ToString(user));
        Assert.Equal("Rook", Serializer.FromJson<UserBase>(json)!.Nick);
    }

    [Fact]
    public void Without_a_lobby_the_player_is_out_of_it_and_cannot_join_one()
    {
        var user = new UserModel(1000);
        bool? left = null;

        user.LobbyLeave<LobbyStateModel, Unregistered>(null);
        user.LobbyLeave<LobbyStateModel, Unregistered>(outcome => left = outcome);

        Assert.True(left);
        Assert.Equal(Tavesh.Data.Lobby.LobbyError.ManagerNotFound,
            user.LobbyJoin<LobbyStateModel, Unregistered>("default", default, null, _ => left = false, _ => left = false));
        Assert.True(left);
    }

    [Fact]
    public void Only_a_server_copy_of_the_same_game_replaces_the_trophies()
    {
        var player = new GameUserModel<UserProduct, UserTrophy> { Trophies = [new(1, 17, default, null)] };

        player.Update(new UserModel(1000), "session-1");
        Assert.Single(player.Trophies);
        player.Update(new GameUserModel<UserProduct, UserTrophy> { Trophies = [new(2, 18, default, null), new(3, 19, default, null)] }, "session-1");

        Assert.Equal(2, player.Trophies.Count);
        Assert.Empty(Serializer.FromJson<GameUserModel<UserProduct, UserTrophy>>(Serializer.ToString(player, 41199), 41199)!.Trophies);
    }

    /// <summary>A lobby event type for which no lobby manager is registered.</summary>
    private sealed class Unregistered : LobbyEventData;
}
