using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Users.Entities;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

public sealed partial class RKFUserAccessFacade
{
    /// <summary>Of the player who was asked for last.</summary>
    public Collection<MatchHistory>? MatchHistory { get; set; }

    /// <summary>A nick may be changed once. One chosen during the tutorial does not count. Its answer is for the player who asked alone.</summary>
    public int ChangeNick(string nick, ServiceCallHandler<NullObject, CallError>? handler) => FacadeCall.Start(Header(), handler, call =>
    {
        if (User.NickChanged)
        {
            call.Refuse("Nick already changed.");
            return;
        }

        call.Send<IRKFUserService>((service, done) => service.ChangeNick(nick, done), _ =>
        {
            User.ApplyNickChange(nick, RKFGround.OnboardingManager?.State.IsOnboardingFinished ?? true);
            DispatchOwnerChangeEvent();
        });
    }, ofSession: true);

    public int UpdateUserStats(ServiceCallHandler<NullObject, CallError>? handler) => FacadeCall.Start(Header(), handler, call =>
        call.Send<IRKFUserService, PlayerProfile>((service, done) => service.GetPlayerStats(done), profile =>
        {
            ApplyUserStats(FacadeCall.Required(profile));
            return null;
        }), ofSession: true);

    public void ApplyUserStats(PlayerProfile profile)
    {
        User.Stats = profile.UserStats;
        RKFGround.Achievements.ApplyUserStats(profile.UserStats);
        CheckMatchTrophies(profile.Trophies, profile.ArenaID);
    }

    /// <summary>Stores the step's data at once, and takes it back if the server refuses. The callback runs either way.</summary>
    public void SetCurrentOnboardingStep(string stepKey, CustomTable? stepData, Action? callback)
    {
        var allData = User.OnboardingData;
        var previous = allData.GetTable(stepKey);
        Put(stepData is { Count: > 0 } ? stepData : null);

        using var service = ServiceProvider.Get<IRKFUserService>();
        service.SetOnboardingData(stepKey, allData, args =>
        {
            if (args.HasError)
                Put(previous);
            else
                (User.OnboardingStepKey, User.OnboardingData) = (stepKey, allData);
            callback?.Invoke();
        });

        void Put(CustomTable? data)
        {
            if (data is null)
                allData.Remove(stepKey);
            else
                allData[stepKey] = data;
        }
    }

    /// <summary>A failure keeps the old history. The callback runs either way.</summary>
    /// <param name="isForNobody">
    /// Whether the answer has come past the call it was asked for, as after a restart: it is neither kept nor called back on.
    /// </param>
    public void UpdateMatchHistory(long userID, Action? callback, Func<bool>? isForNobody = null)
    {
        using var service = ServiceProvider.Get<IRKFUserService>();
        service.GetMatchHistory(userID, args =>
        {
            if (isForNobody?.Invoke() == true)
                return;
            if (args.Error is { } error)
                Logger.WriteError(Header(), error.ToLogMessage());
            else
                MatchHistory = args.Result;
            callback?.Invoke();
        });
    }
}
