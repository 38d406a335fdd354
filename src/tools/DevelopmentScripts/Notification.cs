/*
 * Fills a prototype banner and passes the answer back through a callback. Show sets up a message
 * with option buttons and ShowChalenge a challenge; both first go through Open, which stores the
 * callback, stops the previous countdown and triggers the animation. Option buttons, the dismiss
 * button, the countdown and disabling the component all end in Choose, which hides the banner and
 * hands over the result. A non-null callback field marks an answer that is still owed.
 */
using System.Collections;
using static Plinth.Ui;

namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>
/// Prototype notification banner. A choice reports its option number (from 1); a dismissal, a time-out or disabling the banner
/// reports 0. The callback runs once per showing.
/// </summary>
public sealed class Notification : Behavior
{
    public const float defaultCancelationTime = 4;

    private Action<int>? callback;
    private Routine? countdown;

    public Animator? Animator { get; set; }
    public Label? Title { get; set; }
    public Label? Description { get; set; }
    public Image? Picture { get; set; }
    public Node? PictureArea { get; set; }
    public Node? OptionsHolder { get; set; }
    public Button? DismissButton { get; set; }
    public Node? ChallengeLayout { get; set; }
    public Label? ChallengerName { get; set; }
    public Label? ArenaName { get; set; }

    /// <summary>Shows the sample below when the banner starts, and logs the answer.</summary>
    public bool DebugSample { get; set; }

    public Sprite? SampleSprite { get; set; }
    public string? SampleDescription { get; set; }
    public string? SampleTitle { get; set; }
    public IReadOnlyList<string> SampleOptions { get; set; } = [];

    /// <summary>
    /// Built anew from the living children on each read, so destroyed buttons drop out, and
    /// children without a Button are skipped.
    /// </summary>
    public IReadOnlyList<Button> Options => OptionsHolder?.Children.Where(child => child.IsAlive()).Select(child => child.Get<Button>()).OfType<Button>().ToList() ?? [];

    public void Show(Sprite? sprite, string? description, string? nTitle, Action<int>? onChosen, params string[] options)
    {
        Open(onChosen);
        ChallengeLayout?.Active = false;
        Title?.Text = nTitle ?? "";
        Description?.Text = description ?? "";
        Picture?.Sprite = sprite;
        PictureArea?.Active = !string.IsNullOrEmpty(description);
        KeepOptions(options);
        // With two options and a description there is neither dismiss button nor time-out, so the
        // banner waits for a choice. The same options with an empty description can be dismissed
        // and close after 4 seconds.
        bool dismissable = options.Length == 0 || string.IsNullOrEmpty(description);
        DismissButton?.Usable = dismissable;
        if (dismissable)
            countdown = Run(CancelAfter(defaultCancelationTime));
    }

    public void ShowChalenge(string challenger, string arena, Action<int>? callOnSelect, float autocancelationTime)
    {
        Open(callOnSelect);
        ChallengeLayout?.Active = true;
        Title?.Text = "You have been challenged";
        ChallengerName?.Text = challenger;
        ArenaName?.Text = arena;
        // Zero or a negative time starts no countdown.
        if (autocancelationTime > 0)
            countdown = Run(CancelAfter(autocancelationTime));
    }

    /// <summary>Closes the banner and reports the option (0 for none).</summary>
    public void Choose(int option)
    {
        Animator?.SetTrigger("Hide");
        countdown?.Stop();
        countdown = null;
        // The field is cleared before the call, so a callback that opens the next showing keeps
        // its new callback, and a repeated Choose reports nothing.
        var chosen = callback;
        callback = null;
        chosen?.Invoke(option);
    }

    /// <summary>The log line of the sample's answer: options count from 0 there.</summary>
    public static string SampleAnswer(int option) => option == 0
        ? "Time Out"
        : "Selected Option: " + (option - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnCreate() => DismissButton?.Clicked = () => Choose(0);

    protected override void OnStart()
    {
        if (DebugSample)
            Show(SampleSprite, SampleDescription, SampleTitle, option => EngineLog.Info(SampleAnswer(option)), [.. SampleOptions]);
    }

    protected override void OnDisable()
    {
        if (callback is not null)
            Choose(0);
    }

    private void Open(Action<int>? onChosen)
    {
        // A countdown left running from an earlier showing would close this one too early.
        countdown?.Stop();
        callback = onChosen;
        Animator?.SetTrigger("Show");
    }

    // Exactly as many buttons as labels: extra ones go, missing ones are made.
    private void KeepOptions(string[] labels)
    {
        if (OptionsHolder is null)
            return;

        var buttons = Options.ToList();
        foreach (var extra in buttons.Skip(labels.Length))
            extra.Node.Destroy();
        for (int i = buttons.Count; i < labels.Length; i++)
        {
            var button = TextButton(labels[i], Tone.Plain);
            OptionsHolder.With(button);
            buttons.Add(button);
        }

        // Bounded by the labels, not the buttons: with three buttons and two labels, the destroyed
        // third is still in the list.
        for (int i = 0; i < labels.Length; i++)
        {
            // A fresh variable per pass, because a lambda capturing i itself would see its final
            // value on every button. Index 0 becomes option 1, which leaves 0 for no choice.
            int option = i + 1;
            buttons[i].Clicked = () => Choose(option);
            buttons[i].Node.InChildren<Label>()?.Text = labels[i];
        }
    }

    private IEnumerator CancelAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Choose(0);
    }
}
