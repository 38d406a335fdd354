using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tavesh.Data.Lobby;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Multiplayer.Products;
using Tavesh.Multiplayer.Products.Services;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.Trophies.Services;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Serialization;
using static Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling.CallKeptOnDevice;
using LobbyJoin = Tavesh.Data.Lobby.LobbyJoinResultWrap<Tavesh.Multiplayer.Lobbies.LobbyState, Tavesh.Multiplayer.Lobbies.Events.LobbyEventData>;
using LobbyState = Tavesh.Multiplayer.Lobbies.LobbyState;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

public sealed partial class RKFUserAccessFacade
{
    /// <summary>The hero keys of the active deck, with a change that the server has not confirmed yet.</summary>
    public Collection<string> Deck => User.Decks.ActiveDeck.UnitKeys ?? [];

    public int LoadUserProducts(ServiceCallHandler<Collection<RKFUserProduct>, CallError>? handler) =>
        FacadeCall.Start(Header(), handler, call => call.Send<IProductService>((service, done) => service.GetProducts([], done), UserProducts.Load),
            ofSession: true);

    public int LoadUserTrophies(ServiceCallHandler<Collection<RKFUserTrophy>, CallError>? handler) =>
        FacadeCall.Start(Header(), handler, call => call.Send<ITrophyService>(
            (service, done) => service.GetTrohpies([], done),
            trophies => trophies?.ForEach(trophy => RKFGround.Achievements.UpdateUserTrophy(trophy))));

    /// <summary>Switches at once and for good, whatever the server says. False when there is nothing to switch to.</summary>
    public bool SetActiveDeck(byte slot, [NotNullWhen(true)] out UnitsDeck? oldDeck, ServiceCallHandler<UnitsDeck, CallError>? handler)
    {
        var decks = User.Decks;
        oldDeck = null;
        if (slot == decks.ActiveDeckIndex || slot >= decks.Decks.Count)
            return false;

        oldDeck = decks.ActiveDeck;
        // A refused change stays pending, and would hide the deck of every other slot.
        decks.DeckChangeRequestCompleted(decks.ActiveDeckIndex);
        decks.ActiveDeckIndex = slot;
        StartDeckCall(handler, new(CallKind.DeckSwitch, User.UserID, slot, null), call =>
            call.Send<IHeroService, NullObject>((service, done) => service.SetUsedDeck(slot, done), _ => decks.ActiveDeck));
        return true;
    }

    /// <summary>The deck is shown and played from now on, even if the server refuses it.</summary>
    public int SetDeck(UnitsDeck deck, byte slot, ServiceCallHandler<UnitsDeck, CallError>? handler)
    {
        var decks = User.Decks;
        decks.DeckChangeRequested(slot, deck);
        return StartDeckCall(handler, new(CallKind.DeckSave, User.UserID, slot, null, deck: [.. deck.UnitKeys ?? []]), call =>
            call.Send<IHeroService, NullObject>((service, done) => service.SetUnitsDeck(deck, slot, done), _ =>
            {
                decks.SetDeck(deck, slot);
                decks.DeckChangeRequestCompleted(slot);
                return deck;
            }));
    }

    /// <summary>
    /// Whether a deck saved or switched to waits for the server's answer: the game shows it at once, yet one that the game quits in the
    /// middle of is never kept. A restart ends them all: their answers are for nobody, and the reload shows the decks as the server holds
    /// them. Any thread.
    /// </summary>
    public bool IsDeckCallOut
    {
        get
        {
            lock (deckCallsOut)
                return deckCallsOut.Count > 0 && deckCallsOut.Session == RKFGround.PlatformAccess.Services.Session;
        }
    }

    private readonly CallsOut deckCallsOut = new();

    /// <summary>How many calls are out, and of which session: one counted before a restart is no longer out.</summary>
    private sealed class CallsOut
    {
        public int Session { get; set; }
        public int Count { get; set; }
    }

    /// <summary>
    /// The deck shows at once, and stays shown whatever the answer, so the device keeps the call until the server has taken it: a game
    /// closed or started again before then tells once back, by the decks read anew, what became of it (<see cref="CallsKeptOnDevice"/>).
    /// A call of the same kind for the same deck outdates it, as a switch does any earlier switch.
    /// </summary>
    private int StartDeckCall(ServiceCallHandler<UnitsDeck, CallError>? handler, CallKeptOnDevice kept, Action<FacadeCall<UnitsDeck>> request,
        [CallerMemberName] string operation = "") =>
        FacadeCall.Start(Header(operation), handler, call =>
        {
            CallsKeptOnDevice.SentInPlaceOf(kept,
                outdated: other => other.Kind == kept.Kind && (other.Subject == kept.Subject || kept.Kind == CallKind.DeckSwitch));
            call.Told = completion =>
            {
                if (!completion.HasError)
                    CallsKeptOnDevice.Answered(kept);
            };
            int session = RKFGround.PlatformAccess.Services.Session;
            lock (deckCallsOut)
            {
                deckCallsOut.Count = deckCallsOut.Session == session ? deckCallsOut.Count + 1 : 1;
                deckCallsOut.Session = session;
            }

            call.Settle = () =>
            {
                lock (deckCallsOut)
                {
                    if (deckCallsOut.Session == session)
                        deckCallsOut.Count--;
                }
            };
            request(call);
        }, ofSession: true);

    public int UpgradeHeroUserProduct(UpgradeHeroUserProductEvent e, ServiceCallHandler<Reward, CallError>? handler) =>
        UpgradeHeroUserProduct(e.UserProduct, handler, e);

    public int UpgradeHeroUserProduct(RKFUserProduct? hero, ServiceCallHandler<Reward, CallError>? handler, object? customData = null) =>
        FacadeCall.Start(Header(), handler, call =>
        {
            if (hero is null || UserProducts.GetHeroUpgradeStatus(hero) != HeroUserProductUpgradeStatus.Available)
            {
                call.Refuse();
                return;
            }

            hero.IsHeroUpgradeProcessing = true;
            call.Settle = () => hero.IsHeroUpgradeProcessing = false;
            call.Send<IHeroService>((service, done) => service.LevelHero(hero.ID, done), reward => ApplyReward(reward));
        }, customData, ofSession: true);

    /// <summary>Joins with the active deck, which is added to the properties. Completes when the lobby has found a match, or failed.</summary>
    public int JoinLobby(string key, LobbyFlags mode, CustomTable? properties, Action<LobbyState?>? onLobbyState,
        ServiceCallHandler<LobbyJoin, CallError>? handler)
    {
        (properties ??= [])["unitsDeck"] = Serializer.ToString(new UnitsDeck(Deck));
        return FacadeCall.Start(Header(), handler, call =>
        {
            if (User.LobbyJoin<LobbyState, LobbyEventData>(key, mode, properties, OnFinished, OnJoined) != LobbyError.None)
                call.Refuse();

            void OnJoined(CompletionArgs<LobbyJoin> args)
            {
                if (args.HasError)
                {
                    call.Fail(args.Error);
                    return;
                }

                onLobbyState?.Invoke(args.Result?.LobbyState);
                args.Result?.RetryOnTimeout = false;
            }

            void OnFinished(CompletionArgs<LobbyJoin> args)
            {
                if (args.HasError)
                    call.Fail(args.Error);
                else
                    call.Succeed(args.Result);
            }
        });
    }

    /// <summary>Copies of the deck's first heroes at the player's levels. A hero that the player lacks is left out.</summary>
    public Collection<Hero> GetHeroesDeck(int count) => [.. Deck.Take(count).Select(CopyOwnedHero).OfType<Hero>()];

    public bool HasAccessToArena(short arenaID) => arenaID == User.ArenaID || ArenaIndex + 1 >= (Storages.Arenas.FindByID(arenaID)?.Order ?? 0);

    private Hero? CopyOwnedHero(string key)
    {
        if (Storages.Heroes.Find(key) is not { } hero || Storages.GameProducts.FindByHeroID(hero.ID) is not { } product
            || UserProducts.FindByGameProductID(product.ID)?.GetProductValue<HeroUserProduct>() is not { } owned)
            return null;

        var copy = new Hero(hero);
        if (owned.Template is { } template)
            copy.ApplyTemplate(template, RKFGround.GameProfile);
        return copy;
    }
}
