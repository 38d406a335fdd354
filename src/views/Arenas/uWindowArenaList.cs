using System.Collections;
using Assets.Scripts.View.Popups.Arenas;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;
namespace RKF.Redesign;

/// <summary>
/// The ladder: the season's leagues on top, then the arenas from the highest down to the first. The window leaves room above it for the
/// tutorial's words, which then cover neither its title nor the arenas and heroes that they speak of.
/// </summary>
public sealed class uWindowArenaList : uWindowWithScroller
{
    public static readonly Template<uWindowArenaList> Template = new(() =>
        Skin.Window<uWindowArenaList>(1000, w => w.Scroller = Skin.List().Height(ListHeight))
            .Also(w => w.ButtonClose?.Marked(ComponentsKeys.HomeArenaCloseButtonHand, ComponentsKeys.HomeArenaCloseButtonSpotlight)));

    /// <summary>
    /// Short enough that the window, in the middle of the screen, leaves room above its title for the tutorial's words, the hand on its
    /// close button beside them; they would otherwise lie over the title or the arenas.
    /// </summary>
    private const float ListHeight = 1040;

    // Fewer than the window shows, so that the warm-up's jumps leave no row out.
    private const int RowsInView = 2;

    /// <summary>
    /// Gets the ladder ready behind the loading screen: its pictures start baking, a step a frame, and then a window of it is shown under
    /// that screen, a frame on each stretch of rows from the top down and back, and left to rest. The first visit takes that window, finds the code
    /// that fills it compiled, its letters and pictures baked, and its rows parked; its first frames would otherwise do all of it.
    /// </summary>
    public static IEnumerator WarmUp()
    {
        yield return ArenaIcons.Preload();
        if (RKFGround.StorageAccess.Arenas.GetItems() is not { Count: > 0 } arenas || uWindowsManager.Instance is not { } windows)
            yield break;

        var window = (uWindowArenaList)windows.CreateWindow(Template);
        window.Show(useAnimator: false);
        window.Scroller.SetProvider(new ArenaLadder.Rehearsal(arenas), 0);
        for (int row = RowsInView; row <= arenas.Count; row += RowsInView)
        {
            window.Scroller.JumpToRow(row, instantProcess: true);
            yield return null;
        }

        // Back at the top, where the ladder opens, so that the rows parked last hold the words that it shows first.
        window.Scroller.JumpToRow(0, instantProcess: true);
        yield return null;
        window.Scroller.ResetProvider(cleanRows: true);
        window.Hide(useAnimator: false);
    }
}
