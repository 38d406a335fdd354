namespace Plinth;

/// <summary>
/// Runs an <see cref="AnimationGraph"/> on its node's tree, in game time. Disabling it freezes it; deactivating the node starts it afresh.
/// Unknown state and parameter names are ignored.
/// </summary>
public sealed class Animator(AnimationGraph graph) : Behavior
{
    private readonly float[] values = [.. graph.Parameters.Select(parameter => parameter.Default)];
    private string state = graph.DefaultState;
    private int activation;
    private bool posed;

    public AnimationGraph Graph => graph;

    public IReadOnlyList<AnimatorParameter> Parameters => graph.Parameters;

    public float Speed { get; set; } = 1;

    /// <summary>It runs on the real clock (<see cref="Clock.ReadingDelta"/>) rather than in game time, as what the player must read does.</summary>
    public bool OnReadingClock { get; set; }

    /// <summary>Like <see cref="Behavior.IsRunning"/>, but already true while other behaviours are being enabled before this one.</summary>
    public bool IsLive => Enabled && !IsDestroyed && Node.ActiveInTree;

    public string State => Fresh().state;

    public Clip Clip => graph.States[State];

    /// <summary>Seconds into the clip of the current state.</summary>
    public float StateTime => (float)Player.Time;

    private ClipPlayer Player => field ??= new ClipPlayer(Node);

    public bool IsIn(string name) => State == name;

    /// <summary>
    /// How much the clip playing now scales <paramref name="node"/> of this tree beyond the scale it rests at, per axis: one where it
    /// does not, as between two beats of a pulse.
    /// </summary>
    public Vector2 ScaleOverRest(Node node) => Player.ScaleOverRest(node);

    /// <summary>
    /// How far the clip playing now moves <paramref name="node"/> of this tree off the offset it rests at, in its parent's units: zero
    /// where it does not, as at the foot of a hop.
    /// </summary>
    public Vector2 OffsetOverRest(Node node) => Player.OffsetOverRest(node);

    /// <summary>The length of a state's clip in seconds, or zero.</summary>
    public float LengthOf(string name) => graph.States.GetValueOrDefault(name)?.Length ?? 0;

    /// <summary>Enters a state at once. The events before that time still fire, with the next step, but never twice when skipping ahead.</summary>
    public void Play(string name, float normalizedTime = 0)
    {
        if (!graph.States.TryGetValue(name, out var clip))
            return;

        float time = normalizedTime * clip.Length;
        if (State == name && posed && time > 0 && (time >= Player.Time || normalizedTime >= 1))
            Player.SkipTo(Math.Max(time, (float)Player.Time));
        else
            Enter(name, time > 0 ? 0 : graph.Blend, time);
    }

    /// <summary>Back to the default state and parameters, and to the resting pose.</summary>
    public void Rebind()
    {
        (activation, state, posed) = (RoutineEpoch, graph.DefaultState, false);
        for (int i = 0; i < values.Length; i++)
            values[i] = graph.Parameters[i].Default;
        Player.Start(null);
    }

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>It stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => SetFloat(name, 1);

    public void ResetTrigger(string name) => SetFloat(name, 0);

    public void SetFloat(string name, float value)
    {
        if (graph.IndexOf(name) is >= 0 and var index)
            Fresh().values[index] = value;
    }

    public bool GetBool(string name) => GetFloat(name) != 0;

    public int GetInt(string name) => (int)GetFloat(name);

    public float GetFloat(string name) => graph.IndexOf(name) is >= 0 and var index ? Fresh().values[index] : 0;

    protected override void OnEnable() => EnsurePosed();

    protected override void OnAnimate()
    {
        EnsurePosed();
        TakeTransition(atEnd: false);
        int take = Player.Take;
        Player.Advance((OnReadingClock ? Clock.ReadingDelta : Clock.Delta) * Speed, this);
        if (IsRunning && take == Player.Take && Player.HasEnded)
            TakeTransition(atEnd: true);
    }

    // Starting afresh is put off until the next use, so that what others set while the node is being activated survives.
    private Animator Fresh()
    {
        if (activation != RoutineEpoch)
            Rebind();
        return this;
    }

    private void EnsurePosed()
    {
        if (!Fresh().posed)
            Enter(state, 0, 0);
    }

    private void Enter(string name, float blend, float time)
    {
        (state, posed) = (name, true);
        Player.Start(graph.States[name], blend, time);
    }

    private void TakeTransition(bool atEnd)
    {
        for (int i = 0; i < graph.Transitions.Count; i++)
        {
            var transition = graph.Transitions[i];
            bool leadsOn = (transition.From ?? state) == state && (transition.To != state || transition.Reenters);
            if (transition.AtEnd != atEnd || !leadsOn || !Holds(transition))
                continue;

            foreach (var (parameter, _) in transition.Tests)
            {
                if (graph.Parameters[parameter].Kind == ParameterKind.Trigger)
                    values[parameter] = 0;
            }

            Enter(transition.To, graph.Blend, 0);
            return;
        }
    }

    private bool Holds(Transition transition)
    {
        foreach (var (parameter, test) in transition.Tests)
        {
            if (!test(values[parameter]))
                return false;
        }

        return true;
    }
}
