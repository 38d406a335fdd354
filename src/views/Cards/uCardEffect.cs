namespace RKF.Redesign;

/// <summary>A copy of a card's picture that leaps up from it and fades.</summary>
public sealed class uCardEffect : Poolable
{
    /// <summary>
    /// A short leap: the copy, grown, stays under the title of the window above the card while it is opaque, and shrinks as it fades.
    /// </summary>
    private static readonly Clip Leap = new Clip("Leap")
        .CallAtEnd<uCardEffect>(effect => effect.BevelTopText()).CallAtEnd<uCardEffect>(effect => effect.Despawn())
        .On("Copy").Y((0, 0), (0.45f, 80, Ease.OutQuad)).Scale((0, 1), (0.15f, 1.1f, Ease.OutBack), (0.45f, 0.5f, Ease.InQuad)).Opacity((0.25f, 1), (0.45f, 0));

    public static readonly Template<uCardEffect> Template = new(() => View<uCardEffect>(v => Frame(
        v.image = Picture().Named("Copy").Size(uCardHero.Width, uCardHero.FaceHeight)).Animated(Leap)));

    private Image image = null!;

    /// <summary>Gets <see cref="Trigger"/> when the effect ends.</summary>
    public Animator? CallOnEnd { get; set; }

    public string Trigger { get; set; } = "";

    public void SetImage(Sprite? sprite) => image.Sprite = sprite;

    public void BevelTopText() => CallOnEnd.OrNull()?.SetTrigger(Trigger);

    public void Despawn() => ReturnToPool();
}
