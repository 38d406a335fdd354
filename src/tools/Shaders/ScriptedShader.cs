namespace Tavesh.ClientSDK.Core;

/// <summary>Gives the visual or the graphic of its node a material of its own.</summary>
public abstract class ScriptedShader(string shaderName, Look look) : Behavior
{
    private Material? materialInstance;

    /// <summary>Made on first use from the current material, unless that was generated for this shader already.</summary>
    public Material GetMaterial() => materialInstance ??= Install();

    /// <summary>Stores a setting and brings the material up to date.</summary>
    protected void Change<T>(ref T setting, T value)
    {
        setting = value;
        Push(GetMaterial());
    }

    protected abstract void Push(Material material);

    private Material Install()
    {
        string name = shaderName + " Generated";
        var (visual, graphic) = (Node.Get<Visual>(), Node.Get<Graphic>());
        var material = visual?.Material ?? graphic?.Material;
        if (material?.Name != name)
        {
            material = material?.Copy() ?? new();
            (material.Name, material.Look) = (name, look);
        }

        if (visual is not null)
            visual.Material = material;
        else
            graphic?.Material = material;
        return material;
    }
}
