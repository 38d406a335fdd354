namespace Assets.Scripts.Controllers;

public enum CameraType { Main, Game }

/// <summary>A world position, angles in degrees, and a vertical field of view.</summary>
public sealed record CameraSettings(Vector3 Positions, Vector3 CameraRotation, float FieldOfView);

public sealed record Camera3DControllerSettings(
    SceneCamera Camera, CameraSettings MainCameraSettings, CameraSettings GameCameraSettings, Color ColorMatch, Color ColorMenu)
{
    /// <summary>One for each section of the menus.</summary>
    public Vector3[] CameraRotation { get; init; } = [];
}

/// <summary>Switches a camera between its set-up for the match and that for the menus.</summary>
public sealed class Camera3DController(Camera3DControllerSettings settings) : Behavior
{
    private const float DesignAspect = 9f / 16;
    private const float AspectEpsilon = 0.01f;
    private const float TallScreenFactor = 1.15f;

    public CameraType CameraType { get; set; }

    /// <summary>A screen that is taller than designed for needs a wider view, to keep the arena's sides.</summary>
    public static float FieldOfViewFactor(Vector2 screen) => DesignAspect - screen.X / screen.Y > AspectEpsilon ? TallScreenFactor : 1;

    public Vector3 GetPositionBySection(int section) => settings.CameraRotation[section];

    public void SetMainCamera() => Apply(CameraType.Main, settings.MainCameraSettings, settings.ColorMenu);

    public void SetGameCamera()
    {
        Apply(CameraType.Game, settings.GameCameraSettings, settings.ColorMatch);
        UpdateGameCameraFov();
    }

    public void UpdateGameCameraFov()
    {
        var (designed, factor) = (settings.GameCameraSettings.FieldOfView, FieldOfViewFactor(Display.Size));
        settings.Camera.FieldOfView = designed * factor;
        Logger.WriteDebug("#camera", FormattableString.Invariant($"{Node.Name} {designed} {factor} {settings.Camera.FieldOfView}"));
    }

    private void Apply(CameraType type, CameraSettings pose, Color background)
    {
        var camera = settings.Camera;

        // Local, since the rig above may still be displaced by an effect. At rest the two are the same.
        (camera.Node.LocalPosition, camera.Node.LocalAngles) = (pose.Positions, pose.CameraRotation);
        (CameraType, camera.FieldOfView, camera.Background) = (type, pose.FieldOfView, background);
    }
}
