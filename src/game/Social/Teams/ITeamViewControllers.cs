using Tavesh.SDK.Localization;
using Tavesh.Collections;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.StateMachine.Main.View;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

public interface ITeamsUnavailableViewController : IMainViewController;

public interface ITeamsSearchViewControllerBase : IMainViewController
{
    /// <summary>
    /// Shows a new list of teams; an empty one shows the friendly empty state. A search that failed lists none, and its empty list says
    /// <paramref name="failure"/> instead, which a later list takes back.
    /// </summary>
    void UpdateData(Collection<Team>? teams, string? failure = null);

    /// <summary>A list that failed is searched for again, with the filters as they stand, as by a press on search.</summary>
    void SearchAgainIfFailed();

    /// <summary>Sets the country filter: a three-letter code, or <c>AllCountries</c> for none.</summary>
    void SetCountrySelectResult(string country);

    /// <summary>Fills the filters anew at their first values, which a search that starts the screen afresh uses.</summary>
    void ResetFilters();
}

public interface ITeamsPreJoinViewController : ITeamsSearchViewControllerBase;

public interface ITeamsSearchTabViewController : ITeamsSearchViewControllerBase;

public interface ITeamsPostJoinViewController : IMainViewController
{
    /// <summary>The player's rank changed: the rows that need a rank show or hide their buttons.</summary>
    void ReloadPriviledges(string? ownerRank);

    /// <summary>A team message arrived or changed.</summary>
    void DisplayMessage(RKFInboxMessage message);

    void RemoveMessage(long messageID);

    /// <summary>A teammate came or went: the members online change.</summary>
    void UpdateTeamMembersStatus(long userID, Tavesh.Multiplayer.Users.UserStatus status);

    /// <summary>The team's members or trophies changed: the header shows them as the model's team has them now.</summary>
    void ShowTeamFigures();

    /// <summary>The list's row index and the share of that row that shows; zero without a list.</summary>
    System.Numerics.Vector2 GetCurrentScrollPosition();

    /// <summary>A line that the backend did not take goes back into an open field that is empty, to be sent again.</summary>
    void ShowUnsent(string line);

    /// <summary>
    /// Greys the send of the open field while a line of the player's is on its way, from the send until the answer: the next line typed
    /// stays in the field until it can go; or makes it live again.
    /// </summary>
    void ShowSendHeld(bool held);

    /// <summary>
    /// The player's line on its way, shown at the chat's end as waiting for the server from the send, since it left the field at once;
    /// null once it is answered, or arrived as the team's.
    /// </summary>
    void ShowLineOut(string? line);

    /// <summary>Says on the field's send that the line on its way waits for the server, or gives its label back.</summary>
    void ShowMessageWaiting(bool waiting);

    /// <summary>Says on the request cards button that a request waits for the server, or gives its label back.</summary>
    void ShowCardRequestWaiting(bool waiting);

    /// <summary>Says on the button of the row's answer (a donation, a join request's, a challenge's) that it waits for the server, or gives its label back.</summary>
    void ShowResponseWaiting(long messageID, TeamPostJoinMessageResponse response, bool waiting);

    /// <summary>
    /// Greys the answer buttons of the row (a join request's accept and decline, a challenge's battle) while one of its answers is out,
    /// from the tap until the answer, so that no other answer of the row can be pressed meanwhile; or makes them live again.
    /// </summary>
    void ShowResponsesHeld(long messageID, bool held);

    /// <summary>
    /// Holds the challenge and request cards buttons while a call of the player's is out in the chat, from the tap until the answer, since
    /// they would do nothing meanwhile, and the team's button too where <paramref name="teamToo"/>, as while a challenge is being taken;
    /// or makes them live again. Held, they take no press, and look so where <paramref name="greyed"/>.
    /// </summary>
    void ShowActionsHeld(bool held, bool greyed, bool teamToo);
}

public interface ITeamProfileViewController : AppRunning.Substates.Popups.View.IMetaPopupViewControllerBase
{
    /// <summary>A user's presence changed; the members on show are drawn again.</summary>
    void UpdateTeamMemberStatus(long userID, Tavesh.Multiplayer.Users.UserStatus status);

    /// <summary>A yes dispatches <paramref name="evt"/> again, confirmed.</summary>
    void DisplayConfirmationDialog(string actionKey, TranslationTokens? messageTokens, string? explanationKey, TeamProfileActionEvent evt);

    /// <summary>True when a dialog was open, and is now closed.</summary>
    bool TryCloseConfirmationDialog();

    /// <summary>Says on the button of the action (join, or leave for a leave or a disband) that it waits for the server, or gives its label back.</summary>
    void ShowActionWaiting(TeamProfileAction action, bool waiting);

    /// <summary>
    /// Whether an action's call is out, which holds back every action button until its answer, and the close and back buttons too where
    /// <paramref name="wayOutToo"/>.
    /// </summary>
    void ShowActionsHeld(bool held, bool wayOutToo);
}

/// <summary>The team form; it shows the model's draft.</summary>
public interface ICreateManageTeamViewControllerBase : AppRunning.Substates.Popups.View.IMetaPopupViewControllerBase
{
    /// <summary>Says on the create or save button that it waits for the server, in place of its label and price, or gives them back.</summary>
    void ShowSaveWaiting(bool waiting);

    /// <summary>Greys the create or save button while its call is out, from the tap until the answer, or makes it live again.</summary>
    void ShowSaveHeld(bool held);

    /// <summary>
    /// Shows the create or save button done with, greyed, for the moments that the form stands once the server has taken it: it may not
    /// be tapped again, and it says that the team is founded or saved, in place of its label and price or of the wait for the server.
    /// </summary>
    void ShowSaved();
}

public interface ICreateTeamViewController : ICreateManageTeamViewControllerBase;

public interface IManageTeamViewController : ICreateManageTeamViewControllerBase;

public interface IBadgeSelectViewController : AppRunning.Substates.Popups.View.IMetaPopupViewControllerBase;

public interface ICardSelectViewController : AppRunning.Substates.Popups.View.IMetaPopupViewControllerBase;
