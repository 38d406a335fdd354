namespace RKF.Redesign;

/// <summary>For parts that come and go on the triggers "Show" and "Hide".</summary>
internal static class ShowAndHide
{
    /// <summary>Pops in when it is activated, too.</summary>
    public static readonly AnimationGraph Pop = new AnimationGraph(
            new Clip("Show").Scale((0, 0), (Skin.PopSeconds * 1.25f, 1, Ease.OutBack)),
            new Clip("Hide").Scale((0, 1), (Skin.PopSeconds * 0.75f, 0, Ease.InBack)))
        .Triggered("Show", "Hide");

    public static void ShowOrHide(this Animator animator, bool show)
    {
        animator.ResetTrigger(show ? "Hide" : "Show");
        animator.SetTrigger(show ? "Show" : "Hide");
    }
}
