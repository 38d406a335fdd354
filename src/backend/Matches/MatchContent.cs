namespace Rookfield.Backend;

/// <summary>The lobby's waits, the bots, and when a winner is asked to rate the game.</summary>
/// <param name="BotAfter">How long a player who is alone on the backend waits for a bot.</param>
/// <param name="BotAfterInCompany">The same while others are online, who may yet join.</param>
/// <param name="TutorialOrb">What the first win in the tutorial brings.</param>
/// <param name="TutorialLossCoinsMost">
/// The most coins that a lost live match of the tutorial pays: no more than each of the tutorial's matches on the device pays for a win,
/// which the game fixes at 3, so that no lesson pays better lost than won.
/// </param>
/// <param name="BotPace">Scales a bot's pauses; at 0 it shoots as soon as it has a plan.</param>
/// <param name="Novice">The bot for a player without trophies. It grows into the master as they rise.</param>
/// <param name="RateMyAppAfterWins">The arena win after which a player is asked, once, how they like the game.</param>
internal sealed record MatchContent(
    TimeSpan BotAfter, TimeSpan BotAfterInCompany, string TutorialOrb, int TutorialLossCoinsMost, double BotPace,
    BotSkill Tutor, BotSkill Novice, BotSkill Master, int MasterTrophies, string[] BotNames, int RateMyAppAfterWins)
{
    public BotSkill SkillAt(int trophies)
    {
        double progress = Math.Min(1, (double)trophies / MasterTrophies);
        return new(
            (int)double.Lerp(Novice.Tries, Master.Tries, progress),
            double.Lerp(Novice.ErrorDegrees, Master.ErrorDegrees, progress),
            double.Lerp(Novice.Strength, Master.Strength, progress));
    }

    public void Check(ContentFile file, GameContent content)
    {
        file.Require(content.Orbs.GetValueOrDefault(TutorialOrb)?.Group == RKFGameProduct.PRODUCT_WIN_MATCH_ORB, "tutorialOrb", "is no match orb");
        file.Require(TutorialLossCoinsMost >= 0, "tutorialLossCoinsMost", "must not be below 0");
        file.Require(BotPace is >= 0 and <= 2, "botPace", "must be from 0 to 2");
        file.Require(MasterTrophies > 0, "masterTrophies", "must be above 0");
        file.Require(RateMyAppAfterWins > 0, "rateMyAppAfterWins", "must be above 0");
        file.RequireBetween(BotNames.Length, 1, 999, "the number of botNames");
        foreach (var (entry, skill) in new[] { ("tutor", Tutor), ("novice", Novice), ("master", Master) })
        {
            file.RequireBetween(skill.Tries, 1, 200, $"{entry}.tries");
            file.Require(skill.Strength is > 0 and <= 1, $"{entry}.strength", "must be above 0 and at most 1");
        }
    }
}

/// <param name="Tries">How many shots the bot compares.</param>
/// <param name="ErrorDegrees">By how much at most it misses the one it chose.</param>
/// <param name="Strength">How hard it shoots, of the hardest shot: a softer one carries its hero into fewer enemies and walls.</param>
internal sealed record BotSkill(int Tries, double ErrorDegrees, double Strength = 1);
