namespace RKF.Redesign;

/// <summary>The template of every popup's window, by its class.</summary>
public static class WindowTable
{
    public static Dictionary<Type, Template> All() => new(
    [
        Row(uWindowChangeName.Template),
        Row(uWindowCommonSelection.Template),
        Row(uWindowHeroProfile.Template),
        Row(uWindowLanguageSelection.Template),
        Row(uWindowLeaderboards.Template),
        Row(uWindowNotEnoughCurrency.Template),
        Row(uWindowOrb.Template),
        Row(uWindowRateMyApp.Template),
        Row(uWindowRewardScreen.Template),
        Row(uWindowAchievements.Template),
        Row(uWindowSeasonEndReward.Template),
        Row(uWindowSeasonEndNoReward.Template),
        Row(uWindowSettings.Template),
    ]);

    private static KeyValuePair<Type, Template> Row<T>(Template<T> template) where T : uWindow => new(typeof(T), template);
}
