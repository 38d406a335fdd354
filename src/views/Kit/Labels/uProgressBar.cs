/*
 * Chooses the fill's sprite from two colours, one below the maximum and one from it upwards, each
 * time the base class redraws. Setting the colours redraws at once, and passing a single colour
 * uses it for both states.
 */
using static System.FormattableString;

namespace RKF.Redesign;

/// <summary>A progress bar that changes colour when it is full: from blue to green, unless told otherwise.</summary>
public class uProgressBar : uProgressBarBase
{
    private ProgressBarColor low = ProgressBarColor.Blue, full = ProgressBarColor.Green;

    public enum ProgressBarColor { Red, Blue, Green, White }

    public void ChangeSpriteColor(ProgressBarColor color) => ChangeSpriteColor(color, color);

    public void ChangeSpriteColor(ProgressBarColor lowValue, ProgressBarColor maxValue)
    {
        (low, full) = (lowValue, maxValue);
        UpdateProgress();
    }

    public Sprite? EnumToSprite(ProgressBarColor value) => uResources.Load<Sprite>(value switch
    {
        ProgressBarColor.Red => uResources.Resource.ImgProgressBarRed,
        ProgressBarColor.Blue => uResources.Resource.ImgProgressBarBlue,
        ProgressBarColor.Green => uResources.Resource.ImgProgressBarGreen,
        ProgressBarColor.White => uResources.Resource.ImgProgressBarDefault,
        _ => ReportUnknown(value),
    });

    /// <summary>
    /// The comparison uses the rounded number that the label shows, so colour and words agree: with
    /// a maximum of 100 and no difference, 99.6 rounds to 100 and already takes the full colour.
    /// </summary>
    public override void UpdateProgress()
    {
        Fill?.Sprite = EnumToSprite(IntValue + TextValueDif < MaxValue ? low : full);
        base.UpdateProgress();
    }

    /// <summary>
    /// Logs the unknown value and falls back to blue, so that the load still gets a resource.
    /// </summary>
    private static uResources.Resource ReportUnknown(ProgressBarColor value)
    {
        Logger.WriteError("uProgressBar.SetSprite", Invariant($"There is no sprite for {value} enum."));
        return uResources.Resource.ImgProgressBarBlue;
    }
}
