/*
 * Declares the making, listing, claiming and removal of gifts, with each outcome given to an
 * optional callback.
 */
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Gifts;

public interface IGiftService : IService
{
    /// <summary>
    /// On success the result carries the TokenID, the kind of value that Perform takes.
    /// </summary>
    void CreateToken(int giftID, CustomTable? props, CompletionHandler<GiftTokenResult>? completionHandler);

    void CreateGiftDescriptor(GiftDescriptor giftDescriptor, CompletionHandler<GiftDescriptor>? completionHandler);

    void GetGifts(CompletionHandler<Collection<GiftDescriptor>>? completionHandler);

    /// <summary>Claims the token's gift.</summary>
    void Perform(string tokenID, CompletionHandler<NullObject>? completionHandler);

    void RemoveGift(int giftDescriptorID, CompletionHandler<NullObject>? completionHandler);
}
