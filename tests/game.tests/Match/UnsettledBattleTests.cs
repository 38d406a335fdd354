using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.SDK;

namespace Rookfield.Game.Tests;

/// <summary>
/// A battle whose end the game never showed, as one that both games were closed in, or one given up while the server was away, which
/// went home without its result. Once the backend had started again, the next start said nothing of how it ended.
/// </summary>
public sealed class UnsettledBattleTests : PlayerTest
{
    public UnsettledBattleTests() => Provide<RKFMatchLocalizationBuilder>();

    /// <summary>
    /// Whatever process signs in next tells of the battle once: called off with no trophies moved when the backend that answers told of
    /// no battle, since one that still held it settles it at the sign-in and tells how it went. A battle whose result was shown is no news.
    /// </summary>
    [Theory]
    [InlineData(false, false, "The server restarted and your battle against Birch was called off: no trophies were moved.")]
    [InlineData(false, true, null)]
    [InlineData(true, false, null)]
    public void The_next_sign_in_tells_of_a_battle_whose_end_was_not_shown(bool resultShown, bool backendTold, string? said)
    {
        UnsettledBattle.Began("Birch");
        if (resultShown)
            UnsettledBattle.Settled();
        Assert.Equal(resultShown ? null : "Birch", AfterRestart());

        var news = UnsettledBattle.NewsOnceBack();
        if (backendTold)
            LinkLostBattle.OnMissedMatchHeard();

        Assert.Equal(said, news());
        Assert.Null(news());
        Assert.Null(AfterRestart());
    }

    /// <summary>What a start after quitting reads: the file on the device, not what the running game holds.</summary>
    private static string? AfterRestart()
    {
        var reopened = new RKFPersistedStorage(GameServerType.Dev);
        reopened.Load();
        return reopened.UnsettledBattle;
    }
}
