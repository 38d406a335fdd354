using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace Rookfield.Views.Tests;

/// <summary>The team chat with no team to show, as from the moment a kick is told until the page gives way.</summary>
public sealed class TeamChatWithoutTeamTests : KitTest
{
    public TeamChatWithoutTeamTests()
    {
        WithUiAndPools();
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
    }

    /// <summary>
    /// A kicked player saw the old team's header over the emptied list for some frames, with its buttons live: they are neither seen nor
    /// pressed without a team, and come back with one, the list standing where it stood all the while.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_team_the_chat_shows_neither_its_header_nor_buttons_that_act_in_it(bool hasTeam)
    {
        var chat = Show(uSceneSocialChat.Template.Create());
        chat.TeamName = "Rookery";
        Host.Step(2);
        var listBefore = chat.Scroller.GetBox().ScreenRect;
        int taps = 0;
        uButton[] buttons = [chat.ButtonChallenge, chat.ButtonRequestCards, chat.ButtonTeam, chat.ButtonWrite];
        foreach (var button in buttons)
            button.OnClick = () => taps++;

        chat.HasTeam = hasTeam;
        Host.Step(2);
        foreach (var button in buttons)
            Tap(button);

        Assert.Equal(hasTeam ? buttons.Length : 0, taps);
        var name = chat.Node.AllInChildren<Label>().Single(label => label.Text == "Rookery");
        Assert.Equal(hasTeam ? 1 : 0, BoxGroup.Above(name.Node).Opacity);
        Assert.Equal(listBefore, chat.Scroller.GetBox().ScreenRect);
    }
}
