using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Rewards;

/// <summary>The server's notice that a free orb is ready.</summary>
public sealed class FreeRewardEventData : EmittedEventData;
