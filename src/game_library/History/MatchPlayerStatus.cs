namespace Tavesh.Multiplayer.Game.Match;

/// <summary>How a match ended for one player.</summary>
public enum MatchPlayerStatus : byte { None, Won, Lost, GaveUp, Draw, Disconnected, Expired, Canceled }
