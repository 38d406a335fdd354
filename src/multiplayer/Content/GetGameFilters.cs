namespace Tavesh;

/// <summary>Narrows down the contents that are asked for with the game.</summary>
public sealed class GetGameFilters : CustomTable;
