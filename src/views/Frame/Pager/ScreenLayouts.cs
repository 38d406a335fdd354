namespace RKF.Redesign;

/// <summary>Lines the scenes under it up side by side, the third in the middle.</summary>
public sealed class uScenesScaler : Behavior
{
    public float Spacing { get; init; } = 50;

    public void Align()
    {
        var scenes = Node.AllInChildren<uScene>();
        foreach (var (index, scene) in scenes.Index())
            scene.Align(index * (Display.Width + Spacing) - (2 * Spacing + Display.Width * (scenes.Count - 1) / 2f), Display.Width);
    }

    protected override void OnCreate() => Align();
}

/// <summary>
/// Gives the two bars the device's heights, and the strip the room above the lower one: less, while the sign that the backend does not
/// answer stands just above the tabs, by the sign's room, so that it lies over none of the sections' buttons, as the team chat's: the
/// strip's foot glides up as the sign fades in, and down once it has faded out, rather than jump with the chat's bar and its end. A
/// section that leaves the sign room of its own keeps its whole height (<see cref="uSceneMain.LeavesRoomForTheSign"/>). Under a window
/// the sections keep the height they had as it came, whatever the sign does: the player reads the window, and the dimmed screen beneath
/// it lifted and fell back as the sign came and went, as the team chat behind the team's form.
/// </summary>
public sealed class uScenesSpecialLayout(Box scenesContainer, Box top, Box bottom) : Behavior
{
    private float signRoom = -1;
    private readonly Glide signRoomGlide = new(Skin.PopSeconds);
    private uSceneMain[] leavingRoom = [];

    protected override void OnCreate()
    {
        var settings = uSettings.Instance;
        var special = settings.GetSpecialLayout();
        top.Height = special?.TopBarHeight ?? settings.DefaultTopBarHeight;
        bottom.Height = special?.BottomBarHeight ?? settings.DefaultBottomBarHeight;
        Fit();
    }

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (uWindowsManager.TopShownWindow is not null && signRoom >= 0)
            return;
        float wanted = RKFUIFacade.UI?.SharedGame is { } shared && shared.IsAlive() ? shared.ConnectionProblemRoomAboveTabs : 0;
        float room = signRoomGlide.Towards(wanted);
        // Which sections keep their whole height is told by the room the sign takes, not by where the glide stands, and holds while
        // the room closes: one that changed its mind halfway would jump.
        uSceneMain[] leaving = wanted > 0 ? [.. scenesContainer.Node.AllInChildren<uSceneMain>().Where(scene => scene.LeavesRoomForTheSign(wanted))]
            : room > 0 ? leavingRoom
            : [];
        if (room == signRoom && leaving.SequenceEqual(leavingRoom))
            return;
        foreach (var scene in leavingRoom.Except(leaving).Where(scene => scene.IsAlive()))
            ReachDown(scene, 0);
        (signRoom, leavingRoom) = (room, leaving);
        scenesContainer.Fill(new Edges(0, bottom.Height + room, 0, top.Height - uSettings.Instance.DefaultTopBarHeight));
        foreach (var scene in scenesContainer.Node.AllInChildren<uSceneMain>())
            scene.EndsAboveTheSign = leaving.Contains(scene) ? 0 : room;
        foreach (var scene in leaving)
            ReachDown(scene, room);
    }

    /// <summary>Has the section reach that far below the strip's foot, as though the strip had not been shortened.</summary>
    private static void ReachDown(uSceneMain scene, float below)
    {
        var box = scene.GetBox();
        box.OffsetMin = box.OffsetMin with { Y = -below };
    }
}

/// <summary>Shortens the match's screen on a device that needs it.</summary>
public sealed class uCoreGameSpecialLayout : Widget
{
    protected override void OnCreate() => Box.SizeOffset = Box.SizeOffset with { Y = -(uSettings.Instance.GetSpecialLayout()?.CoregameOffset ?? 0) };
}

/// <summary>Undoes the scale of the canvas above it.</summary>
public sealed class uCanvasDescaler : Behavior
{
    protected override void OnStart()
    {
        if (Node.InParents<Canvas>() is { } canvas)
            Node.LocalScale = Vector3.One / canvas.Node.LocalScale;
    }
}

/// <summary>Fits its box to the navigation bar.</summary>
public sealed class uScenesNavigationSizes : Widget
{
    private const float FixedHeight = 200;

    public enum Fitting { Height, BottomOffset }

    public Fitting Behaviour { get; init; }

    protected override void OnStart()
    {
        float bar = uScenesNavigation.Instance.GetBox().Height;
        Box.SizeOffset = Box.SizeOffset with { Y = Behaviour == Fitting.Height ? FixedHeight : -bar };
        if (Behaviour == Fitting.BottomOffset)
            Box.Position = Box.Position with { Y = bar / 2 };
    }
}
