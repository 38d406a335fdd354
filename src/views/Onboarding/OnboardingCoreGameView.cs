namespace Assets.Scripts.View.OnBoarding.Components;

/// <summary>The overlay's part over the match, with the shade behind the words of a hint, which sets them off from the table.</summary>
public sealed class OnboardingCoreGameView : PlinthBehaviorTavesh
{
    public Node HintBackGround { get; private set; } = null!;

    public static readonly Template<OnboardingCoreGameView> Template = new(() => View<OnboardingCoreGameView>(v =>
        Frame(v.HintBackGround = Rounded(Palette.Ink.WithAlpha(0.45f), OnboardingLayer.ShadeMargin).Named("HintBackground").Dock(Align.Bottom, 560).Untouchable().Hidden()).Fill()));
}
