/*
 * Loads templates and icon textures by name. Each getter puts a placeholder such as {views} before
 * the name, and for templates the private Load overloads pass the result through
 * ReplacePathTemplate before the base class loads it. The placeholders have to match the keys that
 * OnRegisterResourcePathTemplates returns. Each kind of template can be had directly or through a
 * callback.
 */
using System.Collections;
using Plinth;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

/// <summary>Knows where each kind of template lives among the resources. A name without a resource gives null.</summary>
public sealed class RKFAssetsFacade : AssetsFacade
{
    /// <summary>
    /// With the name "Shop" the path is "{views}Shop", which stands for "Prefabs/View/Shop".
    /// </summary>
    public Template? GetViewPrefab(string name) => Load("{views}" + name);
    public Template? GetSceneViewPrefab(string name) => Load("{scenes}" + name);
    public Template? GetPreMatchViewPrefab(string name) => Load("{prematchviews}" + name);
    public Template? GetMatchViewPrefab(string name) => Load("{matchviews}" + name);
    public Template? GetMatchArenaPrefab(string name) => Load("{arena}" + name);
    public Template? GetMachUnitCharacterPrefab(string name) => Load("{characters}" + name);
    public Template? GetHero2DCharacterPrefab(string name) => Load("{characters2D}" + name);

    /// <summary>
    /// The template arrives through onFinished; the returned enumerator is only the loading
    /// routine.
    /// </summary>
    public IEnumerator GetViewPrefab(string name, Action<Template?> onFinished) => Load("{views}" + name, onFinished);
    public IEnumerator GetSceneViewPrefab(string name, Action<Template?> onFinished) => Load("{scenes}" + name, onFinished);
    public IEnumerator GetPreMatchViewPrefab(string name, Action<Template?> onFinished) => Load("{prematchviews}" + name, onFinished);
    public IEnumerator GetMatchViewPrefab(string name, Action<Template?> onFinished) => Load("{matchviews}" + name, onFinished);
    public IEnumerator GetMatchArenaPrefab(string name, Action<Template?> onFinished) => Load("{arena}" + name, onFinished);
    public IEnumerator GetMachUnitCharacterPrefab(string name, Action<Template?> onFinished) => Load("{characters}" + name, onFinished);
    public IEnumerator GetHero2DCharacterPrefab(string name, Action<Template?> onFinished) => Load("{characters2D}" + name, onFinished);

    /// <summary>
    /// The path goes to the base class with its placeholder still in it, whereas template paths are
    /// resolved in Load first.
    /// </summary>
    public void GetIconTexture(string name, Action<Texture?> onComplete) => GetResource("{icons}" + name, onComplete);

    /// <summary>
    /// Keys are written without braces, and renaming one means changing the getters that use it.
    /// Folders end in a slash because the name follows directly: without it, "Shop" would give
    /// "Prefabs/ViewShop".
    /// </summary>
    protected override IEnumerable<KeyValuePair<string, string>> OnRegisterResourcePathTemplates() => new Dictionary<string, string>
    {
        ["icons"] = "Items/Generic/",
        ["views"] = "Prefabs/View/",
        ["scenes"] = "Prefabs/View/Scenes/",
        ["textures"] = "GuiTextures/Textures/",
        ["prematchviews"] = "Prefabs/View/PreMatch/",
        ["matchviews"] = "Prefabs/View/Match/",
        ["characters"] = "Prefabs/View/Match/Characters/",
        ["characters2D"] = "Prefabs/View/Characters2D/",
        ["cards"] = "Prefabs/View/Match/Cards/",
        ["arena"] = "Prefabs/View/Match/Arenas/",
    };

    private Template? Load(string path) => LoadByPath<Template>(ReplacePathTemplate(path));

    private IEnumerator Load(string path, Action<Template?> onFinished) => LoadByPathAsync(ReplacePathTemplate(path), onFinished);
}
