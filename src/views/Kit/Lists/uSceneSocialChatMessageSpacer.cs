/*
 * Shrinks a row from a removed row's height to zero, while the scroll view reads Box.Height to
 * draw the neighbouring rows together.
 */
namespace RKF.Redesign;

/// <summary>The shrinking gap that a removed row leaves.</summary>
public sealed class uSceneSocialChatMessageSpacer : uScrollViewRowBase
{
    public const byte RowType = 100;

    public static readonly Template<uSceneSocialChatMessageSpacer> Template = new(() => View<uSceneSocialChatMessageSpacer>(_ => Frame().Untouchable()));

    private Tween? tween;

    public float ShrinkDuration { get; set; } = 5;

    public Ease ShrinkEase { get; set; } = Ease.OutExpo;

    public override byte Type => RowType;

    public override RowSizeUpdateMode UpdateMode => RowSizeUpdateMode.LayoutDynamic;

    public void AnimateSpace(float originalHeight, float timeElapsed)
    {
        KillTween();
        // With 6 seconds elapsed of 5 no tween starts, so the height must already be zero.
        Box.Height = 0;
        if (timeElapsed < ShrinkDuration)
            tween = Tween.Value(originalHeight, 0, ShrinkDuration, height => Box.Height = height).Eased(ShrinkEase).OwnedBy(Node).Seek(timeElapsed);
    }

    public void KillTween() => tween?.Kill();

    /// <summary>
    /// A tween left running would go on resizing the row after its release.
    /// </summary>
    public override void OnReleaseToPool() => KillTween();
}
