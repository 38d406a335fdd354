using Tavesh.Multiplayer.Game.Player;

namespace RKF.Redesign;

/// <summary>Who a player is, on a plate in their side's colour.</summary>
public sealed class PlayerPlate : Behavior
{
    private const string RobotNick = "Rusty";

    private uTextExtended name = null!, team = null!;
    private Image badge = null!;

    public string? Name => name.Text;

    /// <param name="tone">The side's.</param>
    /// <param name="size">Of the name.</param>
    /// <param name="besideName">Stands at the end of the name's line, so that the line under it keeps its room for the team.</param>
    /// <param name="extra">Stands under the name, in front of the team.</param>
    public static PlayerPlate Build(Tone tone, float size, Node? besideName = null, params Node[] extra) => View<PlayerPlate>(v => Row(10,
            v.badge = Picture().Size(size * 1.7f),
            Column(
                Row(12, [(v.name = Skin.Heading(size: size).Verbatim().Aligned(Align.Left).Grow()).Node, .. besideName is null ? [] : new[] { besideName }]),
                Row(10, extra).With(v.team = Skin.Heading(size: Math.Max(Label.SmallestReadable, size * 0.6f)).Aligned(Align.Left).Grow())).Grow())
        .Padded(20, 6).OnPlate(tone));

    /// <summary>Without a record, the player is the robot.</summary>
    public void Show(RKFRoomUser? player) =>
        Show(player?.Nick ?? RobotNick, player?.TeamName, player is { TeamID: > 0 } ? player.TeamEmblemID : (short)0);

    public void Show(string? nick, string? teamName, short badgeID)
    {
        name.Text = TextFormat.InReadingOrder(nick);
        team.Localizable = string.IsNullOrEmpty(teamName);
        team.Text = RKFGround.Localization.User.GetTeam(teamName);
        badge.Sprite = uResources.Load<Sprite>(FormattableString.Invariant($"img_badge_{Math.Max(0, (int)badgeID)}"));
    }

    /// <summary>The name alone, where there is no room for more.</summary>
    public void ShowName(string? nick) => (name.Text, badge.Node.Active, team.Text) = (nick, false, "");

    public void Clear() => name.Text = team.Text = "";
}
