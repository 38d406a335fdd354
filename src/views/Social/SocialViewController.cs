/*
 * Wires the three social tabs after the base set-up: each gets its label and the type of event it
 * raises, through one shared helper.
 */
using System.Collections;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Main.Social;

public class SocialViewModel : MainViewModel;

/// <summary>Sets up the tabs that every social screen shows. Each screen then picks its own tab and panel.</summary>
public abstract class SocialViewController<TModel, TViewModel> : MainViewController<TModel, TViewModel, uSceneSocial>
    where TModel : class, IStateModel
    where TViewModel : SocialViewModel, new()
{
    protected override IEnumerator Init()
    {
        yield return base.Init();
        // The search tab is not activated here, though it is bound below with the others; a screen
        // that needs it sets it active after this set-up, as the team chat does.
        Scene.TabGroup.Node.Active = Scene.TabChat.Node.Active = Scene.TabFriends.Node.Active = true;
        Bind<SwitchToTeamsTabEvent>(Scene.TabChat, Localization.Generic.ButtonTeam);
        Bind<SwitchToSearchTabEvent>(Scene.TabSearch, Localization.Generic.ButtonSearch);
        Bind<SwitchToFriendsTabEvent>(Scene.TabFriends, Localization.Generic.ButtonFriends);
    }

    private void Bind<TEvent>(uButton tab, string label) where TEvent : SocialSwitchTabEventBase, new()
    {
        EventsBuilder.RegisterInteractible<TEvent>(tab);
        tab.Label = label;
    }
}
