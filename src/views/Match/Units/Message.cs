namespace Assets.Scripts.View.Match;

/// <summary>How a floating text moves and fades. The durations count the steps of its controller.</summary>
/// <param name="Duration">Of the rise.</param>
/// <param name="EndDuration">Of the fade that follows.</param>
/// <param name="OffsetMultiplier">The strength of the rise.</param>
/// <param name="ColorStart">While it rises.</param>
/// <param name="ColorEnd">At the end of the fade.</param>
public sealed record MessagePropery(float Duration, float EndDuration, float OffsetMultiplier, Color ColorStart, Color ColorEnd);

/// <summary>
/// Short texts that rise and fade, each a reused copy of one template with a label in it. A new one pushes the others up; where as many
/// show as may, it waits its turn.
/// </summary>
public class Message : PlinthBehaviorTavesh
{
    // Counts the texts of every message as they start, so that texts of different heroes can be told apart by age.
    private static long started;

    private readonly Queue<MessageData> cache = [];
    private readonly List<MessageData> inUse = [];

    // Texts that gave their place to a newer one while the room round them shrank: each fades out where it stood, laid out no more.
    private readonly List<MessageData> fadingOut = [];

    // Texts told while as many showed as may, oldest first: each starts as room opens, none is dropped.
    private readonly List<(string Text, MessagePropery Style, float TextOffset)> waiting = [];

    // How many may show for now: fewer than the most where the room round them holds fewer, until one of them ends.
    private int room = int.MaxValue;

    public Template Prefab { get; init; } = new(() => Frame(Headline("", 72).Pin(Align.Center)));

    /// <summary>The time that a text advances in each frame.</summary>
    public float Speed { get; init; } = 1 / 60f;

    public float PushBackOffset { get; init; }

    /// <summary>The same text again restarts the one that shows.</summary>
    public bool MergeConsecutiveEquals { get; init; }

    /// <summary>
    /// The most texts that show at once. A newer one waits until the oldest has faded out, within a glimpse however slowly the frames
    /// come, then takes its place: every text shows as its news comes, and is seen to be another, however close together they come.
    /// </summary>
    public int MostAtOnce { get; init; } = int.MaxValue;

    /// <summary>In the steps of <see cref="Speed"/>: how long a text stands, at the least, before it fades out for a text waiting for room.</summary>
    public float ReadingTime { get; init; }

    /// <summary>
    /// While set, a text that has risen stays as it stands rather than fade, so that what shows still tells all that has happened
    /// so far; once cleared, each fades as its style says.
    /// </summary>
    public bool Holding { get; set; }

    /// <summary>True while a text shows or waits to.</summary>
    public bool IsShowing() => inUse.Count > 0 || waiting.Count > 0 || fadingOut.Count > 0;

    /// <summary>True while a text waits to show, or shows and has yet to stand for <see cref="ReadingTime"/>.</summary>
    public bool IsTelling => waiting.Count > 0 || inUse.Exists(message => !message.HasBeenRead(ReadingTime));

    /// <summary>
    /// The texts that show, oldest first: each with the order in which it started, the object that carries it, its label, how far it
    /// has risen by itself since it started, in the world, what it tells, whatever its label draws for now, and its style.
    /// </summary>
    internal IEnumerable<(long Order, Node Node, Label Label, float Rise, string Told, MessagePropery Style)> Showing =>
        inUse.Select(message => (message.Order, message.Node, message.Label, message.Rise, message.Text, message.Style));

    /// <summary>The texts that fade out where they stood, having given their place to a newer one: the object of each, and its label.</summary>
    internal IEnumerable<(Node Node, Label Label)> FadingOut => fadingOut.Select(message => (message.Node, message.Label));

    /// <summary>
    /// Hastens the fade of the text fading out on that label, so that it has faded out within that time, in the steps of
    /// <see cref="Speed"/>: gone at once, at full strength, it would read as never told, and the next in its place as the same text.
    /// </summary>
    internal void HastenFading(Label label, float within) => fadingOut.Find(message => message.Label == label)?.Hasten(within);

    // In the steps of Speed: as long as that many seconds, at the pace of this frame.
    private float Steps(float seconds) => seconds / (Clock.Delta > 0 ? Clock.Delta : 1 / 60f) * Speed;

    // However slowly the frames come, how soon the oldest text fades out for a newer one that finds no room.
    private const float MakeRoomSeconds = 0.05f;

    public void Init() => CreateMessage();

    public void ShowMessage(string text, MessagePropery properties, float textOffset = 0)
    {
        if (MergeConsecutiveEquals && waiting is [.., var last] && last.Text.Equals(text, StringComparison.OrdinalIgnoreCase))
            return;
        if (MergeConsecutiveEquals && waiting.Count == 0 && inUse is [.., var newest] && newest.Text.Equals(text, StringComparison.OrdinalIgnoreCase))
        {
            newest.Time = 0;
            return;
        }

        waiting.Add((text, properties, textOffset));
        StartWaiting();
    }

    // The waiting texts start in turn while there is room, a text that has been read going to make room for the next.
    private void StartWaiting()
    {
        while (waiting.Count > 0)
        {
            if (inUse.Count >= Math.Min(MostAtOnce, room) || !HasRoomForAnother(inUse.Count))
            {
                // The oldest fades out within a glimpse before the next starts, read or not: a text that took its place in the same
                // frame would read as the same one still standing, and two equal blows as one. Faded, it gives its place to the next at once.
                if (inUse.Count == 0)
                    return;
                if (!inUse[0].Leave())
                {
                    inUse[0].Hasten(Steps(MakeRoomSeconds));
                    return;
                }

                End(inUse[0]);
            }

            var (text, style, textOffset) = waiting[0];
            waiting.RemoveAt(0);
            Start(text, style, textOffset);
        }
    }

    /// <summary>Whether the texts showing, so many, leave room round them for one more; where not, it waits as for <see cref="MostAtOnce"/>.</summary>
    protected virtual bool HasRoomForAnother(int showing) => true;

    private void Start(string text, MessagePropery properties, float textOffset)
    {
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
        if (leaveCount <= 0)
            fadingOut.ToList().ForEach(End);
    }

    /// <summary>Whether the newest text showing has been drawn: none showing, there is none to take back.</summary>
    internal bool NewestDrawn => inUse is not [.., var newest] || newest.Drawn;

    /// <summary>Whether every text showing but the newest has stood for <see cref="ReadingTime"/>.</summary>
    internal bool OlderRead => inUse.SkipLast(1).All(message => message.HasBeenRead(ReadingTime));

    /// <summary>Whether making room now would end a text before it has been read, as every one showing has been drawn.</summary>
    internal bool MakingRoomEndsUnread => MakingRoomEndsUnfaded && !inUse[0].HasBeenRead(ReadingTime);

    /// <summary>
    /// Whether making room now would end a text at once as it stands, as every one showing has been drawn: read or not, one gone
    /// unfaded reads as never told, and the other left in its place as the same text.
    /// </summary>
    internal bool MakingRoomEndsUnfaded => inUse.Count > 1 && !inUse[0].Fading && inUse[^1].Drawn;

    /// <summary>
    /// Where no more than that many texts, at least one, have room to show for now: the newest, where it has yet to be drawn, goes back
    /// to wait, first in turn, until one of those left has been read and faded out, as any text waiting for room does; ended at once
    /// for it, an older one that had been read gave it its place in the same frame, and two equal blows read as one. A text once drawn
    /// is not taken back, as it would show twice: where the room shrinks round texts that all have been, the oldest fades out where it
    /// stands, ended at once only where it already fades: gone unfaded, it would read as never told, and the next in its place as the
    /// same text.
    /// </summary>
    internal void MakeRoom(int leaveCount)
    {
        while (inUse.Count > Math.Max(1, leaveCount))
        {
            if (inUse[^1].Drawn)
            {
                FadeOut(inUse[0]);
                continue;
            }

            var newest = inUse[^1];
            End(newest);
            inUse.ForEach(older => older.Node.Offset -= new Vector3(0, PushBackOffset, 0));
            waiting.Insert(0, (newest.Text, newest.Style, newest.TextOffset));
            room = inUse.Count;
        }
    }

    /// <summary>Ends the showing text of that order.</summary>
    internal void End(long order)
    {
        if (inUse.Find(message => message.Order == order) is { } message)
            End(message);
    }

    // Before the frame's animation, so that a text started now shows from its first frame on.
    protected override void OnUpdate()
    {
        base.OnUpdate();
        StartWaiting();
    }

    protected override void OnLateUpdate()
    {
        for (int i = inUse.Count - 1; i >= 0; i--)
        {
            if (!inUse[i].Advance(Speed, Holding))
                End(inUse[i]);
        }

        for (int i = fadingOut.Count - 1; i >= 0; i--)
        {
            if (!fadingOut[i].Advance(Speed, hold: false) || fadingOut[i].FadedOut)
                End(fadingOut[i]);
        }
    }

    // Out of the texts laid out, it fades out where it stands; one that has faded ends.
    private void FadeOut(MessageData message)
    {
        if (message.Leave())
        {
            End(message);
            return;
        }

        inUse.Remove(message);
        fadingOut.Add(message);
        room = int.MaxValue;
    }

    private void CreateMessage() =>
        cache.Enqueue(new(Prefab.CreateNode(Node).Named(FormattableString.Invariant($"Message{cache.Count + inUse.Count}")).Fill().Hidden()));

    private void End(MessageData message)
    {
        message.Node.Active = false;
        inUse.Remove(message);
        fadingOut.Remove(message);
        cache.Enqueue(message);
        room = int.MaxValue;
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

        public float TextOffset { get; private set; }

        // The frame that first advanced it, and so drew it once over.
        private int? firstFrame;

        /// <summary>Whether a frame has drawn it since it started.</summary>
        public bool Drawn => firstFrame < Clock.Frame;

        // Fading out to make room, whether or not texts are held.
        private bool leaving;

        // How many times faster than its speed it runs: more than once only once hastened out.
        private float haste = 1;

        /// <summary>It runs on faster, at the least so fast that it is over within that time, whatever it was hastened to before.</summary>
        public void Hasten(float within) => haste = MathF.Max(haste, (style.Duration + style.EndDuration - Time) / within);

        /// <summary>It fades out from now on, as it would once risen, held or not; true once it has.</summary>
        public bool Leave()
        {
            (leaving, Time) = (true, MathF.Max(Time, style.Duration));
            return FadedOut;
        }

        /// <summary>Whether it has faded out all the way, and shows no more.</summary>
        public bool FadedOut => Time >= style.Duration + style.EndDuration;

        /// <summary>Whether it has begun to fade out, held no longer.</summary>
        public bool Fading => Time > style.Duration;

        /// <summary>Whether it has stood that long, or, rising for less, all its rise.</summary>
        public bool HasBeenRead(float readingTime) => Time >= MathF.Min(readingTime, style.Duration);

        public void Start(string text, MessagePropery properties, float textOffset)
        {
            (style, Time, node.Offset, Order, Rise, Text, TextOffset, firstFrame, leaving, haste) = (properties, 0, Vector3.Zero, ++started, 0, text, textOffset, null, false, 1);
            node.LocalScale = Vector3.One;
            (Label.Text, Label.Color, Label.Node.Offset) = (text, style.ColorStart, (labelRest ??= Label.Node.Offset) + new Vector3(0, textOffset, 0));
            node.Active = true;
        }

        /// <summary>False once it is over.</summary>
        /// <param name="hold">A text that fades stays at the end of its rise.</param>
        public bool Advance(float step, bool hold)
        {
            firstFrame ??= Clock.Frame;
            // A text that has begun to fade fades on, held or not: held where it stood, it lay faint or unseen there, still taking the
            // room of the next text, which waited behind it.
            hold &= !leaving && !Fading;
            if (Time > style.Duration + style.EndDuration)
                return false;

            if (hold && Time + step >= style.Duration && style.EndDuration >= 0.01f && Label.Text.Length > 0)
            {
                Time = MathF.Max(Time, style.Duration);
                return true;
            }

            Time += step * haste;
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
