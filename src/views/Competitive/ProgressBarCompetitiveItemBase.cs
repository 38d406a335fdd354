/*
 * Builds the star of a win and the skull of a loss, each with one clip per ItemStates value.
 * SetState plays the clip whose name equals the state's, so renaming one means renaming the other.
 */
namespace Assets.Scripts.Meta.Competitive.View.Components.ProgressBar;

/// <summary>The names of a marker's clips. Special is the answer of the earlier markers to a new one.</summary>
public enum ItemStates { Filled, Fill, Special }

/// <summary>The marker of one win or one loss.</summary>
public sealed class ProgressBarCompetitiveItemBase : PlinthBehaviorTavesh
{
    /// <summary>
    /// Used for both the scale key and the sound, so that the blow is heard as the skull comes
    /// down.
    /// </summary>
    private const float LossLands = 0.7f;

    public static readonly Template<ProgressBarCompetitiveItemBase> Win = new(() => Build("Star", Tone.Go,
        new Clip("Fill").Scale((0, 0), (0.25f, 1.7f, Ease.OutQuad), (0.6f, 1, Ease.OutBounce)).Angle((0, 140), (0.35f, 0, Ease.OutQuad))
            .Call(0, () => Skin.Play("sfx_challenge_step")),
        new Clip("Special").Y((0, 0), (0.3f, 0), (0.42f, 14, Ease.OutQuad), (0.6f, 0, Ease.InQuad))));

    /// <summary>
    /// Special is empty here, so earlier skulls stay still while earlier stars hop.
    /// </summary>
    public static readonly Template<ProgressBarCompetitiveItemBase> Loss = new(() => Build("Skull", Tone.Danger,
        new Clip("Fill").Opacity((0, 0), (0.4f, 1)).Scale((0, 2), (0.5f, 2.3f), (LossLands, 0.85f, Ease.InQuint), (0.9f, 1, Ease.OutBack))
            .Call(LossLands, () => Skin.Play("sfx_match_hit_heavy")),
        new Clip("Special")));

    /// <summary>
    /// Read from the clip, so the wait in EventViewController follows when the keys change: they
    /// end at 0.6 seconds for a win and 0.9 for a loss.
    /// </summary>
    public float FillSeconds => Animator.LengthOf(nameof(ItemStates.Fill));

    private Animator Animator => Node.Get<Animator>()!;

    public void SetState(ItemStates state) => Animator.Play(state.ToString());

    private static ProgressBarCompetitiveItemBase Build(string icon, Tone tone, Clip fill, Clip special) =>
        Panel(tone, ProgressBarCompetitive.MarkerSize / 2, lip: 0).Fill().With(Skin.Icon(icon, 52).Pin(Align.Center))
            .Animated(new AnimationGraph(new Clip("Filled"), fill, special)).Node.Add<ProgressBarCompetitiveItemBase>();
}
