namespace RKF.Redesign;

/// <summary>The achievements: one row for each line of trophies.</summary>
public sealed class uWindowAchievements : uWindowWithScroller
{
    public static readonly Template<uWindowAchievements> Template = new(() =>
        Skin.Window<uWindowAchievements>(980, w => w.Scroller = Skin.List().Height(1300)));

    public Template<uWindowAchievementsRow> Row => uWindowAchievementsRow.Template;
}
