using System.Globalization;
using static System.FormattableString;

namespace Assets.Scripts.View.Match;

/// <summary>The numbers that fly up from a hero.</summary>
public sealed class HitMessage : Message
{
    private static readonly MessagePropery PropertyHit = Rising(Tone.Main.Light);
    private static readonly MessagePropery PropertyHealOwner = Rising(Tone.Go.Light);
    private static readonly MessagePropery PropertyHealOpponent = Rising(Tone.Gem.Light);
    private static readonly MessagePropery PropertyMessage = Rising(Color.White);
    private static readonly Clip Punch = new Clip("Punch").Scale((0, 0.4f), (0.07f, 1.45f, Ease.OutQuad), (0.25f, 1, Ease.InOutSine));
    // A number's line is taller than its type: an older number moves up by a whole line and a little more, to stay clear of the new one.
    private const float NumberHeight = 110;
    private const float PushBack = NumberHeight + 8;
    private static readonly Template Number = new(() => Frame(Headline("", 84).Pin(Align.Center).Size(300, NumberHeight).Animated(Punch)));

    /// <summary>In the units of the screen: scale it down to the table.</summary>
    public static HitMessage Build() =>
        Plinth.Template.Wire(() => TableArt.Sign(order: 20).Named("Hit messages").Node.Add(new HitMessage { Prefab = Number, PushBackOffset = PushBack }));

    public void ShowDamage(int damage) => ShowMessage(Invariant($"{-damage}"), PropertyHit);

    public void ShowHeal(int heal, bool owner) => ShowMessage(Invariant($"+{heal}"), owner ? PropertyHealOwner : PropertyHealOpponent);

    public void ShowMessage(string message) => ShowMessage(message, PropertyMessage);

    public void ShowTestMessage(string message) => ShowMessage(message, PropertyHit);

    // A number that gives way joins the newest where the two tell the same amount, which then counts the strikes, as "-9×2": a sum
    // would read as one blow of another size than the shot's preview promised. Where they differ, the older goes on its own.
    protected override string? Sum(string older, string newer) =>
        Strikes(older) is var (amount, count) && Strikes(newer) is var (same, more) && amount == same
            ? Invariant($"{amount}×{count + more}")
            : null;

    /// <summary>A loss or a gain, and how many strikes of it the text tells; none for a word.</summary>
    private static (string Amount, int Count)? Strikes(string text)
    {
        var (amount, count) = text.Split("×") switch { [var single] => (single, "1"), [var each, var times] => (each, times), _ => ("", "") };
        return amount.Length > 1 && amount[0] is '-' or '+' && int.TryParse(amount.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out _) &&
            int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out int strikes)
                ? (amount, strikes)
                : null;
    }

    private static MessagePropery Rising(Color color) => new(Duration: 0.7f, EndDuration: 0.3f, OffsetMultiplier: 4, color, color.WithAlpha(0));
}
