/*
 * Supplies shared interface texts by adding a path to the "Generic" root. Members that go through
 * Key return the built key for the caller to show or translate, while those that go through Text
 * or Localize return translated text, which may be null. Finishing a text hands the builder back
 * to its pool, so take a fresh builder for each member read and don't keep one between reads.
 */
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of buttons, presence, navigation and the other texts that all screens share.</summary>
public sealed class RKFGenericLocalizationBuilder : RKFLocalizationBuilder
{
    /// <summary>
    /// This key sits directly under the root, not under "Button" like the labels below, so moving
    /// it there would ask for a different entry.
    /// </summary>
    public string ButtonCollect => this.Key("Collect");

    /// <summary>Where the game waits for an answer that cannot come while the server does not answer.</summary>
    public string WaitingForServer => this.Key("WaitingForServer");

    /// <summary>The same wait in a word, for a button too small to hold the sentence in readable type.</summary>
    public string WaitingShort => this.Key("WaitingShort");
    public string ButtonChange => this.Key("Button/Change");
    public string ButtonYes => this.Key("Button/Yes");
    public string ButtonNo => this.Key("Button/No");
    public string ButtonCancel => this.Key("Button/Cancel");
    public string ButtonRequest => this.Key("Button/Request");
    public string ButtonPickACard => this.Key("Button/PickACard");
    public string ButtonSelect => this.Key("Button/Select");
    public string ButtonConfirm => this.Key("Button/Confirm");
    public string ButtonClaim => this.Key("Button/Claim");
    public string ButtonClose => this.Key("Button/Close");
    public string ButtonContinue => this.Key("Button/Continue");
    public string ButtonSend => this.Key("Button/Send");
    public string ButtonAccept => this.Key("Button/Accept");
    public string ButtonDecline => this.Key("Button/Decline");
    public string ButtonSave => this.Key("Button/Save");
    public string ButtonCreate => this.Key("Button/Create");
    public string ButtonSearch => this.Key("Button/Search");
    public string ButtonDemote => this.Key("Button/Demote");
    public string ButtonPromote => this.Key("Button/Promote");
    /// <summary>
    /// The spelling "Challange" is part of the lookup key; changing it here alone would miss an
    /// entry stored under that spelling.
    /// </summary>
    public string ButtonChallenge => this.Key("Button/Challange");
    public string ButtonKickOut => this.Key("Button/KickOut");
    public string ButtonInvite => this.Key("Button/Invite");
    public string ButtonPlayers => this.Key("Button/Players");
    public string ButtonTeams => this.Key("Button/Teams");
    public string ButtonTeam => this.Key("Button/Team");
    public string ButtonFriends => this.Key("Button/Friends");
    public string ButtonConnect => this.Key("Button/Connect");
    public string ButtonOk => this.Key("Button/Ok");
    /// <summary>
    /// Feedback and Review follow the same "Button/.../Name" pattern that GetFeedbackButtonText
    /// fills in from its enum value.
    /// </summary>
    public string Feedback => this.Key("Button/Feedback/Name");
    public string Review => this.Key("Button/Review/Name");

    public string Reward => this.Key("Reward");
    public string Collected => this.Key("Collected");
    public string EmptySlot => this.Key("OrbSlot/Empty");
    /// <summary>
    /// Resolves under "Generic", apart from the "Heroes" root that the hero texts use.
    /// </summary>
    public string Heroes => this.Key("Heroes/Name");
    public string NavigationButtonBattle => this.Key("Navigation/Button/Battle/Title");
    public string NavigationButtonHeroes => this.Key("Navigation/Button/Heroes/Title");
    public string NavigationButtonShop => this.Key("Navigation/Button/Shop/Title");
    /// <summary>
    /// The path says "Challenges" where the property says Competitive; the path is what selects the
    /// text.
    /// </summary>
    public string NavigationButtonCompetitive => this.Key("Navigation/Button/Challenges/Title");
    public string NavigationButtonSocial => this.Key("Navigation/Button/Social/Title");
    public string ComingSoon => this.Key("ComingSoon");
    public string NoTeam => this.Key("NoTeam");
    public string Inbox => this.Key("Inbox");
    public string PlayerProfile => this.Key("PlayerProfile");
    public string Profile => this.Key("Profile");

    public string StateOnline => this.Key("State/Online");
    public string StateOffline => this.Key("State/Offline");
    public string StateYou => this.Key("State/You");
    public string StateAway => this.Key("State/Away");
    public string StateUnknown => this.Key("State/Unknown");
    public string StateInMatch => this.Key("State/InMatch");
    public string FreePrice => this.Key("Price/Free");
    public string OnBoardingTitle => this.Key("OnBoarding/Title");
    public string FacebookConnect => this.Key("Social/Facebook/Connect/Title");
    public string FacebookConnectNoFriends => this.Key("Social/Facebook/Connect/TitleNoFriends");
    /// <summary>
    /// Returns the key itself, which suits a caller that translates it later; GenericErrorText
    /// resolves the same path to words.
    /// </summary>
    public string GenericError => this.Key("Error/GenericError");

    /// <summary>The generic refusal in words, for news put together with other words, where its key would stand as it is.</summary>
    public string? GenericErrorText => this.Text("Error/GenericError");

    /// <summary>
    /// The enum member's name becomes a path segment, so renaming a member also changes the key
    /// that is asked for. A member called X would give "Button/X/Name".
    /// </summary>
    public string GetFeedbackButtonText(FeedbackButtonType type) => this.Key($"Button/{type}/Name");

    /// <summary>
    /// The count arrives as text and is inserted as given, so any grouping or shortening is up to
    /// the caller.
    /// </summary>
    public string? OnlineCount(string count) => this.Text("State/OnlineCount", ("value", count));

    /// <summary>
    /// Unlike OnlineCount, this takes a plain number and passes it through FormatAmount before it
    /// fills the token.
    /// </summary>
    public string? GetCharactersLeft(int value) => this.Text("CharacterLimitText", ("value", FormatAmount(value)));

    /// <summary>
    /// Hands Localize a key with its own "Countries." prefix instead of adding a path under
    /// "Generic". The code "POL" asks for "Countries.POL", and a null code leaves the bare prefix
    /// as the key.
    /// </summary>
    public string? GetCountryName(string? alpha3) => Localize("Countries." + alpha3, null);

    /// <summary>
    /// Every path given to Key or Text above is relative to this root, so changing it moves all of
    /// those lookups together.
    /// </summary>
    protected override void AddInitialPath() => Add("Generic");
}
