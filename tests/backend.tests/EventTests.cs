/*
 * Checks who may enter a competitive event, what entry costs and what a finished run pays. The
 * tests act as the player through calls to an in-process backend, and use With to read or change
 * the stored account behind those calls. The constructor makes the account fit to enter; tests
 * then take away money or trophies, or write a score, to reach the case they need.
 */
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Rewards.Entities;

namespace Rookfield.Backend.Tests;

public sealed class EventTests : InProcessBackend
{
    /// <summary>
    /// Runs before each test, since xUnit builds a new instance for each. It grants enough cash for
    /// the fees and exactly the trophies required.
    /// </summary>
    public EventTests() => With((account, work) => (account.Cash, account.Stats.MatchTrophiesMax) = (500, work.Content.Profile.CompetitiveEventsMinTrophies));

    [Fact]
    public void An_event_is_entered_once_and_its_fee_is_the_bill()
    {
        var available = player.Call<CompetitiveEventsDescription>("CompetitiveEvents.GetEvents").AvailableEvents!;
        Assert.Contains(available, evt => evt.VisualisationKey == "Royal");
        var duel = available.First();

        var entry = player.Call<CompetitiveEventEntryResult>("CompetitiveEvents.EntryEvent", duel.Id);
        // The bill states the fee as a negative amount, so a fee of 10 gives -10 and leaves 490 of
        // the 500.
        Assert.Equal(-duel.EntryFee!.Amount, entry.Bill!.GetMoneyAmount(CurrencyType.Cash));
        Assert.Equal(500 - duel.EntryFee.Amount, With((account, _) => account.Cash));
        Assert.Contains(entry.EventsDescription!.ActiveEvents!, evt => evt.Id == duel.Id && evt is { Wins: 0, Losses: 0, Finished: false });

        Assert.Equal(GameErrorCodes.DUPLICATE_CALL, Refused("CompetitiveEvents.EntryEvent", duel.Id));
        // The balance is still short by one fee, so the refused second entry took nothing.
        Assert.Equal(500 - duel.EntryFee.Amount, With((account, _) => account.Cash));
    }

    [Fact]
    public void Events_are_closed_below_the_trophies_they_need_and_to_those_who_cannot_pay()
    {
        short royal = player.Call<CompetitiveEventsDescription>("CompetitiveEvents.GetEvents").AvailableEvents!.Single(evt => evt.VisualisationKey == "Royal").Id;
        // The trophies from the constructor still suffice, so only the lack of money can refuse
        // the entry.
        With((account, _) => account.Cash = 1);
        Assert.Equal(GameErrorCodes.NOT_ENOUGH_CURRENCY, Refused("CompetitiveEvents.EntryEvent", royal));

        // The reverse case: money is back, and the trophies are one short of the minimum.
        With((account, work) => (account.Cash, account.Stats.MatchTrophiesMax) = (500, work.Content.Profile.CompetitiveEventsMinTrophies - 1));
        Assert.Equal(GameErrorCodes.COMPETITVE_EVENTS_NOT_AVAILABLE, Refused("CompetitiveEvents.EntryEvent", royal));
        // The cast matters because arguments travel as objects: a plain 99 would be boxed as an
        // int, while event ids are short.
        Assert.Equal(GameErrorCodes.COMPETITVE_EVENTS_NOT_AVAILABLE, Refused("CompetitiveEvents.EntryEvent", (short)99));
        Assert.Empty(With((account, _) => account.EventRuns));
    }

    /// <summary>
    /// The first two runs end by their third loss. The last has one loss only and is ended by its
    /// six wins.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 3)]
    [InlineData(6, 1)]
    public void A_finished_run_pays_by_its_wins_once_and_the_event_opens_again(short wins, short losses)
    {
        short id = player.Call<CompetitiveEventsDescription>("CompetitiveEvents.GetEvents").AvailableEvents!.First().Id;
        player.Call<CompetitiveEventEntryResult>("CompetitiveEvents.EntryEvent", id);
        // The run has just begun, with no wins or losses, so there is nothing to claim yet.
        Assert.Equal(GameErrorCodes.COMPETITVE_EVENTS_NOT_ACTIVE, Refused("CompetitiveEvents.OpenEventReward", id));

        // Writes the score straight into the run instead of playing matches. The view built from
        // it keeps the reward range, to be compared with what the claim pays.
        var shown = With((account, work) =>
        {
            (account.EventRuns[id].Wins, account.EventRuns[id].Losses) = (wins, losses);
            return Array.Find(work.Content.Events, evt => evt.ID == id)!.ToActive(account.EventRuns[id], work);
        });
        Assert.True(shown.Finished);

        var coinsBefore = With((account, _) => account.Coins);
        var claim = player.Call<CompetitiveEventRewardResult>("CompetitiveEvents.OpenEventReward", id);
        int coins = claim.Reward!.GetMoneyAmount(CurrencyType.Coins);
        var range = shown.CurrentReward!.MoneyRewards![CurrencyType.Coins];
        Assert.InRange(coins, range.Min, range.Max);
        // Compensation coins come on top of the reward's own: with 100 before, 40 paid and 10 in
        // compensation, the balance is 150. The refused second claim must leave it at 150.
        Assert.Equal(coinsBefore + coins + claim.Reward.GetCompensationCoins(), With((account, _) => account.Coins));
        Assert.Contains(claim.EventsDescription!.AvailableEvents!, evt => evt.Id == id);

        Assert.Equal(GameErrorCodes.COMPETITVE_EVENTS_NOT_ACTIVE, Refused("CompetitiveEvents.OpenEventReward", id));
        Assert.Equal(coinsBefore + coins + claim.Reward.GetCompensationCoins(), With((account, _) => account.Coins));
    }

    /// <summary>
    /// Returns null when the call succeeds, otherwise its error code.
    /// </summary>
    private string? Refused(string method, params object?[] arguments) => player.TryCall<NullObject>(method, arguments).Error?.Code;

    /// <summary>
    /// Runs the function on the player's account inside the server's own work and carries the
    /// result out through a captured local, so Run must have finished the work when it returns.
    /// </summary>
    private T With<T>(Func<Account, Work, T> use)
    {
        T result = default!;
        server.Run(work => result = use(work.Get<Account>(player.User.UserID), work));
        return result;
    }
}
