using System.Collections;

namespace RKF.Redesign;

/// <summary>A hero of the deck who idles on the home screen: breathes, blinks, and now and then jumps for joy.</summary>
public sealed class PlazaHero : Behavior
{
    /// <summary>
    /// The square that a hero stands in: small enough that the four of a deck stand on the plaza side by side, and that the tutorial's
    /// light on the town shows the row's ends in full, its fade beyond them, while it stops short of the trees beside the houses.
    /// </summary>
    public const float Side = 152;

    private static readonly AnimationGraph Motion = new AnimationGraph(
            new Clip("Idle")
                .On("Body").ScaleY((0, 1), (1, 1.035f, Ease.InOutSine), (2, 1, Ease.InOutSine))
                .On("Hands").Y((0, 4), (1, -4, Ease.InOutSine), (2, 4, Ease.InOutSine)).Looped(),
            new Clip("Jump")
                .On("Body").Y((0.12f, 0), (0.36f, 70, Ease.OutQuad), (0.6f, 0, Ease.InQuad))
                .ScaleY((0, 1), (0.12f, 0.86f), (0.24f, 1.08f), (0.6f, 1), (0.68f, 0.88f), (0.9f, 1, Ease.OutBack))
                .On("Hands").Y((0.12f, 0), (0.4f, 36, Ease.OutQuad), (0.8f, 0, Ease.InOutSine))
                .On("shadow").Opacity((0.12f, 1), (0.36f, 0.5f), (0.6f, 1)))
        .Triggered("Jump").Go("Jump", "Idle").Blended(0.08f);

    private Image face = null!;
    private Sprite? calm, blink, cheer;

    public static PlazaHero Build(SvgSprite rig) => View<PlazaHero>(v =>
    {
        (v.calm, v.blink, v.cheer) = (rig.Group("face_calm"), rig.Group("face_blink"), rig.Group("face_cheer"));
        var body = Frame([.. Layers("back", "head"), v.face = Picture(v.calm).Fill(), Frame(Layers(HeroRig.Held)).Named("Hands").Fill()]).Named("Body").Fill();
        // Stretches from where it touches the ground.
        body.Pivot = new(0.5f, 0.2f);
        return Frame([.. Layers("shadow"), body]).Size(Side).Animated(Motion);

        Node[] Layers(params string[] names) => [.. names.Intersect(rig.GroupNames).Select(name => Picture(rig.Group(name)).Named(name).Fill().Node)];
    });

    protected override void OnEnable() => Run(Live());

    private IEnumerator Live()
    {
        var animator = Node.Get<Animator>()!;
        animator.Play("Idle", Dice.Value);
        while (true)
        {
            face.Sprite = calm;
            yield return Wait.Seconds(Dice.Range(1.5f, 4));
            bool jumps = Dice.Value < 0.25f;
            face.Sprite = (jumps ? cheer : blink) ?? calm;
            if (jumps)
                animator.SetTrigger("Jump");
            yield return Wait.Seconds(jumps ? 0.9f : 0.12f);
        }
    }
}
