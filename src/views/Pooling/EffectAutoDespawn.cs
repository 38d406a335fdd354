/*
 * Sends a pooled object back once its chosen condition is met: time, particles, one after the
 * other, or sound. Enabling it starts a single routine through ApplyDespawnCondition, which stops
 * the earlier one first, and the routine ends in ReturnToPool.
 */
using System.Collections;

namespace RKF.Features;

/// <summary>A pooled effect that goes back by itself, at the earliest half a second after it was activated.</summary>
public class EffectAutoDespawn : Poolable
{
    private const float CheckSeconds = 0.5f;

    private Routine? watch;

    public enum Condition { None, Time, TimeAndParticles, Particles, Audio }

    public Condition DespawnCondition { get; set; } = Condition.Time;

    public float DespawnTime { get; set; } = 1;

    /// <summary>
    /// Gathered once, on first use, so emitters added to the node later are not watched.
    /// </summary>
    private List<ParticleEmitter> Emitters => field ??= Node.AllInChildren<ParticleEmitter>(includeInactive: true);

    /// <summary>Starts the watch anew: call it after changing the condition.</summary>
    public void ApplyDespawnCondition()
    {
        watch?.Stop();
        watch = DespawnCondition switch
        {
            Condition.Time or Condition.TimeAndParticles => Run(WatchTime()),
            Condition.Particles => Run(WatchParticles()),
            Condition.Audio => Run(AudioCheckLoop()),
            _ => null,
        };
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        // WatchTime stops the emitters when the time is up, so a reused effect would stay empty
        // unless they were started again here.
        if (DespawnCondition == Condition.TimeAndParticles)
            Emitters.ForEach(emitter => emitter.Emits = true);
    }

    protected override void OnEnable() => ApplyDespawnCondition();

    protected virtual IEnumerator AudioCheckLoop()
    {
        yield return Wait.Seconds(CheckSeconds);
        // Without sources the effect goes back after the first wait. With them, a second wait
        // comes before IsPlaying is first read, so the earliest return is after one second.
        for (bool waits = AudioSources.Count > 0; waits; waits = AudioSources.Exists(source => source.IsPlaying))
            yield return Wait.Seconds(CheckSeconds);
        ReturnToPool();
    }

    private IEnumerator WatchTime()
    {
        // Time already passed since the spawn is taken off: with DespawnTime 3 and one second
        // gone, it waits 2; with 0.1 left, it waits 0.5.
        yield return Wait.Seconds(Math.Max(CheckSeconds, DespawnTime - (Clock.Time - SpawnTime)));
        if (DespawnCondition == Condition.Time)
        {
            ReturnToPool();
            yield break;
        }

        // The condition is read again after the wait, so one changed meanwhile without
        // ApplyDespawnCondition can end up here.
        if (DespawnCondition != Condition.TimeAndParticles)
            throw new InvalidOperationException($"Invalid despawn condition ({DespawnCondition}) after time elapsed!");
        Emitters.ForEach(emitter => emitter.Emits = false);
        yield return WatchParticles();
    }

    private IEnumerator WatchParticles()
    {
        yield return Wait.Seconds(CheckSeconds);
        while (Emitters.Exists(emitter => emitter.LiveCount > 0))
            yield return Wait.Seconds(0.1f);
        Emitters.ForEach(emitter => emitter.Clear());
        ReturnToPool();
    }
}
