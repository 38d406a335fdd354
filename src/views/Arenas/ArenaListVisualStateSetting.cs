/*
 * Maps the visual state of a ladder row to the material, colour and active flag of one node in it.
 * Original, dark and grey values are held for each of the three, and one shared lookup picks among
 * them. Apply then writes the picked values to the component that the object type names. No state
 * is remembered here, so a row runs Apply over its settings again whenever its state is set.
 */
namespace RKF.Redesign;

/// <summary>
/// How one part of a ladder's row looks while its arena is ahead of the player (the grey look), reached (as drawn) or passed (the dark
/// look). Each of material, colour and activity is switched only when asked for.
/// </summary>
public sealed class ArenaListVisualStateSetting(ArenaListVisualStateSetting.ObjectType objectType, Node part)
{
    public enum VisualState : short { LOCKED, UNLOCKED_CURRENT, UNLOCKED }

    public enum ObjectType : short { SPRITE, UI_IMAGE, PARTICLE_SYSTEM, GAME_OBJECT }

    public bool ChangeMaterial { get; init; }
    /// <summary>
    /// Null unless set: with ChangeMaterial alone, the current state assigns null, while the other
    /// two states assign the dark or grey material.
    /// </summary>
    public Material? OriginalMaterial { get; init; }
    public Material? DarkMaterial { get; init; } = Material.Dark;
    public Material? GrayscaleMaterial { get; init; } = Material.Grey;

    public bool ChangeColor { get; init; }
    public Color OriginalColor { get; init; } = Color.White;
    public Color DarkColor { get; init; } = Color.White;
    public Color GrayscaleColor { get; init; } = Color.White;

    public bool ChangeActivity { get; init; }
    public bool OriginalActivation { get; init; } = true;
    public bool DarkActivation { get; init; } = true;
    public bool GrayscaleActivation { get; init; } = true;

    /// <summary>A part that is shown only on the player's own arena.</summary>
    public static ArenaListVisualStateSetting OnlyWhenCurrent(Node part) =>
        new(ObjectType.GAME_OBJECT, part) { ChangeActivity = true, DarkActivation = false, GrayscaleActivation = false };

    public Material? GetMaterial(VisualState state) => Look(state, OriginalMaterial, DarkMaterial, GrayscaleMaterial);

    public Color GetColor(VisualState state) => Look(state, OriginalColor, DarkColor, GrayscaleColor);

    public bool GetActivation(VisualState state) => Look(state, OriginalActivation, DarkActivation, GrayscaleActivation);

    /// <summary>
    /// The part must carry the component that its object type names. Otherwise the guard fails, the
    /// default case returns, and even the activity stays as it was.
    /// </summary>
    public void Apply(VisualState state)
    {
        switch (objectType)
        {
            case ObjectType.SPRITE when part.Get<SpriteVisual>() is { } sprite:
                if (ChangeMaterial)
                    sprite.Material = GetMaterial(state);
                if (ChangeColor)
                    sprite.Color = GetColor(state);
                break;
            case ObjectType.UI_IMAGE when part.Get<Graphic>() is { } image:
                if (ChangeMaterial)
                    image.Material = GetMaterial(state);
                if (ChangeColor)
                    image.Color = GetColor(state);
                break;
            // Particles take a material only; ChangeColor has no effect on them.
            case ObjectType.PARTICLE_SYSTEM when part.Get<ParticleEmitter>() is { } particles:
                if (ChangeMaterial)
                    particles.Material = GetMaterial(state);
                break;
            // Needs no component, so that a bare node can still be switched on and off below.
            case ObjectType.GAME_OBJECT:
                break;
            default:
                return;
        }

        if (ChangeActivity)
            part.Active = GetActivation(state);
    }

    /// <summary>
    /// LOCKED falls to the last arm, and so would any state added to the enum: it turns grey until
    /// it gets an arm of its own.
    /// </summary>
    private static T Look<T>(VisualState state, T original, T dark, T grayscale) => state switch
    {
        VisualState.UNLOCKED_CURRENT => original,
        VisualState.UNLOCKED => dark,
        _ => grayscale,
    };
}
