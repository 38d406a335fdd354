/*
 * Builds and fills one row of the match history. The template lays out a header line and two
 * sides, each made by Side, and stores their labels and nodes in fields that the setters later
 * write to. A row is reused for other matches, so whatever the last match left must be
 * overwritten. Hero cards are kept in one list per side: the add methods reuse them by index, and
 * HideHeroCardsFrom must follow with the counts used, to put away the rest.
 */
using System.Globalization;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using static System.FormattableString;

namespace RKF.Redesign;

/// <summary>One match of the history: its result, the trophies it won or lost, its time, and both sides with their teams, trophies and heroes.</summary>
public sealed class uWindowPlayerProfileMatchHistoryRow : uScrollViewRowBase
{
    /// <summary>
    /// The three result headers share one frame and start hidden, as do the notes and both trophy
    /// groups; a setter has to switch them on. The ending note lies inside the defeat's header, so
    /// it can be seen only while that header shows.
    /// </summary>
    public static readonly Template<uWindowPlayerProfileMatchHistoryRow> Template = new(() => View<uWindowPlayerProfileMatchHistoryRow>(v => Column(10,
        Row(Skin.Gap,
            v.labelMatchKind = Skin.Note().Named("MatchKind").Hidden(),
            Frame(
                v.goHeaderMatchWon = Frame(v.labelMatchStatusWon = Skin.Heading(size: 40).Tinted(Tone.Go.Light)).Hidden(),
                v.goHeaderMatchLost = Row(Skin.Gap, v.labelMatchStatusLost = Skin.Heading(size: 40).Tinted(Tone.Danger.Light),
                    v.labelMatchEnding = Skin.Note().Named("MatchEnding").Hidden()).Hidden(),
                v.goHeaderMatchCancelled = Frame(v.labelMatchStatusCanceled = Skin.Heading(size: 40).Tinted(Palette.Muted)).Hidden()).Grow(),
            v.goTrophiesWon = Row(6, Skin.Icon("Trophy", 44), v.labelTrophiesWon = Skin.Heading(size: 38).Verbatim().Tinted(Tone.Go.Light))
                .Named("TrophiesWon").Hidden(),
            v.goTrophiesLost = Row(6, Skin.Icon("Trophy", 44), v.labelTrophiesLost = Skin.Heading(size: 38).Verbatim().Tinted(Tone.Danger.Light))
                .Named("TrophiesLost").Hidden(),
            v.textTimeElapsed = Skin.Note().Verbatim()),
        Side(v, out v.buttonOwnerProfile, out v.labelOwnerPlayerName, out v.labelOwnerClanName, out v.labelOwnerTrophies, out v.imageOwnerClanBadge,
            out v.heroesOwnerRoot, "Owner"),
        Side(v, out v.buttonOpponentProfile, out v.labelOpponentPlayerName, out v.labelOpponentClanName, out v.labelOpponentTrophies,
            out v.imageOpponentClanBadge, out v.heroesOpponentRoot, "Opponent"))
        .Padded(20, 16).OnPlate(Tone.Quiet, radius: 28)));

    /// <summary>
    /// The template assigns these while it builds the row, which is why they are declared with
    /// null!. The setters use them unchecked, so an instance has to come from Template.
    /// </summary>
    private Node goHeaderMatchWon = null!, goHeaderMatchLost = null!, goHeaderMatchCancelled = null!, heroesOwnerRoot = null!, heroesOpponentRoot = null!;
    private Node goTrophiesWon = null!, goTrophiesLost = null!;
    private Image imageOwnerClanBadge = null!, imageOpponentClanBadge = null!;
    private uButton buttonOwnerProfile = null!, buttonOpponentProfile = null!;
    private uTextExtended textTimeElapsed = null!, labelOwnerPlayerName = null!, labelOpponentPlayerName = null!, labelOwnerClanName = null!;
    private uTextExtended labelOpponentClanName = null!, labelOwnerTrophies = null!, labelOpponentTrophies = null!;
    private uTextExtended labelMatchStatusCanceled = null!, labelMatchStatusWon = null!, labelMatchStatusLost = null!, labelMatchKind = null!;
    private uTextExtended labelMatchEnding = null!;
    private uTextExtended labelTrophiesWon = null!, labelTrophiesLost = null!;
    /// <summary>
    /// Null until a side gets its first card. A card's place in the list is the index it is asked
    /// for by, and cards are hidden rather than removed, so the list only grows.
    /// </summary>
    private List<uCardHero>? heroesOwner, heroesOpponent;

    public override byte Type => 0;

    /// <summary>
    /// Names and team names may wrap onto further lines, so the height of a row depends on its
    /// content.
    /// </summary>
    public override RowSizeUpdateMode UpdateMode => RowSizeUpdateMode.Layout;

    /// <summary>A draw and an unfinished match show no header; the header of a match shown before in this row never stays.</summary>
    public MatchPlayerStatus MatchStatus
    {
        get;
        set
        {
            field = value;
            goHeaderMatchWon.Active = value == MatchPlayerStatus.Won;
            // Asks IsLoss instead of comparing with one value, so that whatever it counts as a
            // loss shares this header.
            goHeaderMatchLost.Active = value.IsLoss();
            goHeaderMatchCancelled.Active = value == MatchPlayerStatus.Canceled;
        }
    }

    public string? OwnerPlayerName { set => labelOwnerPlayerName.Text = TextFormat.InReadingOrder(value); }
    public string? OpponentPlayerName { set => labelOpponentPlayerName.Text = TextFormat.InReadingOrder(value); }

    /// <summary>A team's name is verbatim; the no-team text is translated.</summary>
    public (string? Text, bool IsKey) OwnerPlayerClanName { set => ShowTeam(labelOwnerClanName, value); }

    /// <inheritdoc cref="OwnerPlayerClanName"/>
    public (string? Text, bool IsKey) OpponentPlayerClanName { set => ShowTeam(labelOpponentClanName, value); }

    public string? TextTimeElapsed { set => textTimeElapsed.Text = value; }

    /// <summary>The name of a kind of match that is played for no trophies, as practice, beside its result; none for the others.</summary>
    public string? MatchKind { set => ShowNote(labelMatchKind, value); }

    /// <summary>Beside the defeat's header, how a match lost without its last shot ended: given up, left, or lost on missed turns.</summary>
    public string? MatchEnding { set => ShowNote(labelMatchEnding, value); }

    /// <summary>The trophies that the match won, in green with a plus, or lost, in red; a match that moved none shows nothing here.</summary>
    public short TrophiesChange
    {
        set
        {
            (goTrophiesWon.Active, goTrophiesLost.Active) = (value > 0, value < 0);
            // The plus is put on by hand because ToString writes none: 30 becomes "+30", while -25
            // brings its own minus in the next line. Zero fails both tests, so both groups are
            // hidden and both texts are cleared.
            labelTrophiesWon.Text = value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : null;
            labelTrophiesLost.Text = value < 0 ? value.ToString(CultureInfo.InvariantCulture) : null;
        }
    }

    public int OwnerPlayerTrophies { set => labelOwnerTrophies.Text = value.ToString(CultureInfo.InvariantCulture); }
    public int OpponentPlayerTrophies { set => labelOpponentTrophies.Text = value.ToString(CultureInfo.InvariantCulture); }
    public short OwnerPlayerTeamBadge { set => SetBadge(imageOwnerClanBadge, value); }
    public short OpponentPlayerTeamBadge { set => SetBadge(imageOpponentClanBadge, value); }
    public string? MatchStatusCanceledLabel { set => labelMatchStatusCanceled.Text = value; }
    public string? MatchStatusWonLabel { set => labelMatchStatusWon.Text = value; }
    public string? MatchStatusLostLabel { set => labelMatchStatusLost.Text = value; }
    public uButton ButtonOwnerProfile => buttonOwnerProfile;
    public uButton ButtonOpponentProfile => buttonOpponentProfile;

    /// <summary>
    /// Indexes must run upward from 0 without gaps, because an index past the end adds a card at
    /// the end, not at that index. With two cards in the list, index 2 adds the third; index 5
    /// would also land third, and asking for 5 again would add yet another.
    /// </summary>
    public uCardHero AddHeroCardOwner(int index, Hero hero) => AddHeroCard(heroesOwner ??= [], heroesOwnerRoot, index, hero);

    public uCardHero AddHeroCardOpponent(int index, Hero hero) => AddHeroCard(heroesOpponent ??= [], heroesOpponentRoot, index, hero);

    /// <summary>Cards beyond those that the match used are hidden, so that a recycled row shows no hero of its earlier match.</summary>
    public void HideHeroCardsFrom(int ownerCount, int opponentCount)
    {
        // A side that never had a card has a null list and is passed over. If the earlier match
        // used eight cards and this one five, cards 0 to 4 stay on and 5 to 7 go off.
        foreach (var (cards, used) in ((List<uCardHero>?, int)[])[(heroesOwner, ownerCount), (heroesOpponent, opponentCount)])
        {
            for (int index = 0; index < (cards?.Count ?? 0); index++)
                cards![index].Node.Active = index < used;
        }
    }

    /// <summary>
    /// Nothing in the row changes with time; its content changes only through the setters and the
    /// card methods.
    /// </summary>
    public override void UpdateRow(float deltaTime) { }

    private static uCardHero AddHeroCard(List<uCardHero> cards, Node root, int index, Hero hero)
    {
        uCardHero card;
        if (index < cards.Count)
        {
            card = cards[index];
            // A reused card already hangs under the root, so it only takes the new hero's icon.
            // Adding it to the root is left to the branch that creates it.
            card.SetHeroIcon(hero.Key);
        }
        else
        {
            card = rHeroCardFactory.CreateCardSmall(hero);
            cards.Add(card);
            root.With(card.Size(118, 162));
        }

        // HideHeroCardsFrom may have switched this card off for a shorter match, so a reused card
        // has to be switched on again.
        card.Node.Active = true;
        return card;
    }

    private static void ShowNote(uTextExtended note, string? text)
    {
        note.Text = text;
        // Only null hides the note. An empty string leaves it active with no text, still taking
        // its place in the line.
        note.Node.Active = text is not null;
    }

    private static void SetBadge(Image badge, short badgeID)
    {
        // Zero is a badge like the others and loads img_badge_0; -1 hides the picture. The old
        // sprite stays on a hidden badge, which does no harm because showing it again always loads
        // a new one first or in the same call.
        badge.Node.Active = badgeID >= 0;
        if (badgeID >= 0)
            badge.Sprite = uResources.Load<Sprite>(Invariant($"img_badge_{badgeID}"));
    }

    private static void ShowTeam(uTextExtended label, (string? Text, bool IsKey) team)
    {
        // The mode is set before the text, so that a new text is not assigned under the mode left
        // by the previous match. A key goes in unchanged, since a key altered for reading order
        // might no longer match its translation.
        label.Localizable = team.IsKey;
        label.Text = team.IsKey ? team.Text : TextFormat.InReadingOrder(team.Text);
    }

    /// <summary>
    /// Makes one player's half and hands its pieces back through the out parameters, so that the
    /// template can call it once for each side and fill separate fields. The side's word begins the
    /// node names: "Owner" gives OwnerProfile and OwnerHeroes.
    /// </summary>
    private static Node Side(uWindowPlayerProfileMatchHistoryRow v, out uButton profile, out uTextExtended name, out uTextExtended team,
        out uTextExtended trophies, out Image badge, out Node heroes, string side)
    {
        Node cards;
        var button = Skin.Button<uButton>(Tone.Quiet,
            (badge = Picture().Size(72)).Node,
            Column(
                name = Skin.Heading(size: 38).Verbatim().Wrap().Aligned(Align.Left),
                team = Skin.Caption().Wrap().Aligned(Align.Left)).Grow().Node,
            Row(6, Skin.Icon("Trophy", 44), trophies = Skin.Heading(size: 34).Verbatim()).Node).Named(side + "Profile");
        profile = button;
        heroes = cards = Row(8).Named(side + "Heroes");
        // The cards stand below the button, not inside it, so the button holds just the badge, the
        // names and the trophies.
        return Column(8, button.Node, cards);
    }
}
