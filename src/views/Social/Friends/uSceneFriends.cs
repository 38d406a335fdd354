/*
 * Builds the friends panel from a template that stacks a connect header above a scrolling list,
 * and hands both out through properties. The template fills those properties, so they are null
 * until the view is built. The setters pass their values straight on to the child views and keep
 * no copy.
 */
namespace RKF.Redesign;

/// <summary>The friends panel of the social section: the list, and a call to connect while the player is not connected.</summary>
public sealed class uSceneFriends : PlinthBehaviorTavesh
{
    public static readonly Template<uSceneFriends> Template = new(() => View<uSceneFriends>(v => Column(Skin.Gap,
            v.HeaderConnect = Row(Skin.Gap,
                Skin.Icon("Friends", 120),
                v.textCallToActionMessage = Skin.Body(size: 38).Wrap().Grow(),
                v.BtnConnect = Skin.Button(Tone.Main, size: 42).Named("Connect").Size(300, 112)).Padded(24).OnPlate(Tone.Panel).Hidden(),
            v.Scroller = Skin.List(null, "Friends").Named("Friends"))
        .Aligned(Align.Top).Padded(new Edges(Skin.Gap, Skin.Gap, Skin.Gap, 0))
        .Fill(new Edges(0, 0, 0, uSettings.Instance.DefaultTopBarHeight + 150))
        .Also(_ => v.Scroller.ConstantRowsHeight = 132)));

    private uTextExtended textCallToActionMessage = null!;

    public uScrollViewExperimental Scroller { get; private set; } = null!;

    public Template<uScrollViewRowCommon> Row => uScrollViewRowCommon.Template;

    /// <summary>
    /// Starts hidden, so whoever drives the view has to show it.
    /// </summary>
    public Node HeaderConnect { get; private set; } = null!;

    public uButton BtnConnect { get; private set; } = null!;

    public string? TextCallToActionMessage { set => textCallToActionMessage.Text = value; }

    /// <summary>The friendly word of an empty list.</summary>
    public string? TextNoFriends
    {
        set
        {
            // With no empty view, or none that holds a label, the text is dropped silently, so set
            // it once that view exists.
            if (Scroller.EmptyView?.InChildren<uTextExtended>() is { } label)
                label.Text = value;
        }
    }

    public bool NoResult { set => Scroller.NoRecords = value; }
}
