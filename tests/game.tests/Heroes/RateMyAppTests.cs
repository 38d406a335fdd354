/*
 * Checks which buttons the rating popup offers for each answer, by calling the controller's
 * ButtonsFor directly with no screen set up.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

namespace Rookfield.Game.Tests;

public sealed class RateMyAppTests
{
    /// <summary>
    /// Good needs both flags together, as equality compares the whole combination. The value cast
    /// from 3 must give no buttons, just as None does, rather than throw.
    /// </summary>
    [Theory]
    [InlineData(FeedbackType.Bad, FeedbackButtonType.Feedback)]
    [InlineData(FeedbackType.Good, FeedbackButtonType.Feedback | FeedbackButtonType.Review)]
    [InlineData(FeedbackType.Awesome, FeedbackButtonType.Review)]
    [InlineData(FeedbackType.None, FeedbackButtonType.None)]
    [InlineData((FeedbackType)3, FeedbackButtonType.None)]
    public void Each_answer_leads_to_the_buttons_that_fit_it(FeedbackType answer, FeedbackButtonType expected) =>
        Assert.Equal(expected, RateMyAppStateController.ButtonsFor(answer));
}
