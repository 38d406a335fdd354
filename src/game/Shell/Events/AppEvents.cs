using System.Globalization;
using Tavesh.Context;
using Tavesh.Multiplayer.Hints;

namespace Tavesh.Playground.Rookfield.StateMachine.Events;

/// <summary>The back button, or Escape. It may reach the state machine a good while after the press, on a screen that came up meanwhile.</summary>
public sealed class BackButtonPressedEvent : InteractionEmittedViewEvent, IAwaitedEvent
{
    private volatile bool taken;

    /// <summary>On the real clock, in seconds: made on the main thread as the press is taken.</summary>
    public float PressedAt { get; } = Plinth.Clock.RealTime;

    /// <summary>Whether the state machine has taken it, so that what it asked for, as a window's closing, is under way.</summary>
    public bool IsTaken => taken;

    public void Taken() => taken = true;

    /// <summary>
    /// Whether the press put away words on screen as it was taken: where going back would ask whether to leave the game, that press asks
    /// nothing more, since it answered what stood on the screen.
    /// </summary>
    public bool PutAwayWords { get; init; }
}

/// <summary>Closes every popup.</summary>
public sealed class CloseWindowEvent : InteractionEmittedViewEvent;

public sealed class OperationNotAvailableEvent : InteractionEmittedViewEvent;

/// <summary>
/// The answer to the open dialog. It is not tied to the screen that opened the dialog, as a tap on a screen is: a dialog stays open while
/// screens come and go behind it, and an answer to a dialog that has gone is dropped where it arrives.
/// </summary>
public sealed class DialogActionEvent : NondeferrableEvent
{
    public DialogAction? DialogAction { get; set; }
}

public sealed class OnboardingHintClickedEvent : InteractionEmittedViewEvent;

public sealed class OnboardingHintEvent(HintData? hintData = null) : InteractionEmittedViewEvent
{
    private HintData? hint = hintData;

    /// <summary>The empty hint when none is set.</summary>
    public HintData HintData
    {
        get => hint ?? HintData.None;
        set => hint = value;
    }

    public override void FormatEventDetail(TextBuilder tb) => tb.Append(string.Create(CultureInfo.InvariantCulture,
        $"Pos: {HintData.Position} :: Spot: {HintData.Spotlight.Position} :: DirDown: {HintData.DirectionDown} :: Text: {HintData.Text}"));
}

/// <summary>The application is going to the background, or coming back.</summary>
public sealed class ApplicationSuspendEvent(ApplicationSuspendEvent.StateType appState, ApplicationResumeArgs? resumeArgs = null,
    bool shouldRestartApp = false, bool shouldFastForwardMatch = false) : NondeferrableEvent
{
    public enum StateType { Pause, Paused, Resume, Resumed }

    public StateType AppState => appState;
    public ApplicationResumeArgs? ResumeArgs => resumeArgs;
    public bool ShouldRestartApp => shouldRestartApp;
    public bool ShouldFastForwardMatch => shouldFastForwardMatch;

    public static ApplicationSuspendEvent Pause() => new(StateType.Pause);

    public static ApplicationSuspendEvent Paused() => new(StateType.Paused);

    public static ApplicationSuspendEvent Resume() => new(StateType.Resume);

    public static ApplicationSuspendEvent Resumed(ApplicationResumeArgs? args, bool shouldRestartApp, bool shouldFastForwardMatch) =>
        new(StateType.Resumed, args, shouldRestartApp, shouldFastForwardMatch);
}
