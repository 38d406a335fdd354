namespace Assets.Scripts.View.OnBoarding.Components;

/// <summary>Keeps a marked place of the match's boards on the owner's hero who is on turn, so that the hand pulls back from that hero.</summary>
public sealed class OnboardingFollowsHeroOnTurn : PlinthBehaviorTavesh
{
    protected override void OnLateUpdate()
    {
        if (HeroesOnTable.OwnersOnTurn() is { } screen && Canvas.CameraOf(Node) is { } camera)
            Node.Position = camera.ScreenToWorld(screen) with { Z = Node.Position.Z };
    }
}
