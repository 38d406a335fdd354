using System.Collections;
using Plinth;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Providers;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;

public interface ILeaveAppDialogStateController : IMetaAppRunningStateController;

public sealed class LeaveAppDialogStateController
    : YesNoDialogStateControllerBase<LeaveAppDialogModel, YesNoDialogResult, LeaveAppDialogSetupEvent, LeaveAppResultEvent>, ILeaveAppDialogStateController
{
    /// <summary>The longest that quitting waits for the screen below to have come in.</summary>
    private static readonly TimeSpan MostSettling = TimeSpan.FromSeconds(2);

    private static bool IsSettled => FSM.Current is not { } machine || machine is { CurrentTransition: TransitionType.None, QueuedTransitionCount: 0 };

    protected override EventProcessingResult OnDialogResult(DateTime dateTime, LeaveAppResultEvent evt)
    {
        if (evt.Result is YesNoDialogResult.No or YesNoDialogResult.Cancel)
        {
            SwitchToPreviousCheckpoint();
            return EventProcessingResult.DeferToNextState();
        }

        if (evt.Result == YesNoDialogResult.Yes)
        {
            SwitchToFirstCheckpoint();
            CoroutineManager.Instance.StartCoroutine(KillApp());
        }

        return EventProcessingResult.Accept();
    }

    private static IEnumerator KillApp()
    {
        yield return Wait.Seconds(0.1f);
        // Quitting stops the main thread, and a screen that was still coming in would then fail halfway, as a fault that restarts the game.
        var deadline = DateTime.UtcNow + MostSettling;
        yield return Wait.Until(() => IsSettled || DateTime.UtcNow >= deadline);
        ProviderContainer.GetAnalytics()?.SetCustomCrashLogs("Game is being terminated directly by the user (back key pressed)! ", -1, "");
        ProviderContainer.GetDevice()?.QuitGame();
    }
}
