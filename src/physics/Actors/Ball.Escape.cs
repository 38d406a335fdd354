namespace Tavesh.Physics.Framework.Actors;

// How a ball gets out when it is inside another actor.
public partial class Ball
{
    private int insideOtherActorsTotalSimTime;

    /// <summary>For how many frames in a row the ball has been inside other actors.</summary>
    public int InsideOtherActorsTime { get; private set; }

    public virtual void IncrementInsideOtherActorsTime(PhysicsSettings settings)
    {
        InsideOtherActorsTime++;
        insideOtherActorsTotalSimTime++;
        UpdateGoThroughVelocity(settings);
        InvalidateUpdateCache();
    }

    public void ResetInsideOtherActorsTime() => InsideOtherActorsTime = 0;

    public override void OnSimulationFinished() => InsideOtherActorsTime = insideOtherActorsTotalSimTime = 0;

    /// <summary>Blends toward an escape speed, and kicks the spin of a ball that stays stuck.</summary>
    public void UpdateGoThroughVelocity(PhysicsSettings settings)
    {
        if (InsideOtherActorsTime < settings.UpdateGoThroughVelocityStepIgnoreThreshold)
            return;

        int escapeSpeed = Math.Max(velocity.Length + GoThroughBoost, settings.MinVelocityInside);
        int blend = Math.Min(InsideOtherActorsTime * 1000 / settings.InterpolationFramesInside, 1000);
        Velocity = Vector2Int.Lerp(velocity, velocity.Normalized().Damp(escapeSpeed), blend);
        if (velocity.IsZero)
            Velocity = new(settings.MinVelocityInside, 0);

        if (insideOtherActorsTotalSimTime <= settings.MaxFramesInside)
            return;

        // A negative odd sum leaves -1, and so kicks like an even one. Peers do the same.
        int sign = (Position.X + Position.Y) % 2 == 1 ? 1 : -1;
        AngularVelocity += sign * settings.RandChangeInside * 1000;
        insideOtherActorsTotalSimTime = 0;
    }
}
