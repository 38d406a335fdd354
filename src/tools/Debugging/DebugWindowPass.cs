using System.Text;
using Tavesh.Utilities;
using static Plinth.Ui;

namespace Assets.ClientSDK.Debugging;

/// <summary>
/// The modal window "Input passphrase". There is one, made on the first request and reused: each request empties its field.
/// The field is masked, and Escape neither closes the window nor reaches the screens below; once the keys that asked for the window are let
/// go, the field keeps the focus, through Escape and a press beside it alike. A wrong passphrase leaves the window up with the typed text;
/// "Cancel" closes it.
/// </summary>
public sealed class DebugWindowPass : Behavior
{
    public const int ButtonHeight = 60;
    public const string Title = "Input passphrase";

    private static DebugWindowPass? window;

    private TextField input = null!;
    private long? expectedPassword;
    private Action? onSuccess;
    private bool focusOnRelease;

    public static bool IsShown => window.IsAlive() && window!.Node.Active;

    /// <summary>The one window, while it exists.</summary>
    public static DebugWindowPass? Current => window.IsAlive() ? window : null;

    public string Typed => input.Text;

    /// <summary>Whether the typed text is the passphrase of that digest. Without a digest nothing is.</summary>
    public static bool Accepts(string typed, long? expectedPassword) =>
        expectedPassword is { } digest && typed.Length > 0 && CryptoUtil.ComputeCrc32(Encoding.UTF8.GetBytes(typed)) == digest;

    /// <summary>Shows the window under <paramref name="parent"/>, empty, armed with what the typed text must match.</summary>
    public static DebugWindowPass Request(Node parent, long? expectedPassword, Action onSuccess)
    {
        if (!window.IsAlive())
            window = Build(parent);
        window!.Open(expectedPassword, onSuccess);
        return window;
    }

    public void Open(long? expected, Action success)
    {
        (expectedPassword, onSuccess) = (expected, success);
        input.Text = "";
        input.TakesKeysWhileShown = false;
        Node.Active = true;
        focusOnRelease = true;
    }

    /// <summary>"OK": with the right passphrase the window closes and the success action runs; otherwise nothing happens.</summary>
    public void Confirm()
    {
        if (!Accepts(input.Text, expectedPassword))
            return;

        Node.Active = false;
        input.Text = "";
        onSuccess?.Invoke();
    }

    public void Cancel()
    {
        Node.Active = false;
        input.Text = "";
    }

    // The field takes the focus once the keys that asked for it are let go, so that their repeats type nothing into it.
    protected override void OnUpdate()
    {
        if (!focusOnRelease || OpeningGesture.ChordHeld(Input.KeyHeld))
            return;
        focusOnRelease = false;
        input.Focus();
        input.TakesKeysWhileShown = true;
    }

    private static DebugWindowPass Build(Node parent)
    {
        float scale = DebugMenuProvider.ScaleFactor;
        var pass = Template.Of(() => View<DebugWindowPass>(pass => FullScreen(
                Solid(Palette.Veil).Fill().Blocking(),
                Column(gap: 40,
                        Headline(Title, DebugMenuProvider.FontSize + 14),
                        pass.input = InputBox().Also(box => box.Masked = true).Named("Passphrase"),
                        Row(gap: 24,
                            TextButton("OK", Tone.Go, pass.Confirm).AtLeast(0, scale * ButtonHeight).Grow(),
                            TextButton("Cancel", Tone.Quiet, pass.Cancel).AtLeast(0, scale * ButtonHeight).Grow()))
                    .Padded(48).OnPlate(Tone.Panel).Width(Display.Width / 2 + 300))
            .Sorted(SortLayer.CameraUI_3, short.MaxValue - 1).Named(nameof(DebugWindowPass)))).Create(parent);
        pass.input.Submitted = _ => pass.Confirm();
        return pass;
    }
}
