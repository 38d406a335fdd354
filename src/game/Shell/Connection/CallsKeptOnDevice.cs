using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk.Storages;
using static Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling.CallKeptOnDevice;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>
/// The player's calls whose outcome no screen would tell once their answer is lost: a team's leave, which the team's screens show only
/// as a team still there or gone, and an orb's purchase, whose cards would count with no reward screen to show them. The game may be
/// closed while one is out, or start again, and its answer goes with it: the device keeps each from its sending until its answer, and
/// once back the player is told, by the reloaded account, what became of it.
/// </summary>
public static class CallsKeptOnDevice
{
    private static RKFPersistedStorage? Storage => RKFGround.StorageAccess?.RKFPersisted;

    /// <summary>
    /// The call is about to go out; it is kept until <see cref="Answered"/>. An orb's threshold is of cash, which the shop sells orbs for.
    /// </summary>
    public static void Sent(CallKeptOnDevice call) => Storage?.SetKeptCall(call.Kind, call);

    /// <summary>Its answer has come, to be told by the screens as ever.</summary>
    public static void Answered(CallKind kind)
    {
        if (Storage is { } storage && storage.GetKeptCall(kind) is not null)
            storage.SetKeptCall(kind, null);
    }

    /// <summary>
    /// Read once the loading is over: the words for each call kept, by the reloaded account, and each is forgotten. An orb that was not
    /// bought took nothing and is no news.
    /// </summary>
    public static List<string> NewsOnceBack()
    {
        List<string> news = [];
        foreach (var kind in Enum.GetValues<CallKind>())
        {
            if (Storage?.GetKeptCall(kind) is not { } call)
                continue;
            Storage.SetKeptCall(kind, null);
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
        if (owner.Cash > call.Threshold)
            return null;
        var orb = RKFGround.StorageAccess.GameProducts.Find((short)call.Subject);
        return texts.Products.OrbBoughtOnceBack(orb is null ? texts.Products.Text("Orbs/Name") : texts.Products.ShopNameText(orb));
    }
}
