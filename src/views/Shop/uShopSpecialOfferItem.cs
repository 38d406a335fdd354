/*
 * Shows one good of an offer as a column of fixed width: a picture area that holds a flat sprite,
 * an orb or both, over a heading. Build creates the view and fills in its parts, which the setters
 * rely on.
 */
namespace RKF.Redesign;

/// <summary>One of the goods of the special offer.</summary>
public sealed class uShopSpecialOfferItem : PlinthBehaviorTavesh
{
    private const float PictureHeight = 200;

    private Image image = null!;
    private Node contentTarget = null!;

    public uTextExtended LabelText { get; private set; } = null!;

    public string? Label { set => LabelText.Text = value; }

    /// <summary>
    /// Null also switches the image off, the state in which Build leaves a new item.
    /// </summary>
    public Sprite? IconSprite { set => (image.Sprite, image.Enabled) = (value, value is not null); }

    public bool IsDisabled
    {
        get;
        set
        {
            field = LabelText.IsDisabled = value;
            image.Material = value ? uSettings.Instance.Materials.Disabled : uSettings.Instance.Materials.Default;
            Orb?.IsDisabled = value;
        }
    }

    /// <summary>
    /// The item holds its orb until another value replaces it, then returns it to the pool. A new
    /// orb takes on the item's current IsDisabled, so the two properties can be set in either
    /// order; null leaves the place empty.
    /// </summary>
    public uOrb? Orb
    {
        get;
        set
        {
            if (field == value)
                return;
            // Cleared before the return, so that the orb does not go back to the pool still marked
            // disabled.
            field?.IsDisabled = false;
            field?.ReturnToPool();
            field = value;
            if (value is null)
                return;
            (value.SortingLayer, value.IsDisabled) = (SortingLayerEnum.UI, IsDisabled);
            contentTarget.Hold(value, PictureHeight);
        }
    }

    public static uShopSpecialOfferItem Build() => View<uShopSpecialOfferItem>(v => Column(
        Frame(v.contentTarget = Frame().Fill(), v.image = Picture().Fill()).Height(PictureHeight),
        v.LabelText = Skin.Heading(size: 42)).Padded(12).Width(280).InWell()).Also(item => item.IconSprite = null);
}
