using System.Collections;
using Plinth;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Events;
using Tavesh.SDK.Providers;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;

public interface ILeaveAppDialogStateController : IMetaAppRunningStateController;

public sealed class LeaveAppDialogStateController
    : YesNoDialogStateControllerBase<LeaveAppDialogModel, YesNoDialogResult, LeaveAppDialogSetupEvent, LeaveAppResultEvent>, ILeaveAppDialogStateController
{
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
        ProviderContainer.GetAnalytics()?.SetCustomCrashLogs("Game is being terminated directly by the user (back key pressed)! ", -1, "");
        ProviderContainer.GetDevice()?.QuitGame();
    }
}
