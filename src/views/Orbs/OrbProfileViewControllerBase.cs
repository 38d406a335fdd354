using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups.OrbProfiles;

public class OrbProfileBaseViewModel : MetaPopupBaseViewModel;

public sealed class ArenasOrbProfileViewModel : OrbProfileBaseViewModel;

public sealed class EventOrbProfileViewModel : OrbProfileBaseViewModel;

public sealed class SeasonsOrbProfileViewModel : OrbProfileBaseViewModel;

public sealed class ShopOrbProfileViewModel : OrbProfileBaseViewModel;

/// <summary>What an orb that the player does not hold yet would contain: its picture, its card rows and its coins.</summary>
public abstract class OrbProfileViewControllerBase<TModel, TViewModel> : MetaPopupViewControllerBase<TModel, TViewModel, uWindowOrb>
    where TModel : OrbProfileBaseModel
    where TViewModel : OrbProfileBaseViewModel, new()
{
    protected override bool OpenedByPlayer => true;

    /// <summary>The shop's orb keeps its window filled while it hides, to look the same as it goes.</summary>
    protected virtual bool ClearsOnHide => true;

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        HideWindow(ClearsOnHide);
    }

    /// <summary>Shows the buttons and rows that this popup wants, before the first refresh.</summary>
    protected abstract void SetUp(uWindowOrb window);

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;

        SetUp(window);
        ShowOrb(window, StateModel);
    }

    /// <summary>The refresh that every orb popup shares: the orb, its card rows and coins, and what it holds at least.</summary>
    public static void ShowOrb(uWindowOrb window, OrbProfileBaseModel model)
    {
        if (model.GameProduct is not { } orb)
            return;

        var profile = model.OrbRewardProfile;
        window.ShowContents(profile);
        bool better = uWindowOrb.CardRange(profile?.CardRewards, HeroRewardRarity.Rare) is { Max: not 0 }
            || uWindowOrb.CardRange(profile?.CardRewards, HeroRewardRarity.Epic) is { Max: not 0 };
        window.Contains = better ? Localization.Products.ContainsAtLeast : Localization.Products.CommonCardsGuaranteedOnly;
        window.Orb = rOrbFactory.GetOrb(orb.Key);
    }

    public static void HideButtons(uWindowOrb window) =>
        (window.ButtonBuy.Node.Active, window.ButtonUnlock.Node.Active, window.ButtonUnlockNow.Node.Active, window.UnlockingVisible) = (false, false, false, false);
}
