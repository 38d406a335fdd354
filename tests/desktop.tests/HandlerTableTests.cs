using System.Collections.Generic;
using System.Collections;
using Tavesh.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

namespace Rookfield.Desktop.Tests;

/// <summary>
/// Each state's controller names one handler for each event. A second registration of an event silently replaces the first, so that a
/// handler written for it never runs. Only an ignore and a handler may replace each other: a base class ignores what some derived ones
/// handle, and a derived one silences what its base would do.
/// </summary>
public sealed class HandlerTableTests
{
    [Fact]
    public void No_controller_registers_an_event_twice()
    {
        var fsm = new RKFFsmRedesign();
        fsm.Setup(typeof(AppInitState));
        var twice = new List<string>();
        foreach (var type in fsm.GetContext().GetStates().Select(state => state.ControllerContext?.Instance).OfType<Type>().Distinct())
        {
            var builder = new Recorder();
            ((IFSMStateController)Activator.CreateInstance(type)!).Setup(() => null, builder);
            twice.AddRange(builder.Twice.Select(evt => $"{type.Name.Split('`')[0]}: {evt.Name}"));
        }

        Assert.True(twice.Count == 0, string.Join('\n', twice));
    }

    private sealed class Recorder : IFSMStateControllerEventsBuilder
    {
        private readonly HashSet<Type> handled = [];

        public List<Type> Twice { get; } = [];

        public IFSMStateControllerEventsBuilder IgnoreEvent<TControllerEvent>(bool discardEvent = true) where TControllerEvent : IEmittedEventData
        {
            handled.Remove(typeof(TControllerEvent));
            return this;
        }

        public IFSMStateControllerEventsBuilder RegisterEvent<TControllerEvent>(Func<DateTime, TControllerEvent, EventProcessingResult?> performHandler,
            bool mainThreadRequired = true, FSMStateControllerEventsBuilder.EventType eventType = default) where TControllerEvent : IEmittedEventData =>
            Note(typeof(TControllerEvent));

        public IFSMStateControllerEventsBuilder RegisterEventCR<TControllerEvent>(Func<DateTime, TControllerEvent, IEnumerator> performHandler,
            float timeoutSec, FSMStateControllerEventsBuilder.EventType eventType = default) where TControllerEvent : IEmittedEventData =>
            Note(typeof(TControllerEvent));

        private Recorder Note(Type evt)
        {
            if (!handled.Add(evt))
                Twice.Add(evt);
            return this;
        }
    }
}
