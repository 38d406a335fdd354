using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>Red warns of what cannot be taken back; a button that backs out, closes or declines is the safe choice, and is not red.</summary>
public sealed class SafeButtonTests : KitTest
{
    public static TheoryData<string> Buttons =>
        ["challenge's cancel", "lobby's cancel", "banner's reject", "window's close", "chat's decline", "chat's cancel of one's own challenge"];

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_that_backs_out_is_not_red(string button)
    {
        var found = button switch
        {
            "challenge's cancel" => WindowChallenge.Template.Create(FullScreen()).Node.Find("Cancel")!.Get<uButton>()!,
            "lobby's cancel" => uScenePrematch.Template.Create(FullScreen()).ButtonCancel,
            "banner's reject" => uNotificationView.Template.Create(FullScreen()).ButtonReject,
            "chat's decline" => uSceneSocialChatMessageInfo.Template.Create(FullScreen()).ButtonReject,
            "chat's cancel of one's own challenge" => uSceneSocialChatMessageBattle.Template.Create(FullScreen()).ButtonReject,
            _ => WindowChallenge.Template.Create(FullScreen()).ButtonClose!,
        };

        Assert.NotEqual(Tone.Danger, found.Node.Get<Plate>()!.Tone);
    }
}
