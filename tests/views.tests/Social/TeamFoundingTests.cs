using RKF.Redesign;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace Rookfield.Views.Tests;

/// <summary>A player without a team who may not found one yet sees why, and a tap on the greyed button asks all the same, to be told so.</summary>
public sealed class TeamFoundingTests : KitTest
{
    public TeamFoundingTests() => ShowTextsAsKeys<RKFTeamsLocalizationBuilder>();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_create_button_answers_a_tap_also_below_the_arena_that_founds_teams(bool mayCreate, bool looksOff)
    {
        var search = Show(uSceneSocialSearch.Template.Create());
        search.CreateShoutoutVisible = true;
        int asked = 0;
        search.ButtonCreateTeam.OnClick = () => asked++;
        TeamsPreJoinViewController.OfferFounding(search, mayCreate);
        Host.Step(2);

        Tap(search.ButtonCreateTeam);

        Assert.Equal((1, looksOff), (asked, search.ButtonCreateTeam.Node.Get<Plate>()!.Tone == Tone.Disabled));
    }
}
