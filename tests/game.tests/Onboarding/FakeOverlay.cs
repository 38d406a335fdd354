/*
 * Stands in for the tutorial's overlay and draws nothing: calls leave a line in Calls, the
 * method's name with at times one argument, which tests compare as text, so changing a format can
 * break them. Hints also keeps the data of hints shown or updated, and hiding takes nothing out,
 * so its last entry is the latest hint even after a test clears Calls.
 */
using Tavesh.Playground.Rookfield.Impl.Game.Onboarding;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;

namespace Rookfield.Game.Tests;

/// <summary>Notes what the tutorial asks of its overlay, in order.</summary>
internal sealed class FakeOverlay : IOnboardingView
{
    public List<string> Calls { get; } = [];

    public List<OnboardingHintData> Hints { get; } = [];

    public void ShowAimPreview(OnboardingAimPreviewData aimPreviewData) => Calls.Add("ShowAimPreview");
    public void HideAimPreview(bool keepTarget) => Calls.Add($"HideAimPreview {keepTarget}");
    public void ShowSpotLight(SpotlightData spotlightData) => Calls.Add($"ShowSpotLight {spotlightData.ComponentKey}");
    public void HideSpotLight() => Calls.Add("HideSpotLight");
    public void ShowHand(OnboardingHandData handData) => Calls.Add($"ShowHand {handData.ComponentKey}");
    public void HideHand(bool force) => Calls.Add("HideHand");

    public void ShowHint(OnboardingHintData hintData)
    {
        Hints.Add(hintData);
        Calls.Add($"ShowHint {hintData.Key}");
    }

    /// <summary>
    /// Goes through ShowHint, so two hints leave two ShowHint lines and an empty list leaves none.
    /// </summary>
    public void ShowHints(List<OnboardingHintData> hintsData) => hintsData.ForEach(ShowHint);

    public void UpdateHint(OnboardingHintData hintData)
    {
        Hints.Add(hintData);
        Calls.Add($"UpdateHint {hintData.Key}");
    }

    public void HideHints(bool force) => Calls.Add("HideHints");
    public void HideOvelayButton() => Calls.Add("HideOvelayButton");
    public void HideAll(bool force = false) => Calls.Add($"HideAll {force}");
    /// <summary>
    /// Only noted: no timer runs, so no timeout comes from here.
    /// </summary>
    public void StartTimeout(float sec) => Calls.Add($"StartTimeout {sec}");
    public void StopTimeout() => Calls.Add("StopTimeout");

    public bool HoldsBanners { get; set; }

    public float WordsStillToRead { get; set; }
}
