/*
 * Maps user interface actions to Logger events, one call per action and with no state kept between
 * them. The events differ in which text slots they fill, so a query on them has to know the slot
 * that each action uses.
 */
using System.Globalization;
using Tavesh.Diagnostics;

namespace Tavesh.Multiplayer.Tracers;

/// <summary>Writes the analytics events of the user interface.</summary>
public sealed class RKFUXTracer
{
    public const string ST1 = "UI";

    public static RKFUXTracer Instance { get; } = new();

    public void OnDialogOpen(string? category, string? textKey) =>
        Logger.WriteEvent(0, "dialog-show", "game", ST1, s1: category, s2: textKey);

    public void OnDialogConfirmed(string? category, string? textKey, string? result) =>
        Logger.WriteEvent(0, "dialog-close", "game", ST1, s1: category, s2: textKey, s3: result);

    /// <summary>
    /// Source and hero name are passed by position and land in the two slots after ST1, not in s1
    /// and s2 as for the dialogs.
    /// </summary>
    public void OnHeroCardDialogOpen(string? source, string? heroName) => Logger.WriteEvent(0, "card-open", "game", ST1, source, heroName);

    public void OnMenuSectionOpen(string? section) => Logger.WriteEvent(0, "section-open", "game", ST1, section);

    public void OnPlayerInboxOpened(Collection<short>? inboxMessagesTypes) =>
        Logger.WriteEvent(0, "playerInbox-open", "game", ST1, data: new CustomTable { ["messageTypes"] = inboxMessagesTypes });

    public void OnPlayerInboxWebViewOpened(string? pageKey) => Logger.WriteEvent(0, "webview-open", "game", ST1, s1: pageKey);

    /// <summary>
    /// Filed under "economy" and "cards" in place of ST1. The price and the owned amount take
    /// number slots, and the offered amount is sent as culture-independent text in s1.
    /// </summary>
    public void OnNewShopCardContentViewed(string? heroCardName, int cardPrice, int offerredCardAmount, int ownedCardAmount,
        int cardLevelIndex) =>
        Logger.WriteEvent(0, "card-offer-view", "game", "economy", "cards", heroCardName, (byte)cardLevelIndex,
            value2: ownedCardAmount, value3: cardPrice, s1: offerredCardAmount.ToString(CultureInfo.InvariantCulture));
}
