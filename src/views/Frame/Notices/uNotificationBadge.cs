using System.Globalization;

namespace RKF.Redesign;

/// <summary>The red count on a button's corner, which hides while there is nothing to count.</summary>
public sealed class uNotificationBadge : BaseView
{
    private Node root = null!;
    private Label valueText = null!;

    public int Count { set => (valueText.Text, IsDisabled) = (value.ToString(CultureInfo.InvariantCulture), value < 1); }

    public bool IsDisabled { get => !root.Active; set => root.Active = !value; }

    public static uNotificationBadge Build() =>
        View<uNotificationBadge>(v => Frame(v.root = Skin.Bubble(v.valueText = Headline("", 32)).Named("Badge").Hidden()).Pin(Align.TopRight, -10, -10));
}
