using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Runtime;
using Tavesh.Runtime.Providers;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Providers;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>Right-to-left letters in a nick or a team's name read in order, in a game shown in a left-to-right language.</summary>
public sealed class ReadingOrderTests : TableTest
{
    // Dal then beh, as typed; shown, the beh comes first on the left.
    private const string Typed = "\u062F\u0628", Shown = "\u0628\u062F";

    public ReadingOrderTests()
    {
        var providers = new ProviderInstanceLocator();
        providers.Register(typeof(ITextProvider), () => new TextProvider());
        ContainerProvider.Register<IProviderInstanceLocator>(providers);
    }

    protected override void OnDispose()
    {
        ContainerProvider.Register<IProviderInstanceLocator>(new ProviderInstanceLocator());
        // Once set going, the text provider loads the game's texts, which would stand in for the keys that a later class reads.
        TranslationManager.Reset();
    }

    [Theory]
    [InlineData(Typed, Shown)]
    [InlineData("Rook 1000", "Rook 1000")]
    public void A_profile_and_its_battles_show_nicks_and_team_names_in_reading_order(string written, string shown)
    {
        var window = uWindowPlayerProfile.Template.Create(FullScreen());
        (window.PlayerName, window.ClanName) = (written, written);
        var row = uWindowPlayerProfileMatchHistoryRow.Template.Create(FullScreen());
        (row.OwnerPlayerName, row.OpponentPlayerName) = (written, written);
        (row.OwnerPlayerClanName, row.OpponentPlayerClanName) = ((written, false), (written, false));

        Assert.Equal(shown, window.Node.Find("PlayerName")!.Get<Label>()!.Text);
        Assert.Single(Labels(window.ButtonGroupClan.Node), label => label.Text == shown);
        foreach (var side in new[] { row.ButtonOwnerProfile, row.ButtonOpponentProfile })
            Assert.Equal(2, Labels(side.Node).Count(label => label.Text == shown));
    }

    private static IEnumerable<Label> Labels(Node root) => root.AllInChildren<Label>(includeInactive: true);
}
