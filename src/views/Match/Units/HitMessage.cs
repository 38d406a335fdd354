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

    // Losses add up, and so do gains; a loss and a gain, or a word, stand on their own.
    protected override string? Sum(string older, string newer) =>
        older.Length > 1 && newer.Length > 1 && older[0] == newer[0] && older[0] is '-' or '+' &&
        int.TryParse(older, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int first) &&
        int.TryParse(newer, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int second)
            ? Invariant($"{first + second:+0;-0}")
            : null;

    private static MessagePropery Rising(Color color) => new(Duration: 0.7f, EndDuration: 0.3f, OffsetMultiplier: 4, color, color.WithAlpha(0));
}
