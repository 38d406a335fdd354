using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;

public abstract class ArenasStateBase : MetaPopupStateBase;

/// <summary>The ladder of arenas, with the season's leagues above them.</summary>
public class ArenaState : ArenasStateBase;

public sealed class ArenaDetailState : ArenaState;

public sealed class ArenaSeasonDetailState : ArenaState;

public class ArenasBaseModel : MetaPopupModel;

public class ArenasModel : ArenasBaseModel
{
    /// <summary>In the order of the catalogue, the first arena first.</summary>
    public Collection<Arena>? Arenas { get; set; }

    /// <summary>-1 while the player is in no league.</summary>
    public short CurrentSeasonTierID { get; set; } = -1;

    /// <summary>Where the list stands: <see cref="OpenArenasEvent.AboveAllArenas"/> for the season's row.</summary>
    public int CurrentArenaOrder { get; set; } = OpenArenasEvent.AboveAllArenas;

    public Season? Season { get; set; }
    public int Trophies { get; set; }
    public int MaxTrophies { get; set; }
}

public sealed class ArenaDetailModel : ArenasBaseModel
{
    public Arena? Arena { get; set; }
    public ArenaDescription? Description { get; set; }
    public Collection<RKFGameProduct>? MatchWinOrbs { get; set; }
}

public sealed class ArenaSeasonDetailModel : ArenasBaseModel
{
    public Collection<Season.SeasonTier>? SeasonTiers { get; set; }
}
