using Assets.Scripts.Controllers;

namespace RKF.Camera;

/// <summary>The banners that appear in front of the battle camera.</summary>
[Flags]
public enum EffectType { DoubleKill = 1, TripleKill = 2, MonsterKill = 4, ShockStreaks = 8 }

/// <summary>The camera of the arena. Its moves are tuned to stay within the arenas' pictures.</summary>
public sealed class CameraBattle : CameraBase<CameraBattle>
{
    /// <summary>How far in front of the table it rests.</summary>
    public const float RestDistance = 20;

    /// <summary>The height of what it shows of the table at rest.</summary>
    public const float ViewHeight = 7;

    /// <summary>How far in front of it a banner appears.</summary>
    public const float BannerDistance = 9;

    private CameraOffset? offsetHandle;
    private CameraViewPortZoomOut? viewportHandle;

    public CameraBattle() => ShakeSettings = new()
    {
        RealTime = true,
        ShakeFlow = new((0, 1), (0.3f, 0, Ease.OutQuad)),
        Sharpness = 50,
        Periode = 0.03f,
        PositionAmount = 0.08f,
        RotationAmount = 0.35f,
    };

    public bool IsZoomEnabled { get; set; } = true;
    public bool IsSlowMotionEnabled { get; set; } = true;
    public EffectType EffectsEnabled { get; set; } = EffectType.DoubleKill | EffectType.TripleKill | EffectType.MonsterKill | EffectType.ShockStreaks;
    public CameraViewPortZoomOut.Settings ViewPortZoomSettings { get; set; } = new() { ZoomSpeed = 6, Distances = new(0.1f, 0.1f, 0.7f) };
    public CameraOffset.Settings OffsetSettings { get; set; } = new(Speed: 5, MaxOffset: 0.04f);
    public CameraViewArenaZoomOut.Settings ViewArenaZoomSettings { get; set; } = new();

    public CameraZoomTo.Settings ZoomSettings { get; set; } =
        new() { RealTime = true, MaxZoom = 6, ZoomFlow = new((0, 0), (0.25f, 1, Ease.OutQuad), (0.95f, 1), (1.4f, 0, Ease.InOutSine)) };

    public CameraSlowMotion.Settings SlowMotionSettings { get; set; } =
        new(new Curve((0, 1), (0.12f, 0.25f), (0.9f, 0.25f), (1.2f, 1))) { RealTime = true };

    public SceneCamera Camera => Node.GetOrAdd<SceneCamera>();

    /// <summary>
    /// Where a point of the world shows once every move of the camera has ended but the arena's zoom, which stands <paramref name="zoom"/>
    /// from the camera's rest, as the end of the match leaves it backed away.
    /// </summary>
    public Vector2 ScreenAtRest(Vector3 world, float zoom) => ScreenMovedBy(world, new Vector3(0, 0, zoom));

    /// <summary>Where a point of the world shows with the camera moved <paramref name="moved"/> from its rest, and by nothing else.</summary>
    public Vector2 ScreenMovedBy(Vector3 world, Vector3 moved) =>
        Camera.WorldToScreen(world + (TransformTarget.LocalPosition - InitialPosition) - moved);

    /// <summary>The camera under the node that its effects move.</summary>
    public static CameraBattle Build() => Template.Wire(() =>
    {
        var node = new Node("Battle camera", new Node("Battle camera rig"));
        var camera = node.Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.Default) });
        float fieldOfView = 2 * MathF.Atan(ViewHeight / 2 / RestDistance) * Maths.RadiansToDegrees;
        var pose = new CameraSettings(new(0, 0, -RestDistance), Vector3.Zero, fieldOfView);
        node.Add(new Camera3DController(new(camera, pose, pose, ColorMatch: Palette.Ink, ColorMenu: Skin.Backdrop)));
        return node.Add<CameraBattle>();
    });

    public CameraZoomTo? ZoomTo(Node target, CameraZoomTo.Settings? settings = null, EffectAdditionType type = EffectAdditionType.Run) =>
        IsZoomEnabled ? AddEffect(new CameraZoomTo(this, settings ?? ZoomSettings, target), type) : null;

    public CameraZoomTo? ZoomTo(Vector3 position, CameraZoomTo.Settings? settings = null, EffectAdditionType type = EffectAdditionType.Run) =>
        IsZoomEnabled ? AddEffect(new CameraZoomTo(this, settings ?? ZoomSettings, position), type) : null;

    public CameraSlowMotion? SlowMotion(CameraSlowMotion.Settings? settings = null, EffectAdditionType type = EffectAdditionType.Run) =>
        IsSlowMotionEnabled ? AddEffect(new CameraSlowMotion(this, settings ?? SlowMotionSettings), type) : null;

    public CameraOffset GetOffsetHandle(CameraOffset.Settings? settings = null) =>
        offsetHandle ??= AddEffect(new CameraOffset(this, settings ?? OffsetSettings) { IsEnabled = false }, EffectAdditionType.Run);

    public CameraViewPortZoomOut GetViewPortZoomOutHandle(CameraViewPortZoomOut.Settings? settings = null) =>
        viewportHandle ??= AddEffect(new CameraViewPortZoomOut(this, settings ?? ViewPortZoomSettings), EffectAdditionType.Run);

    /// <summary>There is only ever one such zoom, so it always replaces the last.</summary>
    public CameraViewArenaZoomOut PlayViewArenaZoomOut(ZoomType zoomType, bool reset, CameraViewArenaZoomOut.Settings? settings = null) =>
        AddEffect(new CameraViewArenaZoomOut(this, settings ?? ViewArenaZoomSettings, zoomType, reset), EffectAdditionType.Replace);

    /// <summary>Shows one banner. A combination of them shows nothing.</summary>
    public void PlayEffect(EffectType type)
    {
        PoolManager.Resource? banner = type switch
        {
            EffectType.DoubleKill => PoolManager.Resource.DoubleKill,
            EffectType.TripleKill => PoolManager.Resource.TripleKill,
            EffectType.MonsterKill => PoolManager.Resource.MonsterKill,
            EffectType.ShockStreaks => PoolManager.Resource.ShockStreaks,
            _ => null,
        };
        if (banner is null || (type & EffectsEnabled) == 0)
            return;
        if (RKFUIFacade.UI.PoolManager.Spawn(banner.Value, new(0, 0, BannerDistance), Node, localPosition: true) is { } shown)
            (shown.Node.LocalScale, shown.Node.LocalRotation) = (Vector3.One, Quaternion.Identity);
    }

    // Nothing would give the clock back, and the menus would crawl.
    protected override void OnDisable()
    {
        foreach (var slowMotion in ActualEffects.OfType<CameraSlowMotion>())
            slowMotion.Finish();
    }
}
