using Assets.Scripts.Meta.Competitive.View;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

public sealed class LockedSectionTests : KitTest
{
    /// <summary>The team and event sections that a new player may not enter yet tell why in one look: a sentence, in the sentence face.</summary>
    [Fact]
    public void Each_locked_section_tells_why_in_the_same_sentence_face()
    {
        var teams = uSceneSocialNotAllowed.Build();
        FullScreen().With(teams.Node);
        teams.Title = "Win trophies to join a team.";
        var events = uEventUnavailableView.Template.Create(FullScreen());
        events.TextMinTrophies = "Win trophies to unlock events.";
        Host.Step(1);

        var looks = new[] { (teams.Node, "Win trophies to join a team."), (events.Node, "Win trophies to unlock events.") }
            .Select(pair => pair.Item1.AllInChildren<Label>().Single(label => label.Text == pair.Item2))
            .Select(label => (label.Font, label.FontSize)).ToList();
        Assert.Equal([(Font.Body, 44f), (Font.Body, 44f)], looks);
    }
}
