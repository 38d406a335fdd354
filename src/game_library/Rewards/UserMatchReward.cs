namespace Tavesh.Multiplayer.Rewards.Entities;

/// <summary>The reward of a finished match.</summary>
public sealed class UserMatchReward : Reward;
