/*
 * Finds a figure's head and the height of its top, and runs the flash of a hit. FindHead must run
 * before the head's position is asked for. StartUpdateColor only sets the state; OnUpdate then
 * fades the sprites to the hit colour and back, and does nothing once the state is None.
 */
namespace RKF.Redesign;

public sealed partial class HeroController
{
    private SpriteVisual? head;
    /// <summary>
    /// Height of the head's top above its node, measured once in FindHead and not adjusted if the
    /// figure is scaled later.
    /// </summary>
    private float headOffset;
    private ColorState colorState;
    private float updateColorTime;

    /// <summary>A head's picture is this many times as high as the way from its middle to its top.</summary>
    private float HeadDivisor => Hero switch
    {
        HeroEnum.Druid or HeroEnum.Zombie => 3.8f,
        HeroEnum.FrostFox or HeroEnum.Naga or HeroEnum.Satyr or HeroEnum.SnowQueen or HeroEnum.Yeti => 3.3f,
        HeroEnum.Jaguar => 4,
        HeroEnum.Pirate => 3,
        HeroEnum.Wraith => 2.8f,
        _ => 2,
    };

    public bool HasHead => head.IsAlive();

    /// <summary>In the world; zero for a figure without a head.</summary>
    public Vector3 GetHeadTopPosition() => head.IsAlive() ? head.Node.Position + new Vector3(0, headOffset, 0) : Vector3.Zero;

    /// <summary>Flashes the figure in the hit colour.</summary>
    public void StartUpdateColor() => (updateColorTime, colorState) = (0, ColorState.Forward);

    protected override void OnUpdate()
    {
        if (colorState == ColorState.None)
            return;

        // Advances per update, not by elapsed time: at 0.05 a leg takes about 20 updates. The cap
        // at 1 makes the last step of the way back land exactly on the default colour.
        updateColorTime = Math.Min(1, updateColorTime + parts.UpdateColorSpeed);
        var color = Color.Lerp(parts.ColorDefault, parts.ColorHit, colorState == ColorState.Forward ? updateColorTime : 1 - updateColorTime);
        foreach (var sprite in parts.HeroSprites.Where(sprite => !sprite.Node.Name.StartsWith("shadow", StringComparison.OrdinalIgnoreCase)))
            sprite.Color = color;
        if (updateColorTime >= 1)
            (updateColorTime, colorState) = (0, colorState == ColorState.Forward ? ColorState.Backward : ColorState.None);
    }

    private static bool IsNamed(SpriteVisual sprite, string name) => sprite.Node.Name.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static float WorldHeight(SpriteVisual sprite) => sprite.Size.Y * sprite.Node.WorldScale.Y;

    private void FindHead()
    {
        // If several sprites match, the last in the list is taken.
        head = parts.HeroSprites.LastOrDefault(sprite => IsNamed(sprite, "head") || IsNamed(sprite, "head_l"));
        if (head is null)
            return;

        // A head_l is measured by itself. Otherwise the highest top among the head and the active
        // sprites below it counts, so a hat raises the result. With a divisor of 2, a picture 3
        // high centred on the head gives 1.5.
        headOffset = IsNamed(head, "head_l") ? WorldHeight(head) / 3.3f : head.Node.AllInChildren<SpriteVisual>(includeInactive: true)
            .Where(sprite => sprite == head || sprite.Node.Active)
            .Max(sprite => sprite.Node.Position.Y + WorldHeight(sprite) / HeadDivisor - head.Node.Position.Y);
    }
}
