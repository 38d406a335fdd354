using static RKF.Redesign.Fx;

namespace RKF.Redesign;

/// <summary>
/// Builds a figure from the groups of its picture. The root's children are the figure, the burst and the soul;
/// inside the figure, lengths are those of the art.
/// </summary>
public static class HeroRig
{
    /// <summary>The width of a hero's head, in the units of its root.</summary>
    public const float Diameter = 3.17f;

    /// <summary>The width of a hero's head in its picture.</summary>
    internal const float ArtDiameter = 200;
    private const int Rockets = 4;

    /// <summary>The groups of a picture that a hero holds out beside its face and body: its hands, its prop, its shield, its cannon.</summary>
    public static readonly string[] Held = ["cannon", "prop", "l_palm", "r_palm", "shield"];

    private static readonly Vector2 Chin = new(0, -96);
    private static readonly Vector2 LeftWrist = new(-102, -76), RightWrist = new(102, -76), CannonHinge = new(108, -64);

    private static readonly Clip Once = new Clip("Once", 0.8f).CallAtEnd<Animator>(animator => animator.Node.Active = false);

    public static Template<HeroController> TemplateOf(HeroEnum hero) => new(() => Build(hero));

    private static HeroController Build(HeroEnum hero)
    {
        string key = hero.ToString().ToLowerInvariant();
        var art = Asset.Require<SvgSprite>("Heroes/" + key);
        bool missile = hero is HeroEnum.Arrow or HeroEnum.Projectile;

        var body = Joint("Body", Chin, Joint("Tumble", Vector2.Zero,
            Joint("Back", Vector2.Zero, Part(art, "back")),
            Part(art, "head").Named("head_l").With(HeroFace.Build(art)),
            Hands(art, hero),
            Joint("Cannon", CannonHinge, Part(art, "cannon")),
            Part(art, "shield_front").Hidden()));
        var figure = new Node("Figure").Scaled(Diameter / ArtDiameter).With(
            Part(art, "shadow").Also(shadow => shadow.Active = !missile),
            missile ? body : HeroStretch.Around(body));
        var sprites = figure.AllInChildren<SpriteVisual>(includeInactive: true);
        figure.With(Decal("ShieldBubble", 300, Color.White, order: 0).Named("Bubble").Hidden(), DizzyStars());

        // A tint can only darken, so the light of a hit is a second head, added to the first.
        var glare = SpriteVisual.Create(art.Group("head"), body.Find("head_l")).Named("Glare").Hidden();
        glare.Material = Material.Additive;
        glare.Node.MoveToBack();

        var root = new Node(hero.ToString()).With(figure);
        var animator = root.Add(new Animator(HeroClips.Graph) { Speed = Dice.Range(0.95f, 1.05f) });
        var parts = new HeroController.HeroComponentsSettings(hero, animator, sprites)
        {
            UpdateColorSpeed = 0.125f,
            GoWeapons = [Attach(figure, Aura("Spark", Tone.Main.Light) with { Loops = false, Duration = 0.5f, Rate = 24 })],
            GoSpecialObjects = SpecialObjects(hero, figure),
        };
        var controller = root.Add(new HeroController(hero == HeroEnum.Rocketeer ? Armed(parts, body) : parts, Voice(key)));
        GameOverCharacterController.AddTo(controller, art);
        return controller;
    }

    /// <summary>The prop moves with the hand that it is drawn in. A pair of props is one picture, and ties the hands together.</summary>
    private static Node Hands(SvgSprite art, HeroEnum hero)
    {
        var (left, right, prop) = (Part(art, "l_palm"), Part(art, "r_palm"), Part(art, "prop"));

        // The hand under the knight's shield is his right one, which is what his props go by.
        if (hero == HeroEnum.Knight)
            (left.Name, right.Name) = (right.Name, left.Name);

        float side = art.Group("prop")?.InkBounds.Center.X ?? 1;
        return side switch
        {
            < 0.4f => new Node("Hands").With(Joint("LeftHand", LeftWrist, Joint("LeftSwing", LeftWrist, prop, left)), Joint("RightHand", RightWrist, right)),
            > 0.6f => new Node("Hands").With(
                Joint("LeftHand", LeftWrist, left, Part(art, "shield")), Joint("RightHand", RightWrist, Joint("RightSwing", RightWrist, prop, right))),
            _ => new Node("BothHands").With(prop, left, right),
        };
    }

    /// <summary>An empty node where the picture has no such group.</summary>
    private static Node Part(SvgSprite art, string group) =>
        art.Group(group) is { } sprite ? SpriteVisual.Create(sprite).Named(group) : new Node(group);

    /// <summary>Turns and scales its parts about a point of the picture.</summary>
    private static Node Joint(string name, Vector2 pivot, params ReadOnlySpan<Node> parts) =>
        new Node(name).At(pivot.X, pivot.Y).With(new Node("Parts").At(-pivot.X, -pivot.Y).With(parts));

    private static Node Attach(Node figure, ParticleStyle style) => Emitter(style).Node.Hidden().Also(node => node.SetParent(figure));

    private static ParticleStyle Aura(string picture, Color color) => Style(picture) with
    {
        Loops = true,
        Rate = 7,
        Life = (0.6f, 0.9f),
        Size = (50, 80),
        Area = new(240, 120),
        Direction = (80, 100),
        Speed = (130, 220),
        Color = color,
        SizeOverLife = Swell,
    };

    private static Node[] SpecialObjects(HeroEnum hero, Node figure) => hero switch
    {
        HeroEnum.Assassin => [Attach(figure, Aura("Puff", Skin.Epic.Shade.WithAlpha(0.7f)))],
        HeroEnum.Berserker => [Attach(figure, Aura("Flame", Color.White))],
        HeroEnum.Satyr => [Attach(figure, Aura("Note", Color.White) with { Rate = 3 })],
        HeroEnum.Knight => [Attach(figure, Spray("Shard", 10, size: 60, reach: 260, Tone.Plain.Light)).Animated(Once)],
        _ => [],
    };

    private static HeroController.HeroComponentsSettings Armed(HeroController.HeroComponentsSettings parts, Node body)
    {
        var (cannon, back) = (body.Find("Cannon")!, body.Find("Back")!);

        // The picture has the barrel leaning, but at no rotation it must point up.
        var barrel = new Node("Barrel") { Angle = 14 }.With([.. cannon.Children]);
        var rocket = Asset.Require<SvgSprite>("Heroes/projectile").Group("head");
        var loaded = Fan(cannon, Rockets + 1, index => new Vector2((index + 1) / 2 * (index % 2 == 0 ? 22 : -22), 96 - index * 6));
        cannon.With(barrel);
        return parts with
        {
            InteractiveObject = cannon,
            GoCanonRocketsToFire = loaded,
            GoCanonRockets = Fan(back, Rockets, index => new Vector2(index * 36 - 54, 112)),
            GoShotRockets = [.. Enumerable.Range(0, Rockets).Select(index =>
                Attach(cannon, Spray("Puff", 3, size: 70, reach: 120, Color.White) with { Delay = index * 0.08f }).At(0, 90).Animated(Once))],
        };

        Node[] Fan(Node holder, int count, Func<int, Vector2> place) => [.. Enumerable.Range(0, count).Select(place)
            .Select(at => SpriteVisual.Create(rocket, holder, artScale: 0.4f).Node.At(at.X, at.Y).Hidden())];
    }

    private static Node DizzyStars() => new Node("Dizzy").At(0, 105).Hidden().With([.. Enumerable.Range(0, 3).Select(index =>
        Decal("Star", 56, Tone.Main.Light, order: 0).Node.Animated(Orbit(new(90, 22), seconds: 1.1f, phase: index / 3f)))]);

    private static HeroController.HeroAudioSettings Voice(string key)
    {
        return new()
        {
            Attack = Cry("Attack"),
            Charging = Cry("Charging"),
            Death = Cry("Death"),
            GotHit = Cry("GotHit"),
            Scared = Cry("Scared"),
            ScaredToDeath = Cry("ScaredToDeath"),
            Special = Cry("Special"),
            PickMe = Cry("PickMe"),
            DeathPoof = Skin.Sound("sfx_match_death"),
            ImpactAttack = Skin.Sound("sfx_match_hit"),
            ImpactFriendly = Skin.Sound("sfx_match_hit_friend"),
            RocketFly = Skin.Sound("sfx_match_rocket"),
            ArrowShot = Skin.Sound("sfx_match_arrow"),
        };

        SoundClip? Cry(string name) => Skin.Sound($"Heroes/{key}/{name}");
    }
}
