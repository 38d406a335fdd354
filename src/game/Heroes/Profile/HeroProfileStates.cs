using Tavesh.Playground.Rookfield.Model;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;

/// <summary>One hero's card over the menus, with its upgrade and the way into the deck.</summary>
public sealed class HeroProfileState : MetaPopupStateBase;

public sealed class HeroProfileModel : MetaPopupModel
{
    /// <summary>The hero shown, built anew from its game product each time it changes.</summary>
    public ViewHeroContentItem? HeroItem { get; set; }

    /// <summary>The "use" button may be shown.</summary>
    public bool CanMoveToDeck { get; set; }

    /// <summary>The buttons are shown and an upgrade may be offered: only from the heroes section.</summary>
    public bool CanInteract { get; set; }
}
