using System.Globalization;

namespace Rookfield.Backend;

/// <summary>The one change of nick that a player is given.</summary>
internal static class NickCalls
{
    public const int LongestNick = 15;

    public static void Register(GameServer server) => server.Calls.Add("User.ChangeNick", ChangeNick);

    /// <summary>
    /// A name given during the tutorial is the player's first, and leaves the one change for later. A battle's history keeps the names that
    /// its two players had then, on either side, as their opponents' histories do. The team's chat, which the teammates read beside the
    /// team's members, takes the new name.
    /// </summary>
    private static void ChangeNick(Call call, string? nick)
    {
        var account = call.Account;
        Refusal.Unless(!account.NickChanged, GameErrorCodes.USER_NICK_ALREADY_CHANGED);
        Refusal.Unless(!string.IsNullOrWhiteSpace(nick), GameErrorCodes.USER_NICK_EMPTY);
        Refusal.Unless(IsValid(nick), GameErrorCodes.USER_NICK_INVALID_CHARACTERS);
        account.Nick = nick;
        account.NickChanged = account.HasFinishedTutorial;
        if (account.IsInTeam && call.Find<TeamRecord>(account.TeamID) is { } team)
            TeamMail.Rename(call, team, account.ID, nick);
    }

    /// <summary>Counts what a player sees as characters, and refuses those that cannot be seen or that break a line.</summary>
    public static bool IsValid(string nick) =>
        new StringInfo(nick).LengthInTextElements <= LongestNick
        && !nick.Any(c => char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
}
