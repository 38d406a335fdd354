/*
 * Shows an amount or a ready-made text beside a currency icon, and colours it by whether it can be
 * afforded. Both ways of setting the words meet in ShowAmount, which stores number and text
 * together and lets a non-empty text win. The label's own colour is captured once, before the
 * first recolouring, and later colour changes fall back on it.
 */
using Tavesh.Multiplayer;

namespace RKF.Redesign;

/// <summary>An amount beside its currency's icon.</summary>
public sealed class uLabelPrice : PlinthBehaviorTavesh
{
    private Image symbol = null!;
    private uTextExtended label = null!;
    /// <summary>
    /// The label's colour before this class first changed it; null until IsAvailable or Highlight
    /// is first set.
    /// </summary>
    private Color? availableColor;
    private string? formatted;
    private int amount;

    public enum CurrencyEnum : byte { None, Real, Gems, Coins, Time }

    public CurrencyEnum Currency
    {
        get;
        set
        {
            field = value;
            ShowSymbol();
        }
    }

    /// <summary>
    /// The stored text is passed along, so a non-empty AmountFormatted stays on show and the new
    /// number appears only once that text is cleared.
    /// </summary>
    public int Amount { get => amount; set => ShowAmount(value, formatted); }

    /// <summary>While not empty, this is shown in place of <see cref="Amount"/>.</summary>
    public string? AmountFormatted
    {
        get => formatted;
        set
        {
            // A new text resets the amount to 0, so clearing it later shows 0 until Amount is set
            // again.
            if (formatted != value)
                ShowAmount(0, value);
        }
    }

    /// <summary>Whether the player can afford it.</summary>
    public bool IsAvailable
    {
        get;
        set
        {
            field = value;
            availableColor ??= label.Color;
            label.Color = value ? availableColor.Value : uSettings.Instance.Colors.Shop.ColorOutOfMoney;
        }
    } = true;

    /// <summary>While set, the amount stands out in this colour, as while it is being counted; null gives it back its own.</summary>
    public Color? Highlight
    {
        // Nothing is stored here, so setting IsAvailable during a highlight replaces the
        // highlight's colour.
        set
        {
            availableColor ??= label.Color;
            label.Color = value ?? (IsAvailable ? availableColor.Value : uSettings.Instance.Colors.Shop.ColorOutOfMoney);
        }
    }

    public bool IsDisabled
    {
        get;
        set
        {
            field = value;
            symbol.Material = value ? uSettings.Instance.Materials.Disabled : uSettings.Instance.Materials.Default;
        }
    }

    /// <summary>
    /// The currency is set after the view is built because its setter needs the symbol; size 40
    /// gives an icon of 46.
    /// </summary>
    public static uLabelPrice Build(CurrencyEnum currency, float size) => View<uLabelPrice>(v => Row(size / 6,
            v.symbol = Picture().Size(size * 1.15f),
            v.label = Skin.Heading("0", size)))
        .Also(price => price.Currency = currency);

    /// <summary>
    /// Cash is shown as Gems; null and every type not listed become None, which hides the icon.
    /// </summary>
    public static CurrencyEnum CurrencyOf(CurrencyType? currency) => currency switch
    {
        CurrencyType.Coins => CurrencyEnum.Coins,
        CurrencyType.Cash => CurrencyEnum.Gems,
        _ => CurrencyEnum.None,
    };

    private void ShowSymbol()
    {
        symbol.Node.Active = Currency != CurrencyEnum.None;
        symbol.Sprite = Currency switch
        {
            CurrencyEnum.Gems => uResources.Load<Sprite>(uResources.Resource.ImgIconGems),
            CurrencyEnum.Coins => uResources.Load<Sprite>(uResources.Resource.ImgIconCoins),
            CurrencyEnum.Time => uResources.Load<Sprite>(uResources.Resource.ImgIconTimer),
            _ => null,
        };
    }

    private void ShowAmount(int number, string? text)
    {
        (amount, formatted) = (number, text);
        label.Text = string.IsNullOrEmpty(text) ? TextFormat.GetNumber(number) : text;
    }
}
