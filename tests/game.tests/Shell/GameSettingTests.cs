/*
 * Checks how RKFGameSetting reads the backend's "Game" table: parameters, which are also handed on
 * in a merged table, and web addresses, which are filtered.
 */
using Tavesh.Playground.Rookfield.Impl.sdk.Models;

namespace Rookfield.Game.Tests;

public sealed class GameSettingTests
{
    [Fact]
    public void Parameters_are_read_and_offered_to_the_configuration()
    {
        var setting = Parse("""{"config":{"params":{"match.fastForwardTimeScale":3,"connectivity.appRestartAfter":45000}}}""", out var merged);
        // The 45000 is read as milliseconds and gives 45 seconds. No ping expiration is sent, so
        // its one second is the value that stands without one.
        Assert.Equal((3f, 45, 1), (setting.MatchFastForwardTimeScale, setting.AppRestartAfterInterval.TotalSeconds, setting.ServerPingProblemExpiration.TotalSeconds));
        Assert.Equal(2, merged!.Count);
    }

    /// <summary>
    /// An address that is not taken leaves the value of a fresh setting. The three dollar signs let
    /// the JSON end in two plain braces.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("calc.exe", false)]
    public void Only_web_addresses_are_taken_from_the_backend(string address, bool taken) => Assert.Equal(
        taken ? address : new RKFGameSetting().TermsOfUseUrl, Parse($$$"""{"urls":{"termsOfUseUrl":"{{{address}}}"}}""", out _).TermsOfUseUrl);

    [Fact]
    public void An_address_that_the_backend_does_not_send_is_empty_rather_than_made_up()
    {
        var setting = Parse("""{"urls":{"forumUrl":"https://example.org/forum"}}""", out _);
        Assert.Equal(("https://example.org/forum", "", "", ""), (setting.ForumUrl, setting.FanPageUrl, setting.TermsOfUseUrl, setting.PrivacyPolicyUrl));
    }

    private static RKFGameSetting Parse(string game, out CustomTable? merged)
    {
        Tavesh.FrameworkBootstrap.Ensure();
        var setting = new RKFGameSetting();
        setting.Parse(new() { ["Game"] = CustomTable.Parse(game) }, out merged);
        return setting;
    }
}
