using System.Globalization;
using static System.FormattableString;

namespace Assets.Scripts.View.Match;

/// <summary>
/// The numbers that fly up from a hero. They stand on its own face, whoever stands close: centred on it, shrunk to its width where a
/// line is wider, and rising no further than just over its rim, or less where another hero's face, a bar or the top wall is there.
/// Heroes' discs never overlap, so on its face a number reads as nobody else's and lies over no bar, wherever the heroes stand.
/// </summary>
public sealed class HitMessage : Message
{
    private static readonly MessagePropery PropertyHit = Rising(Tone.Main.Light);
    private static readonly MessagePropery PropertyHealOwner = Rising(Tone.Go.Light);
    private static readonly MessagePropery PropertyHealOpponent = Rising(Tone.Gem.Light);
    private static readonly MessagePropery PropertyMessage = Rising(Color.White);
    private static readonly Clip Punch = new Clip("Punch").Scale((0, 0.4f), (0.07f, 1.45f, Ease.OutQuad), (0.25f, 1, Ease.InOutSine));
    // A number's line is taller than its type: an older number stands a whole line and a little more over the newer one.
    private const float NumberHeight = 110;
    private const float PushBack = NumberHeight + 8;
    private const float NumberType = 84;
    private static readonly Template Number = new(() => Frame(Headline("", NumberType).Pin(Align.Center).Size(300, NumberHeight).Animated(Punch)));

    /// <summary>In the units of the screen: scale it down to the table.</summary>
    public static HitMessage Build() => Plinth.Template.Wire(() => TableArt.Sign(order: 20).Named("Hit messages").Node
        .Add(new HitMessage { Prefab = Number, PushBackOffset = PushBack }));

    /// <summary>Of the hero's face, in this object's units; this object stands at the face's middle.</summary>
    internal float FaceRadius { get; set; }

    /// <summary>
    /// In this object's units, over the face's middle: the highest that the top of its numbers rises to. The table sets it each frame,
    /// to the hero's disc's rim, or less where another hero's face, a bar or the top wall stands over the face; until it does, the
    /// face's rim.
    /// </summary>
    internal float Headroom { get; set; } = float.NaN;

    public void ShowDamage(int damage) => ShowMessage(Invariant($"{-damage}"), PropertyHit);

    public void ShowHeal(int heal, bool owner) => ShowMessage(Invariant($"+{heal}"), owner ? PropertyHealOwner : PropertyHealOpponent);

    public void ShowMessage(string message) => ShowMessage(message, PropertyMessage);

    public void ShowTestMessage(string message) => ShowMessage(message, PropertyHit);

    // Two strikes told on one line, in the order struck, as "-9, -8", with equal strikes in a row counted, as "-9×2": a sum would read
    // as one blow of another size than the shot's preview promised.
    private static string? Sum(string older, string newer) =>
        Strikes(older) is { } before && Strikes(newer) is { } after ? string.Join(Between, Join(before, after).Select(Tell)) : null;

    // Parted by a blank alone, as "-10×2 -12", two strikes run together where a narrow face shrinks the line, and read as one number or
    // a sum.
    private const string Between = ", ";

    // Every strike that lands while the hero's last number still shows joins it, as a bounce or a double blow deals them: one line
    // tells them all in the order struck, "-10, -1", and counts equal ones in a row, "-9×2". Two lines of one hero read as two heroes'
    // numbers, or as one number shown twice, and in a crowd one would stand over the other.
    protected override string? Again(string newest, string text) =>
        Strikes(newest) is [_, ..] && Strikes(text) is [_] ? Sum(newest, text) : null;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        StandOnFace();
    }

    /// <summary>
    /// The lines stand in one column, the newest lowest, centred on the face at rest and no wider or taller than the face; the column
    /// rises as its newest line rises by itself, until its top line's middle reaches the face's rim or its top the headroom, and never
    /// sinks under its rest.
    /// </summary>
    private void StandOnFace()
    {
        int count = 0;
        float widest = 0, tallest = 0, rise = 0;
        foreach (var (_, _, label, risen) in Showing)
        {
            (widest, tallest, rise) = (MathF.Max(widest, label.PreferredWidth), MathF.Max(tallest, label.PreferredHeight), risen);
            count++;
        }

        if (count == 0 || FaceRadius <= 0)
            return;
        float across = 2 * FaceRadius, step = PushBack;
        float scale = MathF.Min(1, MathF.Min(across / MathF.Max(widest, 1), across / (tallest + (count - 1) * step)));
        float above = (count - 1) * step * scale + tallest * scale / 2, rest = -(count - 1) * step * scale / 2;
        float headroom = float.IsNaN(Headroom) ? FaceRadius : Headroom;
        // Its top line's middle rises no further than the face's rim.
        float room = MathF.Min(FaceRadius - rest - (count - 1) * step * scale, headroom - rest - above);
        float lift = Math.Clamp(rise / MathF.Abs(Node.WorldScale.Y), 0, MathF.Max(0, room));
        int line = count - 1;
        foreach (var (_, node, _, _) in Showing)
        {
            node.LocalScale = new Vector3(scale, scale, 1);
            node.Offset = node.Offset with { X = 0, Y = rest + lift + line-- * step * scale };
        }
    }

    private static List<(string Amount, int Count)> Join(List<(string Amount, int Count)> before, List<(string Amount, int Count)> after)
    {
        List<(string Amount, int Count)> strikes = [.. before];
        foreach (var strike in after)
        {
            if (strikes is [.., var last] && last.Amount == strike.Amount)
                strikes[^1] = (last.Amount, last.Count + strike.Count);
            else
                strikes.Add(strike);
        }

        return strikes;
    }

    private static string Tell((string Amount, int Count) strike) => strike.Count == 1 ? strike.Amount : Invariant($"{strike.Amount}×{strike.Count}");

    /// <summary>The losses or gains that the text tells, each with how many strikes of it in a row; none for a word.</summary>
    private static List<(string Amount, int Count)>? Strikes(string text)
    {
        List<(string Amount, int Count)> strikes = [];
        foreach (string part in text.Split(Between))
        {
            var (amount, count) = part.Split("×") switch { [var single] => (single, "1"), [var each, var times] => (each, times), _ => ("", "") };
            if (amount.Length < 2 || amount[0] is not ('-' or '+') ||
                !int.TryParse(amount.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out _) ||
                !int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out int strikesOfIt))
                return null;
            strikes.Add((amount, strikesOfIt));
        }

        return strikes;
    }

    private static MessagePropery Rising(Color color) => new(Duration: 0.7f, EndDuration: 0.3f, OffsetMultiplier: 4, color, color.WithAlpha(0));
}
