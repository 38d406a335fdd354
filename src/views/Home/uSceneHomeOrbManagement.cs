using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

/// <summary>The row of slots in which won orbs wait.</summary>
public sealed class uSceneHomeOrbManagement : PlinthBehaviorTavesh
{
    private const int SlotCount = 4;

    private readonly List<uSceneHomeOrbManagementItem> orbs = [];

    public IReadOnlyList<uSceneHomeOrbManagementItem> Slots => orbs;

    /// <summary>Makes the slots, once.</summary>
    public void Init()
    {
        while (orbs.Count < SlotCount && RKFUIFacade.UI.PoolManager.Instantiate(PoolManager.Resource.Cardorbmanagement) is { } slot)
        {
            if (orbs.Count == 0)
                slot.Marked(ComponentsKeys.MenuOrbSlot);
            slot.Node.SetParent(Node);
            orbs.Add(slot.Node.Get<uSceneHomeOrbManagementItem>()!.Named("OrbSlot" + (orbs.Count + 1)));
        }
    }
}
