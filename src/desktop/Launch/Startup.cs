namespace Rookfield.Desktop;

/// <summary>Puts the game on the host that has just been made.</summary>
public static class Startup
{
    private const string FirstScene = "Title";

    public static void Begin(LaunchOptions options)
    {
        Stage.Define(FirstScene, BuildTitle);
        Stage.Load(FirstScene);
    }

    private static void BuildTitle()
    {
        new Node("Camera").Add(new SceneCamera { Background = Color.Hex(0x2b1d3f) });
        new Node("Emblem").Add(new SpriteVisual { Sprite = Asset.Load<Sprite>("Icon"), Size = new(480) });
    }
}
