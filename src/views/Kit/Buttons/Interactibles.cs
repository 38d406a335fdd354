using static System.FormattableString;

namespace RKF.Redesign;

public enum AnimatorModes { None, Button, Tab, Toggle }

public enum AudioModes { Default, Chat, PopupOpen, None }

public enum PointerDownModes { Default, Delayed }

/// <summary>The names of the animator parameters that a widget drives.</summary>
public sealed record AnimatorBools(string Pressed = "Pressed", string Disabled = "Disabled", string Selected = "Selected", string Instant = "Instant")
{
    public static readonly AnimatorBools Empty = new();
}

public sealed record AudioClips(SoundClip? Press = null, SoundClip? Release = null, SoundClip? Clicked = null)
{
    public static readonly AudioClips Empty = new();
}

/// <param name="Delay">Seconds before a press shows, so that a scroll which starts on the widget does not press it.</param>
/// <param name="DistanceLimit">Inches of travel from which a release is no click.</param>
public sealed record PointerDownSettings(float Delay, float DistanceLimit)
{
    public bool IsDelayed => Delay > 0.1f;
}

/// <summary>What the modes of a pressable widget stand for.</summary>
public sealed class Interactibles
{
    private readonly PointerDownSettings atOnce = new(0, 0.6f), delayed = new(0.12f, 0.3f);
    private readonly AudioClips click = new(Clicked: Skin.Sound("sfx_general_button_click")), chat = new(Clicked: Skin.Sound("sfx_general_tick"));

    public AnimatorBools GetAnimatorBools(AnimatorModes mode) => Enum.IsDefined(mode) ? AnimatorBools.Empty : throw Unknown("Animator", mode);

    public AudioClips GetAudioClips(AudioModes mode) => mode switch
    {
        AudioModes.Default or AudioModes.PopupOpen => click,
        AudioModes.Chat => chat,
        AudioModes.None => AudioClips.Empty,
        _ => throw Unknown("Audio", mode),
    };

    public PointerDownSettings GetPointerDownSettings(PointerDownModes mode) => mode switch
    {
        PointerDownModes.Default => atOnce,
        PointerDownModes.Delayed => delayed,
        _ => throw Unknown("Pointer Down", mode),
    };

    private static ArgumentOutOfRangeException Unknown(string kind, Enum mode) => new(nameof(mode), Invariant($"Unknown {kind} Mode: {mode}"));
}
