namespace Plinth;

public sealed partial class Node
{
    private Matrix4x4 worldMatrix;
    private bool poseStale = true;

    /// <summary>The point in the parent's space that <see cref="Offset"/> counts from: zero, unless a UI rectangle anchors it.</summary>
    public Vector2 Origin { get; set => Change(ref field, value); }

    public Vector3 Offset { get; set => Change(ref field, value); }
    public Quaternion LocalRotation { get; set => Change(ref field, value); } = Quaternion.Identity;
    public Vector3 LocalScale { get; set => Change(ref field, value); } = Vector3.One;

    public Vector3 LocalPosition
    {
        get => Offset + new Vector3(Origin, 0);
        set => Offset = value - new Vector3(Origin, 0);
    }

    /// <summary>The local rotation as angles in degrees.</summary>
    public Vector3 LocalAngles
    {
        get => LocalRotation.ToAngles();
        set => LocalRotation = Rotations.FromAngles(value);
    }

    /// <summary>The local turn about z in degrees, counter-clockwise. Setting it drops any other rotation.</summary>
    public float Angle
    {
        get => LocalAngles.Z;
        set => LocalRotation = Rotations.AboutZ(value);
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of all scales up the tree; exact unless a rotation lies under an uneven scale.</summary>
    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (!poseStale)
                return worldMatrix;
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
            local.Translation = LocalPosition;
            worldMatrix = Parent is null ? local : local * Parent.WorldMatrix;
            poseStale = false;
            return worldMatrix;
        }
    }

    /// <summary>Sets the local position and returns this node.</summary>
    public Node At(float x, float y, float z = 0)
    {
        LocalPosition = new(x, y, z);
        return this;
    }

    /// <summary>Sets an even local scale and returns this node.</summary>
    public Node Scaled(float scale)
    {
        LocalScale = new(scale);
        return this;
    }

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    /// <summary>A world point in this node's space; an axis scaled to zero gives zero.</summary>
    public Vector3 ToLocal(Vector3 worldPoint)
    {
        var inParent = Parent?.ToLocal(worldPoint) ?? worldPoint;
        return Divide(Vector3.Transform(inParent - LocalPosition, Quaternion.Inverse(LocalRotation)), LocalScale, Vector3.Zero);
    }

    private static Vector3 Divide(Vector3 value, Vector3 by, Vector3 whereZero) =>
        Vector3.ConditionalSelect(Vector3.Equals(by, Vector3.Zero), whereZero, value / by);

    private void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        LocalScale = Divide(scale, Parent?.WorldScale ?? Vector3.One, LocalScale);
    }

    private void Change<T>(ref T slot, T value)
    {
        MainThread.Require();
        slot = value;
        InvalidatePose();
    }

    private void InvalidatePose()
    {
        if (poseStale)
            return;
        poseStale = true;
        foreach (var child in children)
            child.InvalidatePose();
    }
}
