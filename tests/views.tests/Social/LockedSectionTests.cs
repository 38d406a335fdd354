using Assets.Scripts.Meta.Competitive.View;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

public sealed class LockedSectionTests : KitTest
{
    /// <summary>
    /// The team and event sections that a new player may not enter yet tell why in one look, and so does a toast: a sentence, in the
    /// sentence face; so does the banner of a notification or a challenge, whose line above the challenger's name is a sentence too.
    /// </summary>
    [Fact]
    public void Locked_sections_and_toasts_tell_their_sentences_in_the_sentence_face()
    {
        var teams = uSceneSocialNotAllowed.Build();
        FullScreen().With(teams.Node);
        teams.Title = "Win trophies to join a team.";
        var events = uEventUnavailableView.Template.Create(FullScreen());
        events.TextMinTrophies = "Win trophies to unlock events.";
        var toast = uToastCommon.Template.Create(FullScreen());
        toast.Label = "Collect 2 more cards of this hero to upgrade it.";
        var banner = uNotificationView.Template.Create(FullScreen());
        banner.TextTitle.Text = "You have been challenged!";
        Host.Step(1);

        var looks = new[] { (teams.Node, "Win trophies to join a team."), (events.Node, "Win trophies to unlock events."), (toast.Node, toast.Label),
                (banner.Node, "You have been challenged!") }
            .Select(pair => pair.Item1.AllInChildren<Label>().Single(label => label.Text == pair.Item2))
            .Select(label => (label.Font, label.FontSize)).ToList();
        Assert.Equal([(Font.Body, 44f), (Font.Body, 44f), (Font.Body, 44f), (Font.Body, 42f)], looks);
    }
}
