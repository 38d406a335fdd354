using System.Collections;
using Tavesh.Multiplayer;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups;

public sealed class OutOfCurrencyViewModel : MetaPopupBaseViewModel;

/// <summary>
/// Names the currency that the player lacks, and for coins leads to the shop's coin packs. The shop sells no gems, so for gems the
/// window only says where they are found and offers no way to the shop. Opened in the shop itself, it offers the way to the coins.
/// </summary>
public sealed class OutOfCurrencyViewController
    : MetaPopupViewControllerBase<OutOfCurrencyModel, OutOfCurrencyViewModel, uWindowNotEnoughCurrency>, IOutOfCurrencyViewController
{
    protected override IEnumerator Init()
    {
        yield return base.Init();
        Window!.ButtonGoToShop.Label = Localization.Generic.NavigationButtonShop;
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        HideWindow();
    }

    protected override void Update()
    {
        base.Update();
        if (Window is null || StateModel.Money is not { } money)
            return;
        bool premium = money.Currency == CurrencyType.Cash;
        Window.Premium = premium;
        Window.HeaderWindow = Localization.Dialogs.GetNotEnoughCurrencyTitle(premium);
        // In the shop the coins are further down the same page: the button scrolls there, and is named for it.
        bool inShop = !premium && StateModel.InShop;
        Window.Message = inShop ? Localization.Dialogs.NotEnoughCoinsInShopMessage : Localization.Dialogs.GetNotEnoughCurrencyMessage(premium);
        Window.ButtonGoToShop.Label = inShop ? Localization.Dialogs.NotEnoughCoinsInShopButton : Localization.Generic.NavigationButtonShop;
        Window.ButtonGoToShop.Node.Active = !premium;
        string link = DeepLinkingKeys.CreateDeeplink(MainSection.Shop, premium ? DeepLinkPart.Cash : DeepLinkPart.Coins);
        EventsBuilder.RegisterInteractible<GotoDeepLinkEvent>(Window.ButtonGoToShop, (evt, _) => evt.DeepLink = link);
    }
}
