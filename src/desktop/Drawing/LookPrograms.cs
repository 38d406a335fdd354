using System.IO;
using Raylib_cs;
using static Plinth.MaterialValue;
using Material = Plinth.Material;

namespace Rookfield.Desktop;

/// <summary>One small shader program for each look, compiled on first use: software OpenGL pays for every branch at every pixel.</summary>
internal sealed class LookPrograms
{
    private const float UnitsPerSpotlightRadius = 180;

    /// <summary>
    /// How far, in screen units, the dark kept over a line of words or a thing that the edge of a spotlight runs through fades out past
    /// its sides, as softly as the edge of the circle, so that it stays in the gap between two cards of a row rather than dim the lit one.
    /// </summary>
    private const float DimmedFade = 4;

    /// <summary>
    /// The largest radius, in screen units, of the arcs that round the corners of such a dark. Each runs through its corner, so that
    /// the dark takes in a word's corners, and bulges a little past the sides: the larger, the further.
    /// </summary>
    private const float DimmedCorner = 8;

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
            Raylib.SetShaderValueV(program.Shader, program.Dimmed, DimmedInPixels(material, place), ShaderUniformDataType.Vec4, Dimmed.Length);

        void Set(int location, Vector4 value) => Raylib.SetShaderValue(program.Shader, location, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>The lines of words and things kept dark whole across a spotlight's edge, each as its lower left and upper right pixels.</summary>
    private static Vector4[] DimmedInPixels(Material material, Letterbox place)
    {
        var lines = new Vector4[Dimmed.Length];
        for (int line = 0; line < Math.Min((int)material.GetFloat(DimmedCount), Dimmed.Length); line++)
        {
            var corners = material.GetVector(Dimmed[line]);
            var (low, high) = (place.ToPixel(new(corners.X, corners.Y)), place.ToPixel(new(corners.Z, corners.W)));
            lines[line] = new(low, high.X, high.Y);
        }

        return lines;
    }

    private static (Vector4 Settings, Vector4 FirstColor, Vector4 SecondColor) ValuesOf(Material m, SceneCamera camera, Letterbox place) =>
        m.Look switch
        {
            Look.Coloring => (new(m.GetFloat(Brightness), m.GetFloat(Contrast), m.GetFloat(Saturation), 0), default, default),
            Look.Sepia => (new(m.GetFloat(Desaturation), m.GetFloat(MaterialValue.Tone), 0, 0), m.GetVector(LightColor), m.GetVector(DarkColor)),
            Look.Spotlight => (SpotlightInPixels(m, camera, place), m.GetVector(Overlay), new(Math.Min(m.GetFloat(DimmedCount), Dimmed.Length), DimmedFade * place.Scale, DimmedCorner * place.Scale, 0)),
            _ => default,
        };

    /// <summary>The centre, the radius within which all is clear, and the radius beyond which all is covered.</summary>
    private static Vector4 SpotlightInPixels(Material material, SceneCamera camera, Letterbox place)
    {
        var centre = place.ToPixel(camera.WorldToScreen(material.GetVector(SpotlightPosition).AsVector3()));
        float reach = material.GetFloat(Reach) is > 0 and var set ? set : material.GetFloat(Radius);
        float radius = Math.Max(reach, 0) * UnitsPerSpotlightRadius * place.Scale;
        return new(centre, radius * Math.Clamp(material.GetFloat(Sharpness), 0, 1) - 1, radius);
    }

    private static Compiled Compile(Look look, bool tiled)
    {
        string header = $"#version 330\n#define {look.ToString().ToUpperInvariant()}\n{(tiled ? "#define TILED\n" : "")}";
        var shader = Raylib.LoadShaderFromMemory(header + Source("Vertex.glsl"), header + Source("Fragment.glsl"));
        if (shader.Id == Rlgl.GetShaderIdDefault())
            EngineLog.Error($"The shader of the {look} look did not compile.");
        return new(shader, Locate("tile"), Locate("settings"), Locate("firstColor"), Locate("secondColor"), Locate("dimmed"));

        int Locate(string name) => Raylib.GetShaderLocation(shader, name);
    }

    private static string Source(string name)
    {
        using var reader = new StreamReader(typeof(LookPrograms).Assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }

    private sealed record Compiled(Shader Shader, int Tile, int Settings, int FirstColor, int SecondColor, int Dimmed);
}
