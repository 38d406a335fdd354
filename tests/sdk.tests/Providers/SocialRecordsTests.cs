using Tavesh.Multiplayer.Providers.SocialNetworking.GameCenter;
using Tavesh.Multiplayer.Providers.SocialNetworking.Google;
using Tavesh.SDK.Providers.SocialNetworking.Facebook;
using Tavesh.SDK.Providers.SocialNetworking.GameCenter;
using Tavesh.Serialization;

namespace Tavesh.SDK.Tests;

public sealed class SocialRecordsTests : SdkTest
{
    [Theory]
    [InlineData("{}", "public_profile user_friends email")]
    [InlineData("""{"loginPermissions":256}""", "public_profile user_friends")]
    [InlineData("""{"loginPermissions":32}""", "publish_actions")]
    [InlineData("""{"loginPermissions":"PublicProfile, Email, OpenGraph"}""", "public_profile email")]
    public void The_permissions_asked_at_login_follow_the_setting(string settings, string expected)
    {
        var facebook = new FacebookSocialProviderSettings();
        facebook.Load(CustomTable.Parse(settings));

        Assert.Equal(expected, string.Join(' ', facebook.LoginPermissions));
        Assert.Same(facebook.LoginPermissions, facebook.LoginPermissions);
    }

    [Theory]
    [InlineData("""{"status":"Cancelled","message":"by the player"}""", GameCenterStatus.Cancelled, "by the player")]
    [InlineData("""{"status":2,"message":"again"}""", GameCenterStatus.AuthAlready, "again")]
    [InlineData("""{"status":"Sleeping","message":"m"}""", GameCenterStatus.Failed, null)]
    [InlineData("""{"status":7,"message":"m"}""", GameCenterStatus.Failed, null)]
    [InlineData("""{"status":{"code":1},"message":"m"}""", GameCenterStatus.Failed, null)]
    public void A_status_that_cannot_be_read_is_a_failure_with_the_reading_error(string text, GameCenterStatus status, string? message)
    {
        var result = Serializer.FromJson<GameCenterMessagesResult>(text)!;

        Assert.Equal(status, result.Status);
        if (message is null)
            Assert.False(string.IsNullOrEmpty(result.Message) || result.Message == "m");
        else
            Assert.Equal(message, result.Message);
    }

    [Fact]
    public void Sign_in_answers_read_their_fields_and_leave_credentials_out_of_their_text()
    {
        var status = new GameCenterMessagesResult { Status = GameCenterStatus.AuthFailure, Message = "denied" };
        var read = Serializer.FromJson<GameCenterMessagesResult>(Serializer.ToString(status))!;
        Assert.Equal((GameCenterStatus.AuthFailure, "denied"), (read.Status, read.Message));

        var proof = Serializer.FromJson<GameCenterSocialLoginResult>("""{"publicKeyUrl":"k","timestamp":"1","signature":"s","playerId":"p"}""")!;
        Assert.Equal(("k", "1", "s", null, "p"), (proof.PublicKeyUrl, proof.Timestamp, proof.Signature, proof.Salt, proof.PlayerId));

        var google = Serializer.FromJson<GoogleSocialLoginResult>("""{"uid":"u","token":"t","serverAuthToken":"code","googleId":"g","googleIdToken":"id"}""")!;
        Assert.Equal(("u", "u", "t", "code", "g", "id"),
            (google.PlayerId, google.FirebaseUID, google.AccessToken, google.ServerAuthCode, google.GoogleId, google.GoogleIdToken));
        string text = Serializer.ToString(google);
        Assert.Contains("\"googleId\":\"g\"", text.Replace(" ", ""));
        Assert.DoesNotContain("code", text);
        Assert.DoesNotContain("\"t\"", text);
    }
}
