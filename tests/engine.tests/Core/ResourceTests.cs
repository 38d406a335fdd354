/*
 * Checks where data from outside the code comes in: zipped bundles, registered assets, saved
 * preferences and addresses to open. Unusable input has to give null, a fallback or no action
 * rather than an exception.
 */
using System.IO;
using System.IO.Compression;

namespace Plinth.Tests.Core;

public sealed class ResourceTests : HostedTest
{
    [Fact]
    public void A_bundle_serves_its_files_by_type_and_path()
    {
        var picture = new Bitmap(1, 2, [new(255, 0, 0), new(10, 20, 30, 40)]);
        var zip = new MemoryStream();
        // Closed before the bytes are read, because a zip archive writes its directory only when
        // disposed.
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create))
        {
            // Begins with a UTF-8 byte order mark, which must not show up in the loaded text.
            Write("Texts/en.json", [0xEF, 0xBB, 0xBF, .. "{}"u8]);
            Write("Art/dot.png", picture.EncodePng());

            void Write(string path, byte[] bytes)
            {
                using var entry = archive.CreateEntry(path).Open();
                entry.Write(bytes);
            }
        }

        var bundle = AssetStore.FromBundle(zip.ToArray())!;
        // Paths leave out the extension and ignore case.
        Assert.Equal("{}", bundle.Load<string>("texts/EN"));
        Assert.Equal(picture.Pixels, bundle.Load<Bitmap>("Art/dot")!.Pixels);
        Assert.Same(bundle.Load<Sprite>("Art/dot"), bundle.Load<object>("Art/dot"));
        Assert.Null(bundle.Load<Sprite>("Texts/en"));
        Assert.Null(AssetStore.FromBundle([1, 2, 3]));
        Assert.Null(Bitmap.Decode("GIF89a"u8));
    }

    [Fact]
    public void A_request_ends_with_the_resource_or_with_none()
    {
        var template = new Template(() => new Node());
        Asset.Register("Tests/Thing", template);
        // The second asks for a type that the entry does not have: it must still finish, with null
        // and full progress.
        var (found, missing) = (Asset.LoadAsync<Template>("Tests/Thing"), Asset.LoadAsync<string>("Tests/Thing"));
        Host.RunUntil(() => found.IsDone && missing.IsDone);
        Assert.Equal((template, null, 1f), (found.Asset, missing.Asset, missing.Progress));
    }

    [Fact]
    public void Preferences_outlive_a_run_and_survive_a_damaged_file()
    {
        Preferences.Set("quality", 2);
        // Drops the values held in memory, so the next read has to come from the file.
        Preferences.Unload();
        Assert.Equal(2, Preferences.GetInt("quality"));

        File.WriteAllText(Path.Combine(Folders.Persistent, "preferences.json"), "{\"qual");
        Preferences.Unload();
        // The damaged file counts as empty, so the fallback 7 comes back and not the 2 saved
        // before.
        Assert.Equal(7, Preferences.GetInt("quality", 7));
    }

    [Fact]
    public void Only_web_and_mail_addresses_are_opened()
    {
        // Qualified because plain Host is the test's own host here.
        Plinth.Host.OpenAddress("/bin/sh");
        Plinth.Host.OpenAddress("https://example.org/help");
        Assert.Equal("example.org", Assert.Single(Host.OpenedAddresses).Host);
    }
}
