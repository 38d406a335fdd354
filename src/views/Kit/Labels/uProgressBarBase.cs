using System.Globalization;

namespace RKF.Redesign;

/// <summary>A bar whose fill's right anchor shows a value's share of a maximum.</summary>
public class uProgressBarBase : BaseView
{
    /// <summary>Anything above zero shows at least this much, so that it can be seen.</summary>
    private const float LeastShare = 0.05f;

    private Tween? tween;

    public Label? Label { get; set; }

    /// <summary>{0} is the value and {1} the maximum.</summary>
    public string LabelFormat { get; set; } = "{0}/{1}";

    public Graphic? Background { get; set; }

    public Image? Fill { get; set; }

    public float Value { get; set => Redraw(ref field, value); }

    public int MaxValue { get; set => Redraw(ref field, value); } = 100;

    /// <summary>Added to the value in the label only.</summary>
    public int TextValueDif { get; set => Redraw(ref field, value); }

    public int IntValue => (int)MathF.Round(Value);

    public bool IsOverLimit => MaxValue < Value;

    public void AnimateValue(
        int from, int to, int maxValue, float duration, int textValueDifFrom = 0, int textValueDifTo = 0, Action? onComplete = null, float delay = 0)
    {
        // The label counts evenly from its first number to its last, whatever the rounding of the bar's value: a label that is to
        // stand still while the bar fills, as the cards owned beside a bar filling up to them, never flickers by one.
        int labelFrom = from + textValueDifFrom, labelTo = to + textValueDifTo;
        StopAnimation();
        (MaxValue, Value, TextValueDif) = (maxValue, from, textValueDifFrom);
        UpdateProgress();
        tween = Tween.Over(duration, Step).Eased(to >= from ? Ease.OutQuint : Ease.InQuint).After(delay).OwnedBy(Node);
        if (onComplete is not null)
            tween.OnComplete(onComplete);

        void Step(float progress)
        {
            Value = Maths.Lerp(from, to, progress);
            if (textValueDifFrom != textValueDifTo)
                TextValueDif = (int)MathF.Round(Maths.Lerp(labelFrom, labelTo, progress)) - IntValue;
        }
    }

    public void StopAnimation() => tween?.Kill();

    /// <summary>Whether <see cref="AnimateValue"/> still runs, or waits for its delay.</summary>
    public bool IsAnimating => tween is { IsRunning: true };

    /// <summary>Jumps to the end of the running <see cref="AnimateValue"/>, which completes now.</summary>
    public void FinishAnimation() => tween?.Complete();

    public virtual void UpdateProgress()
    {
        float share = Value <= 0 ? 0 : MaxValue <= 0 ? 1 : Math.Clamp(Value / MaxValue, LeastShare, 1);
        Fill?.Box.AnchorMax = Fill.Box.AnchorMax with { X = share };
        UpdateLabel();
    }

    public void UpdateLabel() => Label?.Text = string.Format(CultureInfo.InvariantCulture, LabelFormat, IntValue + TextValueDif, MaxValue);

    protected override void OnStart() => UpdateProgress();

    private void Redraw<T>(ref T slot, T value) where T : IEquatable<T>
    {
        if (slot.Equals(value))
            return;
        slot = value;
        UpdateProgress();
    }
}
