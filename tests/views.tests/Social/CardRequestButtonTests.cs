using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace Rookfield.Views.Tests;

/// <summary>The team chat's button that asks the team for cards, as a request's answer comes.</summary>
public sealed class CardRequestButtonTests : KitTest
{
    public CardRequestButtonTests()
    {
        WithUiAndPools();
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        ShowTextsAsKeys<RKFDialogsLocalizationBuilder>();
    }

    // A request answered gave its button its label back, green, and greyed it only at the clock's next tick: for a moment it looked as
    // though another request could be made. It goes from the wait straight to the clock to the next request, greyed, while one runs.
    [Theory]
    [InlineData(4 * 3600, true)]
    [InlineData(0, false)]
    public void A_request_answered_shows_the_clock_to_the_next_in_the_frame_that_its_wait_goes(int secondsToNext, bool greyed)
    {
        var chat = Show(uSceneSocialChat.Template.Create());
        chat.ShowCardRequestWaiting(true, "Request cards", new SecondsLeft(() => 0));
        Host.Step(2);

        chat.ShowCardRequestWaiting(false, "Request cards", new SecondsLeft(() => secondsToNext));

        Assert.Equal(("Request cards", greyed), (chat.ButtonRequestCards.Label, chat.ButtonRequestCards.IsDisabled));
    }

    // While a challenge was being taken up, the chat's challenge and request cards buttons stood bright and live, and a tap went to
    // nothing. Held by a call out, they are greyed and take no tap; let go, the request cards button is greyed only under its clock.
    [Theory]
    [InlineData(4 * 3600, true)]
    [InlineData(0, false)]
    public void The_chats_own_actions_held_by_a_call_out_take_no_tap(int secondsToNext, bool greyedAfter)
    {
        var chat = Show(uSceneSocialChat.Template.Create());
        chat.HasTeam = true;
        int taps = 0;
        chat.ButtonChallenge.OnClick = chat.ButtonRequestCards.OnClick = () => taps++;
        chat.ShowUntilCardRequest(new SecondsLeft(() => secondsToNext));
        chat.ActionsHeld = true;
        chat.ShowUntilCardRequest(new SecondsLeft(() => secondsToNext));
        Host.Step(2);

        Tap(chat.ButtonChallenge);
        Tap(chat.ButtonRequestCards);
        Host.Step(2);
        Assert.Equal((0, true, true), (taps, chat.ButtonChallenge.IsDisabled, chat.ButtonRequestCards.IsDisabled));

        chat.ActionsHeld = false;
        Assert.Equal((false, greyedAfter), (chat.ButtonChallenge.IsDisabled, chat.ButtonRequestCards.IsDisabled));
    }
}
