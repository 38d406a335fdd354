/*
 * Checks what an achievements row keeps between calls: the amounts last written to its labels and
 * the triggers set on its steps' animators. The first test finds the labels by the text they show,
 * then plants other text in them to see which setter calls write again. The second sets the
 * triggers by hand and reads back which are left after SetStatus, PlayClaim and OnReleaseToPool.
 */
using RKF.Redesign;
using Tavesh.Multiplayer.Trophies;

namespace Rookfield.Views.Tests;

/// <summary>A row of the achievements: its reward amounts are written when they change, and its steps' triggers never outlive a status or the pool.</summary>
public sealed class AchievementsRowTests : KitTest
{
    private static readonly string[] Triggers = ["Unclaimed", "Empty", "Claimed", "Claim"];

    [Fact]
    public void An_amount_is_written_when_it_changes_and_again_after_the_row_is_cleared()
    {
        var row = Show(uWindowAchievementsRow.Template.Create());
        row.RewardCoins = 1500;
        row.RewardGems = 25;
        // Label searches by shown text, so the two amounts must differ and be set before this; the
        // references stay good once the text changes.
        var (coins, gems) = (Label(row, "1 500"), Label(row, "25"));

        (coins.Text, gems.Text) = ("stale", "stale");
        // Setting an equal amount must leave the planted text standing, which shows that the
        // setter compares before it writes.
        row.RewardCoins = 1500;
        row.RewardGems = 25;
        Assert.Equal(("stale", "stale"), (coins.Text, gems.Text));

        row.RewardCoins = 2000;
        row.RewardGems = 0;
        Assert.Equal(("2 000", "0"), (coins.Text, gems.Text));

        // A row that the pool hands out again is cleared, and must show the same amounts as the row before it.
        row.Clear();
        Assert.Equal(("", ""), (coins.Text, gems.Text));
        row.RewardCoins = 2000;
        row.RewardGems = 0;
        Assert.Equal(("2 000", "0"), (coins.Text, gems.Text));
    }

    public static TheoryData<TrophyClaimStatus, string?> Statuses => new()
    {
        { TrophyClaimStatus.AvailableForClaim, "Unclaimed" },
        { TrophyClaimStatus.NotAvailableForClaim, "Empty" },
        { TrophyClaimStatus.ClaimInProgress, "Claim" },
        { TrophyClaimStatus.Claimed, "Claim" },
        { (TrophyClaimStatus)9, null },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void A_status_sets_only_its_own_trigger_and_the_pool_takes_the_row_back_with_none(TrophyClaimStatus status, string? trigger)
    {
        var row = Show(uWindowAchievementsRow.Template.Create());
        var step = row.StepAnimator(2);
        // With all four set beforehand, the check below also proves that SetStatus resets the
        // triggers of other statuses.
        foreach (string other in Triggers)
            step.SetTrigger(other);

        // A null trigger matches no name, so the value 9 must leave the step with none set.
        row.SetStatus(2, status);
        Assert.Equal(Triggers.Where(name => name == trigger), Triggers.Where(step.GetBool));

        row.PlayClaim(3);
        Assert.Equal(["Claim"], Triggers.Where(row.StepAnimator(3).GetBool));

        row.OnReleaseToPool();
        Assert.All(Enumerable.Range(0, uWindowAchievementsRow.Steps), index => Assert.DoesNotContain(Triggers, row.StepAnimator(index).GetBool));
    }

    private static uTextExtended Label(uWindowAchievementsRow row, string text) =>
        row.Node.AllInChildren<uTextExtended>().Single(label => label.Text == text);
}
