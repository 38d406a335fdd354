/*
 * Two kinds of challenge row that share the layout and clips of uChallengeRowBase and differ in
 * tone, emblem, orb picture and win sounds. ROW_TYPE is both the row's Type and the key with which
 * EventViewController claims it from the pool, so the two values must differ.
 */
using Tavesh.Runtime;

namespace Assets.Scripts.Meta.Competitive.View.Components.ScrollerRows;

public sealed class uChallengeBasicRow : uChallengeRowBase
{
    public const byte ROW_TYPE = 0;

    public static readonly Template<uChallengeBasicRow> Template = new(() => Build<uChallengeBasicRow>(Tone.Plain, "Battle", "Orbchallangebasic"));

    public override byte Type => ROW_TYPE;

    protected override void PlayWinSounds() => Skin.Play("sfx_match_hit_shield");
}

public sealed class uChallengeRoyalRow : uChallengeRowBase
{
    public const byte ROW_TYPE = 1;

    public static readonly Template<uChallengeRoyalRow> Template = new(() => Build<uChallengeRoyalRow>(Skin.Epic, "Crown", "Orbchallangeroyal"));

    public override byte Type => ROW_TYPE;

    protected override void PlayWinSounds()
    {
        Skin.Play("sfx_reward_card_rare");
        CoroutineManager.RunDelayed(0.75f, () => Skin.Play("sfx_reward_gems"));
    }
}
