namespace RKF.Redesign;

/// <summary>The base of every card.</summary>
public class uCard : uButton
{
    public void AnimationShow() => AnimationController?.SetTrigger("Show");
}
