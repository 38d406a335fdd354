/*
 * Pairs window classes with the templates that build them, in the shape that uWindowsManager.Build
 * takes; GetWindow there looks a class up only when it has no copy to hand out.
 */
namespace RKF.Redesign;

/// <summary>The template of every popup's window, by its class.</summary>
public static class WindowTable
{
    /// <summary>
    /// Makes a new dictionary on each call. A class listed twice throws here, while one left out
    /// fails only at the lookup, when its window is first created.
    /// </summary>
    public static Dictionary<Type, Template> All() => new(
    [
        Row(uWindowChangeName.Template),
        Row(uWindowCommonSelection.Template),
        Row(uWindowHeroProfile.Template),
        Row(uWindowLanguageSelection.Template),
        Row(uWindowLeaderboards.Template),
        Row(uWindowPlayerProfile.Template),
        Row(WindowChallenge.Template),
        Row(uWindowInbox.Template),
        Row(uWindowInboxWebView.Template),
        Row(uWindowNotEnoughCurrency.Template),
        Row(uWindowOrb.Template),
        Row(uWindowRateMyApp.Template),
        Row(uWindowRewardScreen.Template),
        Row(uWindowAchievements.Template),
        Row(uWindowSeasonEndReward.Template),
        Row(uWindowSeasonEndNoReward.Template),
        Row(uWindowArenaList.Template),
        Row(uWindowArenaDetail.Template),
        Row(uWindowSeasonDetail.Template),
        Row(uWindowSettings.Template),
        Row(uWindowShopBuyCards.Template),
        Row(uWindowShopBuyCoins.Template),
        Row(uWindowClanBadgeSelection.Template),
        Row(WindowTeamRequestCard.Template),
        Row(uWindowTeamCreateEdit.Template),
        Row(uWindowTeamProfile.Template),
    ]);

    /// <summary>
    /// The key is the template's type argument, inferred at compile time, so
    /// Template&lt;uWindowOrb&gt; gives typeof(uWindowOrb); lookups match that exact class, not a
    /// base or derived one.
    /// </summary>
    private static KeyValuePair<Type, Template> Row<T>(Template<T> template) where T : uWindow => new(typeof(T), template);
}
