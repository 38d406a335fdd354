using System.Collections;
using Assets.Scripts.View.Match;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.Playground.Rookfield.StateMachine.PreMatch;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.PreMatch;

/// <summary>The search for an opponent, and the show in which the two teams arrive.</summary>
public sealed class PreMatchViewController : CoreAppRunningViewController<LobbyStateModel, CoreAppRunningViewModel>, IPreMatchViewController
{
    private const float TeleportShake = 20;

    /// <summary>How long the news that an opponent was found is told, and the pause between two heroes' arrivals.</summary>
    private const float FoundSeconds = 0.4f, ArrivalSpacing = 0.06f;

    /// <summary>The least time for which the two teams stand face to face before the battle, also in a show begun late.</summary>
    internal const float TeamsSeenSeconds = 0.6f;

    private Routine? ownerArrival, ownerPreload, opponentPreload;

    /// <summary>
    /// How the search ended, told once the menus are in: the move home waits while the server does not answer, and a word shown over the
    /// lobby faded away over the castle as home came in.
    /// </summary>
    private string? heldWord;

    /// <summary>Named on the banner only with the opponent, as the lobby learns the opponent's name.</summary>
    private (string? Nick, int Trophies) owner;

    private static uScenePrematch Scene => uScenesMatchManager.Instance.GetScene<uScenePrematch>(MatchSection.Lobby)!;

    public void PrepareArena(string? arenaKey) => Sceneries.Prepare(arenaKey);

    public void HideCancel() => Scene.HideInfoContent();

    public void Setup(Tavesh.Multiplayer.Lobbies.LobbyState lobbyState) => Scene.UpdateEstimate(lobbyState.EstimatedPairingTime);

    public void UpdateTime(int seconds, bool refreshHint)
    {
        Scene.UpdateSearchTime(seconds);
        if (refreshHint)
            Scene.RefreshHint();
    }

    public void ShowLinkTrouble(bool trouble) => Scene.ShowLinkTrouble(trouble);

    public override void DisplayError(string? error) => heldWord = error;

    public void SayOnArrival(string word) => Scene.Say(word);

    public float PresentationSeconds(int opponentHeroes) =>
        FoundSeconds + PrematchPlayer.TeleportSeconds + opponentHeroes * ArrivalSpacing + uScenePrematch.ShowSeconds;

    public IEnumerator Finish(IReadOnlyList<Hero> opponentHeroes, RKFRoomUser opponent, float lateSeconds)
    {
        // A game that begins late, or whose frames run long, shortens the pauses, and the arrivals keep their pace: the show ends when it
        // ends in the opponent's game.
        float end = Clock.Time - lateSeconds + PresentationSeconds(opponentHeroes.Count);
        Scene.HideInfoContent();
        Skin.Play("sfx_match_found");

        // The opponent's heroes are known from the start: a late show spends its lateness on the beams as well, rather than keep their
        // places unknown until the battle, and holds the teams face to face for a moment however late it began.
        Scene.Owner.PlayHerosWinAnimation();
        float beams = Math.Clamp(FoundSeconds + PrematchPlayer.TeleportSeconds - lateSeconds, 0, PrematchPlayer.TeleportSeconds);
        yield return Arrive(Scene.Opponent, opponentHeroes, beams);

        // The find is told, and both banners named, once the opponent's team stands: told as the search folded, it stood over the "?" of
        // places still to be filled, a face-off with nobody to face.
        Scene.ShowPlayers(owner, (opponent.Nick, opponent.MatchTrophies));
        yield return Wait.Seconds(Math.Clamp(FoundSeconds - lateSeconds, 0, FoundSeconds));
        opponentPreload = Routines.Run(Preload(opponentHeroes, owner: false));
        yield return Scene.Finish(Math.Max(end - Clock.Time, TeamsSeenSeconds));
    }

    protected override IEnumerator Init()
    {
        yield return base.Init();
        heldWord = null;
        rHeroFactory.Clear();
        Scene.Clear();
        Scene.Node.Active = true;
        var (search, hint) = PanelsOf(StateModel.MatchType);
        Scene.Init(StateModel.UserDeck.Count, search, hint, Localization.Match.NoTrophiesKind(StateModel.MatchType),
            StateModel.MatchType == RKFMatchType.Challenge ? Localization.Match.LobbyWaitingForOpponent : null);
        owner = (RKFGround.UserAccess.User.Nick, RKFGround.UserAccess.User.MatchTrophies);
        EventsBuilder.RegisterInteractible<LeaveLobbyEvent>(Scene.ButtonCancel);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);

        // A window kept for the battle, as a challenge that a teammate or a friend took, goes over the lobby now.
        uWindowsManager.Instance.ScreenCameIn(lobby: true);

        // The match's views and states, while the lobby waits (two seconds at the least): on a quiet machine it takes a third of one.
        AheadCompilation.Start([typeof(MatchTableView).Assembly, typeof(MatchInitStateController).Assembly],
            [typeof(MatchTableView).Namespace!, typeof(MatchInitStateController).Namespace!, typeof(uSceneGame).Namespace!]);
        UI.MusicManager.PlayLobbyMusic();
        ownerArrival = Routines.Run(Arrive(Scene.Owner, StateModel.UserDeck));
        ownerPreload = Routines.Run(Preload(StateModel.UserDeck, owner: true));
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);

        // A quick cancel would otherwise leave heroes behind on the cleared scene.
        ownerArrival?.Stop();
        ownerPreload?.Stop();
        opponentPreload?.Stop();

        // Into the match, the call to battle stays until the match stands whole behind it (see HideBehindMatch): building the table
        // takes some frames, long ones on a busy machine, which would otherwise show a bare backdrop or a table without its boards.
        if (args.TransitionParams is MatchInitTransitionParams)
            return;
        HideBehindMatch();
        // Back to the menus, as after a cancelled search: they stand as they were left, and show at once rather than the bare backdrop
        // of the frames that their screen takes to come in.
        if (args.TransitionInfo.TargetState?.ViewController is IMetaAppRunningViewController)
            uScenesMatchManager.Instance.GiveWayToMenus(EventsBuilder);
        if (heldWord is { } word)
        {
            heldWord = null;
            base.DisplayError(word);
        }
    }

    /// <summary>Whether the lobby still stands over the match, whose table lays itself out behind it before it goes.</summary>
    public static bool Stands() => uScenesMatchManager.Instance.GetScene<uScenePrematch>(MatchSection.Lobby) is { Node.Active: true };

    /// <summary>Puts the lobby away, with the heroes of its show. The match calls it once its table and boards are up.</summary>
    public static void HideBehindMatch()
    {
        if (!Stands())
            return;
        var scene = uScenesMatchManager.Instance.GetScene<uScenePrematch>(MatchSection.Lobby)!;
        scene.Clear();
        scene.Node.Active = false;
    }

    /// <summary>Whether a lobby shows the search, with its cancel button, and the hints. A rules test leaves them as they were.</summary>
    public static (bool? Search, bool? Hint) PanelsOf(RKFMatchType type) => type switch
    {
        RKFMatchType.Arena or RKFMatchType.CompetitiveModeGeneral => (true, true),
        RKFMatchType.Challenge or RKFMatchType.Practice => (false, true),
        RKFMatchType.Onboarding => (false, false),
        _ => (null, null),
    };

    // The match's figures are made while the lobby waits, one a frame after the team has arrived, so that the match only places them.
    private static IEnumerator Preload(IEnumerable<Hero> heroes, bool owner)
    {
        yield return Wait.Seconds(PrematchPlayer.TeleportSeconds + 0.5f);
        foreach (var hero in heroes.ToList())
        {
            rHeroFactory.PreloadMatchHero(rHeroFactory.MatchKey(hero.Key, owner), owner);
            yield return null;
        }
    }

    /// <param name="beamSeconds">How long the beams shine before the heroes stand in them; none shine in none.</param>
    private static IEnumerator Arrive(PrematchPlayer side, IEnumerable<Hero> heroes, float beamSeconds = PrematchPlayer.TeleportSeconds)
    {
        if (beamSeconds > 0)
        {
            side.ShowTeleport();
            yield return Wait.Seconds(beamSeconds);
        }

        Skin.Play("sfx_match_teleport");
        UI.CameraUI.Shake(TeleportShake);
        foreach (var (index, hero) in heroes.Index())
        {
            side.LoadHero(hero, index);
            yield return Wait.Seconds(ArrivalSpacing);
        }
    }
}
