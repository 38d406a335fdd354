/*
 * Plays bot matches to the end and turns their outcomes into win rates. Print draws two decks,
 * hands them to Play with the next arena, and records one row for the first seat and one for each
 * hero in either deck; the rows are then grouped by name and averaged. A single Random feeds both
 * the draws and the aiming, so one more or one fewer call to it changes all that follows.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Rookfield.Backend;

/// <summary>Lets bots play random decks of equal level in every arena, and prints how often each hero and the first seat win.</summary>
internal static class Balance
{
    private const int Matches = 2000;

    /// <summary>High enough for every ability.</summary>
    private const short LevelIndex = 3;

    private static readonly BotSkill Skill = new(Tries: 6, ErrorDegrees: 6);

    public static void Print(int seed)
    {
        var (content, random) = (new GameContent(GameContent.ShippedFolder), new Random(seed));
        List<(string Name, bool Won)> results = [];
        for (int match = 0; match < Matches; match++)
        {
            Contestant[] sides = [Draw(content, random), Draw(content, random)];
            int winner = Play(content, content.Arenas[match % content.Arenas.Count], sides, random);
            results.Add(("(first seat)", winner == 0));
            // A hero that both sides drew gets a win and a loss from a decided match, which pulls
            // its rate towards 50 %.
            results.AddRange(sides.SelectMany((side, seat) => side.Deck.Select(entry => (entry.Hero.Key, winner == seat))));
        }

        // Averaging 100 for a win and 0 for a loss gives the percentage. For a hero the count is
        // of decks that held it, not of matches.
        foreach (var row in results.GroupBy(result => result.Name, result => result.Won).OrderBy(row => row.Key, StringComparer.Ordinal))
            Console.WriteLine(FormattableString.Invariant($"{row.Key,-14}{row.Average(won => won ? 100.0 : 0),5:F1} % of {row.Count()}"));
    }

    /// <summary>
    /// Sorting by random keys shuffles the heroes, so a deck never holds the same one twice.
    /// </summary>
    private static Contestant Draw(GameContent content, Random random) =>
        new(1, "", 0, [.. content.Heroes.Values.OrderBy(_ => random.Next()).Take(Account.DeckSize).Select(hero => new DeckHero(hero, LevelIndex))]);

    private static int Play(GameContent content, ArenaContent arena, Contestant[] sides, Random random)
    {
        using var referee = new Referee(content, arena, sides);
        referee.Start();
        while (!referee.IsOver)
        {
            var plan = new ShotPlan(referee, Skill, random);
            while (!plan.IsReady)
                plan.TryNext();

            referee.Play(plan.Force());
        }

        return referee.Model.Winner;
    }
}
