using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller;

namespace Rookfield.Game.Tests;

/// <summary>Where in the tutorial the settings leave the name to the tutorial, and where they offer its one change.</summary>
public sealed class TutorialNickChangeTests : TutorialTest
{
    public TutorialNickChangeTests() => Provide<RKFSettingsLocalizationBuilder>();

    // On the last word, "go and win some trophies", the settings' name button was grey and said to finish the training first: the
    // tutorial was taken to guide for as long as it had a step, though its last steps leave the player the whole game.
    [Theory]
    [InlineData(null, "", false, null)]
    [InlineData(null, "", true, "Settings/Toast/ChangeName")]
    [InlineData("HeroUpgradeHeroProfileMenuStep", "home", false, "Settings/Toast/ChangeNameOnboarding")]
    [InlineData("RareOrbChangeNickMenuStep", "home", false, "Settings/Toast/ChangeNameOnboarding")]
    [InlineData("RareOrbExploreArenasMenuStep", "home", false, "Settings/Toast/ChangeNameOnboarding")]
    [InlineData("RareOrbExploreArenasMenuStep", "home arenas", false, null)]
    [InlineData("OutroOpenFreeChestMenuStep", "home", false, null)]
    [InlineData("OutroMenuStep", "home", false, null)]
    [InlineData("OutroMenuStep", "home", true, "Settings/Toast/ChangeName")]
    public void The_settings_offer_the_name_change_once_the_tutorial_no_longer_guides(string? storedStep, string inputs, bool nickChanged, string? refusal)
    {
        StartAndEnter(storedStep, inputs);
        User.NickChanged = nickChanged;

        Assert.Equal(refusal, SettingsStateController.NickChangeRefusal(User));
    }
}
