using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Assets.Scripts.View.Popups;
using Tavesh.Playground.Rookfield.Impl;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>What a window has to say goes above it, where it covers none of the window's own words or rows.</summary>
public sealed class ChangeNameToastTests : KitTest, IDisposable
{
    public ChangeNameToastTests()
    {
        // The window asks for its texts whenever another test has left the texts on, whichever ran before.
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        RKFGround.UISlot = new RKFUIFacade();
        new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
    }

    [Theory]
    [InlineData(false, "Type a name first.")]
    [InlineData(false, "Something went wrong, and this sentence is long enough to take two lines of the toast.")]
    [InlineData(true, "No browser could be opened here. The page is at https://rookfield.example/")]
    public void A_toast_of_a_window_stays_clear_of_the_window_while_it_drifts(bool settings, string text)
    {
        var toasts = uToastManager.Build();
        uWindow window = settings ? uWindowSettings.Template.Create(FullScreen()) : uWindowChangeName.Template.Create(FullScreen());
        if (window is uWindowChangeName name)
            (name.TextHeader, name.TextSubtitle) = ("What is your name?", "Other players will see it.");
        Host.Step(2);

        var toast = toasts.ShowToast(new Vector3(0, SettingsViewController.ToastHeight(window), 0), text)!;
        var body = window.Node.Find("Body")!.Get<Box>()!;
        for (int frame = 0; frame < 8; frame++)
        {
            Host.Step(2);
            var shown = toast.Node.Find("Body")!.Get<Box>()!.ScreenRect;
            Assert.False(shown.Overlaps(body.ScreenRect), $"{shown} covers the window at {body.ScreenRect}");
            Host.RunFor(0.25f);
        }
    }

    /// <summary>
    /// A window too tall for a toast above it or under it has the toast at the foot of the screen: drifting up, it reaches no higher
    /// than the window's lowest part and covers none of its buttons, where the middle of the screen would lie over its rows.
    /// </summary>
    [Fact]
    public void A_toast_of_a_window_too_tall_for_room_around_it_stays_at_its_foot()
    {
        var toasts = uToastManager.Build();
        var window = uWindowPlayerProfile.Template.Create(FullScreen());
        Host.Step(2);
        var body = window.Node.Find("Body")!.Get<Box>()!.ScreenRect;
        var buttons = window.Node.AllInChildren<uButton>().Where(button => button.Node.ActiveInTree).Select(button => button.GetBox().ScreenRect).ToList();
        Assert.True(SettingsViewController.ToastHeight(window) < 0, "no room above");

        var toast = toasts.ShowToast(new Vector3(0, SettingsViewController.ToastHeight(window), 0), "Invite sent to Rook1000.")!;
        for (int frame = 0; frame < 10; frame++, Host.RunFor(0.25f))
        {
            var shown = toast.Node.Find("Body")!.Get<Box>()!.ScreenRect;
            if (shown.Height <= 0)
                continue;
            Assert.True(shown.Y >= 0 && shown.Top <= body.Y + body.Height / 8, $"{shown} against the window at {body}");
            Assert.DoesNotContain(buttons, button => button.Overlaps(shown));
        }
    }

    /// <summary>
    /// Under the window's lowest button the veiled bottom bar leaves room: the toast lies there, clear of the button, of the rows above
    /// it and of the window's lower edge while it drifts, and within the screen.
    /// </summary>
    [Fact]
    public void A_toast_beside_a_windows_lowest_button_lies_under_it_while_it_drifts()
    {
        var window = uWindowHeroProfile.Template.Create(FullScreen());
        window.AbilityUnlocked = false;
        window.AbilityDesc = "A friend who touches her gains 4 damage until the end of that friend's turn.";
        window.ButtonUse.Node.Active = false;
        Host.Step(2);
        var button = window.ButtonUpgrade.GetBox().ScreenRect;
        var plate = window.Panel!.ScreenRect;
        var toast = uToastManager.Build().ShowToast(uToastManager.Beside(window.ButtonUpgrade), "Collect 1 more card of this hero to upgrade it.")!;

        for (int frame = 0; frame < 10; frame++, Host.RunFor(0.25f))
        {
            var shown = toast.Node.Find("Body")!.Get<Box>()!.ScreenRect;
            Assert.True(shown.Top < button.Y && shown.Y >= 0, $"{shown} against the button at {button}");
            Assert.False(shown.Overlaps(plate), $"{shown} over the window's plate at {plate}");
        }
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}
