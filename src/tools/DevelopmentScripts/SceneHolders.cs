namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>Holds the hero templates of a test scene.</summary>
public sealed class PrefabsList : Behavior
{
    public List<Template> Heros { get; } = [];
}

/// <summary>Counters of a text check in a test scene.</summary>
public sealed class TextSettingsUtil : Behavior
{
    public int go_count { get; set; }
    public int components_count { get; set; }
    public int missing_count { get; set; }
}

/// <summary>W plays the card purchase, E the bundle purchase.</summary>
#pragma warning disable CS8981 // The scenes name it so.
public sealed class playanim : Behavior
{
    public Animator? Animation { get; set; }

    protected override void OnUpdate()
    {
        if (Input.KeyDown(Key.W))
            Animation?.Play("buycard");
        if (Input.KeyDown(Key.E))
            Animation?.Play("buybundle");
    }
}
#pragma warning restore CS8981
