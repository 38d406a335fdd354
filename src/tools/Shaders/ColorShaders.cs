/*
 * Exposes the settings of two UI colour effects as properties. A setter goes through Change in
 * ScriptedShader, which stores the value, gets or creates the node's material and calls Push. The
 * initial values go straight to the backing fields, so they create no material by themselves.
 */
using Tavesh.ClientSDK.Core;

namespace Tavesh.ClientSDK.Shaders;

public sealed class UI_Coloring() : ScriptedShader("ClientSDK/UI-Coloring", Look.Coloring)
{
    public float Brightness { get; set => Change(ref field, value); } = 1;
    public float Contrast { get; set => Change(ref field, value); } = 1;
    public float Saturation { get; set => Change(ref field, value); } = 1;

    protected override void Push(Material material)
    {
        // Writes all three values whichever one changed, so the first change also brings the
        // untouched defaults to a new material.
        material.Set(MaterialValue.Brightness, Brightness);
        material.Set(MaterialValue.Contrast, Contrast);
        material.Set(MaterialValue.Saturation, Saturation);
    }
}

public sealed class UI_Sepia() : ScriptedShader("ClientSDK/UI-Sepia", Look.Sepia)
{
    public float Desat { get; set => Change(ref field, value); } = 0.5f;
    public float Tone { get; set => Change(ref field, value); } = 0.5f;
    public Color LightColor { get; set => Change(ref field, value); } = new(1, 0.9f, 0.5f);
    public Color DarkColor { get; set => Change(ref field, value); } = new(0.2f, 0.05f, 0);

    protected override void Push(Material material)
    {
        material.Set(MaterialValue.Desaturation, Desat);
        material.Set(MaterialValue.Tone, Tone);
        material.Set(MaterialValue.LightColor, LightColor);
        material.Set(MaterialValue.DarkColor, DarkColor);
    }
}
