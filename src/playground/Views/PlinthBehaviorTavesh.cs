using Plinth;

namespace Tavesh.SDK.Plinth.Playground.Runtime;

/// <summary>The base of the application's own behaviours. Positions and angles are local, angles in degrees.</summary>
public class PlinthBehaviorTavesh : Behavior
{
    public static void SetXTo(Node obj, float x) => obj.LocalPosition = obj.LocalPosition with { X = x };

    public static void SetYTo(Node obj, float y) => obj.LocalPosition = obj.LocalPosition with { Y = y };

    public static void SetZTo(Node obj, float z) => obj.LocalPosition = obj.LocalPosition with { Z = z };

    public static void SetRotXTo(Node obj, float x) => obj.LocalAngles = obj.LocalAngles with { X = x };

    public static void SetRotYTo(Node obj, float y) => obj.LocalAngles = obj.LocalAngles with { Y = y };

    public static void SetRotZTo(Node obj, float z) => obj.LocalAngles = obj.LocalAngles with { Z = z };

    /// <summary>Without a parent, the new node becomes a sibling of this one.</summary>
    public Node? InstantiateChild(Template? template, Node? parent = null) => template?.CreateNode(parent ?? Node.OrNull()?.Parent);

    public void SetX(float x) => SetXTo(Node, x);

    public void SetY(float y) => SetYTo(Node, y);

    public void SetZ(float z) => SetZTo(Node, z);

    public void SetRotX(float x) => SetRotXTo(Node, x);

    public void SetRotY(float y) => SetRotYTo(Node, y);

    public void SetRotZ(float z) => SetRotZTo(Node, z);
}
