namespace RKF.Redesign;

/// <summary>Holds cards, laid out by the animated grid on its node if there is one.</summary>
public class uCardCollection : PlinthBehaviorTavesh
{
    private uAnimatedGridLayoutGroup? Layouter => Node.Get<uAnimatedGridLayoutGroup>();

    /// <summary>The cards are destroyed, not returned to their pool.</summary>
    public void Clear() => Node.AllInChildren<uCard>(includeInactive: true).ForEach(card => card.Node.Destroy());

    public void EnableRelayoutAnimation() => Layouter?.EnableAnimation = true;

    public void DisableRelayoutAnimation() => Layouter?.EnableAnimation = false;
}
