using Resource = RKF.Features.PoolManager.Resource;

namespace RKF.Redesign;

/// <summary>Makes figures by hero key. Each is a fresh copy, which its owner destroys.</summary>
public static class rHeroFactory
{
    private const float UnitsPerDiameter = 1000, ScaleWithoutDiameter = 0.2f;

    private static readonly Dictionary<string, Poolable> OwnerPreloadedHeroes = [], OpponentPreloadedHeroes = [];

    public enum HeroLayer { Default = RenderLayer.Default, UI = RenderLayer.UI }

    /// <summary>Every kind of figure that there is art for, with its pool. The two are matched by name, as their numbers differ.</summary>
    public static IReadOnlyDictionary<HeroEnum, Resource> Figures { get; } = Enum.GetValues<HeroEnum>().Except([HeroEnum.None, HeroEnum.Arsonist])
        .ToDictionary(hero => hero, hero => Enum.Parse<Resource>(hero.ToString().Replace("_", "", StringComparison.Ordinal), ignoreCase: true));

    private static Dictionary<string, Resource> ByKey { get; } =
        Figures.ToDictionary(figure => figure.Key.ToString(), figure => figure.Value, StringComparer.OrdinalIgnoreCase);

    public static Resource GetResource(string? key) => ByKey.GetValueOrDefault(key ?? "", Resource.Emptyhero);

    /// <summary>A figure for a screen. Its head is <see cref="HeroRig.Diameter"/> times its scale wide.</summary>
    public static Node? CreateHero(string? heroKey, Vector3 position, Node? parent, float heroDiameterMultiplier, int diameter)
    {
        var hero = Place(Instantiate(heroKey), "[p] Hero_" + heroKey, position, parent, HeroLayer.UI);
        if (hero is null)
            Logger.WriteError(nameof(rHeroFactory), NoHero(heroKey));
        return hero?.Scaled(heroDiameterMultiplier * (diameter != 0 ? diameter / UnitsPerDiameter : ScaleWithoutDiameter));
    }

    /// <summary>The key of the figure that stands for a unit in a match: the second of a pair looks like the first, and the opponent has a bomb of its own.</summary>
    public static string MatchKey(string? unitKey, bool owner)
    {
        string key = unitKey?.ToLowerInvariant() ?? "";
        key = key.EndsWith('2') ? key[..^1] : key;
        return key == "bomb" && !owner ? "bomb_opponent" : key;
    }

    /// <summary>Makes a side's figure ahead of the match, hidden, for <see cref="CreateMatchHeroController"/> to hand out. One a key and side.</summary>
    public static void PreloadMatchHero(string heroKey, bool owner)
    {
        if (!Preloaded(owner).ContainsKey(heroKey) && Instantiate(heroKey) is { } hero)
            Preloaded(owner).Add(heroKey, hero.Hidden());
    }

    /// <summary>Hands out the preloaded figure of the key and side, if there is one, and otherwise makes one.</summary>
    public static HeroController? CreateMatchHeroController(string heroKey, Vector3 position, Node? parent, bool owner) =>
        PlaceInMatch(Preloaded(owner).Remove(heroKey, out var preloaded) && preloaded.OrNull() is { } ready ? ready : Instantiate(heroKey),
            heroKey, position, parent)?.Get<HeroController>();

    public static Node? CreateMatchHero(string heroKey, Vector3 position, Node? parent) => PlaceInMatch(Instantiate(heroKey), heroKey, position, parent);

    public static Node? CreateMatchEndHero(string heroKey, Node? parent)
    {
        var hero = Place(Instantiate(heroKey), "[p] Post_Match_Hero_" + heroKey, Vector3.Zero, parent, HeroLayer.UI);
        if (hero is null)
            Logger.WriteDebug(nameof(rHeroFactory), NoHero(heroKey));
        return hero;
    }

    /// <summary>Destroys the preloaded figures that were not handed out.</summary>
    public static void Clear()
    {
        foreach (var hero in OwnerPreloadedHeroes.Values.Concat(OpponentPreloadedHeroes.Values))
            DestroyHero(hero.OrNull()?.Node);
        OwnerPreloadedHeroes.Clear();
        OpponentPreloadedHeroes.Clear();
    }

    public static void DestroyHero(Node? obj) => obj.OrNull()?.Destroy();

    public static void ChangeLayer(Node? go, HeroLayer layer)
    {
        go?.SetLayerOfTree((int)layer);
        foreach (var visual in go?.AllInChildren<Visual>(includeInactive: true) ?? [])
            visual.SortLayer = layer == HeroLayer.Default ? SortLayer.Unit : SortLayer.CameraUI;
    }

    private static Dictionary<string, Poolable> Preloaded(bool owner) => owner ? OwnerPreloadedHeroes : OpponentPreloadedHeroes;

    private static string NoHero(string? heroKey) => "CreateHero hero is null - heroKey: " + heroKey;

    private static Poolable? Instantiate(string? heroKey) =>
        (RKFUIFacade.UI?.PoolManager ?? Stage.Find<PoolManager>())?.Instantiate(GetResource(heroKey));

    private static Node? PlaceInMatch(Poolable? hero, string heroKey, Vector3 position, Node? parent) =>
        Place(hero, "[p] Match_Hero_" + heroKey, position, parent, HeroLayer.Default);

    private static Node? Place(Poolable? hero, string name, Vector3 position, Node? parent, HeroLayer layer)
    {
        if (hero?.Node is not { } node)
            return null;
        node.SetParent(parent);
        (node.Name, node.LocalScale, node.LocalPosition, node.GetChildSecured(0).Active) = (name, Vector3.One, position, true);
        ChangeLayer(node, layer);
        return node;
    }
}

public static class Extensions
{
    /// <summary>The child at <paramref name="index"/>, named in the debug log.</summary>
    public static Node GetChildSecured(this Node transform, int index)
    {
        var child = transform.Children[index];
        Logger.WriteDebug(nameof(Extensions), "Get child: " + child.Name);
        return child;
    }
}
