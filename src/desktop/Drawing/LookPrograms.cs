using System.IO;
using Raylib_cs;
using static Plinth.MaterialValue;
using Material = Plinth.Material;

namespace Rookfield.Desktop;

/// <summary>One small shader program for each look, compiled on first use: software OpenGL pays for every branch at every pixel.</summary>
internal sealed class LookPrograms
{
    private const float UnitsPerSpotlightRadius = 180;

    /// <summary>The radius, in screen units, of the rounded corners of the place that a spotlight hugs.</summary>
    private const float LitCorner = 28;

    /// <summary>How far, in screen units, the dark fades out inside the edge of the place that a spotlight hugs.</summary>
    private const float LitFade = 12;

    private readonly Dictionary<(Look, bool Tiled), Compiled> programs = [];

    public void Use(in DrawBatch batch, Letterbox place)
    {
        var material = batch.Material;
        var key = (material?.Look ?? Look.Plain, batch.Tile != default);
        if (!programs.TryGetValue(key, out var program))
            programs[key] = program = Compile(key.Item1, key.Item2);

        Rlgl.EnableShader(program.Shader.Id);
        if (material is null)
            return;
        var (settings, first, second) = ValuesOf(material, batch.Camera, place);
        Set(program.Tile, new Vector4(batch.Tile.X, batch.Tile.Y, batch.Tile.Width, batch.Tile.Height));
        Set(program.Settings, settings);
        Set(program.FirstColor, first);
        Set(program.SecondColor, second);
        if (material.Look == Look.Spotlight)
        {
            Set(program.Lit, LitInPixels(material, Lit, place));
            Set(program.LitToo, LitInPixels(material, LitToo, place));
        }

        void Set(int location, Vector4 value) => Raylib.SetShaderValue(program.Shader, location, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>A place that a spotlight leaves clear, as its lower left and upper right pixels; none where it has none.</summary>
    private static Vector4 LitInPixels(Material material, string value, Letterbox place)
    {
        var corners = material.GetVector(value);
        if (corners.Z <= corners.X || corners.W <= corners.Y)
            return default;
        var (low, high) = (place.ToPixel(new(corners.X, corners.Y)), place.ToPixel(new(corners.Z, corners.W)));
        return new(Vector2.Min(low, high), Math.Max(low.X, high.X), Math.Max(low.Y, high.Y));
    }

    private static (Vector4 Settings, Vector4 FirstColor, Vector4 SecondColor) ValuesOf(Material m, SceneCamera camera, Letterbox place) =>
        m.Look switch
        {
            Look.Coloring => (new(m.GetFloat(Brightness), m.GetFloat(Contrast), m.GetFloat(Saturation), 0), default, default),
            Look.Sepia => (new(m.GetFloat(Desaturation), m.GetFloat(MaterialValue.Tone), 0, 0), m.GetVector(LightColor), m.GetVector(DarkColor)),
            Look.Spotlight => (SpotlightInPixels(m, camera, place), m.GetVector(Overlay), LitEdgeInPixels(m, place)),
            _ => default,
        };

    /// <summary>
    /// The radius of the rounded corners of the place that a spotlight hugs and the depth of its fade, then the radius of the corners of
    /// its second place, in pixels, and the share of the dark over that place.
    /// </summary>
    private static Vector4 LitEdgeInPixels(Material material, Letterbox place)
    {
        var edge = material.GetVector(LitEdge);
        var (corner, fade) = edge.X > 0 && edge.Y > 0 ? (edge.X, edge.Y) : (LitCorner, LitFade);
        return new(corner * place.Scale, fade * place.Scale, Math.Max(edge.Z, 0) * place.Scale, Math.Clamp(edge.W, 0, 1));
    }

    /// <summary>The centre, the radius within which all is clear, and the radius beyond which all is covered.</summary>
    private static Vector4 SpotlightInPixels(Material material, SceneCamera camera, Letterbox place)
    {
        var centre = place.ToPixel(camera.WorldToScreen(material.GetVector(SpotlightPosition).AsVector3()));
        float radius = Math.Max(material.GetFloat(Radius), 0) * UnitsPerSpotlightRadius * place.Scale;
        return new(centre, radius * Math.Clamp(material.GetFloat(Sharpness), 0, 1) - 1, radius);
    }

    private static Compiled Compile(Look look, bool tiled)
    {
        string header = $"#version 330\n#define {look.ToString().ToUpperInvariant()}\n{(tiled ? "#define TILED\n" : "")}";
        var shader = Raylib.LoadShaderFromMemory(header + Source("Vertex.glsl"), header + Source("Fragment.glsl"));
        if (shader.Id == Rlgl.GetShaderIdDefault())
            EngineLog.Error($"The shader of the {look} look did not compile.");
        return new(shader, Locate("tile"), Locate("settings"), Locate("firstColor"), Locate("secondColor"), Locate("lit"), Locate("litToo"));

        int Locate(string name) => Raylib.GetShaderLocation(shader, name);
    }

    private static string Source(string name)
    {
        using var reader = new StreamReader(typeof(LookPrograms).Assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }

    private sealed record Compiled(Shader Shader, int Tile, int Settings, int FirstColor, int SecondColor, int Lit, int LitToo);
}
