namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;

public abstract class OrbProfileStateBase : MetaPopupStateBase;

public sealed class OwnedOrbProfileState : OrbProfileStateBase;

public class OrbProfileBaseModel : MetaPopupModel
{
    public RKFGameProduct? GameProduct { get; set; }
}

public sealed class OwnedOrbProfileModel : OrbProfileBaseModel
{
    public ViewOrbContentItem? Item { get; set => (field, GameProduct) = (value, value?.GameProduct); }
    public bool InstantOpen { get; set; }

    /// <summary>The tutorial pays for the wait.</summary>
    public bool InstantFreeOpen { get; set; }

    public RKFUserProduct? UserProduct => Item?.UserProduct;
    public OrbUserProduct? OrbUserProduct => Item?.OrbUserProduct;
}
