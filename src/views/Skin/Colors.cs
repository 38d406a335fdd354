/*
 * Groups by area the colours that screens pick from while they run, reached through
 * uSettings.Instance.Colors. Many are the Light or Shade of a Tone and so follow a change to that
 * tone's definition; the others are white or fixed hex values. The properties are filled once,
 * when their object is built, and have no setters. The rarity methods instead work out their
 * colour on each call, from Skin.ToneOf.
 */
using Tavesh.Multiplayer.Game.Heroes;

namespace RKF.Redesign;

public sealed class Colors
{
    public ColorsShop Shop { get; } = new();

    public ColorsHeroes Heroes { get; } = new();

    public ColorsMatch Match { get; } = new();

    public ColorsShared Shared { get; } = new();

    public sealed class ColorsShop
    {
        public Color ColorOutOfMoney { get; } = Color.Hex(0xff7a70);

        public Color Gems { get; } = Tone.Gem.Light;

        public Color Coins { get; } = Tone.Main.Light;
    }

    public sealed class ColorsHeroes
    {
        public Color UnknownText { get; } = Color.White;

        public Color UnkownBackground { get; } = Tone.Disabled.Light;

        public Color UnkownBorder { get; } = Tone.Disabled.Shade;

        /// <summary>
        /// Moves the rarity's light tone 35% of the way to white: a channel at 0.6 becomes 0.6 +
        /// 0.4 × 0.35 = 0.74. A value outside the enum gets plain UnknownText rather than a
        /// whitened Tone.Disabled.
        /// </summary>
        public Color GetTextColorByRarity(HeroRewardRarity rarity) =>
            Enum.IsDefined(rarity) ? Color.Lerp(Skin.ToneOf(rarity).Light, Color.White, 0.35f) : UnknownText;

        /// <summary>
        /// Needs no check for undefined values: ToneOf answers those with Tone.Disabled, whose
        /// Light is also UnkownBackground. The border method falls back to UnkownBorder in the same
        /// way.
        /// </summary>
        public Color GetBackgroundColorByRarity(HeroRewardRarity rarity) => Skin.ToneOf(rarity).Light;

        public Color GetBorderColorByRarity(HeroRewardRarity rarity) => Skin.ToneOf(rarity).Shade;
    }

    public sealed class ColorsMatch
    {
        public Color EnchantPositive { get; } = Tone.Go.Light;

        public Color EnchantNegative { get; } = Tone.Danger.Light;

        public Color EnchantDisabled { get; } = Color.White;

        public Color Owner { get; } = Tone.Plain.Light;

        public Color Opponent { get; } = Tone.Danger.Light;

        public Color BackgroundWinnerOwner { get; } = Tone.Plain.Shade;

        public Color BackgroundWinnerOpponent { get; } = Tone.Danger.Shade;
    }

    public sealed class ColorsShared
    {
        public Color OnlineStatus { get; } = Tone.Go.Light;

        public Color OfflineStatus { get; } = Tone.Disabled.Light;

        public Color LabelDisabled { get; } = Color.Hex(0xc9c5d6);

        // These three tint a row's picture. The player's own row turns to our side's blue, told at a glance from the purple of the others.
        public Color OwnerHighlightRow { get; } = Color.Hex(0x70c8ff);

        /// <summary>
        /// The friends list counts rows from zero, so its first row takes this colour, unless it is
        /// the player's own.
        /// </summary>
        public Color EvenRowColor { get; } = Color.White;

        public Color OddRowColor { get; } = Color.Hex(0xe4e0f2);
    }
}
