using Assets.Scripts.View.Main.Home;
using Assets.Scripts.View.OnBoarding.Components;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace Rookfield.Views.Tests;

/// <summary>What the home screen says about a tapped orb button or slot that gives nothing yet, it says beside what was tapped.</summary>
public sealed class HomeToastTests : KitTest, IDisposable
{
    /// <summary>How far from what was tapped a toast may start, in screen units: beside it, not across the screen.</summary>
    private const float Near = 150;

    /// <summary>How far the letters' outline reaches beyond their ink, in screen units.</summary>
    private const float Outline = 5;

    private readonly PoolManager pool;
    private readonly uSceneHome scene;

    public HomeToastTests()
    {
        ShowTextsAsKeys<RKFProductsLocalizationBuilder>();
        RKFGround.UISlot = new RKFUIFacade();
        pool = new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
        var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(section => (MainSection)section == MainSection.Home
            ? uSceneHome.Template : new Template(() => Ui.Make(new uSceneMain { Type = (MainSection)section })))]);
        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: true);
        scene = pager.GetScene<uSceneHome>();
        scene.OrbManagement.Init();
        foreach (var slot in scene.OrbManagement.Slots)
            slot.LabelOrbSlot = "Orb slot";
        (scene.ButtonArena.Label, scene.ButtonFreeChest.Label, scene.ButtonSoulGem.Label, scene.ButtonBattle.Label) =
            ("Town", "Free orb", "Soul gem", "Battle");
        Host.Step(2);
    }

    public static TheoryData<string> Messages => ["free orb", "soul gem not filled", "soul gem not open", "empty orb slot"];

    /// <remarks>
    /// Under the free orb and the soul gem it leaves the buttons down the screen's sides in sight too, their badges with them, and the
    /// arena's name below them, the title of home, over which it lay as it drifted up.
    /// </remarks>
    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_starts_beside_what_was_tapped_and_covers_none_of_its_words_while_it_drifts(string message)
    {
        var home = new HomeViewController();
        Behavior tapped = message switch
        {
            "free orb" => scene.ButtonFreeChest,
            "empty orb slot" => scene.OrbManagement,
            _ => scene.ButtonSoulGem,
        };
        Action show = message switch
        {
            "free orb" => home.ShowFreeChestNotAvailableMessage,
            "soul gem not filled" => home.ShowSoulGemNotFilledMessage,
            "soul gem not open" => home.ShowSoulGemNotAvailableMessage,
            _ => home.ShowEmptyOrbSlotMessage,
        };
        var place = tapped.GetBox().ScreenRect;
        // The slots lie under the battle button, whose words must stay as clear.
        Behavior[] kept = tapped == scene.OrbManagement ? [tapped, scene.ButtonBattle] : [tapped, scene.ButtonArena];
        // The plate's edge may meet the outline round a word's letters, not the letters.
        var words = kept.SelectMany(item => item.Node.AllInChildren<Label>()).Where(label => label.ShownText.Length > 0)
            .Select(label => SeenOnScreen.LettersOf(label).Grow(-Outline)).ToList();
        Assert.NotEmpty(words);
        var sides = tapped == scene.OrbManagement ? [] : scene.SideButtons.Select(side => side.GetBox().ScreenRect).ToList();

        show();
        Host.Step(2);
        var toast = Assert.Single(pool.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!);
        var plate = toast.Node.Find("Body")!.Get<Box>()!;
        var start = plate.ScreenRect;
        // Under the free orb and the soul gem it may stand as far under the title beneath them.
        float foot = tapped == scene.OrbManagement ? place.Y : Math.Min(place.Y, SeenOnScreen.LettersOf(scene.ArenaName.Node.Get<Label>()!).Y);
        float apart = Math.Max(Math.Max(start.Y - place.Top, foot - start.Top), 0);
        Assert.True(apart <= Near && start.X < place.Right && place.X < start.Right, $"{message}: the toast at {start} is far from {place}");

        for (float shown = 0; shown < 2.1f; shown += 0.1f)
        {
            var at = plate.ScreenRect;
            Assert.True(Display.Bounds.Contains(at.Min) && Display.Bounds.Contains(at.Max), $"{message}: {at} leaves the screen");
            Assert.False(words.Any(word => word.Overlaps(at)), $"{message}: {at} covers {string.Join(' ', words.Where(word => word.Overlaps(at)))}");
            Assert.False(sides.Any(side => side.Overlaps(at)), $"{message}: {at} covers a side button at {string.Join(' ', sides.Where(side => side.Overlaps(at)))}");
            Host.RunFor(0.1f);
        }
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}
