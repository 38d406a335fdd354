namespace Rookfield.Backend;

/// <summary>What a player owns, and the one property that a client may store.</summary>
internal static class AccountCalls
{
    private const int LongestNotificationStates = 1000;
    private const int LongestStepKey = 64, LongestOnboardingData = 4000;

    public static void Register(GameServer server)
    {
        server.Calls.Add("Product.GetProducts", GetProducts);
        server.Calls.Add("User.SetProperties", SetProperties);
        server.Calls.Add("User.SetOnboardingData", SetOnboardingData);
    }

    /// <summary>A hero or an orb that has left the content stays in the account, unseen.</summary>
    private static Collection<RKFUserProduct> GetProducts(Call call) =>
    [
        .. call.Account.Heroes.Where(hero => call.Content.Heroes.ContainsKey(hero.Key)).Select(hero => hero.ToProduct(call.Content)),
        .. call.Account.Orbs.Where(orb => call.Content.Orbs.ContainsKey(orb.Key)).Select(orb => orb.ToProduct(call.Content)),
    ];

    private static void SetProperties(Call call, CustomTable properties)
    {
        if (properties[GameKeys.NotificationMessage] is not CustomTable states)
            return;

        Refusal.Unless(states.ToString().Length <= LongestNotificationStates, ErrorCodes.INVALID_DATA);
        call.Account.Profile[GameKeys.NotificationMessage] = states;
    }

    /// <summary>The tutorial's position, kept as the client sent it. A step's name grants nothing.</summary>
    private static void SetOnboardingData(Call call, string stepKey, CustomTable? data)
    {
        Refusal.Unless(stepKey.Length is > 0 and <= LongestStepKey && (data?.ToString().Length ?? 0) <= LongestOnboardingData, ErrorCodes.INVALID_DATA);
        call.Account.Profile[GameKeys.OnboardingStep] = stepKey;
        call.Account.Profile[GameKeys.OnboardingData] = data ?? [];
    }
}
