using Tavesh.Runtime;
using Tavesh.Playground.Rookfield.Impl;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>The coins that a donation brings are told beside its request, where they hide neither the team chat's own buttons nor
/// any message, the request's own included.</summary>
public sealed class DonationToastTests : KitTest, IDisposable
{
    private readonly PoolManager pool;

    public DonationToastTests()
    {
        RKFGround.UISlot = new RKFUIFacade();
        pool = new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
    }

    // How far the donate button stands above the buttons under the messages: from just above them, as on the newest request, to high up.
    [Theory]
    [InlineData(12)]
    [InlineData(60)]
    [InlineData(140)]
    [InlineData(260)]
    [InlineData(700)]
    public void The_coins_of_a_donation_lie_over_no_message_of_a_full_chat_nor_its_buttons_while_they_drift(float above)
    {
        var (chat, toasts, row) = Chat();
        var request = InList(chat, uSceneSocialChatMessageCardRequest.Template.Create());
        (request.LabelYourCards, request.LabelYouHave, request.PlayerName) = ("Your cards", "You have 0/2", "Rook1001");
        (request.LabelTitle, request.LabelHeroName, request.LabelAlreadyReceived) = ("Looking for cards", "Dragon Kid", "Received");
        Host.Step(2);
        var donate = request.ButtonDonate;
        request.GetBox().Position += new Vector2(0, row.Top + above - donate.GetBox().ScreenRect.Y);
        Host.Step(2);
        Assert.Equal(row.Top + above, donate.GetBox().ScreenRect.Y, 1f);
        var count = request.Node.AllInChildren<uTextExtended>().Single(label => label.Text == "You have 0/2").GetBox().ScreenRect;
        var line = request.DonationLine.GetBox().ScreenRect;
        Assert.True(line.Contains(count.Center), $"The count at {count} lies outside the donate button's line at {line}.");
        var covered = Crowded(chat, request, row);

        var toast = TeamsPostJoinViewController.ShowDonationRewardText(toasts, chat, request, "+5 coins")!;
        LiesClear(toast, covered, Display.Bounds);
    }

    /// <summary>
    /// The coins of a donation burst out of the donate button and fly up to the coin counter in the bar over the chat: from the first
    /// frame to their landing they lie over neither who asks and how long ago, nor how much the request has received.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(140)]
    [InlineData(260)]
    public void The_coins_of_a_donation_fly_over_neither_the_requests_counts_nor_its_age(float above)
    {
        var bar = Show(uTopBar.Build());
        var rewards = Show(uSceneRewardManager.Build(bar, Show(uSoulGem.Build())));
        var (chat, _, row) = Chat();
        var request = InList(chat, uSceneSocialChatMessageCardRequest.Template.Create());
        (request.LabelYourCards, request.LabelYouHave, request.PlayerName) = ("Your cards", "You have 0/2", "Rook1001");
        (request.LabelTitle, request.LabelHeroName, request.LabelAlreadyReceived) = ("Looking for cards", "Dragon Kid", "Received");
        (request.ReceivedCardAmount, request.ReceivedCardTotal, request.Ages) = (2, 10, new ChatAges(_ => "5 minutes ago"));
        request.Time = ServerTime.Instance.ServerNow.AddMinutes(-5);
        Host.Step(2);
        var donate = request.ButtonDonate;
        request.GetBox().Position += new Vector2(0, row.Top + above - donate.GetBox().ScreenRect.Y);
        Host.Step(2);
        Rect Part(string name) => request.Node.AllInChildren<Box>().Single(box => box.Node.Name == name).ScreenRect;
        var read = new[] { ("who asks and when", Part("Top")), ("the received count", Part("Received")) };

        for (int burst = 0; burst < 8; burst++)
        {
            var (from, outward) = TeamsPostJoinViewController.DonationCoinsBurst(chat, request);
            rewards.ShowCoins(from, 5, outward);
            Assert.NotEmpty(Coins());
            for (int frame = 0; frame < 600 && Coins().Length > 0; frame++)
            {
                foreach (var coin in Coins().Select(coin => coin.GetBox().ScreenRect))
                    foreach (var (part, at) in read)
                        Assert.False(coin.Overlaps(at), $"A coin at {coin} lies over {part} at {at} in frame {frame}.");
                Host.Step();
            }

            Assert.Empty(Coins());
        }

        uSceneRewardElement[] Coins() => pool.GetAllSpawned<uSceneRewardElement>(PoolManager.Resource.Coin) ?? [];
    }

    /// <summary>
    /// The news of cards given to the player's own request, on the right of the chat, is told in the blank on its left, within the list:
    /// over none of its messages nor the request, and under the team's tabs and name above the list.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(140)]
    [InlineData(700)]
    public void The_news_of_a_gift_to_the_players_own_request_lies_beside_it_within_the_list(float above)
    {
        var (chat, toasts, row) = Chat();
        var request = InList(chat, uSceneSocialChatMessageCardRequestOwner.Template.Create());
        (request.PlayerName, request.LabelTitle, request.LabelHeroName, request.LabelAlreadyReceived) = ("Rook1001", "Looking for cards", "Dragon Kid", "Received");
        Host.Step(2);
        request.GetBox().Position += new Vector2(0, row.Top + above - request.Bubble.GetBox().ScreenRect.Y);
        Host.Step(2);
        var covered = Crowded(chat, request, row);

        var toast = TeamsPostJoinViewController.ShowDonationRewardText(toasts, chat, request, "+1 card")!;
        LiesClear(toast, covered, chat.Scroller.GetBox().ScreenRect);
    }

    /// <summary>The team chat over the bottom bar, as the team's section has it, with the toasts and the place of its buttons under the messages.</summary>
    private (uSceneSocialChat Chat, uToastManager Toasts, Rect Buttons) Chat()
    {
        var section = Frame().Fill(new Edges(0, uSettings.Instance.DefaultBottomBarHeight, 0, 0));
        FullScreen(section.Node);
        var chat = uSceneSocialChat.Template.Create(section.Node);
        var toasts = uToastManager.Build();
        Host.Step(2);
        return (chat, toasts, chat.ButtonChallenge.GetBox().ScreenRect);
    }

    /// <summary>
    /// A chat full of messages: one right under the request and one right over it, a line of the player's own on the right. Answers what
    /// a toast beside the request must not cover: their words, the request and the chat's buttons.
    /// </summary>
    private List<(string Part, Rect At)> Crowded(uSceneSocialChat chat, uSceneSocialChatMessageCardRequestOwner request, Rect buttons)
    {
        var bubble = request.Bubble.GetBox().ScreenRect;
        var messages = new[] { Message(chat, "hello team", own: false, bubble.Y - 6, under: true), Message(chat, "on my way", own: true, bubble.Top + 6, under: false) };
        Host.Step(2);
        Assert.All(messages, message => Assert.False(message.GetBox().ScreenRect.Overlaps(bubble), "The messages overlap the request."));
        return [.. messages.SelectMany(message => message.Node.AllInChildren<uTextExtended>().Where(label => !string.IsNullOrEmpty(label.Text))
                .Select(label => ($"the message's '{label.Text}'", label.GetBox().ScreenRect)))
            .Append(("the request", bubble)).Append(("the chat's buttons", buttons))];
    }

    /// <summary>While it drifts, the toast covers none of those parts, and stays within the place given.</summary>
    private void LiesClear(uToastBase toast, List<(string Part, Rect At)> covered, Rect within)
    {
        for (int frame = 0; frame < 12; frame++, Host.RunFor(0.25f))
        {
            var shown = toast.Node.Find("Body")!.Get<Box>()!.ScreenRect;
            if (shown.Height <= 0)
                continue;
            foreach (var (part, at) in covered)
                Assert.False(shown.Overlaps(at), $"'{toast.Label}' at {shown} lies over {part} at {at} in frame {frame}.");
            Assert.True(within.Encloses(shown), $"'{toast.Label}' at {shown} leaves {within} in frame {frame}.");
        }
    }

    /// <summary>A line of the chat whose bubble's edge lies at <paramref name="edge"/>: its top when it lies under it, else its foot.</summary>
    private static uSceneSocialChatMessageCommon Message(uSceneSocialChat chat, string text, bool own, float edge, bool under)
    {
        var message = InList(chat, own ? uSceneSocialChatMessageOwner.Template.Create() : uSceneSocialChatMessageCommon.Template.Create());
        (message.PlayerName, message.Content) = (own ? "Rook1000" : "Rook1001", text);
        message.GetBox().LayOutNow();
        var at = message.GetBox().ScreenRect;
        message.GetBox().Position += new Vector2(0, under ? edge - at.Top : edge - at.Y);
        return message;
    }

    /// <summary>A row of the list, as wide as the list, with its bubble on its side.</summary>
    private static T InList<T>(uSceneSocialChat chat, T row) where T : uSceneSocialChatMessageBase
    {
        row.Pin(Align.Bottom, 0, 0).GetBox().PreferredWidth = chat.Scroller.GetBox().Width;
        row.Node.SetParent(chat.Scroller.Node);
        return row;
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}
