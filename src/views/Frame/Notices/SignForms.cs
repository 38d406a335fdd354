namespace RKF.Redesign;

/// <summary>The sign that the backend does not answer, as a screen is to make room for it: its node and the size of each of its forms on the screen.</summary>
public readonly record struct SignForms(Node Sign, Vector2 Full, Vector2 Slim)
{
    public Vector2 SizeOf(bool slim) => slim ? Slim : Full;
}

/// <summary>Where the sign stands from the place that a screen keeps for it, to the right and up, and in which of its forms.</summary>
public readonly record struct SignSpot(Vector2 Offset, bool Slim = false);
