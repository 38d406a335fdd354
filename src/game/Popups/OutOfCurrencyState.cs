using Tavesh.Multiplayer;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;

public sealed class OutOfCurrencyState : MetaPopupStateBase;

public sealed class OutOfCurrencyModel : MetaPopupModel
{
    /// <summary>In the currency that is lacking.</summary>
    public Money? Money { get; set; }

    /// <summary>The player is already in the shop.</summary>
    public bool InShop { get; set; }
}
