/*
 * Checks which view events the state controllers register for. Reflection finds the controllers,
 * each is created and set up with a builder that only notes event types, and the tests look for
 * the needed type among them.
 */
using System.Collections;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller.Leaderboards;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.Controller;

namespace Rookfield.Game.Tests;

/// <summary>What the state controllers answer: a view event that no controller of the current state answers goes nowhere.</summary>
public sealed class EventRegistrationTests
{
    /// <summary>
    /// Only types that Activator can create without arguments are kept, so abstract and open
    /// generic ones are left out. A new controller with a public parameterless constructor is
    /// picked up by itself.
    /// </summary>
    private static readonly Type[] All = [.. typeof(MainStateController<>).Assembly.GetTypes()
        .Where(type => type is { IsAbstract: false, ContainsGenericParameters: false }
            && typeof(IFSMStateController).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)];

    public static TheoryData<Type> Sections() => [.. All.Where(IsSection)];

    [Theory]
    [MemberData(nameof(Sections))]
    public void Every_section_answers_a_request_for_a_players_profile(Type section) =>
        Assert.Contains(typeof(OpenPlayerProfileEvent), RegisteredBy(section));

    [Theory]
    [InlineData(typeof(LeaderboardTeamGlobalSubtabStateController))]
    [InlineData(typeof(LeaderboardTeamLocalSubtabStateController))]
    [InlineData(typeof(LeaderboardPlayerGlobalSubtabStateController))]
    [InlineData(typeof(PlayerProfileTabStateController))]
    public void Team_links_of_the_leaderboards_and_the_profile_lead_somewhere(Type controller) =>
        Assert.Contains(typeof(OpenTeamProfileEvent), RegisteredBy(controller));

    /// <summary>
    /// Each section derives from MainStateController closed over its own type arguments, possibly
    /// through several levels. The walk therefore compares generic definitions up the base types,
    /// because a closed type never equals the open one.
    /// </summary>
    private static bool IsSection(Type type)
    {
        for (var at = type.BaseType; at is not null; at = at.BaseType)
            if (at.IsGenericType && at.GetGenericTypeDefinition() == typeof(MainStateController<>))
                return true;
        return false;
    }

    private static HashSet<Type> RegisteredBy(Type controller)
    {
        // The model getter returns null, so Setup may register handlers but must not read the
        // model. The handlers themselves are never run.
        var builder = new RecordingBuilder();
        ((IFSMStateController)Activator.CreateInstance(controller)!).Setup(() => null, builder);
        return builder.Events;
    }

    private sealed class RecordingBuilder : IFSMStateControllerEventsBuilder
    {
        public HashSet<Type> Events { get; } = [];

        /// <summary>
        /// An ignored event counts as answered too, because the controller has dealt with it on
        /// purpose.
        /// </summary>
        public IFSMStateControllerEventsBuilder IgnoreEvent<T>(bool discardEvent = true) where T : IEmittedEventData => Add<T>();

        public IFSMStateControllerEventsBuilder RegisterEvent<T>(Func<DateTime, T, EventProcessingResult?> performHandler, bool mainThreadRequired = true,
            FSMStateControllerEventsBuilder.EventType eventType = default) where T : IEmittedEventData => Add<T>();

        public IFSMStateControllerEventsBuilder RegisterEventCR<T>(Func<DateTime, T, IEnumerator> performHandler, float timeoutSec,
            FSMStateControllerEventsBuilder.EventType eventType = default) where T : IEmittedEventData => Add<T>();

        /// <summary>
        /// Returning the builder keeps chained registrations working, and the set takes repeated
        /// types without complaint.
        /// </summary>
        private RecordingBuilder Add<T>()
        {
            Events.Add(typeof(T));
            return this;
        }
    }
}
