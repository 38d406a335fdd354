/*
 * Builds the device's own message boxes from the localized dialog texts and hands them to the
 * device provider. The methods that create a dialog's data only describe it; nothing is shown
 * until the description goes through Show, as DemandUpdate does for a forced update. Show takes a
 * function instead of finished parameters, so the texts are looked up on the main thread, when the
 * queued work runs.
 */
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Models;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>The dialogs that the device shows, over whatever screen there is.</summary>
internal static class NativeDialogs
{
    /// <summary>
    /// Looked up on each use and not stored, so a dialog takes its words from the localization in
    /// place when it is built.
    /// </summary>
    private static RKFDialogsLocalizationBuilder Texts => RKFGround.Localization.Dialogs;

    public static DialogParams CreateAwaitingDialogData(int minutes) =>
        Create(Texts.MaintenanceDialogTitleAwaiting, Texts.MaintenanceDialogAwaitingMessage(minutes), Texts.MaintenanceDialogButtonOK);

    public static DialogParams CreateInProgressDialogData(int retryMinutes) =>
        Create(Texts.MaintenanceDialogTitleInProgress, Texts.MaintenanceDialogInProgressMessage(retryMinutes), Texts.MaintenanceDialogButtonRetry);

    public static DialogParams CreateMatchDisabledDialogData(int minutes) =>
        Create(Texts.MaintenanceDialogTitleAwaiting, Texts.MaintenanceDialogMatchDisabledMessage(minutes), Texts.MaintenanceDialogButtonOK);

    /// <summary>
    /// Agreeing is the positive button and reading the terms the neutral one; the other dialogs
    /// here have a positive button alone.
    /// </summary>
    public static DialogParams CreateGDPRConsentDialogData() =>
        Create(Texts.GDPRConsentTitle, Texts.GDPRConsentMessage, Texts.GDPRConsentButtonAgree, Texts.GDPRConsentButtonTerms);

    public static DialogParams CreateForceUpdateRequiredDialogData() =>
        Create(Texts.ClientUpdateRequiredTitle, Texts.ClientUpdateRequiredMessage, Texts.MaintenanceDialogButtonOK);

    /// <summary>Any thread may ask.</summary>
    /// <param name="answered">Gets the button, or null when the dialog failed.</param>
    public static void Show(Func<DialogParams> describe, Action<DialogResult.ButtonType?>? answered = null) => Ground.Dispatcher.MainThreadEnqueue(() =>
        ProviderContainer.Get<IDeviceProvider>().ShowNativeDialog(describe(), answer => answered?.Invoke(answer.Result?.ButtonTypeName)));

    /// <summary>Says that this version is too old, and leads to the store.</summary>
    public static void DemandUpdate(Action then) => Show(CreateForceUpdateRequiredDialogData, _ =>
        {
            // The button is ignored, so both steps run on any answer, even a failed dialog.
            // Without a store provider the first is skipped and the second still runs.
            ProviderContainer.TryGet<IStoreProvider>()?.OpenAppStore(null);
            then();
        });

    private static DialogParams Create(string? title, string? message, string? positive, string? neutral = null) =>
        new(title, message, DialogIconStatus.No, positive, neutral, null);
}
