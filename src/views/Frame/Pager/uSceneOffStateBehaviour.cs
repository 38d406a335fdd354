/*
 * Switches a scene's costly decorations on and off as uScene.Show and uScene.Hide call them. An
 * IDisableable on the same node can veto switching on, never switching off. The particle behaviour
 * implements that veto and also gates its emitters by view.
 */
namespace RKF.Redesign;

public interface IDisableable
{
    bool IsDisabled { get; set; }
}

/// <summary>Decorations that cost time, and rest while their scene is not shown.</summary>
public sealed class uSceneOffStateBehaviour : Behavior
{
    /// <summary>
    /// Starts true, so Show does nothing until a Hide has run.
    /// </summary>
    private bool shown = true;

    public Node[] Objects { get; init; } = [];

    public Animator[] Animators { get; init; } = [];

    public ParticleEmitter[] Emitters { get; init; } = [];

    public void Show()
    {
        // Without an IDisableable the comparison is null != true, so the decoration comes on; a
        // vetoed call leaves shown false, and a later Show can still succeed.
        if (!shown && Node.Get<IDisableable>()?.IsDisabled != true)
            Switch(true);
    }

    public void Hide()
    {
        if (shown)
            Switch(false);
    }

    private void Switch(bool on)
    {
        shown = on;
        Array.ForEach(Objects, node => node.OrNull()?.Active = on);
        Array.ForEach(Animators, animator => animator.OrNull()?.Enabled = on);
        Array.ForEach(Emitters, emitter => emitter.OrNull()?.Emits = on);
    }
}

/// <summary>Has the emitters under it emit only while they are enabled and in view.</summary>
public sealed class uSceneParticleSystemExtended : PlinthBehaviorTavesh, IDisableable
{
    public bool IsDisabled
    {
        get;
        set
        {
            field = value;
            Emitters.ForEach(emitter => emitter.Emits = !value);
        }
    }

    /// <summary>
    /// Gathered once on first use, inactive nodes included; emitters added afterwards are not
    /// picked up.
    /// </summary>
    private List<ParticleEmitter> Emitters => field ??= Node.AllInChildren<ParticleEmitter>(includeInactive: true);

    protected override void OnCreate() => Emitters.ForEach(emitter => emitter.ViewChanged += inView => emitter.Emits = inView && !IsDisabled);
}
