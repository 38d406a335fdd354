using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk.Storages;
using static Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling.CallKeptOnDevice;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>
/// The player's calls whose outcome no screen would tell once their answer is lost: a team's leave, which the team's screens show only
/// as a team still there or gone, an orb's purchase, whose cards would count with no reward screen to show them, and a friendly
/// challenge waiting for its answer, which the backend takes back as the game signs in anew. The game may be closed while one is out,
/// or start again, and its answer goes with it: the device keeps each from its sending until its answer, and once back the player is
/// told, by the reloaded account, what became of it.
/// </summary>
public static class CallsKeptOnDevice
{
    private static RKFPersistedStorage? Storage => RKFGround.StorageAccess?.RKFPersisted;

    /// <summary>
    /// The call is about to go out; it is kept until <see cref="Answered"/> is given that very record, whatever other calls go out
    /// meanwhile.
    /// </summary>
    public static void Sent(CallKeptOnDevice call) => Storage?.KeepCall(call);

    /// <summary>Its answer has come, to be told by the screens as ever.</summary>
    public static void Answered(CallKeptOnDevice call) => Storage?.ForgetCall(call);

    /// <summary>
    /// The most cash that the player holds once an orb's purchase for <paramref name="price"/> has gone through, as threshold of its
    /// record: the purchases still out go through before it, and the wallet holds their price until their answers.
    /// </summary>
    public static long CashOnceBought(long cash, int price)
    {
        foreach (var call in Storage?.KeptCalls ?? [])
        {
            if (call.Kind == CallKind.OrbPurchase)
                cash = Math.Min(cash, call.Threshold);
        }

        return cash - price;
    }

    /// <summary>
    /// Read once the loading is over: the words for each call kept, by the reloaded account, and each is forgotten. An orb that was not
    /// bought is told too, as the player who pressed its price and saw the game stop cannot know that nothing was taken.
    /// </summary>
    public static List<string> NewsOnceBack()
    {
        List<string> news = [];
        if (Storage is not { } storage)
            return news;
        foreach (var call in storage.KeptCalls)
        {
            storage.ForgetCall(call);
            if (NewsOf(call) is { } text)
                news.Add(text);
        }

        return news;
    }

    /// <remarks>Each text is asked of a builder of its own, which finishing the text gives back.</remarks>
    private static string? NewsOf(CallKeptOnDevice call)
    {
        var (owner, texts) = (RKFGround.UserAccess.User, RKFGround.Localization);
        if (call.Kind == CallKind.TeamLeave)
            return texts.Teams.LeaveOnceBack(call.Name, stayed: owner.TeamID == call.Subject);
        if (call.Kind == CallKind.FriendChallenge)
            return texts.Dialogs.FriendChallengeOnceBack(call.Name);
        var orb = RKFGround.StorageAccess.GameProducts.Find((short)call.Subject);
        return texts.Products.OrbOnceBack(orb is null ? texts.Products.Text("Orbs/Name") : texts.Products.ShopNameText(orb),
            bought: owner.Cash <= call.Threshold);
    }
}
