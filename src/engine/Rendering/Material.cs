namespace Plinth;

/// <summary>How a material treats the picture. The values that each look reads are named in <see cref="MaterialValue"/>.</summary>
public enum Look
{
    Plain,

    /// <summary>Adds light to what lies beneath.</summary>
    Additive,
    Grey,
    Dark,

    /// <summary>A flat silhouette, for what the player has not found yet.</summary>
    Unknown,

    /// <summary>Repeats the picture along its y axis and scrolls it by speed times offset.</summary>
    Arrow,

    /// <summary>An overlay with a clear circle.</summary>
    Spotlight,
    Coloring,
    Sepia,
}

/// <summary>The names of the material values that the looks read.</summary>
public static class MaterialValue
{
    /// <summary>Multiplies the colour under every look.</summary>
    public const string Tint = "_TintColor";

    public const string Speed = "_Speed", Repeats = "_Repeats", Offset = "_Offset";

    /// <summary>The centre is in world units; one unit of radius is 180 of them; sharpness runs from 0 (soft) to 1 (hard).</summary>
    public const string SpotlightPosition = "_SpotlightPosition", Radius = "_Radius", Sharpness = "_Sharpness", Overlay = "_ColorTint";

    /// <summary>
    /// The place that the spotlight hugs instead of its circle, as its lower left and upper right corners, in screen units; an empty one
    /// leaves the circle.
    /// </summary>
    public const string Lit = "_Lit";

    /// <summary>
    /// The edge of the place that the spotlight hugs: the radius of its rounded corners and how far inside it the dark fades out, in
    /// screen units, zeros for the tight edge that fits a button; then the radius of the corners of its second place, and how dark that
    /// place stays, as a share of the dark elsewhere.
    /// </summary>
    public const string LitEdge = "_LitEdge";

    /// <summary>
    /// A second place that the spotlight dims less, with a sharp edge, as the plate of the window in which its element lies, as its lower
    /// left and upper right corners, in screen units; an empty one leaves nothing more.
    /// </summary>
    public const string LitToo = "_LitToo";

    public const string Brightness = "_Brightness", Contrast = "_Contrast", Saturation = "_Saturation";
    public const string Desaturation = "_Desat", Tone = "_Tone", LightColor = "_LightColor", DarkColor = "_DarkColor";
}

/// <summary>A look with named values. Objects that share a material share its values; <see cref="Copy"/> gives one its own.</summary>
public sealed class Material(Look look = Look.Plain)
{
    private static readonly Dictionary<string, Vector4> Defaults = new()
    {
        [MaterialValue.Speed] = Vector4.One,
        [MaterialValue.Repeats] = Vector4.One,
        [MaterialValue.Radius] = Vector4.One,
        [MaterialValue.Sharpness] = new(0.8f),
        [MaterialValue.Overlay] = new(0, 0, 0, 0.7f),
        [MaterialValue.Brightness] = Vector4.One,
        [MaterialValue.Contrast] = Vector4.One,
        [MaterialValue.Saturation] = Vector4.One,
        [MaterialValue.Desaturation] = new(0.5f),
        [MaterialValue.Tone] = new(0.5f),
        [MaterialValue.LightColor] = new(1, 0.9f, 0.5f, 1),
        [MaterialValue.DarkColor] = new(0.2f, 0.05f, 0, 1),
    };

    private Dictionary<string, Vector4> values = [];

    public static Material Additive { get; } = new(Look.Additive);
    public static Material Grey { get; } = new(Look.Grey);
    public static Material Dark { get; } = new(Look.Dark);
    public static Material Unknown { get; } = new(Look.Unknown);

    public string Name { get; set; } = look.ToString();
    public Look Look { get; set; } = look;
    public Color Tint { get; set; } = Color.White;

    /// <summary>How often the picture repeats across a shape.</summary>
    public Vector2 Tiling
    {
        get => Look == Look.Arrow ? new(1, GetFloat(MaterialValue.Repeats)) : field;
        set;
    } = Vector2.One;

    /// <summary>Where the picture starts, in repeats.</summary>
    public Vector2 Offset
    {
        get => Look == Look.Arrow ? new(0, GetFloat(MaterialValue.Speed) * GetFloat(MaterialValue.Offset)) : field;
        set;
    }

    public bool IsTiled => Tiling != Vector2.One || Offset != Vector2.Zero;

    internal bool NeedsShader => Look is not (Look.Plain or Look.Additive) || IsTiled;

    public Material Copy()
    {
        var copy = (Material)MemberwiseClone();
        copy.values = new(values);
        return copy;
    }

    public void Set(string name, float value) => Set(name, new Vector4(value));

    public void Set(string name, Color value) => Set(name, value.ToVector());

    public void Set(string name, Vector4 value)
    {
        if (name == MaterialValue.Tint)
            Tint = new(value.X, value.Y, value.Z, value.W);
        else
            values[name] = value;
    }

    public float GetFloat(string name) => GetVector(name).X;

    public Color GetColor(string name)
    {
        var value = GetVector(name);
        return new(value.X, value.Y, value.Z, value.W);
    }

    public Vector4 GetVector(string name) =>
        name == MaterialValue.Tint ? Tint.ToVector() : values.TryGetValue(name, out var value) ? value : Defaults.GetValueOrDefault(name);
}
