namespace Assets.Scripts.View.Popups.Arenas;

/// <summary>The stand under a league's orb, by the season tier's id: the ladder's tier rows and the season's reward show the same one.</summary>
public static class LeagueHolders
{
    /// <summary>The stands of the four leagues, by the tier's id.</summary>
    public static IReadOnlyList<uResources.Resource> All { get; } =
        [uResources.Resource.imgOrbHolderBronze, uResources.Resource.imgOrbHolderSilver, uResources.Resource.imgOrbHolderGold, uResources.Resource.imgOrbHolderDiamond];

    /// <returns>Null for an id outside the four leagues.</returns>
    public static Sprite? Of(short tierID) => tierID >= 0 && tierID < All.Count ? uResources.Load<Sprite>(All[tierID]) : null;
}
