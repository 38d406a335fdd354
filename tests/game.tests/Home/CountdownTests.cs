/*
 * Checks when UserProductStates calls back and with which numbers. Its callbacks write each report
 * as text into a shared list, such as "gem 0 4/10", and Take empties that list so that an assert
 * sees only what came since the last one. The same UserProductStates serves a whole test, because
 * it remembers what it last told and stays silent until that changes or Reset is called.
 */
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;

namespace Rookfield.Game.Tests;

/// <summary>The free chest, soul gem and unlocking slot countdowns that the home screen and the orb profile show.</summary>
public sealed class CountdownTests : PlayerTest
{
    private readonly UserProductStates states = new();
    private readonly List<string> shown = [];

    /// <summary>
    /// The text reads seconds, then kills/required. While the orb opens all three are -1, a waiting
    /// orb counts as 10/10 with no kills set, and kills past the requirement are not capped: 12
    /// stay 12/10.
    /// </summary>
    [Theory]
    [InlineData("opening", "gem -1 -1/-1")]
    [InlineData("waiting orb", "gem 0 10/10")]
    [InlineData("9 kills", "gem 0 9/10")]
    [InlineData("12 kills", "gem 0 12/10")]
    public void The_soul_gem_shows_its_time_kills_and_required_kills(string situation, string expected)
    {
        switch (situation)
        {
            case "opening":
                Access.IsBountyOrbOpeningInProgress = true;
                break;
            case "waiting orb":
                Products.Add(Orb(903, BountyOrb));
                break;
            default:
                User.Stats!.BountyKills = int.Parse(situation.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
                break;
        }

        states.UpdateSoulgemStatus(ShowGem);

        Assert.Equal([expected], shown);
    }

    [Fact]
    public void A_countdown_reaches_the_view_when_it_changes_and_after_a_reset_except_the_slots_which_only_follow_changes()
    {
        // The second update finds nothing changed, so the two together give one report each for
        // the chest and the gem.
        Update();
        Update();
        Assert.Equal(["chest 0", "gem 0 0/10"], Take());

        User.Stats!.BountyKills = 4;
        Update();
        Assert.Equal(["gem 0 4/10"], Take());

        // The slots start from no time left, so an orb whose time is up has nothing to tell, even after a reset.
        (User.OrbSlots![0], User.UnlockSlotProductID) = (new(OrbSlot.State.Unlocking, FirstOrbID), FirstOrbID);
        // Reset makes the chest and the gem report again, although neither has changed since the
        // last update.
        states.Reset();
        Update();
        Assert.Equal(["chest 0", "gem 0 4/10"], Take());

        User.UnlockSlotTime = ServerTime.Instance.ServerNow.AddHours(1);
        Update();
        var slot = Assert.Single(Take()).Split(' ');
        Assert.Equal(("slot", "901"), (slot[0], slot[1]));
        // The clock runs on between setting the hour and reading it, so the seconds are at most
        // 3600. The lower bound leaves room for a slow run.
        Assert.InRange(int.Parse(slot[2], System.Globalization.CultureInfo.InvariantCulture), 3000, 3600);

        // While the orb is being opened, its timer is left as it was.
        (User.UnlockSlotTime, Access.IsSlotOrbOpeningInProgress) = (DateTime.MinValue, true);
        Update();
        Assert.Empty(Take());

        Access.IsSlotOrbOpeningInProgress = false;
        Update();
        // A time long past is told as 0 seconds, not as a negative number.
        Assert.Equal(["slot 901 0"], Take());
    }

    private void Update()
    {
        states.UpdateFreeOrbsStatus(seconds => shown.Add($"chest {seconds}"));
        states.UpdateSoulgemStatus(ShowGem);
        states.UpdateSlotOrbsStatus((slot, seconds) => shown.Add($"slot {slot.OrbUserProductID} {seconds}"));
    }

    private void ShowGem(int seconds, int kills, int required) => shown.Add($"gem {seconds} {kills}/{required}");

    private List<string> Take()
    {
        // The copy has to come before Clear, which would otherwise empty the list handed back as
        // well.
        List<string> taken = [.. shown];
        shown.Clear();
        return taken;
    }
}
