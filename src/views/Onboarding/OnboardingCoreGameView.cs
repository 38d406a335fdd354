namespace Assets.Scripts.View.OnBoarding.Components;

/// <summary>The overlay's part over the match, with the band behind a hint at the bottom of the table.</summary>
public sealed class OnboardingCoreGameView : PlinthBehaviorTavesh
{
    public Node HintBackGround { get; private set; } = null!;

    public static readonly Template<OnboardingCoreGameView> Template = new(() => View<OnboardingCoreGameView>(v =>
        Frame(v.HintBackGround = Solid(Palette.Ink.WithAlpha(0.45f)).Named("HintBackground").Dock(Align.Bottom, 560).Untouchable().Hidden()).Fill()));
}
