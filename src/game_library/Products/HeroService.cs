/*
 * Turns hero and deck calls into remote requests, each with a fixed method name. The methods
 * return nothing; a result arrives through the completion handler, which may be null when the
 * caller does not need it.
 */
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Products;

public interface IHeroService : IService
{
    void LevelHero(long heroUserProductID, CompletionHandler<Reward>? completionHandler);
    void SetDeck(UnitsDeck deck, CompletionHandler<UnitsDeck>? completionHandler);
    /// <summary>
    /// Takes a slot, which SetDeck does not, and its handler gets a NullObject where SetDeck's gets
    /// a deck.
    /// </summary>
    void SetUnitsDeck(UnitsDeck deck, byte slot, CompletionHandler<NullObject>? completionHandler);
    void SetUsedDeck(byte slot, CompletionHandler<NullObject>? completionHandler);
}

/// <summary>Levels heroes up and stores decks.</summary>
public sealed class HeroService : ServiceBase, IHeroService
{
    /// <summary>
    /// Invoke takes the handler before the call's arguments, the reverse of the order here.
    /// </summary>
    public void LevelHero(long heroUserProductID, CompletionHandler<Reward>? completionHandler) =>
        Invoke("Hero.LevelHero", completionHandler, heroUserProductID);

    public void SetDeck(UnitsDeck deck, CompletionHandler<UnitsDeck>? completionHandler) =>
        Invoke("Hero.SetDeck", completionHandler, deck);

    public void SetUnitsDeck(UnitsDeck deck, byte slot, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Hero.SetUnitsDeck", completionHandler, deck, slot);

    public void SetUsedDeck(byte slot, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Hero.SetUsedDeck", completionHandler, slot);
}
