using System.Collections;

namespace RKF.Redesign;

/// <summary>Bursts coins, gems and souls out of a place in the interface, from where they fly to their counters.</summary>
public sealed class uSceneRewardManager : uSingleton<uSceneRewardManager>
{
    private const int DEFAULT_COUNT = 10;

    // The burst's speeds, and the element's own tuning, are those of our scene's size.
    private const float explosionForceMinimum = 700, explosionForceMaximum = 1200;
    /// <summary>How far either way of its side a burst that keeps a place clear spreads, in radians: a twelfth of a turn.</summary>
    private const float OutwardSpread = MathF.Tau / 12;
    private const string sfxCoins = "sfx_reward_coins", sfxGems = "sfx_reward_gems", sfxSouls = "sfx_reward_souls";
    private static readonly Range[] CoinsRanges = [new(1, 4, 2), new(5, 24, 6), new(25, 199), new(200, Result: 18)];
    private static readonly Range[] GemsRanges = [new(1, 1, 1), new(2, 9, 3), new(10, 99, 7), new(100, Result: 14)];

    private uSceneRewardTarget? coinsTarget, gemsTarget, soulsTarget;

    public static uSceneRewardManager Build(uTopBar bar, uSoulGem soulGem) => View<uSceneRewardManager>(v =>
    {
        v.coinsTarget = uSceneRewardTarget.On(bar.ButtonCoins.Node.Find("Symbol")!, bar.LandCoins, bar.ExpectCoins);
        v.gemsTarget = uSceneRewardTarget.On(bar.ButtonGems.Node.Find("Symbol")!, bar.LandGems, bar.ExpectGems);
        v.soulsTarget = uSceneRewardTarget.On(soulGem.Symbol, soulGem.AnimateSouls);
        return ScreenOrder.Over(ScreenOrder.Tooltip).Untouchable();
    });

    /// <summary>The number of particles that stand for an amount.</summary>
    public static int GetCount(IEnumerable<Range>? ranges, int amount) =>
        ranges?.FirstOrDefault(range => range.From <= amount && amount <= range.To)?.Result ?? DEFAULT_COUNT;

    /// <summary>The position is in the world, here as in the other two.</summary>
    /// <param name="outward">
    /// The side to burst out on, when the coins start on something that the player reads, as a request's counts in the team chat: they
    /// leave it at once that way rather than scatter over it.
    /// </param>
    public void ShowCoins(Vector2 position, int amount, Vector2? outward = null)
    {
        if (amount > 0)
            Show(position, GetCount(CoinsRanges, amount), PoolManager.Resource.Coin, coinsTarget, sfxCoins, outward);
    }

    public void ShowGems(Vector2 position, int amount)
    {
        if (amount > 0)
            Show(position, GetCount(GemsRanges, amount), PoolManager.Resource.Gem, gemsTarget, sfxGems);
    }

    public void ShowSouls(Vector2 position, int amount, float delay)
    {
        if (amount > 0)
            Run(ShowLater());

        IEnumerator ShowLater()
        {
            yield return Wait.Seconds(delay);
            Show(position, amount, PoolManager.Resource.Soul, soulsTarget, sfxSouls);
        }
    }

    /// <summary>
    /// How long a reward waits to burst out while the picture of the arena covers its counter, as behind the ladder opened by a battle
    /// that took the player into a new arena, in seconds: as long as the counter waits for a reward before it shows the new amount by
    /// itself, after which nothing is left for the reward to bring.
    /// </summary>
    private const float WaitsForItsCounter = 2;

    /// <summary>
    /// The rewards burst out towards their counter once it is in sight: while the picture of the arena covers it, with the bars, they
    /// flew over that picture to a place where nothing stood. One whose counter stays covered does not come.
    /// </summary>
    private void Show(Vector2 position, int count, PoolManager.Resource resource, uSceneRewardTarget? target, string sound, Vector2? outward = null)
    {
        if (!target.IsAlive())
            return;
        if (uWindowsManager.ArenaCoversScreens)
        {
            Run(ShowOnceInSight());
            return;
        }

        Burst(position, count, resource, target, sound, outward);

        IEnumerator ShowOnceInSight()
        {
            yield return Wait.Guarded(WaitsForItsCounter, orSooner: () => !uWindowsManager.ArenaCoversScreens);
            if (!uWindowsManager.ArenaCoversScreens && target.IsAlive())
                Burst(position, count, resource, target, sound, outward);
        }
    }

    private void Burst(Vector2 position, int count, PoolManager.Resource resource, uSceneRewardTarget target, string sound, Vector2? outward)
    {

        int flying = 0;
        for (int i = 0; i < count; i++)
        {
            float angle = outward is { } side
                ? MathF.Atan2(side.Y, side.X) + Dice.Range(-OutwardSpread, OutwardSpread)
                : Dice.Range(0, MathF.Tau);
            var (sin, cos) = MathF.SinCos(angle);
            if (RKFUIFacade.UI.PoolManager.Spawn<uSceneRewardElement>(resource, new Vector3(position, 0), Node, localPosition: false) is not { } element)
                continue;
            element.Explode(new Vector2(cos, sin) * Dice.Range(explosionForceMinimum, explosionForceMaximum), target);
            flying++;
        }

        target.Expect(flying);

        Skin.Play(sound);
    }

    /// <summary>The amounts between the two bounds, which are included, give that many particles.</summary>
    public sealed record Range(int From = 0, int To = int.MaxValue, int Result = DEFAULT_COUNT);
}
