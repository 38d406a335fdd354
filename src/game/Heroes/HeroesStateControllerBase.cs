using RKF.Redesign;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Shop.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.View;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Controller;

public interface IHeroesStateControllerBase : IMetaAppRunningStateController;

/// <summary>Keeps the cards on screen current when a donation or a purchase arrives.</summary>
public abstract class HeroesStateControllerBase<TModel> : MainStateController<TModel>, IHeroesStateControllerBase where TModel : MainModel, new()
{
    protected override MainSection StateSection => MainSection.Heroes;

    /// <summary>This controller serves the tutorial's heroes section.</summary>
    protected bool IsOnboardingState => this is IOnboardingHeroesStateControllerBase;

    /// <summary>Re-sorts the cards with their animation, or only redraws them.</summary>
    protected void UpdateHeroes(bool reorder)
    {
        if (reorder)
            ViewController.ReorderCards();
        else
            ViewController.UpdateHeroes();
    }

    /// <summary>
    /// Back to the section's resting state. While the tutorial runs that is the tutorial's, from the deck selection too: the
    /// tutorial's steps wait for the player there.
    /// </summary>
    protected EventProcessingResult SwitchToRegular()
    {
        SwitchState(IsOnboardingState || Tutorial is not null ? typeof(OnboardingHeroesState) : typeof(HeroesState));
        return EventProcessingResult.Accept();
    }

    protected new IHeroesViewController ViewController => GetViewController<IHeroesViewController>()!;

    protected override void OnShopBuyDone(ShopBuyRequestDoneEvent evt)
    {
        ViewController.UpdateHero(evt.Item?.GameProduct, evt.Item?.CardUserProduct);
        base.OnShopBuyDone(evt);
    }

    /// <summary>
    /// The owner changed under the cards: an upgrade whose window was closed before its answer came is one, and its hero shows the level
    /// that the answer brought, as the coins and the badge do.
    /// </summary>
    protected override EventProcessingResult OnOwnerChanged(DateTime time, OwnerChangedEvent e)
    {
        base.OnOwnerChanged(time, e);
        UpdateHeroes(reorder: false);
        return EventProcessingResult.Accept();
    }

    protected override EventProcessingResult OnCardsDonatedMessage(DateTime dateTime, CardsDonatedMessageData message)
    {
        base.OnCardsDonatedMessage(dateTime, message);
        var product = Storages.GameProducts.FindByHeroID(message.HeroID);
        ViewController.UpdateHero(product, OwnerF.UserProducts.FindByGameProductID(product?.ID ?? -1));
        return EventProcessingResult.Accept();
    }
}
