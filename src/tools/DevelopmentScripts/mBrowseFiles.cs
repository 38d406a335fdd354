using System.IO;

namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>When asked, lists the files of a folder into its result text.</summary>
public sealed class mBrowseFiles : Behavior
{
    public bool Browse { get; set; }
    public string Folder { get; set; } = "";
    public string Result { get; private set; } = "";

    protected override void OnUpdate()
    {
        if (!Browse)
            return;

        Browse = false;
        if (Directory.Exists(Folder))
            Result += string.Concat(Directory.GetFiles(Folder, "*.*").Select(file => "\n" + Path.GetFileName(file)));
    }
}
