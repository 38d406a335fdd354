namespace RKF.Redesign;

/// <summary>
/// The symbol of a counter, which flashes and steps as each flying reward arrives. <paramref name="expect"/> tells the counter how many
/// have burst out towards it, so that it counts in what each brings as it lands.
/// </summary>
public sealed class uSceneRewardTarget(Action step, Action<int>? expect = null) : PlinthBehaviorTavesh
{
    private static readonly AnimationGraph Flash = new AnimationGraph(
            new Clip("Rest").Opacity((0, 0)),
            new Clip("Inflate").Opacity((0, 0.9f), (0.25f, 0)).Scale((0, 0.7f), (0.25f, 1.3f, Ease.OutQuad)))
        .Triggered("Inflate").Go("Inflate", "Rest");

    public Vector2 Position => new(Node.Position.X, Node.Position.Y);

    public static uSceneRewardTarget On(Node symbol, Action step, Action<int>? expect = null)
    {
        var target = Skin.Glow(Color.White, 170).Animated(Flash).Node.Add(new uSceneRewardTarget(step, expect));
        symbol.With(target);
        return target;
    }

    /// <summary>So many rewards have burst out and fly here.</summary>
    public void Expect(int count) => expect?.Invoke(count);

    public void AnimateCoins()
    {
        Node.Get<Animator>()!.SetTrigger("Inflate");
        step();
    }
}
