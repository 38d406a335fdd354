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
}
