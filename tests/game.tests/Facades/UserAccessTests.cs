using Tavesh;
using Tavesh.Multiplayer.Products;
using Tavesh.Multiplayer.Seasons.Entities;

namespace Rookfield.Game.Tests;

public sealed class UserAccessTests : PlayerTest
{
    private static RKFUserProduct FirstOrb => Products.FindByID(FirstOrbID)!;

    [Theory]
    [InlineData("success", CallError.None, 3010)]
    [InlineData("refusal", CallError.ServerServiceError, 3000)]
    [InlineData("time-out", CallError.ServerServiceError, 3000)]
    [InlineData("empty answer", CallError.PostProcessError, 3000)]
    public void A_call_completes_exactly_once_and_clears_its_flag(string answer, CallError expected, long coins)
    {
        int id = Access.OpenFreeOrb(null, "mine");
        Assert.Equal(RKFUserAccessFacade.Opening, Access.FreeRewardStatus);
        Assert.Empty(TakeEvents());

        if (answer is "refusal" or "time-out")
            Calls[0].Fail(answer == "refusal" ? ServiceErrorType.Application : ServiceErrorType.RequestTimeOut);
        else
            Calls[0].Answer(answer == "success" ? new OpenFreeOrbResult(Purse(10), default) : null);
        Calls[0].Fail();

        var outcome = Outcome<OpenFreeOrbResult>();
        Assert.Equal((id, "mine", expected), (outcome.CallID, outcome.CustomData, outcome.RuntimeErrorType));
        Assert.Equal((0, coins), (Access.FreeRewardStatus, User.Coins));
    }

    [Fact]
    public void A_failed_pre_check_completes_without_sending()
    {
        Access.OpenBountyOrb(null);
        Assert.Equal("BountyOrbIsNull", Outcome<OpenBountyOrbResult>().RuntimeError!.Message);
        Access.OpenSeasonReward(1, null);
        Assert.Equal(CallError.PreProcessError, Outcome<SeasonRewardWrap>().RuntimeErrorType);
        Assert.Empty(Calls);
        Assert.False(Access.IsBountyOrbOpeningInProgress);
    }

    [Fact]
    public void A_call_that_cannot_be_started_is_undone_and_completes()
    {
        ContainerProvider.Service.Unregister(typeof(IOrbService));
        Access.UnlockSlotOrb(FirstOrb, null);

        Assert.NotNull(Outcome<UnlockSlotOrbResult>().RuntimeError!.Exception);
        Assert.Equal((false, OrbState.Locked), (Access.IsOrbUnlockRequestInProgress, FirstOrb.OrbUnlockState));
    }

    [Fact]
    public void A_reset_frees_an_orb_whose_call_never_completed()
    {
        Access.OpenSlotOrb(FirstOrb, null);
        Access.ResetContents();
        Assert.False(Access.IsSlotOrbOpeningInProgress);
    }

    [Fact]
    public void A_locked_orb_is_paid_for_and_an_unlocked_one_is_free()
    {
        var orb = FirstOrb;
        Access.OpenSlotOrb(orb, null);
        Assert.Equal([FirstOrbID, TimeSpan.FromHours(3), (short)18], Calls[0].Arguments);
        Calls[0].Fail();
        Assert.Equal(OrbState.Locked, orb.OrbUnlockState);

        Access.UnlockSlotOrb(orb, null);
        Calls[1].Answer(new UnlockSlotOrbResult(ServerTime.Instance.ServerNow.AddSeconds(-1)));
        Access.OpenSlotOrb(orb, null);
        Calls[2].Answer(Purse(10));

        Assert.Equal(["SkipUnlockSlotTime", "UnlockSlotOrb", "OpenSlotOrb2"], Calls.Select(call => call.Method));
        Assert.Equal((null, null, RKFUserAccessFacade.NoOrbUnlocking), (User.OrbSlots![0], Products.FindByID(FirstOrbID), Access.SlotOrbTimeStatus));
    }

    [Fact]
    public void A_hero_is_upgraded_by_one_call_at_a_time()
    {
        var bard = Products.FindByGameProductID(Bard);
        Access.UpgradeHeroUserProduct(bard, null);
        Access.UpgradeHeroUserProduct(bard, null);
        Assert.Equal(CallError.PreProcessError, Outcome<Reward>().RuntimeErrorType);

        Assert.Single(Calls).Answer(new Reward([Owned(Bard, 7, 0)], null, null));
        Assert.Equal((8, false), (HeroOf(Bard).Level, bard!.IsHeroUpgradeProcessing));
    }

    [Fact]
    public void A_refused_deck_is_played_until_the_player_switches_slots()
    {
        Access.SetDeck(new(["Bard", "Elf", "Drake"]), 0, null);
        Calls[0].Fail();
        Assert.Equal(["Bard", "Drake"], Access.GetHeroesDeck(4).Select(hero => hero.Key));

        Assert.False(Access.SetActiveDeck(0, out _, null) || Access.SetActiveDeck(3, out _, null));
        Assert.True(Access.SetActiveDeck(1, out var old, null));
        Assert.Equal(("Bard", "Cleric"), (old.UnitKeys![0], Access.Deck[0]));
    }

    [Fact]
    public void A_nick_changes_once()
    {
        Access.ChangeNick("Rook", null);
        Calls[0].Answer(null);
        TakeEvents();
        Access.ChangeNick("Crow", null);
        Assert.Equal(("Rook", "Nick already changed."), (User.Nick, Outcome<NullObject>().RuntimeError!.Message));
    }

    [Fact]
    public void Refused_tutorial_data_is_taken_back()
    {
        int callbacks = 0;
        Access.SetCurrentOnboardingStep("first", new() { ["done"] = 1 }, () => callbacks++);
        Calls[0].Answer(null);
        Access.SetCurrentOnboardingStep("first", [], () => callbacks++);
        Access.SetCurrentOnboardingStep("second", new() { ["done"] = 2 }, () => callbacks++);
        Assert.Equal(["second"], User.OnboardingData.Keys);

        Calls[1].Fail();
        Calls[2].Fail();
        Assert.Equal(("first", "first", 3), (Assert.Single(User.OnboardingData.Keys), User.OnboardingStepKey, callbacks));
    }
}
