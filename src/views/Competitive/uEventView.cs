/*
 * Lays out a section title above a scrolling list, which has its own "coming soon" text and is
 * exposed as Scroller so that its owner can fill it with rows.
 */
namespace Assets.Scripts.Meta.Competitive.View;

public sealed class uEventView : PlinthBehaviorTavesh
{
    public static readonly Template<uEventView> Template = new(() => View<uEventView>(v => Column(
            Skin.Section(Skin.Title(RKFGround.Localization.CompetitiveEvents.Title)).Height(120),
            v.Scroller = Skin.List(RKFGround.Localization.Generic.ComingSoon, "Events").Also(list => list.Spacing = Skin.Gap))
        .Fill(new Edges(36, 0, 36, uSettings.Instance.DefaultTopBarHeight + 10)).Also(list => list.Node.Add<uClearOfBarHints>())));

    public uScrollViewExperimental Scroller { get; private set; } = null!;
}
