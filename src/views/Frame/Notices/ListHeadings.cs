using Assets.Scripts.View.OnBoarding.Components;
using Assets.Scripts.View.UI.Scenes;

namespace RKF.Redesign;

/// <summary>
/// The headings of a section's scrolling list, where a notice at the top of the screen would lie over them: it stands beside them
/// instead (<see cref="uNotificationView.SlideIn"/>).
/// </summary>
public static class ListHeadings
{
    /// <summary>
    /// Where <paramref name="headings"/> lie on the screen, those that show within <paramref name="list"/>, while <paramref name="section"/>
    /// is the one in sight, standing over the middle of the screen; none otherwise, as while it waits beside the pager's current one.
    /// </summary>
    /// <param name="beneathWindows">Those of a section under a window count too, as for what stays up once the window has gone.</param>
    public static IReadOnlyList<Rect> InSight(Node section, ScrollArea list, bool beneathWindows, params Node[] headings) => IsInSight(section, beneathWindows)
        ? [.. headings.Select(heading => Within(list, heading)).OfType<Rect>()]
        : [];

    /// <summary>The headings of the heroes list and of the shop, whichever is in sight (<see cref="InSight"/>).</summary>
    public static IReadOnlyList<Rect> OfSections(bool beneathWindows = false) =>
        [.. uSceneHeroes.ListHeadingsInSight(beneathWindows), .. uSceneShop.ListHeadingsInSight(beneathWindows)];

    /// <summary>
    /// What every notice and toast stands beside rather than over, on whatever section is in sight: the top bar with the player's name
    /// and counts, the headings of the heroes list and of the shop, and the tabs and standing controls of the team and friends screens.
    /// <paramref name="beneathWindows"/>, also while a window stands over the section, whose veil leaves them in sight: a toast above a
    /// tall window lay over the name and the counts of the bar. <paramref name="drawnOnly"/>: of the team and friends screens, the
    /// controls of the page shown alone (<see cref="uSceneSocial.ControlsInSight"/>).
    /// </summary>
    public static IReadOnlyList<Rect> KeptClearOfNotices(bool beneathWindows = false, bool drawnOnly = false) =>
        [.. TopBarInSight(beneathWindows), .. OfSections(beneathWindows), .. uSceneSocial.ControlsInSight(beneathWindows, drawnOnly)];

    /// <summary>Where the top bar lies while it is in sight; <paramref name="beneathWindows"/>, under a window too, unless the arena covers it.</summary>
    internal static IReadOnlyList<Rect> TopBarInSight(bool beneathWindows)
    {
        if (Stage.Find<uTopBar>() is not { } bar || uWindowsManager.ArenaCoversScreens
            || !(beneathWindows ? SeenOnScreen.IsDrawn(bar.Node) : SeenOnScreen.InSight()(bar.Node)))
            return [];
        return [bar.GetBox().ScreenRect];
    }

    /// <summary>Whether the section is seen, standing over the middle of the screen; <paramref name="beneathWindows"/>, under a window too.</summary>
    public static bool IsInSight(Node section, bool beneathWindows = false) =>
        (beneathWindows ? SeenOnScreen.IsDrawn(section) : SeenOnScreen.InSight()(section))
        && section.Get<Box>() is { } box && box.ScreenRect.Contains(new Vector2(Display.Width / 2f, Display.Height / 2f));

    /// <summary>Where a part of the list lies on the screen while it shows within the list; none otherwise.</summary>
    public static Rect? Within(ScrollArea list, Node part) =>
        part.ActiveInTree && part.GetBox().ScreenRect is var place && place.Overlaps(list.Box.ScreenRect) ? place : null;
}
