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

    /// <summary>
    /// The state of the template's animation that a text plays as it counts on: the same line grows in place, rather than enter again as
    /// if it were a new one. Without one it plays its entrance afresh.
    /// </summary>
    public string? CountedState { get; init; }

    /// <summary>The same text again restarts the one that shows.</summary>
    public bool MergeConsecutiveEquals { get; init; }

    /// <summary>The source of a text that comes from no one in particular; such texts join one another.</summary>
    public const int NoSource = -1;

    /// <summary>
    /// While set, a text that has risen stays as it stands rather than fade, so that what shows still tells all that has happened
    /// so far; once cleared, each fades as its style says.
    /// </summary>
    public bool Holding { get; set; }

    public bool IsShowing() => inUse.Count > 0;

    /// <summary>
    /// The texts that show, oldest first: each with the order in which it started, the object that carries it, its label, how far it
    /// has risen by itself since it started, in the world, whom it comes from, what it tells, whatever its label draws for now, and its
    /// style.
    /// </summary>
    internal IEnumerable<(long Order, Node Node, Label Label, float Rise, int Source, string Told, MessagePropery Style)> Showing =>
        inUse.Select(message => (message.Order, message.Node, message.Label, message.Rise, message.Source, message.Text, message.Style));

    public void Init() => CreateMessage();

    /// <param name="source">Who the text comes from: a text joins only the latest of the same one's.</param>
    public void ShowMessage(string text, MessagePropery properties, float textOffset = 0, int source = NoSource)
    {
        if (MergeConsecutiveEquals && inUse is [.., var newest] && newest.Text.Equals(text, StringComparison.OrdinalIgnoreCase))
        {
            newest.Time = 0;
            return;
        }

        // A text that may be told with the latest from the same source while that still shows joins it where it stands, rather than
        // stands as a second line of that source's among the others'. Texts from no one in particular join only the newest.
        if ((source == NoSource ? inUse.LastOrDefault() : inUse.FindLast(message => message.Source == source)) is { } last &&
            last.Style == properties && last.Source == source && Again(last.Text, text) is { } counted)
        {
            OnCounting(last.Label);
            last.Count(counted, CountedState);
            return;
        }

        if (cache.Count == 0)
        {
            CreateMessage();
            CreateMessage();
        }

        inUse.ForEach(older => older.Node.Offset += new Vector3(0, PushBackOffset, 0));
        inUse.Add(cache.Dequeue());
        inUse[^1].Start(text, properties, textOffset, source);
    }

    /// <summary>Ends the oldest.</summary>
    public void ClearMessages(int leaveCount)
    {
        while (inUse.Count > Math.Max(0, leaveCount))
            End(inUse[0]);
    }

    /// <summary>
    /// Where there is no room for one more line: the newest text that may be told with an older one of the same source and style counts
    /// on in the nearest such, which plays afresh, and ends, so that what it told still shows. Texts of different sources never join: one
    /// line would then read as one hand's. False where no two texts may be told as one.
    /// </summary>
    protected bool JoinNewest()
    {
        for (int newer = inUse.Count - 1; newer > 0; newer--)
        {
            for (int older = newer - 1; older >= 0; older--)
            {
                var (into, from) = (inUse[older], inUse[newer]);
                if (into.Source == from.Source && into.Style == from.Style && Again(into.Text, from.Text) is { } counted)
                {
                    OnCounting(into.Label);
                    into.Count(counted, CountedState);
                    End(from);
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The text that tells the newest and a new one in a single line, where the two may be told as one; else none.</summary>
    protected virtual string? Again(string newest, string text) => null;

    /// <summary>Whether a text whose time is over stays a while yet, as a part of what another line tells for it.</summary>
    protected virtual bool Lingers(Label label) => false;

    /// <summary>Just before a showing text counts on and plays afresh.</summary>
    protected virtual void OnCounting(Label label)
    {
    }

    protected override void OnLateUpdate()
    {
        for (int i = inUse.Count - 1; i >= 0; i--)
        {
            if (!inUse[i].Advance(Speed, Holding) && !Lingers(inUse[i].Label))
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

        public int Source { get; private set; } = NoSource;

        /// <summary>What it tells, whatever its label draws for now.</summary>
        public string Text { get; private set; } = "";

        /// <summary>Tells one more of the same where it stands: it shows afresh, rising again, and plays the given state, or its own again.</summary>
        public void Count(string text, string? state)
        {
            (Time, Text, Label.Text, Label.Color) = (0, text, text, style.ColorStart);
            if (node.InChildren<Animator>() is { } punch)
                punch.Play(state ?? punch.State);
        }

        public void Start(string text, MessagePropery properties, float textOffset, int source)
        {
            (style, Time, node.Offset, Order, Rise, Source, Text) = (properties, 0, Vector3.Zero, ++started, 0, source, text);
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
