namespace Plinth;

/// <summary>Plays one clip at a time on a tree. What an earlier clip moved, and this one does not, goes back to rest.</summary>
internal sealed class ClipPlayer(Node root)
{
    private readonly List<Slot> slots = [];
    private readonly Dictionary<Clip, (Slot Slot, Curve Curve)[]> bindings = [];
    private float blendLength, blended;
    private int nextEvent, eventCycle;
    private bool settled;

    public Clip? Clip { get; private set; }

    /// <summary>In seconds. It goes on counting beyond the clip's end.</summary>
    public double Time { get; private set; }

    /// <summary>Counts the starts, so that a caller can tell when an event has played something else.</summary>
    public int Take { get; private set; }

    public bool HasEnded => Clip is null || Time >= Clip.Length - 1e-5;

    public void Start(Clip? clip, float blend = 0, float time = 0)
    {
        (Clip, Time, blendLength, blended, nextEvent, eventCycle, settled) = (clip, time, blend, 0, 0, 0, false);
        Take++;
        var tracks = clip is null ? [] : Bind(clip);
        foreach (var slot in slots)
            slot.Release();
        foreach (var (slot, curve) in tracks)
            slot.Curve = curve;
        Pose();
    }

    /// <summary>Moves on within the clip; the events on the way fire with the next step.</summary>
    public void SkipTo(float time)
    {
        Time = time;
        Pose();
    }

    public void Advance(float seconds, Behavior owner)
    {
        if (Clip is not { } clip)
            return;
        Time += seconds;
        blended += seconds;
        Pose();
        FireEvents(clip, owner);
    }

    private void FireEvents(Clip clip, Behavior owner)
    {
        for (int take = Take; take == Take && owner.IsRunning && clip.Events.Count > 0;)
        {
            if (nextEvent == clip.Events.Count)
            {
                if (!clip.Loops || clip.Length <= 0)
                    return;
                (nextEvent, eventCycle) = (0, eventCycle + 1);
            }

            var due = clip.Events[nextEvent];
            if ((double)eventCycle * clip.Length + Math.Min(due.Time, clip.Length) > Time + 1e-5)
                return;
            nextEvent++;
            try
            {
                due.Fire(due.Target.In(root) ?? root);
            }
            catch (Exception exception)
            {
                EngineLog.Error(exception, $"{root.Name}, clip {clip.Name}");
            }
        }
    }

    // A finished clip writes nothing more, so that code and tweens may take over.
    private void Pose()
    {
        if (settled)
            return;

        float weight = blended < blendLength ? Ease.OutQuad.At(blended / blendLength) : 1;
        bool loops = Clip is { Loops: true, Length: > 0 };
        float time = loops ? (float)(Time % Clip!.Length) : HasEnded ? Clip?.Length ?? 0 : (float)Time;
        settled = weight == 1 && !loops && HasEnded;
        for (int i = 0; i < slots.Count; i++)
            slots[i].Apply(time, weight);
    }

    /// <summary>How much the pose now scales <paramref name="node"/> beyond its resting scale, per axis: one where it does not.</summary>
    public Vector2 ScaleOverRest(Node node)
    {
        var scale = Vector2.One;
        foreach (var slot in slots)
        {
            if (slot.Node == node && slot.Channel == Channel.ScaleX)
                scale.X *= slot.OverRest;
            else if (slot.Node == node && slot.Channel == Channel.ScaleY)
                scale.Y *= slot.OverRest;
        }

        return scale;
    }

    /// <summary>How far the pose now moves <paramref name="node"/> off its resting offset, in its parent's units: zero where it does not.</summary>
    public Vector2 OffsetOverRest(Node node)
    {
        var moved = Vector2.Zero;
        foreach (var slot in slots)
        {
            if (slot.Node == node && slot.Channel == Channel.X)
                moved.X += slot.AddedToRest;
            else if (slot.Node == node && slot.Channel == Channel.Y)
                moved.Y += slot.AddedToRest;
        }

        return moved;
    }

    private (Slot Slot, Curve Curve)[] Bind(Clip clip)
    {
        if (bindings.TryGetValue(clip, out var known))
            return known;

        List<(Slot, Curve)> bound = [];
        foreach (var track in clip.Tracks)
        {
            if (track.Target.In(root) is { } node && SlotFor(node, track.Channel) is { } slot)
                bound.Add((slot, track.Curve));
        }

        return bindings[clip] = [.. bound];
    }

    private Slot? SlotFor(Node node, Channel channel)
    {
        var slot = slots.Find(known => known.Node == node && known.Channel == channel);
        if (slot is null && channel.Bind(node) is { } access)
            slots.Add(slot = new Slot(node, channel, access));
        return slot;
    }

    /// <summary>One animated number. A value that other code has written since becomes its new resting value.</summary>
    private sealed class Slot(Node node, Channel channel, ChannelAccess access)
    {
        private float rest, from, written = float.NaN;
        private bool displaced;

        public Node Node => node;

        public Channel Channel => channel;

        public Curve? Curve { get; set; }

        /// <summary>The value the pose last wrote as a share of the resting one; one once other code has written its own.</summary>
        public float OverRest =>
            displaced && rest != 0 && !node.IsDestroyed && access.Get?.Invoke() is { } current && current == written ? current / rest : 1;

        /// <summary>What the pose last wrote beyond the resting value; zero once other code has written its own.</summary>
        public float AddedToRest =>
            displaced && !node.IsDestroyed && access.Get?.Invoke() is { } current && current == written ? current - rest : 0;

        public void Release() => (Curve, from) = (null, access.Get?.Invoke() ?? 0);

        public void Apply(float time, float weight)
        {
            if ((Curve is null && !displaced) || node.IsDestroyed)
                return;

            if (access.Get?.Invoke() is { } current && current != written)
                rest = current;
            float value = Curve is null ? rest : channel.Mode switch
            {
                ChannelMode.Add => rest + Curve.At(time),
                ChannelMode.Multiply => rest * Curve.At(time),
                _ => Curve.At(time),
            };
            access.Set(weight == 1 || channel.Mode == ChannelMode.Switch ? value : float.Lerp(from, value, weight));
            written = access.Get?.Invoke() ?? 0;
            displaced = access.Get is not null && (Curve is not null || weight < 1);
        }
    }
}
