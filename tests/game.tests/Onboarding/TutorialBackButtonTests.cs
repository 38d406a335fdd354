using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Rookfield.Game.Tests;

/// <summary>Where in the tutorial the back button reaches the screen, as it does after the tutorial.</summary>
public sealed class TutorialBackButtonTests : TutorialTest
{
    // On the last word, "go and win some trophies", the shop, the heroes and the settings are the player's, yet Escape closed none of
    // their windows: the back button was kept from every screen while the tutorial ran. Once the tutorial lets the player about the
    // whole game, the button works as it does after it; while it still guides, it does nothing.
    [Theory]
    [InlineData(null, "", true)]
    [InlineData("HeroUpgradeHeroProfileMenuStep", "home", false)]
    [InlineData("RareOrbUnlockOrbMenuStep", "home", false)]
    [InlineData("RareOrbExploreArenasMenuStep", "home", false)]
    [InlineData("RareOrbExploreArenasMenuStep", "home arenas", true)]
    [InlineData("OutroOpenFreeChestMenuStep", "home", true)]
    [InlineData("OutroMenuStep", "home", true)]
    public void The_back_button_reaches_the_screen_once_the_tutorial_no_longer_guides(string? storedStep, string inputs, bool reaches)
    {
        StartAndEnter(storedStep, inputs);

        var screen = new Screen();
        var handlers = new RegisteredHandlers();
        screen.Register(handlers);

        Assert.True(handlers.Handle(new BackButtonPressedEvent())!.IsCompleted);
        Assert.Equal(reaches ? 1 : 0, screen.Presses);
    }

    // On the last word, over home, Escape asked whether to leave the game, and the question stood over the guide's words and light.
    // While the tutorial runs, home asks nothing; after it, it does.
    // A press that put words on the screen away answered them: it asks nothing more, and the next press asks.
    [Theory]
    [InlineData(null, "", false, 1)]
    [InlineData(null, "", true, 0)]
    [InlineData("RareOrbExploreArenasMenuStep", "home arenas", false, 0)]
    [InlineData("OutroOpenFreeChestMenuStep", "home", false, 0)]
    [InlineData("OutroMenuStep", "home", false, 0)]
    public void Home_asks_to_leave_the_game_only_after_the_tutorial(string? storedStep, string inputs, bool putAwayWords, int questions)
    {
        StartAndEnter(storedStep, inputs);

        var home = new Home();
        var handlers = new RegisteredHandlers();
        home.Register(handlers);
        home.Enter(Transitions.Between(new StartState(), new StartState()));

        Assert.True(handlers.Handle(new BackButtonPressedEvent { PutAwayWords = putAwayWords })!.IsCompleted);
        Assert.Equal(questions, home.Questions);
    }

    /// <summary>
    /// A section's own screen, with no checkpoint behind it and no dialog over it, that notes each time it asks whether to leave the game.
    /// </summary>
    private sealed class Home : MetaAppRunningStateController<MetaAppRunningModel>
    {
        public int Questions { get; private set; }

        protected override bool BackAnswersDialog => false;

        public void Register(IFSMStateControllerEventsBuilder builder) => OnRegisterEvents(builder);

        public void Enter(IFSMStateTransitionArgs args) => In(args);

        private protected override void AskToLeave() => Questions++;
    }

    /// <summary>A screen of the main sections or a popup over them that notes the presses that reach it.</summary>
    private sealed class Screen : MetaAppRunningStateController<MetaAppRunningModel>
    {
        public int Presses { get; private set; }

        public void Register(IFSMStateControllerEventsBuilder builder) => OnRegisterEvents(builder);

        protected override EventProcessingResult OnBackButtonPressedEvent(DateTime time, BackButtonPressedEvent e)
        {
            Presses++;
            return EventProcessingResult.Accept();
        }
    }
}
