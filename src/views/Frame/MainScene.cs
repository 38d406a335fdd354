using Assets.Scripts.View.UI.Scenes;

namespace RKF.Redesign;

/// <summary>Everything that is on the stage for the whole run, behind the loading screen.</summary>
public static class MainScene
{
    public static void Build()
    {
        new Node("Pools").Add(new PoolManager { Settings = PoolTable.All() });
        new Node("Input").Add<uInput>();

        var pager = uScenesManager.Build(
            uSceneShop.Template, uSceneHeroes.Template, uSceneHome.Template, uSceneSocial.Template, uSceneCompetitive.Template);
        Template.Wire(() => Bars(pager));
        uSceneRewardManager.Build(uTopBar.Instance, pager.GetScene<uSceneHome>().ButtonSoulGem);
        uScenesMatchManager.Build();

        uWindowsManager.Build(WindowTable.All());
        DialogManager.Build();
        uToastManager.Build();
        uAppLoadingOverlay.Build();
        uSwitchSceneEffect.Build();
    }

    private static Canvas Bars(uScenesManager pager)
    {
        var (top, bottom) = (uTopBar.Build(), uScenesNavigation.Build(pager));
        var canvas = Make(new Canvas(), "Bars").PinTo(pager.Camera).Sorted(SortLayer.UI, ScreenOrder.Bars).With(top, bottom);
        canvas.Node.Add(new uScenesSpecialLayout(pager.Strip, top.GetBox(), bottom.GetBox()));
        return canvas;
    }
}

/// <summary>The order numbers of the canvases that lie over the screens.</summary>
public static class ScreenOrder
{
    /// <summary>On the layer UI.</summary>
    public const int Bars = 1000;

    /// <summary>On the layer of the window, as is <see cref="Window"/>.</summary>
    public const int Veil = 1020, Window = 1030;

    /// <summary>On the layer of the window, just under its veil: what lies over the match and sinks under a window with it.</summary>
    public const int UnderVeil = Veil - 1;

    /// <summary>
    /// On the layer of the window, under the match's banners: the match's chat, whose button stands on the player's own board, so that a
    /// band over that board covers it with the rest.
    /// </summary>
    public const int MatchChat = UnderVeil - 1;

    /// <summary>On the top layer, as are all that follow. A dialog lies over the loading screen, to say why it has stopped.</summary>
    public const int Tooltip = 1400, Loading = 1450, Dialog = 1500, Banner = 1600, Tutorial = 1700, Toast = 2000, Waiting = 3000;

    /// <summary>Over the veil of a dialog, beside its window: what a dialog must not hide.</summary>
    public const int OverVeil = Dialog + 2;

    /// <summary>A canvas over the whole screen, above every window.</summary>
    public static Canvas Over(int order, params ReadOnlySpan<Node> children) => FullScreen(children).Sorted(SortLayer.CameraUI_3, order);
}
