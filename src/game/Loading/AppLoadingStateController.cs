using Plinth;
using RKF.Redesign;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Playground.Rookfield.Impl.sdk.Models;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Providers.Models;
using static Tavesh.SDK.Plinth.Playground.Runtime.EventProcessingResult;

namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>Waits for the connect, and then loads what the main screens need, one call after another. All on the main thread.</summary>
public abstract class AppLoadingStateController<TModel> : RKFStateController<TModel>, IAppLoadingStateController
    where TModel : class, IStateModel, new()
{
    private const int MaintenanceRetryMinutes = 5;

    /// <summary>Tells the answers of this connect's loading from those of an earlier one.</summary>
    private int attempt;

    /// <summary>In the order in which they are taken.</summary>
    private enum InitStep
    {
        LoadArenaList,
        LoadEventList,
        LoadTeamDetail,
        LoadShopContent,
        LoadUserProducts,
        LoadUserTrophies,
        SyncServerTime,
        Done,
    }

    private static IDialogManager Dialogs => RKFGround.UI.DialogManager;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<UserConnectEvent>(OnUserConnect);
    }

    protected abstract void OnAllStepsPerformed();

    protected void Reconnect()
    {
        attempt++;
        RKFGround.PlatformAccess.Context.ResetAndConnect();
    }

    private static void Adopt(RKFUserConnectData data)
    {
        var teams = Services.TeamServices;
        (teams.CardsDonated, teams.Config) = (data.DonatedCardToday, data.TeamConfiguration);
        if (teams.NextCardRequest < data.NextCardRequest)
            teams.NextCardRequest = data.NextCardRequest;
        RKFGround.StorageAccess.RKFPersisted.NewSpecialOfferToken = data.SpecialOffer;
        RKFGround.StorageAccess.Seasons.UpdateSeasonInfo(data.SeasonInfo);
    }

    private static void NoteCompetitiveEventsUnlocked()
    {
        if (Owner.ChallengeEventNotificationState != ChallengeNotificationState.None
            || (Owner.Stats?.MatchTrophiesMax ?? 0) < RKFGround.GameProfile.CompetitiveEventsMinTrophies)
        {
            return;
        }

        Owner.ChallengeEventNotificationState = ChallengeNotificationState.BecameAvailable;
        OwnerF.SetProperties(new() { ["notificationMessage"] = Owner.NotificationStates });
    }

    private void OnUserConnect(UserConnectEvent e)
    {
        if (e.IsError)
        {
            HandleUserConnectError(e);
            return;
        }

        attempt++;
        try
        {
            RKFGround.InitGameModel();
            RKFGround.InitUserModel();
            Adopt(e.ConnectProps);
        }
        catch (Exception exception)
        {
            // The connect counts as a success even if the game's content did not arrive.
            Logger.WriteError(exception, "AppLoadingStateController.OnUserConnect");
            Dialogs.CreateInfo(RKFGround.Localization.Dialogs.GenericAppStartError, Reconnect);
            return;
        }

        Take(InitStep.LoadArenaList);
    }

    private void Take(InitStep step)
    {
        // The connect is two of ten parts, and the last step is two as well.
        Ground.AppLoadingState.SetProgress(AppLoadingPhases.AppDataLoad, step == InitStep.Done ? 10 : (int)step + 2, 10);
        int mine = attempt;
        switch (step)
        {
            case InitStep.LoadArenaList:
                RegisterServiceCall(() => Services.ArenaServices.LoadArenaList(Continue));
                break;
            case InitStep.LoadEventList:
                RegisterServiceCall(() => Services.EventServices.LoadEventList(Continue));
                break;
            case InitStep.LoadTeamDetail when Owner.TeamID > 0:
                RegisterServiceCall(() => Services.TeamServices.GetTeamDetail(Owner.TeamID, Continue));
                break;
            case InitStep.LoadShopContent:
                RegisterServiceCall(() => Services.ShopServices.UpdateShopContent(Continue));
                break;
            case InitStep.LoadUserProducts:
                RegisterServiceCall(() => OwnerF.LoadUserProducts(Continue));
                break;
            case InitStep.LoadUserTrophies:
                RegisterServiceCall(() => OwnerF.LoadUserTrophies(Continue));
                break;
            case InitStep.SyncServerTime when !ServerTime.Instance.IsValid:
                Logger.WriteWarning("AppInitStateController.ServerTime", "Server time is not valid! Synchronizing time..");
                // The clock's answer comes on the network's thread, and the chain goes on on the main thread.
                Services.SynchronizeTime(answer =>
                {
                    Ground.Dispatcher.MainThreadEnqueue(() => Continue(answer));
                    return Accept();
                });
                break;
            case InitStep.Done:
                NoteCompetitiveEventsUnlocked();
                OnAllStepsPerformed();
                break;
            default:
                Take(step + 1);
                break;
        }

        EventProcessingResult Continue<T, TError>(RuntimeCompletion<T, TError> answer) where TError : struct, Enum
        {
            if (mine != attempt)
                return Accept();
            if (!answer.HasError)
                Take(step + 1);
            else if (answer.ServiceError?.Type is ServiceErrorType.SessionRequired or ServiceErrorType.SessionBad or ServiceErrorType.SessionEmpty)
                Reconnect();
            else
                Dialogs.CreateInfo(RKFGround.Localization.Dialogs.GenericAppStartError, () => Take(step));
            return Accept();
        }
    }

    private void HandleUserConnectError(UserConnectEvent e)
    {
        if (e.Error?.Type == ServiceErrorType.Maintenance)
            NativeDialogs.Show(() => NativeDialogs.CreateInProgressDialogData(MaintenanceRetryMinutes), _ => Reconnect());
        else if (e.State?.Status == ConnectStatusType.ForceUpdateRequire)
            NativeDialogs.DemandUpdate(then: Reconnect);
        else if (e.State?.Status == ConnectStatusType.AuthorizationGrandRequire)
            NativeDialogs.Show(NativeDialogs.CreateGDPRConsentDialogData, button => OnConsentAnswered(e, button));
        else if (e.State?.Status == ConnectStatusType.AccountNotFound)
            OfferNewAccount();
        else
            ShowConnectError(e);
    }

    /// <summary>
    /// The backend has lost the account, so trying again alone would never get the player in. The identity is forgotten only when the
    /// player chooses a new account: a backend brought back from its copy may know it again.
    /// </summary>
    private void OfferNewAccount()
    {
        Dialogs.CreateYesNoQuestion(RKFGround.Localization.Dialogs.AccountNotFoundQuestion,
            new DialogAction(RKFGround.Localization.Dialogs.AccountNotFoundNewAccount, () =>
            {
                PreferencesBase.ForgetIdentity();
                Reconnect();
            })
            { IsDangerous = true },
            new DialogAction(RKFGround.Localization.Dialogs.AccountNotFoundTryAgain, Reconnect), null);
    }

    private void ShowConnectError(UserConnectEvent e) => Dialogs.CreateInfo(RKFGround.Localization.Dialogs.GetUserConnectError(e)!, Reconnect);

    private void OnConsentAnswered(UserConnectEvent e, DialogResult.ButtonType? button)
    {
        switch (button)
        {
            case DialogResult.ButtonType.Positive:
                e.ConnectionSetup?.Flags |= ConnectSettingsFlags.AuthorizationGranted;
                RKFGround.PlatformAccess.Context.Connect(e.ConnectionSetup, null);
                break;
            case DialogResult.ButtonType.Neutral:
                Host.OpenAddress(RKFGameSetting.Current.TermsOfUseUrl);
                Reconnect();
                break;
            case null:
                ShowConnectError(e);
                break;
        }
    }
}
