using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;

namespace Tavesh.Playground.Rookfield.Impl.Game.Onboarding;

/// <summary>The tutorial's overlay. Main thread only. Showing a part removes the one of its kind that was there.</summary>
public interface IOnboardingView
{
    void ShowAimPreview(OnboardingAimPreviewData aimPreviewData);
    void HideAimPreview(bool keepTarget);
    void ShowSpotLight(SpotlightData spotlightData);
    void HideSpotLight();
    void ShowHand(OnboardingHandData handData);
    void HideHand(bool force);
    void ShowHint(OnboardingHintData hintData);
    void ShowHints(List<OnboardingHintData> hintsData);
    void UpdateHint(OnboardingHintData hintData);
    void HideHints(bool force);

    /// <summary>Switches the screen-wide tap area off.</summary>
    void HideOvelayButton();

    /// <summary>Also cancels the time-out. The tap area stays as it is.</summary>
    void HideAll(bool force = false);

    /// <summary>After that time, acts as if the tap area had been tapped.</summary>
    void StartTimeout(float sec);

    void StopTimeout();

    /// <summary>
    /// The screen is dimmed around an element, or one is pointed at or told of, or about to be: a banner would lie under the dim, over
    /// what the player is asked to press, or under the guide's words. Read from any thread.
    /// </summary>
    bool HoldsBanners { get; }

    /// <summary>
    /// Seconds the guide's words still owe the player to be read: words asked for and not in sight yet owe the whole of
    /// <see cref="OnboardingReading.Seconds"/>, words in sight what is left of it, no words nothing. Read from any thread.
    /// </summary>
    float WordsStillToRead { get; }
}

/// <summary>How long the guide's words stand before what they speak of may take the eye away from them.</summary>
public static class OnboardingReading
{
    public const float Seconds = 3;

    /// <summary>At most this long does what waits for the words wait, should they never come in.</summary>
    public const float LongestWait = 8;
}
