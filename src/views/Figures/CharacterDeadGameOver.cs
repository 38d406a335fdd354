/*
 * Builds a burst of smoke and sparks that stays silent until Play enlarges it and starts both
 * emitters together.
 */
using static RKF.Redesign.Fx;

namespace RKF.Redesign;

/// <summary>The burst in which a figure on the result turns into its soul.</summary>
public sealed class CharacterDeadGameOver(ParticleEmitter smoke, ParticleEmitter sparks) : Behavior
{
    private const float BurstScale = 3;

    public static CharacterDeadGameOver Build()
    {
        var (smoke, sparks) = (Emitter(Cloud(size: 0.6f, Color.White)), Emitter(Spray("Spark", 10, size: 0.3f, reach: 1.2f, Tone.Gem.Light)));
        // Otherwise the burst would go off as soon as its node is enabled, before the figure gives
        // up its soul.
        smoke.PlaysOnEnable = sparks.PlaysOnEnable = false;
        return new Node("Burst").With(smoke, sparks).Add(new CharacterDeadGameOver(smoke, sparks));
    }

    public void Play()
    {
        Node.Scaled(BurstScale);
        smoke.Play();
        sparks.Play();
    }
}
