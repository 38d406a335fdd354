using System.Collections;

namespace RKF.Features;

/// <summary>Any behaviour in a pooled tree may listen. It hears of a spawn before the tree is placed and activated.</summary>
public interface IPoolableListener
{
    void OnSpawned();

    void OnDespawned();
}

/// <summary>The root of a pooled tree.</summary>
public class Poolable : PlinthBehaviorTavesh, IPoolableListener
{
    private Routine? sleeping;

    /// <summary>Raised once, when the instance next goes back to its pool.</summary>
    public event Action? Despawned;

    public int ID { get; set; }

    /// <summary>The game time at which it was last handed out.</summary>
    public float SpawnTime { get; private set; }

    internal PoolManager? Manager { get; set; }

    protected List<SoundSource> AudioSources => field ??= Node.AllInChildren<SoundSource>(includeInactive: true);

    /// <summary>Goes back to its pool.</summary>
    public void ReturnToPool() => Manager!.Despawn(this);

    public virtual void OnSpawned()
    {
        SpawnTime = Clock.Time;
        EvalSoundSources();
    }

    public virtual void OnDespawned()
    {
        sleeping?.Stop();
        var listeners = Despawned;
        Despawned = null;
        try
        {
            listeners?.Invoke();
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "Poolable.Despawned", "Invoke ondespawned event failed!");
        }
    }

    public virtual void EvalSoundSources()
    {
        foreach (var source in AudioSources)
            source.OrNull()?.Enabled = AudioSFXManager.IsSoundOn;
    }

    /// <summary>Stays inactive for a while.</summary>
    public void Sleep(float seconds)
    {
        if (seconds <= 0)
            return;
        sleeping?.Stop();
        Node.Active = false;
        sleeping = Routines.Run(WakeLater());

        IEnumerator WakeLater()
        {
            yield return Wait.Seconds(seconds);
            Node.OrNull()?.Active = true;
        }
    }
}
