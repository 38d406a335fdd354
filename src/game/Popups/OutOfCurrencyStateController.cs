/*
 * Fills the out-of-currency popup from its event, then updates the view.
 */
using Tavesh.Multiplayer;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;

public interface IOutOfCurrencyStateController : IMetaAppRunningStateController;

public sealed class OutOfCurrencyStateController : MetaPopupStateControllerBase<OutOfCurrencyModel>, IOutOfCurrencyStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<OutOfCurrencyEvent>(OnOutOfCoins);
    }

    /// <summary>
    /// Handles both currencies, not coins alone.
    /// </summary>
    private void OnOutOfCoins(OutOfCurrencyEvent evt)
    {
        // The amount is a fixed 1 and does not measure the shortfall; only the currency varies:
        // OutOfHc true gives Cash, false gives Coins.
        StateModel.Money = new Money(1, evt.OutOfHc ? CurrencyType.Cash : CurrencyType.Coins);
        StateModel.InShop = evt.InShop;
        ViewController.Update();
    }
}
