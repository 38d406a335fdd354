/*
 * Turns the player's current state into local notifications, each with a translated header and
 * body and a delay after which it is due. For tests one condition after another and yields a
 * message for each that holds, and Create builds it. As For is an iterator, the conditions and
 * delays are worked out only while the caller enumerates, and again on each new enumeration.
 */
using Tavesh.Multiplayer.Runtime.Notifications;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.SDK.Localization;

namespace Tavesh.Playground.Rookfield.Impl.sdk;

/// <summary>What the device tells the player while the game is in the background.</summary>
internal static class Reminders
{
    /// <summary>
    /// Read anew at each use, so that Create's two calls each ask the localization for its builder.
    /// </summary>
    private static RKFNotificationsLocalizationBuilder Keys => RKFGround.Localization.Notifications;

    /// <summary>
    /// The cast to int drops any fraction of a second: 0.9 seconds left for the chest becomes 0 and
    /// gives no reminder.
    /// </summary>
    public static IEnumerable<LocalNotificationMessage> For(RKFUserAccessFacade player)
    {
        var products = player.UserProducts;
        if ((int)ServerTime.Instance.GetRemainingSecondsToServerTime(player.User.NextFreeReward) is > 0 and var untilChest)
            yield return Create("freeChestAvailable", () => Keys.FreeChestAvailable, TimeSpan.FromSeconds(untilChest));

        // Needs both a known product in the slot and time left, so an orb already unlocked gives
        // none.
        if (products.FindGameProduct(player.User.UnlockSlotProductID) is { } orb
            && products.RemainingSecondsToUnlockSlotOrb is > 0 and var untilOrb)
        {
            // The orb's name is translated first, then put into the body; the header takes no
            // tokens.
            var tokens = LocalizationSteps.Tokens([("orbName", TranslationManager.GetText(RKFGround.Localization.Products.GetOrbName(orb)))]);
            yield return Create("orbUnlocked", () => Keys.OrbUnlocked, TimeSpan.FromSeconds(untilOrb), tokens);
        }

        if (products.SlotOrbUserProduct is null && products.LockedOrbUserProducts.Any())
            yield return Create("circleEmpty", () => Keys.CircleEmpty, TimeSpan.FromMinutes(5));
        // Depends on no condition, so the sequence is never empty.
        yield return Create("inactivity3D", () => Keys.Inactivity3D, TimeSpan.FromDays(3));
        if (player.RemainingSecondsToBountyStart is >= 1 and var untilBounty)
            yield return Create("soulGemAvailable", () => Keys.SoulGemAvailable, TimeSpan.FromSeconds(untilBounty));
    }

    /// <param name="keys">Asked once for each text, since a builder makes only one key.</param>
    private static LocalNotificationMessage Create(string id, Func<RKFNotificationsLocalizationBuilder> keys, TimeSpan delay, TranslationTokens? tokens = null) =>
        new(TranslationManager.GetText(keys().Header), TranslationManager.GetText(keys().Body, tokens), new() { ["i"] = id }, "icon", id, delay);
}
