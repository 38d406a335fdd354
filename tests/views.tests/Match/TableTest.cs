using Tavesh.Runtime;
using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer;
using Assets.Scripts.Controllers;
using Assets.Scripts.View.Match;
using RKF.Camera;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.Runtime;

namespace Rookfield.Views.Tests;

/// <summary>A table under the battle camera, with two heroes a side and no state machine: the test plays its part.</summary>
public abstract class TableTest : KitTest, IAimListener, IDisposable
{
    /// <summary>Frames: a little more than a third of a second, as blows land apart in a shot that strikes in turn.</summary>
    protected static readonly int BurstApart = (int)MathF.Ceiling(0.35f / HeadlessHost.FrameSeconds) + 2;

    protected TableTest()
    {
        // Heroes breathe and fidget by chance, and what stands clear of a face depends on where the head is at the moment looked at.
        Dice.Repeat(1);
        Camera.Node.Destroy();
        RKFGround.UISlot = new RKFUIFacade();
        RKFGround.SetupAssets();
        EventDispatcher.Posted.Clear();
        Pools = new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
        Battle = CameraBattle.Build();
        Battle.Node.Get<Camera3DController>()!.SetGameCamera();
        MatchTableView.RegisterTemplates();
        Table = MatchTableView.Template.Create();
        Table.AimListener = this;
    }

    protected CameraBattle Battle { get; }

    protected PoolManager Pools { get; }

    protected MatchTableView Table { get; }

    /// <summary>Of the table, in the physics' units, as the backend's fields have it.</summary>
    protected const int TableHalfWidth = 1600, TableHalfHeight = 2400;

    /// <summary>The text of each damage or heal number that a hero shows, at its size at rest, in the world.</summary>
    protected static List<Rect> Numbers(MatchUnitView view) =>
        [.. view.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Node.Parent!.Name.StartsWith("Message", StringComparison.Ordinal))
            .Select(NumberArea)];

    /// <summary>In the world: where the line of a number stands, at its size.</summary>
    protected static Rect NumberArea(Label label) =>
        Rect.Around(label.GetBox().WorldRect.Center, new Vector2(label.PreferredWidth, label.PreferredHeight) * label.Node.Parent!.WorldScale.X);

    /// <summary>
    /// The other heroes on the table whose face or bar the area, in the world, lies over. A bar that lies over the hero's own face, where
    /// a crowd leaves it no clear place, meets whatever stands on that face: it is the bar's to keep off, and is not counted.
    /// </summary>
    /// <param name="table">The test's own table when none is given.</param>
    protected List<string?> FacesAndBarsCovered(MatchUnitView view, Rect area, MatchTableView? table = null) =>
        [.. (table ?? Table).Units.Values.Where(other => other != view && other.Face is var (centre, radius) &&
            (Meets((centre, radius), area) || (other.HealthBar!.Area.Overlaps(area) && !Meets(view.Face!.Value, other.HealthBar.Area)))).Select(other => other.Key)];

    protected static bool Meets((Vector2 Centre, float Radius) circle, Rect area) =>
        Vector2.Distance(Vector2.Clamp(circle.Centre, area.Min, area.Max), circle.Centre) < circle.Radius;

    /// <summary>In the world, how far the area lies off the circle: zero where it meets it.</summary>
    protected static float Gap((Vector2 Centre, float Radius) circle, Rect area) =>
        MathF.Max(0, Vector2.Distance(Vector2.Clamp(circle.Centre, area.Min, area.Max), circle.Centre) - circle.Radius);

    /// <summary>
    /// In the world, how far the area lies off the hero as a player sees it: its disc, the ink of any part of its figure but its shadow
    /// as it is painted in this frame, or its drawn head and what it holds as they sway about at rest, as a pigtail, a wand or a hand
    /// that reaches out past the disc; zero where it meets one.
    /// </summary>
    protected static float GapToFigure(MatchUnitView view, Rect area) =>
        PaintedParts(view).Select(part => part.Ink).Concat(view.HeadOutline).Concat(view.HeldOutline).Select(ink => Apart(ink, area))
            .Append(Gap(view.Figure!.Value, area)).Min();

    /// <summary>Each painted part of the hero's figure but its shadow, by name, with where its ink reaches in the world in this frame.</summary>
    protected static List<(string Name, Rect Ink)> PaintedParts(MatchUnitView view) =>
        [.. view.Controller!.Node.AllInChildren<SpriteVisual>()
            .Where(part => part.Node.ActiveInTree && part.Sprite is BakedSprite && part.Color.A > 0.01f && part.Node.Name is not "shadow")
            .Select(part => (part.Node.Name, FigureReach.InkInWorld(part)))];

    /// <summary>Where a hero's centre shows on the screen, where a finger presses to aim it.</summary>
    /// <summary>The hero that the numbers tell of, standing there, with one neighbour there, once both have settled.</summary>
    protected MatchUnitView BesideANeighbour(int x, int y, int nearX, int nearY)
    {
        Start();
        Host.RunFor(0.5f);
        var hero = Table.Units[4];
        hero.UpdatePosition(new Vector2Int(x, y));
        Table.Units[5].UpdatePosition(new Vector2Int(nearX, nearY));
        Host.RunFor(1);
        return hero;
    }

    protected Vector2 OnScreen(MatchUnit hero)
    {
        var node = Table.Units[hero.UnitIndex].Node;
        return Canvas.CameraOf(node)!.WorldToScreen(Vector3.Transform(Vector3.Zero, node.WorldMatrix));
    }

    /// <summary>In the world, how far apart two areas lie: zero where they meet.</summary>
    protected static float Apart(Rect a, Rect b) => Vector2.Max(Vector2.Max(a.Min - b.Max, b.Min - a.Max), Vector2.Zero).Length();

    /// <summary>The unit indices are 4 to 7: the first player's two, then the second's; a test may set others before it starts.</summary>
    protected MatchUnit[] Heroes { get; set; } =
        [NewHero("Goblin", 0, 4, -700, -1200), NewHero("Giant", 0, 5, 700, -1200), NewHero("Orc", 1, 6, -700, 1200), NewHero("Banshee", 1, 7, 700, 1200)];

    /// <summary>The force that the table reported last; null after a cancel.</summary>
    protected Vector2Int? Aim { get; private set; }

    public void OnAim(TurnAimInput aimInput) => Aim = aimInput.Force;

    public void CancelAim() => Aim = null;

    // The other tests run without a facade.
    void IDisposable.Dispose()
    {
        OnDispose();
        Dice.Repeat(null);
        RKFGround.UISlot = null;
        RKFGround.PlatformAccessSlot = null;
        RKFGround.UserAccessSlot = null;
        Dispose();
    }

    /// <summary>Undoes what a test class set up beyond the table.</summary>
    protected virtual void OnDispose()
    {
    }

    /// <summary>Texts without a language table: each shows its key.</summary>
    protected static void InstallLocalization()
    {
        RKFGround.LocalizationSlot = new RKFLocalizationFacade();
        ContainerProvider.Instance.Register<RKFGenericLocalizationBuilder>();
        ContainerProvider.Instance.Register<RKFHeroesLocalizationBuilder>();
        ContainerProvider.Instance.Register<RKFMatchLocalizationBuilder>();
        ContainerProvider.Instance.Register<RKFUserLocalizationBuilder>();
        ContainerProvider.Instance.Register<RKFProductsLocalizationBuilder>();
    }

    protected static List<T> Dispatched<T>() => [.. EventDispatcher.Posted.OfType<T>()];

    /// <param name="strings">A hero from the catalogue has them; the window of a hero's profile shows their name.</param>
    protected static MatchUnit NewHero(string key, short player, short index, int x, int y, HeroStringsDescriptor? strings = null, int diameter = 400)
    {
        var hero = new Hero(index, key, null, null, strings, 0, null, published: true, default);
        hero.AddAttribute(UnitAttributeType.Health, 40);
        hero.AddAttribute(UnitAttributeType.Damage, 10);
        hero.AddAttribute(UnitAttributeType.Power, 250);
        hero.AddAttribute(UnitAttributeType.Diameter, diameter);
        return new(player, index, hero, 0, null, new(x, y), MatchUnitType.Hero, null, true);
    }

    protected static void AssertNear(Vector3 actual, float x, float y, float tolerance = 0.005f) =>
        Assert.True(Vector3.Distance(actual, new(x, y, 0)) <= tolerance, $"{actual} is not at ({x}, {y}).");

    protected void Start(short seat = 0, string arenaKey = "Town", params MatchUnit[] shared) => Start(Table, seat, arenaKey, shared);

    /// <summary>Starts the match on another table than the test's own, as a second player's screen shows it.</summary>
    protected void Start(MatchTableView table, short seat, string arenaKey = "Town", params MatchUnit[] shared)
    {
        var loading = Routines.Run(table.StartMatch(TableArena(arenaKey), [.. shared, .. Heroes], shared, seat));
        Host.RunUntil(() => !loading.IsRunning());
    }

    /// <summary>An arena with the test's table.</summary>
    protected static Arena TableArena(string arenaKey = "Town") => new(1, arenaKey, new TableSetup { Width = 2 * TableHalfWidth, Height = 2 * TableHalfHeight },
        null, 0, 0, null, null, 0, null, null, published: true, default);
}
