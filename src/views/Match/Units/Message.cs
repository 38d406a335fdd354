namespace Assets.Scripts.View.Match;

/// <summary>How a floating text moves and fades. The durations count the steps of its controller.</summary>
/// <param name="Duration">Of the rise.</param>
/// <param name="EndDuration">Of the fade that follows.</param>
/// <param name="OffsetMultiplier">The strength of the rise.</param>
/// <param name="ColorStart">While it rises.</param>
/// <param name="ColorEnd">At the end of the fade.</param>
public sealed record MessagePropery(float Duration, float EndDuration, float OffsetMultiplier, Color ColorStart, Color ColorEnd);

/// <summary>Short texts that rise and fade, each a reused copy of one template with a label in it. A new one pushes the others up.</summary>
public class Message : PlinthBehaviorTavesh
{
    // Counts the texts of every message as they start, so that texts of different heroes can be told apart by age.
    private static long started;

    private readonly Queue<MessageData> cache = [];
    private readonly List<MessageData> inUse = [];

    public Template Prefab { get; init; } = new(() => Frame(Headline("", 72).Pin(Align.Center)));

    /// <summary>The time that a text advances in each frame.</summary>
    public float Speed { get; init; } = 1 / 60f;

    public float PushBackOffset { get; init; }

    /// <summary>The same text again restarts the one that shows.</summary>
    public bool MergeConsecutiveEquals { get; init; }

    /// <summary>
    /// While set, a text that has risen stays as it stands rather than fade, so that what shows still tells all that has happened
    /// so far; once cleared, each fades as its style says.
    /// </summary>
    public bool Holding { get; set; }

    public bool IsShowing() => inUse.Count > 0;

    /// <summary>
    /// The texts that show, oldest first: each with the order in which it started, the object that carries it, its label, how far it
    /// has risen by itself since it started, in the world, what it tells, whatever its label draws for now, and its style.
    /// </summary>
    internal IEnumerable<(long Order, Node Node, Label Label, float Rise, string Told, MessagePropery Style)> Showing =>
        inUse.Select(message => (message.Order, message.Node, message.Label, message.Rise, message.Text, message.Style));

    public void Init() => CreateMessage();

    public void ShowMessage(string text, MessagePropery properties, float textOffset = 0)
    {
        if (MergeConsecutiveEquals && inUse is [.., var newest] && newest.Text.Equals(text, StringComparison.OrdinalIgnoreCase))
        {
            newest.Time = 0;
            return;
        }

        if (cache.Count == 0)
        {
            CreateMessage();
            CreateMessage();
        }

        inUse.ForEach(older => older.Node.Offset += new Vector3(0, PushBackOffset, 0));
        inUse.Add(cache.Dequeue());
        inUse[^1].Start(text, properties, textOffset);
    }

    /// <summary>Ends the oldest.</summary>
    public void ClearMessages(int leaveCount)
    {
        while (inUse.Count > Math.Max(0, leaveCount))
            End(inUse[0]);
    }

    /// <summary>Ends the showing text of that order.</summary>
    internal void End(long order)
    {
        if (inUse.Find(message => message.Order == order) is { } message)
            End(message);
    }

    protected override void OnLateUpdate()
    {
        for (int i = inUse.Count - 1; i >= 0; i--)
        {
            if (!inUse[i].Advance(Speed, Holding))
                End(inUse[i]);
        }
    }

    private void CreateMessage() =>
        cache.Enqueue(new(Prefab.CreateNode(Node).Named(FormattableString.Invariant($"Message{cache.Count + inUse.Count}")).Fill().Hidden()));

    private void End(MessageData message)
    {
        message.Node.Active = false;
        inUse.Remove(message);
        cache.Enqueue(message);
    }

    private sealed class MessageData(Node node)
    {
        private const float RiseDivisor = 200;

        private MessagePropery style = null!;
        private Vector3? labelRest;

        public Node Node => node;
        public Label Label { get; } = node.InChildren<Label>(includeInactive: true)!;
        public float Time { get; set; }

        public long Order { get; private set; }

        public float Rise { get; private set; }

        public MessagePropery Style => style;

        /// <summary>What it tells, whatever its label draws for now.</summary>
        public string Text { get; private set; } = "";

        public void Start(string text, MessagePropery properties, float textOffset)
        {
            (style, Time, node.Offset, Order, Rise, Text) = (properties, 0, Vector3.Zero, ++started, 0, text);
            node.LocalScale = Vector3.One;
            (Label.Text, Label.Color, Label.Node.Offset) = (text, style.ColorStart, (labelRest ??= Label.Node.Offset) + new Vector3(0, textOffset, 0));
            node.Active = true;
        }

        /// <summary>False once it is over.</summary>
        /// <param name="hold">A text that fades stays at the end of its rise.</param>
        public bool Advance(float step, bool hold)
        {
            if (Time > style.Duration + style.EndDuration)
                return false;

            if (hold && Time + step >= style.Duration && style.EndDuration >= 0.01f && Label.Text.Length > 0)
            {
                Time = MathF.Max(Time, style.Duration);
                return true;
            }

            Time += step;
            if (Time < style.Duration)
            {
                float rise = (style.Duration - Time) * style.OffsetMultiplier / RiseDivisor;
                node.Position = node.Position.OnlyXY() + new Vector3(0, rise, 0);
                Rise += rise;
            }
            else if (style.EndDuration >= 0.01f && Label.Text.Length > 0)
                Label.Color = Color.Lerp(style.ColorStart, style.ColorEnd, (Time - style.Duration) / style.EndDuration);
            else
                return false;
            return true;
        }
    }
}
