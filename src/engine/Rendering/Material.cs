namespace Plinth;

public enum Look { Plain, Additive }

public sealed class Material(Look look = Look.Plain)
{
    public Look Look => look;
    public Color Tint { get; set; } = Color.White;
    public Vector2 Tiling { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
    public bool IsTiled => Tiling != Vector2.One || Offset != Vector2.Zero;
    internal bool NeedsShader => IsTiled;
}
