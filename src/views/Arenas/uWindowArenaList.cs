using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;
namespace RKF.Redesign;

/// <summary>The ladder: the season's leagues on top, then the arenas from the highest down to the first.</summary>
public sealed class uWindowArenaList : uWindowWithScroller
{
    public static readonly Template<uWindowArenaList> Template = new(() =>
        Skin.Window<uWindowArenaList>(1000, w => w.Scroller = Skin.List().Height(1440))
            .Also(w => w.ButtonClose?.Marked(ComponentsKeys.HomeArenaCloseButtonHand, ComponentsKeys.HomeArenaCloseButtonSpotlight)));

    public Template<uWindowArenaListRow> ArenaRow => uWindowArenaListRow.Template;

    public Template<uWindowArenaListSeasonsRow> SeasonsRow => uWindowArenaListSeasonsRow.Template;
}
