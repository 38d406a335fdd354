/*
 * Turns tutorial progress into events that all go through Write, which adds ST2 and the step to
 * what its caller passes. The two match events read units out of the match model, which can throw,
 * so they run inside Guard; the events of the home screen pass plain values and call Write
 * directly. The match events also carry a table with one row per unit of player 0, built by Heroes
 * from a row layout that the caller supplies.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Tracers;

/// <summary>Writes the analytics events of the tutorial.</summary>
public sealed class RKFOnboardingTracer
{
    public const string ST1_MATCH = "match";
    public const string ST1_HOME = "home";
    public const string ST2 = "onboarding";
    public const string ONBOARDING = "onboarding";

    public static RKFOnboardingTracer Instance { get; } = new();

    /// <summary>
    /// Health and damage are read from unit.Unit here, whereas MatchEnd reads them from the match
    /// unit itself. A unit without a rarity throws, and Guard then logs a warning in place of the
    /// event. Levels are sent counting from 1, so HeroLevelIndex 0 goes out as 1.
    /// </summary>
    public void MatchStart(int onboardingStep, UnitsDeck? deck, MatchModel matchModel) => Guard(() =>
        Write("match-start-client", ST1_MATCH, onboardingStep, StepText(onboardingStep), data: Heroes(matchModel, unit =>
        [
            unit.Key, unit.HeroLevelIndex + 1, RarityOf(unit) ?? throw new InvalidOperationException($"'{unit.Key}' has no rarity."),
            (int)unit.Unit!.Health, (int)unit.Unit.Damage,
        ])));

    /// <summary>
    /// A missing rarity goes into the row as null, so it does not cost the whole event as it does
    /// in MatchStart.
    /// </summary>
    public void MatchEnd(int onboardingStep, int turnID, string? matchID, MatchPlayerStatus playerStatus,
        MatchModel matchModel) => Guard(() =>
        Write("match-end-client", ST1_MATCH, onboardingStep,
            StepText(onboardingStep), matchModel.EndByForfeit ? "Left" : "Finished", playerStatus.ToString(), value3: turnID,
            data: Heroes(matchModel, unit => [unit.Key, unit.HeroLevelIndex + 1, RarityOf(unit), (int)unit.Health, (int)unit.Damage, 0, -1])));

    // The turns of a tutorial match are calling points only: the tutorial's events are its steps, not its turns.

    /// <summary>The owner's turn in a tutorial match has been played. Writes no event.</summary>
    public void TurnEnd(int onboardingStep, int turnLimit, int turnID, string? matchID, MatchTurnRoomData turn, MatchModel matchModel,
        TurnInput? input)
    {
    }

    /// <summary>The owner is on turn again. Writes no event.</summary>
    public void TurnStart(int onboardingStep, int turnLimit, DateTime turnEndTime, int turnID, string? matchID, MatchModel matchModel)
    {
    }

    /// <summary>The robot's turn has been played. Writes no event.</summary>
    public void TurnEndOpponent(int onboardingStep, int turnLimit, int turnID, string? matchID, MatchTurnRoomData turn, MatchModel matchModel)
    {
    }

    public void ScreenImpression(string screenKey, int onboardingProgress) =>
        Write("screen-impression", ST1_HOME, onboardingProgress, screenKey);

    public void DialogShow(string dialogKey, int onboardingProgress) => Write("dialog-show", ST1_HOME, onboardingProgress, dialogKey);

    public void DialogClose(string dialogKey, string closeAction, int onboardingProgress) =>
        Write("dialog-close", ST1_HOME, onboardingProgress, dialogKey, closeAction);

    public void NewbieOrbUnlock(string operation, int onboardingProgress) => Write("orb-unlock", ST1_HOME, onboardingProgress, operation);

    public void NewbieOrbOpen(long coinsReward, string? heroCardReward, int onboardingProgress) =>
        Write("orb-open", ST1_HOME, onboardingProgress, heroCardReward, value: coinsReward);

    /// <summary>
    /// The card's key travels in st3, unlike the dialog and screen keys, which travel in s1.
    /// </summary>
    public void HeroCardLevelUp(string? cardHeroKey, long cardsPrice, long cardsBalance, long cardLevel, int onboardingProgress) =>
        Write("card-level-up", ST1_HOME, onboardingProgress, st3: cardHeroKey, value: cardsPrice, value2: cardsBalance, value3: cardLevel);

    /// <summary>
    /// A negative step is sent as 0, because -1 cast straight to a byte would come out as 255.
    /// </summary>
    private static void Write(string action, string st1, int step, string? s1 = null, string? s2 = null, string? s3 = null,
        string? st3 = null, long value = 0, long value2 = 0, long value3 = 0, object? data = null) =>
        Logger.WriteEvent(0, action, "game", st1, ST2, st3, (byte)Math.Max(step, 0), value, value2, value3, s1, s2, s3, data);

    /// <summary>
    /// Step 3 gives "onboarding_3" under any culture. A negative step keeps its sign in this text,
    /// although Write sends its number as 0.
    /// </summary>
    private static string StepText(int step) => string.Create(CultureInfo.InvariantCulture, $"{ONBOARDING}_{step}");

    /// <summary>
    /// Null when the unit is not a Hero or the hero has no rewarding profile; the callers decide
    /// whether that is an error.
    /// </summary>
    private static string? RarityOf(MatchUnit unit) => (unit.Unit as Hero)?.RewardingProfile?.Rarity.ToString();

    /// <summary>
    /// Throws if the match has no player 0, so it has to be called from within Guard, as both match
    /// events do.
    /// </summary>
    private static CustomTable Heroes(MatchModel matchModel, Func<MatchUnit, CustomList> describe) =>
        new() { ["heroes"] = new CustomList(matchModel.GetPlayer(0)!.Units.Select(describe)) };

    /// <summary>
    /// The compiler fills in the calling method's name, so a failure in MatchEnd is logged under
    /// "RKFOnboardingTracer.MatchEnd". The exception ends here, which keeps a failed trace from
    /// interrupting the match code that asked for it.
    /// </summary>
    private static void Guard(Action trace, [CallerMemberName] string operation = "")
    {
        try
        {
            trace();
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, $"{nameof(RKFOnboardingTracer)}.{operation}");
        }
    }
}
