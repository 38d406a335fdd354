namespace Assets.Scripts.View.Popups.Arenas;

/// <summary>The stand under a league's orb, by the season tier's id: the ladder's tier rows and the season's reward show the same one.</summary>
public static class LeagueHolders
{
    /// <returns>Null for an id outside the four leagues.</returns>
    public static Sprite? Of(short tierID) => tierID switch
    {
        0 => uResources.Load<Sprite>(uResources.Resource.imgOrbHolderBronze),
        1 => uResources.Load<Sprite>(uResources.Resource.imgOrbHolderSilver),
        2 => uResources.Load<Sprite>(uResources.Resource.imgOrbHolderGold),
        3 => uResources.Load<Sprite>(uResources.Resource.imgOrbHolderDiamond),
        _ => null,
    };
}
