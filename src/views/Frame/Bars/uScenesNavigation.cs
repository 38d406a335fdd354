using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

/// <summary>The bottom bar, with a button for each section.</summary>
public sealed class uScenesNavigation : uSingleton<uScenesNavigation>
{
    /// <summary>
    /// How far above the bar the news that it tells on a tab reaches, as that teams can be joined: the home screen keeps its words above
    /// this, and the sections' lists end above it while a hint shows (<see cref="HintsReach"/>).
    /// </summary>
    public const float HintReach = 84;

    /// <summary>How far up from the foot of the screen the bar reaches, with its raised tab.</summary>
    public static float TabsReach => uSettings.Instance.DefaultBottomBarHeight + uScenesNavigationItem.TabReach;

    /// <summary>How far above the bar the hints that show on its tabs reach, those stood over others included; zero while none shows.</summary>
    public static float HintsReach { get; private set; }

    // The room between two hints that stand one over the other.
    private const float HintGap = 8;

    private uScenesNavigationItem[] buttons = [];
    private (Tooltip Hint, Vector2 Anchor, float Shift, float Raise)[] placed = [];
    private uScenesManager? pager;

    /// <summary>Null enables them all.</summary>
    public IEnumerable<MainSection>? EnabledSections
    {
        set
        {
            foreach (var button in buttons)
                (button.IsDisabled, button.Header) = (value?.Contains(button.SceneTarget) == false, TitleOf(button.SceneTarget));
        }
    }

    /// <summary>
    /// The goblin of the heroes' tab reaches its picture's edges with its ears and knife, where the other icons leave a margin: in their
    /// box it stood smaller than they.
    /// </summary>
    private const float HeroIconSize = 110;

    public static uScenesNavigation Build(uScenesManager pager) => View<uScenesNavigation>(v =>
    {
        v.DontDestroyOnLoad = false;
        v.buttons =
        [
            uScenesNavigationItem.Build(MainSection.Shop, "Shop"),
            uScenesNavigationItem.Build(MainSection.Heroes, "Heroes", HeroIconSize).Marked(ComponentsKeys.NavigationHeroes),
            uScenesNavigationItem.Build(MainSection.Home, "Battle").Marked(ComponentsKeys.NavigationHome),
            uScenesNavigationItem.Build(MainSection.Social, "Team"),
            uScenesNavigationItem.Build(MainSection.Competitive, "Trophy"),
        ];
        v.pager = pager;
        pager.OnSceneChanged += v.OnSceneChanged;
        foreach (var button in v.buttons)
        {
            button.Node.HandPointsFromOutside();
            button.OnClick = (tapped, _) =>
            {
                // A tap while a window, a dialog or a dragged hero holds the pager is ignored, as a swipe is then.
                if (!pager.IsLocked && pager.SwitchScene(tapped.SceneTarget, fireEvent: false, dispatchFSMEvent: true, instant: false))
                {
                    v.Activate(tapped.SceneTarget);
                    // The tutorial's words, hand and light speak of the page being left: they go at once, rather than slide with the
                    // camera over the bar and the page coming in, until the section's own step shows what it asks there.
                    RKFUIFacade.UI?.OnboardingLayer?.HideAll(force: true);
                }
                else if (!pager.IsLocked && tapped.IsDisabled)
                {
                    // A section that is not open yet, as those the tutorial keeps closed, says so with the shake of any refused section.
                    pager.ShakeAsRefused();
                }
            };
        }

        // The tutorial's words keep off the bar, as off the top bar, a window open over it too: it stays the way on, and its hand often
        // points at a tab.
        return Row([Skin.BarPlate(Align.Bottom), .. v.buttons.Select(button => button.Node)]).Dock(Align.Bottom, uSettings.Instance.DefaultBottomBarHeight)
            .Also(bar => bar.Node.KeptClearAsBar());
    });

    public TooltipSettings GetTooltipSettingsByType(MainSection section) => ButtonOf(section).TooltipSettings;

    public void UpdateNotificationByType(MainSection section, int count) => ButtonOf(section).NotificationCount = count;

    public void ShowHighlightByType(MainSection section, bool show) => ButtonOf(section).Highlight = show;

    // The pager outlives a bar that goes with its scene.
    protected override void OnDestroy()
    {
        pager?.OnSceneChanged -= OnSceneChanged;
        HintsReach = 0;
    }

    protected override void OnLateUpdate() => StackHints();

    /// <summary>
    /// Two tabs side by side can both tell news, as that teams can be joined and that events are open, and their hints would then lie
    /// across each other. From left to right each hint slides away from those before it that it crosses, and those slide back, as far as
    /// their tips stay on them; where that is not room enough it stands clear over them. Each reads whole and none covers another.
    /// </summary>
    private void StackHints()
    {
        // Kept from frame to frame, as this runs in every one.
        if (placed.Length != buttons.Length)
            placed = new (Tooltip, Vector2, float, float)[buttons.Length];
        int count = 0;
        foreach (var button in buttons)
        {
            var settings = button.TooltipSettings;
            if (settings.Tooltip.IsAlive() && settings.Tooltip.Node.ActiveInTree)
                placed[count++] = (settings.Tooltip!, settings.Node.Get<Box>()!.RectIn(Node).Center, 0f, 0f);
        }

        var hints = placed.AsSpan(0, count);
        for (int i = 0; i < hints.Length; i++)
        {
            ref var hint = ref hints[i];
            for (int j = 0; j < i; j++)
            {
                ref var before = ref hints[j];
                if (before.Raise != hint.Raise)
                    continue;
                float crossing = Right(before) + HintGap - Left(hint);
                if (crossing <= 0)
                    continue;
                float away = Math.Min(crossing, hint.Hint.SideRoom(1) - hint.Shift);
                float back = Math.Min(crossing - away, before.Hint.SideRoom(-1) + before.Shift);
                if (crossing - away - back > 0.5f)
                    (hint.Shift, hint.Raise) = (0, before.Raise + before.Hint.Body.Height + HintGap);
                else
                    (hint.Shift, before.Shift) = (hint.Shift + away, before.Shift - back);
            }
        }

        float reach = 0;
        foreach (var (hint, _, shift, raise) in hints)
        {
            if (hint.Offset != new Vector2(shift, raise))
                hint.Offset = new(shift, raise);
            reach = Math.Max(reach, HintReach + raise);
        }

        HintsReach = reach;

        static float Left((Tooltip Hint, Vector2 Anchor, float Shift, float Raise) hint) =>
            hint.Anchor.X + hint.Hint.Body.Position.X - hint.Hint.Offset.X + hint.Shift - hint.Hint.Body.Width / 2;

        static float Right((Tooltip Hint, Vector2 Anchor, float Shift, float Raise) hint) => Left(hint) + hint.Hint.Body.Width;
    }

    private void OnSceneChanged(uSceneMain? scene) => Activate(scene?.Type);

    private uScenesNavigationItem ButtonOf(MainSection section) => buttons.First(button => button.SceneTarget == section);

    private void Activate(MainSection? section) => Array.ForEach(buttons, button => button.IsActive = button.SceneTarget == section);

    private static string? TitleOf(MainSection section) => section switch
    {
        MainSection.Shop => RKFGround.Localization.Generic.NavigationButtonShop,
        MainSection.Heroes => RKFGround.Localization.Generic.NavigationButtonHeroes,
        MainSection.Home => RKFGround.Localization.Generic.NavigationButtonBattle,
        MainSection.Social => RKFGround.Localization.Generic.NavigationButtonSocial,
        MainSection.Competitive => RKFGround.Localization.Generic.NavigationButtonCompetitive,
        _ => null,
    };
}
