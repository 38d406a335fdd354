using System.IO;
using Plinth.Tests.Core;

namespace Rookfield.Views.Tests;

public sealed class AssetTests : HostedTest
{
    [Fact]
    public void Every_picture_has_paint_and_every_sound_has_length()
    {
        Assert.All(Paths("*.svg"), path => Assert.False(Asset.Require<SvgSprite>(path).InkBounds.IsEmpty, path));
        Assert.All(Paths("*.ogg"), path => Assert.True(Asset.Require<SoundClip>(path).Length > (path.Contains("msc_") ? 30 : 0.02), path));
    }

    private static IEnumerable<string> Paths(string pattern) => Directory.EnumerateFiles(Folders.Assets, pattern, SearchOption.AllDirectories)
        .Select(file => Path.ChangeExtension(Path.GetRelativePath(Folders.Assets, file), null).Replace('\\', '/'));
}
