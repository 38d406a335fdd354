/*
 * Shows an entry fee on a challenge row's enter button for a user with a given number of gems,
 * presses the button and checks its price label, tone and tap count. The cases are a fee above the
 * purse, one equal to it, and no fee at all.
 */
using Assets.Scripts.Meta.Competitive.Controller;
using Assets.Scripts.Meta.Competitive.View.Components.ScrollerRows;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace Rookfield.Views.Tests;

public sealed class EntryFeeTests : KitTest
{
    /// <summary>The enter button stayed bright green with its price in red when the gems fell short, and read as pressable.</summary>
    [Theory]
    [InlineData(20, 60, false)]
    [InlineData(60, 60, true)]
    [InlineData(0, 0, true)]
    public void An_entry_fee_out_of_reach_greys_the_enter_button_which_still_answers(int gems, int fee, bool affordable)
    {
        ShowTextsAsKeys<RKFCompetitiveEventsLocalizationBuilder>();
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        var enter = uChallengeRoyalRow.Template.Create(Ui.FullScreen()).ButtonRegister;
        int taps = 0;
        enter.OnClick = () => taps++;

        // The user's gems are held as Cash. The coins far exceed each fee, so comparing the fee
        // with the wrong currency would make the 20 against 60 case look affordable.
        EventViewController.ShowEntryFee(enter, new Money(fee, CurrencyType.Cash), new RKFUser { ProfilePrivate = new() { Cash = gems, Coins = 10_000 } });
        Host.Step(2);
        enter.OnPointerClick();

        var (label, face) = (enter.LabelPrice!, enter.Node.Get<Plate>()!);
        // One tap is expected in each case: a greyed button changes its tone but still calls
        // OnClick.
        Assert.Equal((affordable, !affordable, 1), (label.IsAvailable, face.Tone == Tone.Disabled, taps));
        // A fee of zero shows no currency, although the money passed in is Cash.
        Assert.Equal(fee == 0 ? uLabelPrice.CurrencyEnum.None : uLabelPrice.CurrencyEnum.Gems, label.Currency);
    }
}
