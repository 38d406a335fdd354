using System.Collections;
using Assets.Scripts.View.Match;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.PreMatch;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.PreMatch;

/// <summary>The search for an opponent, and the show in which the two teams arrive.</summary>
public sealed class PreMatchViewController : CoreAppRunningViewController<LobbyStateModel, CoreAppRunningViewModel>, IPreMatchViewController
{
    private const float TeleportShake = 20;

    private Routine? ownerArrival;

    private static uScenePrematch Scene => uScenesMatchManager.Instance.GetScene<uScenePrematch>(MatchSection.Lobby)!;

    public void PrepareArena(string? arenaKey) => Sceneries.Prepare(arenaKey);

    public void HideCancel() => Scene.ButtonCancel.Node.Active = false;

    public void Setup(Tavesh.Multiplayer.Lobbies.LobbyState lobbyState) => Scene.UpdateEstimate(lobbyState.EstimatedPairingTime);

    public void UpdateTime(int seconds, bool refreshHint)
    {
        Scene.UpdateSearchTime(seconds);
        if (refreshHint)
            Scene.RefreshHint();
    }

    public IEnumerator Finish(IReadOnlyList<Hero> opponentHeroes)
    {
        Scene.HideSearch();
        Skin.Play("sfx_match_found");
        yield return Wait.Seconds(0.4f);

        Scene.Owner.PlayHerosWinAnimation();
        yield return Arrive(Scene.Opponent, opponentHeroes);
        yield return Scene.Finish();
    }

    protected override IEnumerator Init()
    {
        yield return base.Init();
        var type = StateModel.MatchType;
        Scene.Clear();
        Scene.Node.Active = true;
        Scene.Init(StateModel.UserDeck.Count, showHint: type != RKFMatchType.Onboarding,
            showSearch: type is RKFMatchType.Arena or RKFMatchType.CompetitiveModeGeneral);
        EventsBuilder.RegisterInteractible<LeaveLobbyEvent>(Scene.ButtonCancel);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        UI.MusicManager.PlayLobbyMusic();
        ownerArrival = Routines.Run(Arrive(Scene.Owner, StateModel.UserDeck));
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);

        // A quick cancel would otherwise leave heroes behind on the cleared scene.
        ownerArrival?.Stop();
        Scene.Clear();
        Scene.Node.Active = false;
    }

    private static IEnumerator Arrive(PrematchPlayer side, IEnumerable<Hero> heroes)
    {
        side.ShowTeleport();
        yield return Wait.Seconds(PrematchPlayer.TeleportSeconds);

        Skin.Play("sfx_match_teleport");
        UI.CameraUI.Shake(TeleportShake);
        foreach (var (index, hero) in heroes.Index())
        {
            side.LoadHero(hero, index);
            yield return Wait.Seconds(0.06f);
        }
    }
}
