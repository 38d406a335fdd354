namespace RKF.Redesign;

/// <summary>The template of every popup's window, by its class.</summary>
public static class WindowTable
{
    public static Dictionary<Type, Template> All() => new(
    [
        Row(uWindowCommonSelection.Template),
        Row(uWindowLanguageSelection.Template),
        Row(uWindowNotEnoughCurrency.Template),
        Row(uWindowOrb.Template),
        Row(uWindowRewardScreen.Template),
        Row(uWindowTeamBadges.Template),
        Row(uWindowTeamCards.Template),
        Row(uWindowTeamChallenge.Template),
        Row(uWindowTeamEdit.Template),
        Row(uWindowTeamProfile.Template),
    ]);

    private static KeyValuePair<Type, Template> Row<T>(Template<T> template) where T : uWindow => new(typeof(T), template);
}
