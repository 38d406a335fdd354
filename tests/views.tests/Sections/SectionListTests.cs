using Assets.Scripts.View.UI.Scenes;
using Tavesh.Playground.Rookfield.Impl;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

public sealed class SectionListTests : KitTest
{
    public static TheoryData<string> Lists => ["heroes", "shop"];

    /// <summary>
    /// The news that the navigation bar tells on a tab, as that teams can be joined, stands above the bar, where a section's list would
    /// pass under it at any place it is scrolled to: while it shows, the list ends above it, and reaches down to the raised tab of the
    /// section again once it goes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void A_section_list_ends_above_a_hint_of_the_navigation_bar_while_it_shows(string section)
    {
        RKFGround.UISlot = new RKFUIFacade();
        try
        {
            new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
            Camera.Node.Active = false;
            var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => new Template(() => Make(new uSceneMain { Type = (MainSection)i })))]);
            // The sections stand above the bar, as they do in the game.
            var above = Frame().Fill(new Edges(0, uSettings.Instance.DefaultBottomBarHeight, 0, 0));
            FullScreen(above);
            var list = ListOf(section, above.Node);
            var bar = Show(uScenesNavigation.Build(pager));
            var raised = bar.Node.AllInChildren<uScenesNavigationItem>().Single(tab => tab.SceneTarget == (section == "heroes" ? MainSection.Heroes : MainSection.Shop));
            raised.IsActive = true;
            Host.RunFor(0.5f);
            // The tab of the section on show stands raised out of the bar: no card of a list at rest lies under it.
            float tabTop = raised.Node.Find("Tab")!.Get<Box>()!.ScreenRect.Top;
            Assert.True(tabTop > bar.GetBox().ScreenRect.Top, "The tab of the section on show is raised.");
            float rest = list.ScreenRect.Bottom;
            Assert.True(rest >= tabTop - 0.5f, $"The list ends at {rest}, under the raised tab that reaches up to {tabTop}.");

            var hint = bar.GetTooltipSettingsByType(MainSection.Social);
            hint.Text = "You can join a team!";
            Assert.True(hint.Toggle());
            Host.RunFor(1);
            var bubble = hint.Tooltip!.Body.ScreenRect;
            Assert.True(list.ScreenRect.Bottom >= bubble.Top - 0.5f, $"The list ends at {list.ScreenRect.Bottom}, under the hint that reaches up to {bubble.Top}.");

            hint.Hide();
            Host.RunFor(0.5f);
            Assert.Equal(rest, list.ScreenRect.Bottom, 1f);
        }
        finally
        {
            RKFGround.UISlot = null;
        }
    }

    private static Box ListOf(string section, Node parent)
    {
        if (section == "heroes")
        {
            var heroes = uSceneHeroes.Template.Create(parent);
            heroes.Align(0, Display.Width);
            return heroes.ScrollRect.Box;
        }

        var shop = uSceneShop.Template.Create(parent);
        shop.Align(0, Display.Width);
        return shop.ScrollView.Box;
    }
}
