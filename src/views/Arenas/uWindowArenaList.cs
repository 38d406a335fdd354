using System.Collections;
using Assets.Scripts.View.Popups.Arenas;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;
namespace RKF.Redesign;

/// <summary>The ladder: the season's leagues on top, then the arenas from the highest down to the first.</summary>
public sealed class uWindowArenaList : uWindowWithScroller
{
    public static readonly Template<uWindowArenaList> Template = new(() =>
        Skin.Window<uWindowArenaList>(1000, w => w.Scroller = Skin.List().Height(1440))
            .Also(w => w.ButtonClose?.Marked(ComponentsKeys.HomeArenaCloseButtonHand, ComponentsKeys.HomeArenaCloseButtonSpotlight)));

    /// <summary>
    /// Gets the ladder ready behind the loading screen, a step a frame: its pictures start baking, and a row of each kind is made once and
    /// thrown away, so that the code that makes them is compiled. The ladder's first frame would otherwise do all of it at once.
    /// </summary>
    public static IEnumerator WarmUp()
    {
        yield return ArenaIcons.Preload();
        var shelf = new Node("Ladder warm-up") { Active = false };
        uWindowArenaListSeasonsRow.Template.Create(shelf);
        yield return null;
        uWindowArenaListRow.Template.Create(shelf);
        yield return null;
        shelf.Destroy();
    }

    public Template<uWindowArenaListRow> ArenaRow => uWindowArenaListRow.Template;

    public Template<uWindowArenaListSeasonsRow> SeasonsRow => uWindowArenaListSeasonsRow.Template;
}
