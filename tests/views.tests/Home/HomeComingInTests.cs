using System.Collections;
using System.Reflection;
using Assets.Scripts.View.Main.Home;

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
        var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(section => (MainSection)section == MainSection.Home
            ? uSceneHome.Template : new Template(() => Ui.Make(new uSceneMain { Type = (MainSection)section })))]);
        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: true);
        var scene = pager.GetScene<uSceneHome>();
        InstallUserAccess().User!.Decks = new(["Banshee", "DragonKid", "Enchantress"]);

        var init = (IEnumerator)typeof(HomeViewController).GetMethod("Init", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(new HomeViewController(), null)!;
        // The first step hands over the showing of the screen, which the frames that follow draw.
        init.MoveNext();

        Assert.Equal(3, scene.Node.AllInChildren<RKF.Redesign.PlazaHero>().Count());
    }
}
