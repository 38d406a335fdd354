/*
 * Builds the row once with all its optional parts in place, and afterwards only fills and switches
 * them. Build makes the nodes and stores them in the fields; the setters then write a text, sprite
 * or colour, and some also switch the node on or off with it. Mode chooses which of the donations,
 * members and status groups is seen, apart from what they hold, so a caller has to set both.
 */
using static System.FormattableString;

namespace RKF.Redesign;

/// <summary>The row of a player or a team: place, picture, name, one detail and trophies.</summary>
public sealed class uScrollViewRowCommon : uScrollViewRowBase
{
    public static readonly Template<uScrollViewRowCommon> Template = new(Build);

    /// <summary>
    /// Null only until Build has run; a setter used earlier would throw.
    /// </summary>
    private uTextExtended position = null!, title = null!, trophies = null!;
    private uTextExtended donationsLabel = null!, donations = null!, joinPolicy = null!, members = null!, status = null!, ownTag = null!;
    private Image badge = null!, player = null!, background = null!;
    private Graphic statusLight = null!;
    private Node membersGroup = null!, statusGroup = null!, ownTagPlate = null!;
    /// <summary>
    /// Kept because the two numbers arrive through separate setters while one text shows both.
    /// </summary>
    private (int Current, int Maximum) memberCount;

    public enum ModeEnum { None, Donations, Members, OnlineStatus, OnlineStatusOwner }

    public uTextExtended LabelSubtitle { get; private set; } = null!;

    public Node DonationsGroup { get; private set; } = null!;

    /// <summary>The row's place in a ranked list; null shows none, and the row's picture and name take its room.</summary>
    public int? Position
    {
        // Only null hides the place; 0 is shown as a number.
        set => (position.Node.Active, position.Text) = (value is not null, value is { } place ? TextFormat.GetNumber(place) : "");
    }

    public string? Title { get => title.Text; set => title.Text = value; }

    public string? SubTitle
    {
        get => LabelSubtitle.Text;
        set => (LabelSubtitle.Node.Active, LabelSubtitle.Text) = (!string.IsNullOrEmpty(value), value);
    }

    /// <summary>A tag beside the name that marks the player's own row; null shows none.</summary>
    public string? OwnTag
    {
        // The plate is switched rather than the text, or an empty plate would stay beside the
        // name.
        set => (ownTagPlate.Active, ownTag.Text) = (!string.IsNullOrEmpty(value), value ?? "");
    }

    /// <summary>Without a picture, the default one is shown.</summary>
    public Sprite? PlayerIcon { set => (badge.Node.Active, player.Node.Active, player.Sprite) = (false, true, value ?? Skin.Art("Icons/Player")); }

    public ModeEnum Mode
    {
        get;
        set
        {
            field = value;
            // None leaves the groups as they stand, which in a new row is hidden.
            if (value == ModeEnum.None)
                return;
            // OnlineStatusOwner equals none of the three values compared here, so it hides all the
            // groups.
            DonationsGroup.Active = value == ModeEnum.Donations;
            membersGroup.Active = value == ModeEnum.Members;
            statusGroup.Active = value == ModeEnum.OnlineStatus;
        }
    }

    public string? DonationsLabel { set => donationsLabel.Text = value; }

    public int Donations { set => donations.Text = TextFormat.GetNumber(value); }

    /// <summary>Heads the member count; none, as a board of teams gives, leaves the count in line with the name.</summary>
    public string? MembersJoinPolicy { set => (joinPolicy.Node.Active, joinPolicy.Text) = (!string.IsNullOrEmpty(value), value); }

    public int MembersCurrent { set => ShowMembers((value, memberCount.Maximum)); }

    public int MembersMaximum { set => ShowMembers((memberCount.Current, value)); }

    public string? OnlineStatus { set => status.Text = value; }

    public Color OnlineColor { set => statusLight.Color = value; }

    public int Trophies { set => trophies.Text = TextFormat.GetNumber(value); }

    /// <summary>
    /// The cast accepts any number, so the caller has to pass one that the enum has.
    /// </summary>
    public int BackgroundImageResourceID { set => background.Sprite = uResources.Load<Sprite>((uResources.Resource)value); }

    public Color BackgroundImageColor { set => background.Color = value; }

    /// <summary>A negative id shows no badge.</summary>
    public void SetBadge(short badgeID)
    {
        (player.Node.Active, badge.Node.Active) = (false, badgeID >= 0);
        // Id 7 loads img_badge_7. A negative id leaves the old sprite in the hidden badge, and as
        // the player's picture is off too, the row then has no picture.
        if (badgeID >= 0)
            badge.Sprite = uResources.Load<Sprite>(Invariant($"img_badge_{badgeID}"));
    }

    /// <summary>
    /// In a new row, a current count of 12 shows 12/0, and a maximum of 50 set next turns it into
    /// 12/50.
    /// </summary>
    private void ShowMembers((int Current, int Maximum) count) => (memberCount, members.Text) = (count, Invariant($"{count.Current}/{count.Maximum}"));

    /// <summary>
    /// Parts that depend on the data start hidden: PlayerIcon or SetBadge turns on a picture,
    /// OwnTag its plate and Mode a group. The place, the subtitle and the join policy start shown,
    /// so a row without them needs null set to take them away.
    /// </summary>
    private static uScrollViewRowCommon Build() => View<uScrollViewRowCommon>(v => Row(16,
            v.background = Picture(Skin.Art("Panels/ImgBgPlayerPanel"), ImageFit.Stretch).Fill(),
            v.position = Skin.Heading(size: 44).Width(72).Named("Place"),
            v.badge = Picture().Size(92).Hidden(),
            v.player = Picture().Size(84).Hidden(),
            Column(
                Row(10,
                    v.title = Skin.Name(42).Aligned(Align.Left).Grow(),
                    v.ownTagPlate = Row(v.ownTag = Skin.Caption()).Padded(16, 4).OnPlate(Tone.Plain, radius: 20, lip: 4, outline: 4).Hidden().Node),
                v.LabelSubtitle = Skin.Caption().Cut().Aligned(Align.Left)).Grow(),
            v.DonationsGroup = Column(v.donationsLabel = Skin.Caption().Wrap(), v.donations = Skin.Heading(size: 36)).Width(160).Hidden(),
            v.membersGroup = Column(v.joinPolicy = Skin.Caption(), v.members = Skin.Heading(size: 36)).Width(160).Hidden(),
            v.statusGroup = Row(10, v.statusLight = Rounded(Color.White).Size(22), v.status = Skin.Caption()).Width(200).Hidden(),
            Row(6, Skin.Icon("Trophy", 52), v.trophies = Skin.Heading(size: 38).Grow()).Padded(12, 6).Size(190, 72).InWell())
        .Padded(new Edges(20, 12, 24, 4)).Height(132).Tappable(0.98f));
}
