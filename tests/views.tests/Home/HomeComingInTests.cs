using System.Collections;
using System.Reflection;
using Assets.Scripts.View.Main.Home;
using Tavesh.Playground.Rookfield.Impl;

namespace Rookfield.Views.Tests;

public sealed class HomeComingInTests : KitTest
{
    /// <summary>
    /// Home holds the plaza's heroes before its screen comes in: back from an orb's reveal, its first frames showed the squad as it stood
    /// before the orb, without the hero just found in it.
    /// </summary>
    [Fact]
    public void Home_shows_the_heroes_on_its_plaza_before_its_screen_comes_in()
    {
        var scene = HomeShown();
        InstallUserAccess().User!.Decks = new(["Banshee", "DragonKid", "Enchantress"]);

        var init = (IEnumerator)typeof(HomeViewController).GetMethod("Init", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(new HomeViewController(), null)!;
        // The first step hands over the showing of the screen, which the frames that follow draw.
        init.MoveNext();

        Assert.Equal(3, scene.Node.AllInChildren<RKF.Redesign.PlazaHero>().Count());
    }

    /// <summary>
    /// On the first arrival after the tutorial's first battle, home showed its free orb, its soul gem and its side buttons for a frame,
    /// until the tutorial hid them: they are hidden before the screen comes in. Once the tutorial has let the player go, they show.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Home_hides_what_the_tutorial_hides_yet_before_its_screen_comes_in(bool tutorialFinished)
    {
        var scene = HomeShown();
        InstallUserAccess().User!.Decks = new(["Banshee", "DragonKid", "Enchantress"]);
        RKFGround.OnboardingManager = tutorialFinished ? StandingAt.Step(last: true) : StandingAt.Unfinished();
        try
        {
            var init = (IEnumerator)typeof(HomeViewController).GetMethod("Init", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(new HomeViewController(), null)!;
            init.MoveNext();

            foreach (var button in (RKF.Redesign.uButton[])[scene.ButtonFreeChest, scene.ButtonSoulGem, scene.ButtonAchievements, scene.ButtonLeaderboards, scene.ButtonInbox])
                Assert.True(button.Node.Active == tutorialFinished, $"{button.Node.Name} is {(button.Node.Active ? "shown" : "hidden")}.");
        }
        finally
        {
            RKFGround.OnboardingManager = null;
        }
    }

    private static uSceneHome HomeShown()
    {
        var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(section => (MainSection)section == MainSection.Home
            ? uSceneHome.Template : new Template(() => Ui.Make(new uSceneMain { Type = (MainSection)section })))]);
        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: true);
        return pager.GetScene<uSceneHome>();
    }
}
