namespace Tavesh.Lumo;

/// <summary>
/// Scales and limits of the simulation. All its arithmetic wraps at 32 bits and truncates toward zero, and both players' checksums rest on
/// that: the width of every product and the place of every division are part of the protocol, however odd they look.
/// </summary>
public static class Consts
{
    public const int MASS_SCALE = 10;
    public const int WORLD_SCALE = 1000;
    public const int WORLD_WIDTH = 10000;
    public const int WORLD_HEIGHT = 10000;
    public const int MAX_FRAMES = 750;
}
