/*
 * Checks how states, controllers and views are registered and looked up, without starting a
 * machine. The tests build their own FSMStateContext from small nested classes that serve as type
 * keys, so they share no registrations. What was registered is then read back from the contexts or
 * through a locator.
 */
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.StateMachine.Locator;
using Tavesh.SDK.Plinth.Playground.View;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Playground.Tests;

public sealed class RegistrationTests
{
    private interface IShopView;

    private interface IShop;

    [Theory]
    [InlineData(ViewLayer.None, ViewLayer.Popup)]
    [InlineData(ViewLayer.Background, ViewLayer.Popup)]
    [InlineData(ViewLayer.Overlay, ViewLayer.Overlay)]
    [InlineData(ViewLayer.Dialog, ViewLayer.Dialog)]
    public void A_popup_view_is_lifted_to_the_popup_layer_only_from_the_background_or_below(ViewLayer asked, ViewLayer registered)
    {
        // The two registrations differ in the view class: PopupView carries IPopupViewController
        // and ScreenView does not. Asked for None, the popup comes out as Popup while the screen
        // stays at None; asked for Dialog, both keep it.
        var popup = new FSMStateContext().RegisterState<Shop>("Shop.Popup").RegisterViewController<IShopView, PopupView>(viewLayer: asked);
        var screen = new FSMStateContext().RegisterState<Shop>("Shop").RegisterViewController<IShopView, ScreenView>(viewLayer: asked);

        Assert.Equal((registered, asked), (popup.ViewContext!.ViewLayer, screen.ViewContext!.ViewLayer));
    }

    [Fact]
    public void States_are_kept_by_class_and_a_child_borrows_its_parents_view_but_not_its_controller()
    {
        var states = new FSMStateContext();
        var shop = states.RegisterState<Shop>("Shop").RegisterController<IShop, Shop>().RegisterViewController<IShopView, ScreenView>()
            .ConfigureCheckpoint<IShop>(StateCheckpointMode.Clean)
            .ConfigureTimeout(StateTimeoutType.State, TimeSpan.Zero);
        // The child takes the same name as its parent on purpose of the check: both must still be
        // found, since the class is the key.
        var page = states.RegisterState<Page>("Shop", shop);

        Assert.Same(shop.ViewContext, page.ViewContext);
        Assert.Null(page.ControllerContext);
        Assert.Equal((StateCheckpointMode.Clean, typeof(IShop)), (shop.Config.CheckpointMode, shop.Config.CheckpointGroup));
        Assert.Equal((StateCheckpointMode.Save, null), (page.Config.CheckpointMode, page.Config.CheckpointGroup));
        // A time-out configured as zero is expected to read back as five seconds, not as none.
        Assert.Equal(TimeSpan.FromSeconds(5), shop.Config.StateTimeout);
        Assert.Equal([shop, page], states.GetStates());
        Assert.Same(shop.GetInstance(), states.FindState(typeof(Shop))!.GetInstance());
        Assert.Null(states.FindState(typeof(Unknown), throwIfNotExists: false));
        Assert.Equal($"FSM state type '{typeof(Unknown).FullName}' not registered!",
            Assert.Throws<ArgumentException>(() => states.FindState(typeof(Unknown))).Message);
    }

    [Fact]
    public void The_state_locator_finds_a_state_by_class_and_refuses_to_pass_off_a_view_as_a_state()
    {
        var shop = new FSMStateContext().RegisterState<Shop>("Shop").RegisterViewController<IShopView, ScreenView>();
        var locator = new FSMStateLocator();

        locator.Register(typeof(IShop), shop);
        locator.Register(typeof(Shop), shop);
        // The locator accepts a view's context under its interface too. Asking for it as a state
        // must then throw, whereas a type that was not registered, such as Page, gives null.
        locator.Register(typeof(IShopView), shop.ViewContext!);

        Assert.Same(shop, locator.TryGetContext<Shop>());
        Assert.Same(shop, locator.TryGetContext(typeof(IShop)));
        Assert.Null(locator.TryGetContext<Page>());
        Assert.Throws<InvalidCastException>(() => locator.TryGetContext(typeof(IShopView)));
        Assert.IsType<ScreenView>(shop.ViewContext!.GetInstance());
    }

    private sealed class Shop : IShop;

    private sealed class Page;

    private sealed class Unknown;

    private sealed class PopupView : IShopView, IPopupViewController;

    private sealed class ScreenView : IShopView;
}
