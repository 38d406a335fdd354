using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Impl.sdk;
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
    public UnsettledBattleTests()
    {
        Provide<RKFMatchLocalizationBuilder>();
        Provide<RKFDialogsLocalizationBuilder>();
    }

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

    /// <summary>
    /// A battle that the backend tells of with its result at a sign-in that is no restart, as the link comes back at home, is settled
    /// then: the next start called it off as well.
    /// </summary>
    [Fact]
    public void A_battle_the_backend_told_of_is_not_called_off_by_the_next_start()
    {
        UnsettledBattle.Began("Birch");
        RKFGameContext.OnMatchMissed(DateTime.UtcNow, new MatchHistory());

        Assert.Null(AfterRestart());
        Assert.Null(UnsettledBattle.NewsOnceBack()());
    }

    /// <summary>
    /// A restart for the lost link names the battle, and the start that it leads to tells nothing more of it: the battle is told of once.
    /// Without a battle the restart names none.
    /// </summary>
    [Theory]
    [InlineData(true, "The server could not be reached for a while, so the game started again. Your battle against Birch could not go on, so it was called off: no trophies were moved.")]
    [InlineData(false, "The server could not be reached for a while, so the game started again.")]
    public void A_restart_for_the_lost_link_tells_of_the_battle_once(bool inBattle, string said)
    {
        if (inBattle)
            UnsettledBattle.Began("Birch");

        var restart = UnsettledBattle.NewsOfLinkLostRestart(cutOff: null);
        var start = UnsettledBattle.NewsOnceBack();

        Assert.Equal((said, null), (restart(), start()));
        Assert.Null(AfterRestart());
    }

    /// <summary>
    /// The end that comes after the game went home without it is told once, in words, and settles the battle; the end of a battle whose
    /// result was shown is no news.
    /// </summary>
    [Fact]
    public void The_end_of_a_battle_that_went_home_without_it_is_told_once()
    {
        var end = new MatchEndRoomData(null, 30, null, 0, 0, false, 0, 0, 0, 0, null);
        UnsettledBattle.Began("Birch");

        Assert.Equal("Your battle against Birch ended while you were gone.\nYou won it: +30 trophies!", UnsettledBattle.EndAfterHome(end, ownerWon: true));
        Assert.Null(UnsettledBattle.EndAfterHome(end, ownerWon: true));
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
