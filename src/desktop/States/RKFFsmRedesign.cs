using Assets.Scripts.View;
using Tavesh.SDK.Plinth.Playground;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.Playground.Rookfield.StateMachine;

/// <summary>The table that pairs each state with its controller and its view. Every feature has its rows in a file of its own.</summary>
public sealed partial class RKFFsmRedesign : RKFFsm
{
    protected override void OnRegisterFSMStates(FSMStateContext states)
    {
        states.RegisterState<AppInitState>("Application.AppLoading.AppInit")
            .RegisterController<IAppInitStateController, AppInitStateController<AppLoadingModel>>()
            .RegisterViewController<IAppLoadingViewController, AppLoadingViewController<AppLoadingModel, AppLoadingViewModel>>()
            .ConfigureCheckpoint(StateCheckpointMode.Clean);
        RegisterSections(states);
        RegisterOrbs(states);
        RegisterSocial(states);
        RegisterShop(states);
        RegisterTeams(states);
        RegisterMatch(states);
        RegisterArenas(states);
        RegisterHeroes(states);
        RegisterSettings(states);
    }
}
