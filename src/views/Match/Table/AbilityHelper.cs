namespace Assets.Scripts.View.Match;

/// <summary>Shows an ability's progress to the animations of its effect.</summary>
public sealed class AbilityHelper : Behavior
{
    public int CurrentStep { get; set; }
    public int TotalSteps { get; set; }
    public bool IsAlive { get; set; }
    public bool Despawned { get; set; }
}
