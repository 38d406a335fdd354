/*
 * Shows one reward at a time as a card that flies in face down and flips to its face. Fly starts
 * the motion, whose events at the turn first call SwitchHeroCard to fill and show the face and
 * then the caller's arrival callback. Land jumps to the end of that motion, and Hide calls it off.
 * The callback field doubles as the sign that a flight is wanted: while it is null, Land and
 * SwitchHeroCard do nothing.
 */
using Assets.Scripts.View.Popups;
using Tavesh.Multiplayer.Game.Heroes;
using static Assets.Scripts.View.Popups.RewardItem;

namespace RKF.Redesign;

/// <summary>The card that flies out of the opened object, face down, and turns over in a burst of light.</summary>
public sealed class uWindowRewardScreenCard : Behavior
{
    private const float Turn = 0.42f, Zoom = 1.7f;

    /// <summary>
    /// Both events fall at 0.42 s, when the flip has narrowed the card to 0.02 of its width, so the
    /// swap of back for face goes unseen; the card widens again by 0.62 s. The face must be set
    /// before the callback, which brings up the panel under it.
    /// </summary>
    private static readonly AnimationGraph Motion = new AnimationGraph(
            new Clip("Rest").Opacity((0, 0)),
            new Clip("CardFlies")
                // The panel that names the card comes with its face: a face without it, however short, reads as a reward without a name.
                .Call<uWindowRewardScreenCard>(Turn, card => card.SwitchHeroCard())
                .Call<uWindowRewardScreenCard>(Turn, card => card.onArrived?.Invoke())
                .On("Flight").Y((0, -900), (0.34f, 0, Ease.OutQuad)).Scale((0, 0.2f), (0.34f, 1, Ease.OutQuad)).Angle((0, 25), (0.34f, 0))
                .On("Flip").ScaleX((0, 1), (0.3f, 1), (Turn, 0.02f, Ease.InQuad), (Turn + 0.2f, 1, Ease.OutBack)))
        .Triggered("CardFlies");

    /// <summary>
    /// One face for each reward type, made on first need and refilled afterwards: a second coin
    /// reward reuses the first one's card.
    /// </summary>
    private readonly Dictionary<TypeEnum, uCard> cards = [];
    private Node content = null!, back = null!, light = null!;
    private Image rays = null!, glow = null!;
    private ParticleEmitter sparks = null!;
    private RewardItem item = null!;
    private Action? onArrived;

    public static uWindowRewardScreenCard Build() => View<uWindowRewardScreenCard>(v => Frame(
        v.light = Frame(v.rays = Skin.Rays(Color.White, 1000), v.glow = Skin.Glow(Color.White, 900)).Animated(Skin.PopIn).Hidden(),
        v.sparks = Particles(new ParticleStyle(Skin.Art("Effects/Star"))
        {
            Life = (0.6f, 1.1f),
            Size = (36, 80),
            Speed = (900, 1900),
            Drag = 3,
            SizeOverLife = new((0, 1), (0.6f, 1), (1, 0)),
        }),
        Frame(Frame(Frame(
            v.back = Picture(Skin.Art("Cards/img_card_backside"), ImageFit.Stretch).Size(uCardHero.Width, uCardHero.FaceHeight),
            v.content = Frame()).Node.Scaled(Zoom)).Named("Flip")).Named("Flight")).Animated(Motion));

    public void Fly(RewardItem next, Action arrived)
    {
        // Drops the callback of an earlier flight, so that events still left in its clip can't
        // announce the new item.
        Hide();
        item = next;
        (Node.Active, back.Active, content.Active, light.Active) = (true, true, false, false);
        Node.Get<Animator>()!.SetTrigger("CardFlies");
        onArrived = arrived;
        Skin.Play(WonSoundOf(next));
    }

    /// <exception cref="ArgumentOutOfRangeException">A type or a rarity that has no card.</exception>
    private static string WonSoundOf(RewardItem item) => item.Type switch
    {
        TypeEnum.Coins => "sfx_reward_coins",
        TypeEnum.Gems => "sfx_reward_gems",
        TypeEnum.Cards => item.Rarity switch
        {
            HeroRewardRarity.Common => "sfx_reward_card_common",
            HeroRewardRarity.Rare => "sfx_reward_card_rare",
            HeroRewardRarity.Epic => "sfx_reward_card_epic",
            _ => throw new ArgumentOutOfRangeException(nameof(item), item.Rarity, "Unrecognized RewardItem rarity."),
        },
        _ => throw new ArgumentOutOfRangeException(nameof(item), item.Type, "Unrecognized RewardItem type."),
    };

    /// <summary>Ends the flight at once, with the card turned over, as if its motion had run to its end.</summary>
    public void Land()
    {
        if (onArrived is null)
            return;
        var motion = Node.Get<Animator>()!;
        // A trigger not yet taken up would start the flight again after the jump to its end.
        motion.ResetTrigger("CardFlies");
        motion.Play("CardFlies", normalizedTime: 1);
    }

    public void Hide()
    {
        // Cleared before the node goes inactive, because a clip cut short still fires its
        // remaining events, which must then find no callback.
        onArrived = null;
        Node.Active = false;
    }

    private void SwitchHeroCard()
    {
        if (onArrived is null)
            return;
        (back.Active, content.Active, light.Active) = (false, true, true);
        if (cards.TryGetValue(item.Type, out var known))
            rRewardCardFactory.SetUpCard(item, known);
        else
            cards[item.Type] = rRewardCardFactory.CreateCard(item, content).Pin(Align.Center);
        foreach (var (type, card) in cards)
            card.Node.Active = type == item.Type;

        var tone = item.Type switch { TypeEnum.Coins => Tone.Main, TypeEnum.Gems => Tone.Gem, _ => Skin.ToneOf(item.Rarity) };
        (rays.Color, glow.Color, sparks.StartColor) = (tone.Light.WithAlpha(0.7f), tone.Light, Color.Lerp(tone.Light, Color.White, 0.5f));
        // The burst grows by 14 sparks with each step of the rarity's numeric value: 0 gives 14, 2
        // gives 42.
        sparks.Emit(14 + 14 * (int)item.Rarity);
        Skin.Play("sfx_card_flip");
    }
}
