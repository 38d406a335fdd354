using System.Globalization;
using System.Text.Json.Nodes;
using Plinth;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>
/// Scenarios that need an account further on than a newcomer's, or a season that ends while they play. Each gets a backend of its own,
/// with the shipped content changed just so far, and afterwards the top bar must show what that backend stored. The scenarios that
/// play matches are classes of their own, so that xunit runs them side by side.
/// </summary>
public abstract class LadderTests : IDisposable
{
    /// <summary>The bots miss on purpose, but a stray shot can still win them a match.</summary>
    private const int MostMatches = 3;

    private readonly TemporaryFolder store = new();
    private readonly ContentCopy content = new();

    public void Dispose()
    {
        store.Dispose();
        content.Dispose();
        GC.SuppressFinalize(this);
    }

    protected async Task Play(string script, int trophies, int? seasonEndsInSeconds)
    {
        PrepareContent(trophies, seasonEndsInSeconds, rateAfterFirstWin: script.StartsWith("rate-my-app", StringComparison.Ordinal));
        using var backend = new LocalBackend(store.Path, skipTutorial: true, contentFolder: content.Path);
        string[] arguments = ["--server", (await backend.Address)!, Path.Combine(ScenarioTests.Folder, "ladder", script + ".txt")];
        var (exitCode, output) = (0, "");
        bool needsWin = script is "promotion" or "orb" or "rate-my-app" or "rate-my-app-feedback";
        for (int game = 1; game <= (needsWin ? MostMatches : 1); game++)
        {
            // Each game is a new account. A bot that wins by luck leaves it without the win, and the next one plays again.
            using var drive = new ChildProgram("drive", arguments);
            (exitCode, output) = await drive.Finish();
            if (exitCode == 0 || BackendStore.NewestAccount(store.Path)["Trophies"]!.GetValue<int>() > trophies)
                break;
        }

        Assert.True(exitCode == 0, output);

        var (stored, shown) = BackendStore.Compare(store.Path, output);
        Assert.Equal(stored, shown);
        var account = BackendStore.NewestAccount(store.Path);
        switch (script)
        {
            case "promotion":
                Assert.Contains(account["Achievements"]!.AsArray(), earned => earned!["Claimed"] is not null);
                break;
            case "season-end" or "season-end-no-league":
                Assert.Empty(account["UnclaimedSeasons"]!.AsArray());
                break;
            case "orb":
                Assert.All(account["OrbSlots"]!.AsArray(), slot => Assert.Null(slot));
                break;
        }
    }

    /// <summary>
    /// Bots that miss, so that the player wins; a first win's achievement; the trophies of a new account; the season's end; and whether the
    /// first win asks the player to rate the game.
    /// </summary>
    private void PrepareContent(int trophies, int? seasonEndsInSeconds, bool rateAfterFirstWin)
    {
        content.Edit("new-account.json", json => json["trophies"] = trophies)
            .Edit("matches.json", json => json["novice"] = new JsonObject { ["tries"] = 1, ["errorDegrees"] = 3600 })
            .Edit("matches.json", json => json["master"] = new JsonObject { ["tries"] = 1, ["errorDegrees"] = 3600 })
            .Edit("achievements.json", json => json[0]!["values"]![0] = 1);
        if (rateAfterFirstWin)
            content.Edit("matches.json", json => json["rateMyAppAfterWins"] = 1);
        if (seasonEndsInSeconds is { } seconds)
        {
            content.Edit("seasons.json", json => json["start"] =
                (DateTimeOffset.UtcNow.AddSeconds(seconds) - TimeSpan.FromDays(json["days"]!.GetValue<double>())).ToString("O", CultureInfo.InvariantCulture));
        }
    }
}

public sealed class LadderSeasonTests : LadderTests
{
    [Theory]
    [InlineData("season-end", 2450, 45)]
    [InlineData("season-end-no-league", 300, 45)]
    public Task The_client_shows_what_the_backend_stored(string script, int trophies, int? seasonEndsInSeconds) => Play(script, trophies, seasonEndsInSeconds);
}

public sealed class LadderPromotionTests : LadderTests
{
    [Fact]
    public Task The_client_shows_what_the_backend_stored() => Play("promotion", 190, null);
}

public sealed class LadderOrbTests : LadderTests
{
    [Fact]
    public Task The_client_shows_what_the_backend_stored() => Play("orb", 0, null);
}

public sealed class LadderRateMyAppTests : LadderTests
{
    [Fact]
    public Task The_client_shows_what_the_backend_stored() => Play("rate-my-app", 0, null);
}

public sealed class LadderRateMyAppFeedbackTests : LadderTests
{
    [Fact]
    public Task The_client_shows_what_the_backend_stored() => Play("rate-my-app-feedback", 0, null);
}
