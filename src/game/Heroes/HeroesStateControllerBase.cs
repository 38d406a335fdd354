using RKF.Redesign;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.View;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Controller;

/// <summary>Keeps the cards on screen current when a donation or a purchase arrives.</summary>
public abstract class HeroesStateControllerBase<TModel> : MainStateController<TModel> where TModel : MainModel, new()
{
    protected override MainSection StateSection => MainSection.Heroes;

    protected new IHeroesViewController ViewController => GetViewController<IHeroesViewController>()!;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<ShopBuyRequestDoneEvent>(e => ViewController.UpdateHero(e.Item?.GameProduct, e.Item?.CardUserProduct));
    }

    protected override EventProcessingResult OnCardsDonatedMessage(DateTime dateTime, CardsDonatedMessageData message)
    {
        base.OnCardsDonatedMessage(dateTime, message);
        var product = Storages.GameProducts.FindByHeroID(message.HeroID);
        ViewController.UpdateHero(product, OwnerF.UserProducts.FindByGameProductID(product?.ID ?? -1));
        return EventProcessingResult.Accept();
    }
}
