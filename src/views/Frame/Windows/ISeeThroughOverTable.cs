namespace RKF.Redesign;

/// <summary>Something open over the match's table that lets a shot show through it while the heroes move beneath.</summary>
internal interface ISeeThroughOverTable
{
    bool Shown { get; }

    /// <summary>The plate that fades, with the words on it.</summary>
    Box? Panel { get; }

    /// <summary>While false a press on it reaches none of its buttons, and nothing beneath it either.</summary>
    bool TakesPresses { set; }
}
