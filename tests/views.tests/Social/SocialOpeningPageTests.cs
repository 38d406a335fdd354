using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace Rookfield.Views.Tests;

/// <summary>The page that the social section shows as the pager slides to it.</summary>
public sealed class SocialOpeningPageTests : KitTest
{
    private readonly uScenesManager pager;
    private readonly uSceneSocial social;

    public SocialOpeningPageTests()
    {
        WithUiAndPools();
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        InstallArenaStorage();
        pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(section => (MainSection)section == MainSection.Social
            ? uSceneSocial.Template : new Template(() => Ui.Make(new uSceneMain { Type = (MainSection)section })))]);
        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: true);
        social = pager.GetScene<uSceneSocial>();
        social.IsFilled = true;

        // Left on the friends list, as after a visit to it.
        social.TabGroup.SelectedTab = social.TabFriends;
        social.ShowTeamPanel(social.SectionFriends);
        Host.Step(2);
    }

    /// <summary>
    /// Left on the friends list, the section slid in showing it, and at the slide's end snapped to the team's chat that the Team tab
    /// opens on. The section that the player asks for slides in on that page, under the Team tab: the chat for one in a team, the notice
    /// of the arena that opens teams for one who has not reached it.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void The_section_asked_for_slides_in_on_the_page_that_the_team_tab_opens_on(long teamID, bool inTeam)
    {
        InstallUserAccess().User!.TeamID = teamID;
        ((RKFPlatformAccessFacade)RKFGround.PlatformAccess).Services = new RKFServicesFacade();

        pager.SwitchScene(MainSection.Social, fireEvent: false, dispatchFSMEvent: true, instant: false);
        Host.Step(2);

        Assert.Same(social.TabChat, social.TabGroup.SelectedTab);
        Node page = inTeam ? social.SectionChat.Node : social.SectionTeamsNotAllowed.Node;
        Assert.Same(page, ((Behavior)uSceneSocial.PanelShown!).Node);
        Assert.True(page.ActiveInTree);
        Assert.False(social.SectionFriends.Node.ActiveInTree);
        Assert.True(social.TabSearch.Node.Active);
    }

    /// <summary>
    /// Notices keep clear of the card that stands before teams open, as of the tabs: its words, the arena and the trophies that open teams
    /// are all that the page has to read, and a notice below the tabs lay over them.
    /// </summary>
    [Fact]
    public void Notices_keep_clear_of_the_card_that_stands_before_teams_open()
    {
        pager.SwitchScene(MainSection.Social, fireEvent: false, dispatchFSMEvent: false, instant: true);
        social.TabGroup.Node.Active = true;
        social.ShowTeamPanel(social.SectionTeamsNotAllowed);
        Host.Step(2);

        var card = social.SectionTeamsNotAllowed.GetBox()!.ScreenRect;
        Assert.False(card.IsEmpty);
        Assert.Contains(card, uSceneSocial.ControlsInSight());
    }

    /// <summary>
    /// A notice that comes down while another page shows, as over the friends list as a friendly battle's lobby goes, keeps clear of the
    /// card as well, for one who may not join a team: it stays where it stood as the section opens again on that card, and lay over it.
    /// </summary>
    [Fact]
    public void Notices_over_another_page_keep_clear_of_the_card_that_the_team_tab_opens_on_before_teams_open()
    {
        InstallUserAccess().User!.TeamID = 0;
        ((RKFPlatformAccessFacade)RKFGround.PlatformAccess).Services = new RKFServicesFacade();
        pager.SwitchScene(MainSection.Social, fireEvent: false, dispatchFSMEvent: false, instant: true);
        social.TabGroup.Node.Active = true;
        Host.Step(2);
        var keptClearOf = uSceneSocial.ControlsInSight();

        social.ShowTeamPanel(social.SectionTeamsNotAllowed);
        Host.Step(2);
        var card = social.SectionTeamsNotAllowed.GetBox()!.ScreenRect;
        Assert.False(card.IsEmpty);
        Assert.Contains(card, keptClearOf);
    }

    /// <summary>
    /// A toast beside a window over the friends list keeps clear of the controls of the page drawn alone: the pages not made yet stay
    /// unmade, where the team's chat, made to be measured, came up over the friends list behind the window until it closed.
    /// </summary>
    [Fact]
    public void Keeping_clear_of_the_page_drawn_brings_no_other_page_up()
    {
        pager.SwitchScene(MainSection.Social, fireEvent: false, dispatchFSMEvent: false, instant: true);
        social.TabGroup.Node.Active = true;
        Host.Step(2);

        uSceneSocial.ControlsInSight(beneathWindows: true, drawnOnly: true);
        Host.Step(1);

        var pagesUp = social.Content.Children.Where(page => page.ActiveInTree
            && (page.Get<uSceneSocialChat>() ?? page.Get<uSceneSocialSearch>() ?? (object?)page.Get<uSceneFriends>()) is not null);
        Assert.Equal([social.SectionFriends.Node], pagesUp);
    }

    /// <summary>A section that a state brings in shows the page that its screen has set up, as the friends list that a state opens.</summary>
    [Fact]
    public void A_section_that_a_state_brings_in_keeps_the_page_its_screen_set_up()
    {
        InstallUserAccess().User!.TeamID = 5;

        pager.FollowState(MainSection.Social, instant: false);
        Host.Step(2);

        Assert.Same(social.TabFriends, social.TabGroup.SelectedTab);
        Assert.Same(social.SectionFriends, uSceneSocial.PanelShown);
    }

    // A tab tapped lit up a frame or two before its page came, the state machine showing the page some frames after the press. The tab
    // stays as it was until the screen of its page selects it, as it shows the page.
    [Fact]
    public void A_tapped_tab_waits_for_its_page()
    {
        pager.SwitchScene(MainSection.Social, fireEvent: false, dispatchFSMEvent: false, instant: true);
        social.TabGroup.Node.Active = social.TabSearch.Node.Active = true;
        Host.Step(2);

        Tap(social.TabChat);

        Assert.Equal((social.TabFriends, false), (social.TabGroup.SelectedTab, social.TabChat.Selected));
    }
}
