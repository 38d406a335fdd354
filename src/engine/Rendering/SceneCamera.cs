namespace Plinth;

/// <summary>The render layers that cameras select nodes by.</summary>
public static class RenderLayer
{
    public const int Default = 0;
    public const int UI = 5;
    public const int All = ~0;

    public static int Mask(int layer) => 1 << layer;
}

/// <summary>Looks along +z from its node, and may roll. It has no perspective unless it is given a field of view.</summary>
public sealed class SceneCamera : Behavior
{
    private static readonly List<SceneCamera> Cameras = [];

    /// <summary>The running cameras, in drawing order.</summary>
    public static IReadOnlyList<SceneCamera> Active => Cameras;

    public int Order
    {
        get;
        set
        {
            field = value;
            if (Cameras.Remove(this))
                Enlist();
        }
    }

    /// <summary>The bit mask of the render layers that it draws.</summary>
    public int Layers { get; set; } = RenderLayer.All;

    /// <summary>What it fills the screen with first; clear keeps what earlier cameras drew.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>The vertical field of view in degrees, or zero for no perspective.</summary>
    public float FieldOfView { get; set; }

    /// <summary>The world height that fills the screen when there is no perspective.</summary>
    public float ViewHeight { get; set; } = Display.Height;

    public bool HasPerspective => FieldOfView > 0;

    /// <summary>Takes a world point to screen units once x and y are divided by w; z is the distance in front of the camera.</summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var view = Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Node.Rotation));
            var (k, x, y) = (Magnification, Display.Width / 2f, Display.Height / 2f);
            return view * (HasPerspective
                ? new Matrix4x4(k, 0, 0, 0, 0, k, 0, 0, x, y, 1, 1, 0, 0, 0, 0)
                : new Matrix4x4(k, 0, 0, 0, 0, k, 0, 0, 0, 0, 1, 0, x, y, 0, 1));
        }
    }

    private float Magnification => Display.Height / (HasPerspective ? 2 * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2) : ViewHeight);

    public bool Sees(int layer) => (Layers & RenderLayer.Mask(layer)) != 0;

    public Vector2 WorldToScreen(Vector3 world)
    {
        var point = Vector4.Transform(world, WorldToScreenMatrix);
        return new Vector2(point.X, point.Y) / point.W;
    }

    /// <summary>The point of the plane at <paramref name="worldZ"/> that shows at a screen position.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float worldZ = 0) => ScreenRay(screen).AtZ(worldZ);

    public Ray ScreenRay(Vector2 screen)
    {
        var offset = (screen - Display.Size / 2) / Magnification;
        var rotation = Node.Rotation;
        return HasPerspective
            ? new(Node.Position, Vector3.Normalize(Vector3.Transform(new Vector3(offset, 1), rotation)))
            : new(Node.Position + Vector3.Transform(new Vector3(offset, 0), rotation), Vector3.Transform(Vector3.UnitZ, rotation));
    }

    protected override void OnEnable() => Enlist();

    protected override void OnDisable() => Cameras.Remove(this);

    private void Enlist() => Cameras.Insert(Cameras.FindLastIndex(camera => camera.Order <= Order) + 1, this);
}
