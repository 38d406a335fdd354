using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

/// <summary>The row of slots in which won orbs wait.</summary>
public sealed class uSceneHomeOrbManagement : PlinthBehaviorTavesh
{
    private const int SlotCount = 4;

    private readonly List<uSceneHomeOrbManagementItem> orbs = [];

    public IReadOnlyList<uSceneHomeOrbManagementItem> Slots => orbs;

    /// <summary>
    /// Where the slots lie on the screen while home is in sight, each a button, empty or not, with the letters of the name an empty one
    /// shows (none for one that holds an orb): the tutorial's words keep off them as they keep off the battle button above, and stand over
    /// them only where no other place is left.
    /// </summary>
    public static IReadOnlyList<(Rect Place, Rect Name)> SlotsInSight() =>
        Stage.Find<uSceneHomeOrbManagement>() is { } row && Assets.Scripts.View.OnBoarding.Components.SeenOnScreen.InSight()(row.Node)
            ? [.. row.orbs.Where(slot => slot.Node.ActiveInTree).Select(slot => (Place: slot.GetBox().ScreenRect, slot.NameInSight))
                .Where(slot => !slot.Place.IsEmpty)]
            : [];

    /// <summary>Makes the slots, once.</summary>
    public void Init()
    {
        while (orbs.Count < SlotCount && RKFUIFacade.UI.PoolManager.Instantiate(PoolManager.Resource.Cardorbmanagement) is { } slot)
        {
            var item = slot.Node.Get<uSceneHomeOrbManagementItem>()!;
            // The tutorial points at the orb in the first slot: once it empties, it holds nothing that the tutorial speaks of.
            if (orbs.Count == 0)
                slot.Marked(ComponentsKeys.MenuOrbSlot).Node.HoldsWhile(() => !item.IsEmpty);
            slot.Node.SetParent(Node);
            orbs.Add(item.Named("OrbSlot" + (orbs.Count + 1)));
        }
    }
}
