using Tavesh.Multiplayer.Game.Player;

namespace RKF.Redesign;

/// <summary>Who a player is, on a plate in their side's colour.</summary>
public sealed class PlayerPlate : Behavior
{
    private const string RobotNick = "Rusty";

    private uTextExtended name = null!, team = null!;
    private Image badge = null!;
    private StackLayout? teamLine;

    private const float TeamLineBadge = 36;

    public string? Name => name.Text;

    /// <param name="tone">The side's.</param>
    /// <param name="size">Of the name.</param>
    /// <param name="besideName">Stands at the end of the name's line.</param>
    /// <param name="lines">
    /// Each a line of its own under the name, in front of the team's. With them, the badge stands in front of the team's name, so that the
    /// name and every line have the plate's whole width, as beside a board's cards, where the plate is narrow.
    /// </param>
    public static PlayerPlate Build(Tone tone, float size, Node? besideName = null, params Node[][] lines) => View<PlayerPlate>(v =>
    {
        var name = Row(12, [(v.name = Skin.Name(size).Aligned(Align.Left).Grow()).Node, .. besideName is null ? [] : new[] { besideName }]);
        v.team = Skin.Heading(size: Math.Max(Label.SmallestReadable, size * 0.6f)).Cut().Aligned(Align.Left).Grow();
        if (lines.Length == 0)
            return Row(10, v.badge = Picture().Size(size * 1.7f), Column(name, v.team).Grow()).Padded(20, 6).OnPlate(tone);

        // Beside a board's cards the plate is narrow, but its lines leave the name room for a second: a long name of one word goes on
        // over it at the readable size rather than end in an ellipsis.
        v.name.Node.Get<Label>()!.AsksRoomForLongWord = true;
        v.teamLine = Row(8, v.badge = Picture().Size(TeamLineBadge), v.team);
        return Column([name, .. lines.Select(line => (Node)Row(10, line)), v.teamLine]).Padded(16, 4).OnPlate(tone);
    });

    /// <summary>Without a record, the player is the robot.</summary>
    public void Show(RKFRoomUser? player) =>
        Show(player?.Nick ?? RobotNick, player?.TeamName, player is { TeamID: > 0 } ? player.TeamEmblemID : (short)0);

    public void Show(string? nick, string? teamName, short badgeID)
    {
        ShowNick(TextFormat.InReadingOrder(nick));
        team.Localizable = string.IsNullOrEmpty(teamName);
        team.Text = RKFGround.Localization.User.GetTeam(teamName);
        teamLine?.Node.Active = true;
        badge.Node.Active = true;
        badge.Sprite = uResources.Load<Sprite>(FormattableString.Invariant($"img_badge_{Math.Max(0, (int)badgeID)}"));
    }

    /// <summary>The name alone, where there is no room for more.</summary>
    public void ShowName(string? nick)
    {
        ShowNick(nick);
        (badge.Node.Active, team.Text) = (false, "");
        teamLine?.Node.Active = false;
    }

    public void Clear() => name.Text = team.Text = "";

    // Without lines of its own the plate shares its row with what a result adds, such as the trophies, which gives way to the name down
    // to the width of its words at the readable size; with them, the name has the plate's whole width.
    private void ShowNick(string? nick)
    {
        name.Text = nick;
        if (teamLine is null && name.Node.Get<Label>() is { } label)
            label.GetBox().MinWidth = label.ReadableWordsWidth;
    }
}
