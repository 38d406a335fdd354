/*
 * Numbers the kinds of match from Arena at 0, so inserting one renumbers those after it.
 */
namespace Tavesh.Multiplayer.Game.Match;

public enum RKFMatchType : byte { Arena, Challenge, Practice, Onboarding, RulesTest, CompetitiveModeGeneral }
