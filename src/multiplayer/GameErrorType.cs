namespace Tavesh.Multiplayer;

/// <summary>The refusal that a typed result carries. A backend may send other numbers too.</summary>
public enum GameErrorType : byte
{
    None,
    Error,
}
