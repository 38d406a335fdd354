namespace RKF.Redesign;

/// <summary>The base of every card.</summary>
public class uCard : uButton
{
    public void AnimationShow() => AnimationController?.SetTrigger("Show");

    /// <summary>A card still on its way in, or about to set out, stands where it comes to rest at once; one at rest is left alone.</summary>
    public void FinishShow()
    {
        if (AnimationController is not { } animator || !(animator.IsIn("Show") || animator.GetBool("Show")))
            return;
        animator.ResetTrigger("Show");
        animator.Play("Show", normalizedTime: 1);
    }
}
