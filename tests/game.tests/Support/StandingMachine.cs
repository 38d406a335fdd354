using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine;

namespace Rookfield.Game.Tests;

/// <summary>A machine that takes requests and carries none out.</summary>
internal sealed class StandingMachine : FSM
{
    /// <summary>The machine that the game finds while <paramref name="act"/> runs, and what it was asked meanwhile.</summary>
    public static StandingMachine During(Action act)
    {
        var before = ContainerProvider.Get<IFSM>();
        var machine = new StandingMachine();
        ContainerProvider.Register<IFSM>(machine);
        try
        {
            act();
        }
        finally
        {
            ContainerProvider.Register(before!);
        }

        return machine;
    }

    /// <summary>What the lobbies that the machine was asked for are to say as they come in.</summary>
    public IEnumerable<string?> LobbyWords => WaitingRequests
        .Select(request => request.Params?.GetString(RKFStateTransitionParams.LobbyWord)).Where(word => word is not null);

    /// <summary>How many times a controller had its state's time-out count from then.</summary>
    public int TimeoutCountedFromNow { get; private set; }

    public override void CountStateTimeoutFromNow(IFSMStateController requestor)
    {
        TimeoutCountedFromNow++;
        base.CountStateTimeoutFromNow(requestor);
    }

    protected override void OnRegisterFSMStates(FSMStateContext stateContext) { }
}
