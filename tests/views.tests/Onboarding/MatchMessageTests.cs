using Assets.Scripts.View.Match;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Units;
using Assets.Scripts.View.OnBoarding;
using Assets.Scripts.View.OnBoarding.Components;
using RKF.Redesign;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Managers.Onboarding.Data;
using Tavesh.Runtime;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace Rookfield.Views.Tests;

/// <summary>The tutorial's words over a match: the table with its heroes, the boards of both players and the overlay.</summary>
public sealed class MatchMessageTests : TableTest
{
    private readonly OnboardingLayer layer;
    private readonly uSceneGame display;

    public MatchMessageTests()
    {
        // The table's camera draws the heroes; this one the boards and the overlay, as in the game.
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        InstallLocalization();
        InstallGameProfile();
        display = uSceneGame.Template.Create(Ui.FullScreen());
        RKFUIFacade.UI.CreateOnBoardingView();
        layer = RKFUIFacade.UI.OnboardingLayer!;
    }

    /// <summary>
    /// As the opponent's turn in the tutorial's live match, with words up on abilities: the opponent's hero on turn weighs as much as the
    /// player's own on theirs, so that the words, and the messages that keep off the heroes, stand clear of the aim and shot the player
    /// watches rather than over them; the player's own heroes weigh as before.
    /// </summary>
    [Fact]
    public void In_the_opponents_turn_its_hero_on_turn_outweighs_the_others()
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, -1100, -1100), NewHero("Giant", 0, 5, 1100, -1100),
            NewHero("Orc", 1, 6, -1100, 1100), NewHero("Banshee", 1, 7, 1100, 1100));
        ShowGuideWords();
        Table.StartOpponentTurn(Heroes[2], null);
        Host.RunFor(0.2f);

        var weights = HeroesOnTable.OnScreen().Select(hero => hero.Weight).ToList();
        Assert.Equal(4, weights.Count);
        Assert.Equal([1, 1, 1, HeroesOnTable.OnTurnWeight], weights.Order());
    }

    /// <summary>
    /// As "Your turn again: knock out all their heroes to win!" in the tutorial's second match, with heroes down the table's middle line
    /// from wall to wall and no stretch of the floor between them as tall as the words: the words once went over the opponent's name and
    /// cards at the top. They stay on the table, clear of both boards, over one hero at most.
    /// </summary>
    [Fact]
    public void With_no_free_place_on_the_table_the_words_stay_on_it_clear_of_both_boards()
    {
        CrowdTheMiddleLine();
        ShowGuideWords();

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var heroes = HeroesOnTable.OnScreen().Select(hero => hero.Place).ToList();
        Assert.Equal(4, heroes.Count);
        Assert.True(heroes.Count(hero => hero.Overlaps(message)) <= 1, $"{message} covers several heroes.");
        Assert.False(display.OwnerBoard.ScreenRect.Overlaps(message), $"{message}");
        Assert.False(display.OpponentBoard.ScreenRect.Overlaps(message), $"{message} is on the opponent's board at {display.OpponentBoard.ScreenRect}.");
    }

    /// <summary>
    /// As the first turns of the tutorial's matches: the heroes of each side stand on their half, and the upper stretch of the floor, under
    /// the opponent's board, is free of them. The words stand there, clear of every hero, of the player's own board and of the opponent's
    /// name and cards, whose plate would otherwise show half behind the guide.
    /// </summary>
    [Theory]
    [InlineData(-1100, 1100, 1100, 1100, -1100, -1100, 1100, -1100)]
    [InlineData(-1100, 2000, 1100, 700, -1100, -900, 600, -1900)]
    [InlineData(1000, 1500, -900, 300, 200, -800, -1100, -1700)]
    [InlineData(-400, 900, 600, -200, -1200, -1500, 1200, -1500)]
    public void With_the_floor_free_the_words_stand_on_it_clear_of_the_opponents_board_and_the_heroes(params int[] at)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, at[4], at[5]), NewHero("Giant", 0, 5, at[6], at[7]),
            NewHero("Orc", 1, 6, at[0], at[1]), NewHero("Banshee", 1, 7, at[2], at[3]));
        ShowGuideWords();

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var opponents = display.Node.Find("OpponentBoard")!.Get<Box>()!.ScreenRect;
        Assert.False(opponents.Overlaps(message), $"{message} is on the opponent's board at {opponents}.");
        Assert.DoesNotContain(HeroesOnTable.OnScreen(), hero => hero.Place.Overlaps(message));
        Assert.False(display.OwnerBoard.ScreenRect.Overlaps(message), $"{message}");
    }

    /// <summary>
    /// As the greeting of the tutorial's first match, with its heroes where they stand: the field that a pull may reach past the walls is
    /// larger than the arena's floor, and the words stand on the free floor under the top wall, not on the wall or the houses beyond it.
    /// </summary>
    [Fact]
    public void With_the_floor_free_the_words_stand_on_the_arenas_floor_rather_than_its_wall()
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Dragonkid", 0, 4, -1100, -300), NewHero("Banshee", 0, 5, 1100, -300),
            NewHero("Goblin", 1, 6, -1100, 700), NewHero("Orc", 1, 7, 1100, 700));
        ShowGuideWords();

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var floor = Rect.Between(Canvas.CameraOf(Table.Node)!.WorldToScreen(Table.Node.ToWorld(new(Table.FloorArea.Left, Table.FloorArea.Y, 0))),
            Canvas.CameraOf(Table.Node)!.WorldToScreen(Table.Node.ToWorld(new(Table.FloorArea.Right, Table.FloorArea.Top, 0))));
        Assert.True(floor.Encloses(message with { X = Math.Max(message.X, floor.X), Width = Math.Min(message.Width, floor.Width) }),
            $"{message} is not on the floor {floor}.");
        Assert.DoesNotContain(HeroesOnTable.OnScreen(), hero => hero.Place.Overlaps(message));
    }

    /// <summary>
    /// As the player's turn after the opponent's in the tutorial's first match: the card of the hero on turn stands raised above the
    /// player's board. The words keep clear of it as of the board.
    /// </summary>
    [Fact]
    public void The_words_keep_clear_of_the_raised_card_of_the_hero_on_turn()
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, -1600, -500), NewHero("Giant", 0, 5, -1500, 1600),
            NewHero("Orc", 1, 6, 900, 1100), NewHero("Banshee", 1, 7, 1600, 400));
        Start();
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        Host.RunFor(1);
        display.StartTurn(Heroes[0], ownerTurn: true, 25);
        layer.ShowHint(new("Hint", ComponentsKeys.MatchGuideMessage, 0, 0, false, OnboardingHintData.HintType.GuidedBottomDirection,
            OnboardingHintData.HintEmotionType.Normal));
        Host.RunFor(1.5f);

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var raised = display.OwnerView.PlayerCards.Where(slot => slot.CardState == uSceneGameCardItem.CardStateEnum.Selected).ToList();
        Assert.NotEmpty(raised);
        foreach (var slot in raised)
        {
            var card = slot.Card!.Node.Find("HighlightFrame") is { ActiveInTree: true } frame ? frame.Get<Box>()!.ScreenRect : slot.Card.Node.Get<Box>()!.ScreenRect;
            Assert.False(card.Overlaps(message), $"{message} covers the raised card at {card}.");
        }
    }

    /// <summary>
    /// As the tutorial's first turn, with a hero's card opened from the board: the words "pull back to aim" stood bright over the card's
    /// veil, beside it, and read as the card's own. While the card stands, the words, their shade and the pulling hand are gone beneath
    /// it with the table they speak of; once it has closed, they are back where they stood.
    /// </summary>
    [Fact]
    public void A_window_over_the_table_takes_the_words_and_the_hand_beneath_it_until_it_closes()
    {
        GuideWordsWithThePullingHand();
        var before = layer.Message!.Shown;
        var hand = layer.Hand!.Node.Get<Canvas>()!;
        Assert.True(hand.Enabled);

        var window = OpenHeroCard();
        Assert.Equal(0, layer.Message.WordsShown);
        Assert.False(hand.Enabled, "The hand shows over the open window.");
        var shade = layer.Node.Find("HintBackground")!;
        Assert.False(shade.ActiveInTree && shade.Get<BoxGroup>() is { Opacity: > 0.01f }, "The words' shade shows over the open window.");

        window.Hide(useAnimator: false);
        Host.RunFor(1);
        Assert.Equal(before, layer.Message.Shown);
        Assert.Equal(1, layer.Message.WordsShown);
        Assert.True(hand.Enabled);
    }

    /// <summary>
    /// As the greeting of the tutorial's first match with the card of an opponent's hero opened from the top board: raised for the second
    /// mover and with a long ability, the card leaves no stretch of the table beside it as tall as the words, which stood over its top and
    /// hid the hero's name. They never cover the card's title, nor any of its words.
    /// </summary>
    [Fact]
    public void Words_beside_a_card_that_leaves_no_room_for_them_cover_none_of_its_words()
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Banshee", 0, 4, -1100, -1100), NewHero("Orc", 0, 5, 1100, -1100),
            NewHero("Goblin", 1, 6, -1100, 1100), NewHero("Giant", 1, 7, 1100, 1100));
        ShowGuideWords(text: "Welcome to Rookfield: pull back to aim, and let go to shoot.");
        var goblin = NewHero("Goblin", 1, 6, 0, 0, new()
        {
            Name = "Goblin", AbilityName = "Parting Gift",
            AbilityDescription = "When he is knocked out, he goes off with a bang that deals 10 damage to every enemy nearby.",
        });
        goblin.Enchant = new("Moving second: in its coming turn, this hero deals 30% more damage (10).",
            [new(UnitAttributeType.Damage, 30, UnitAttributeUpgradeValueType.DeltaPercentage, UnitActionDurabilityType.Permanent)]);
        var window = uWindowHeroProfileIngame.Template.Create(Ui.FullScreen());
        window.Describe(goblin, side: ("Rusty", false));
        window.Show(useAnimator: true);
        var words = window.Node.AllInChildren<Label>().Where(label => label.ShownText.Length > 0).ToList();
        for (int frame = 0; frame < 90; frame++)
        {
            Host.Step();
            var drawn = layer.Message!.Node.Get<Box>()!.ScreenRect;
            if (layer.Message.WordsShown <= 0.05f || window.IsComingIn)
                continue;
            var covered = words.Where(label => label.Node.ActiveInTree && SeenOnScreen.LettersOf(label).Overlaps(drawn)).Select(label => label.ShownText);
            Assert.True(!covered.Any(), $"In frame {frame} the words at {drawn} cover \"{string.Join("\", \"", covered)}\" on the card.");
        }
    }

    /// <summary>
    /// As the card of the tutorial's first turn closed by Escape: the words came back over the card as it faded out, faded almost to
    /// nothing and popped back. They wait for the card to go, then come in where they stood and grow only clearer until whole.
    /// </summary>
    [Fact]
    public void Words_come_back_from_under_a_closing_window_once_it_has_gone_without_a_flicker()
    {
        GuideWordsWithThePullingHand();
        var message = layer.Message!;
        var before = message.Node.Get<Box>()!.ScreenRect.Center;
        var window = OpenHeroCard();

        window.Hide(useAnimator: true);
        float last = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            Host.Step();
            float shown = message.WordsShown;
            Assert.True(!window.Node.ActiveInTree || shown == 0, $"In frame {frame} the words show {shown:0.00} over the closing card.");
            Assert.True(shown >= last, $"In frame {frame} the words fell back from {last:0.00} to {shown:0.00}.");
            Assert.True(shown == 0 || Vector2.Distance(message.Node.Get<Box>()!.ScreenRect.Center, before) < 2,
                $"In frame {frame} the words show away from where they stood.");
            last = shown;
        }

        Assert.False(window.Node.ActiveInTree);
        Assert.Equal(1, message.WordsShown);
    }

    /// <summary>
    /// As a hero's card opened from the board while the words stand where the card comes: the words leave in the card's first frame,
    /// rather than fade out over it as it opens, and stay gone while it stands.
    /// </summary>
    [Fact]
    public void Words_that_a_window_opens_over_are_never_drawn_over_it()
    {
        GuideWordsWithThePullingHand();
        var message = layer.Message!;
        var window = uWindowHeroProfileIngame.Template.Create(Ui.FullScreen());
        window.Describe(NewHero("Banshee", 1, 7, 0, 0, new() { Name = "Banshee", AbilityName = "Wail", AbilityDescription = "A scream." }),
            side: ("Rook1000", true));
        window.Show(useAnimator: true);
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            var (drawn, plate) = (message.Node.Get<Box>()!.ScreenRect, window.Panel!.ScreenRect);
            Assert.False(message.WordsShown > 0 && drawn.Overlaps(plate),
                $"In frame {frame} the words at {drawn}, {message.WordsShown:0.00} shown, lie over the card at {plate}.");
        }

        Assert.Equal(0, message.WordsShown);
    }

    // Four heroes apart on the table, and the guide's words over it with the pulling hand, as in the tutorial's first turn.
    private void GuideWordsWithThePullingHand()
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, -1000, -2300), NewHero("Giant", 0, 5, 1000, -1300),
            NewHero("Orc", 1, 6, -1200, 800), NewHero("Banshee", 1, 7, 1200, 800));
        ShowGuideWords();
        layer.ShowHand(new(ComponentsKeys.MatchAimingHand, OnboardingHandData.HandType.AimingHand, 0));
        Host.RunFor(0.5f);
    }

    // A hero's card opened over the table, as from a board's cards, once it stands.
    private uWindowHeroProfileIngame OpenHeroCard()
    {
        var window = uWindowHeroProfileIngame.Template.Create(Ui.FullScreen());
        window.Describe(NewHero("Banshee", 1, 7, 0, 0, new()
        {
            Name = "Banshee", AbilityName = "Wail", AbilityDescription = "When her turn ends, her scream deals 3 damage to every enemy nearby.",
        }), side: ("Rook1000", true));
        window.Show(useAnimator: false);
        Host.RunFor(1);
        return window;
    }

    /// <summary>
    /// Beside the tutorial's arrow, which shows where the shot goes, the pulling hand draws back the other way, as a pull shoots opposite
    /// to the drag: a newcomer who follows the hand sends the hero along the arrow, whichever way the arrow points.
    /// </summary>
    [Theory]
    [InlineData(707, 594)]
    [InlineData(-900, -2000)]
    [InlineData(2000, -700)]
    public void The_pulling_hand_draws_back_against_the_arrow_of_the_shot(int targetX, int targetY)
    {
        Table.StartOwnerTurn(Heroes[0], null);
        layer.ShowAimPreview(new(new Vector3(1, -0.7f, 0), new Vector3(0.4f, 0.4f, 0.3f), new(targetX, targetY)));
        layer.ShowHand(new(ComponentsKeys.MatchAimingHand, OnboardingHandData.HandType.AimingHand, 0));
        Host.RunFor(0.5f);

        var shot = Vector2.Normalize(layer.AimPreview!.ShotOnScreen!.Value);
        var pull = Vector2.Normalize(layer.Hand!.PullsAlong);
        Assert.True(Vector2.Dot(shot, pull) < -0.99f, $"The hand pulls along {pull} for a shot along {shot}.");
    }

    /// <summary>
    /// As "Follow the arrow to hit several enemies with one shot.": beside the tutorial's arrow of the shot, the only arrow on the table
    /// is that one; the pulling hand shows the pull by its draw, without an arrow of its own pointing the other way. Without the shot's
    /// arrow, as in the first match, the hand's arrow shows the way to pull.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pulling_hand_shows_an_arrow_of_its_own_only_without_the_arrow_of_the_shot(bool shotArrow)
    {
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        if (shotArrow)
            layer.ShowAimPreview(new(new Vector3(1, -0.7f, 0), new Vector3(0.4f, 0.4f, 0.3f), new(707, 594)));
        layer.ShowHand(new(ComponentsKeys.MatchAimingHand, OnboardingHandData.HandType.AimingHand, 0));
        Host.RunFor(1.2f);

        Assert.True(layer.Hand!.IsDragging);
        Assert.Equal(!shotArrow, layer.Hand.Node.Find("Trail", includeInactive: true)!.ActiveInTree);
    }

    /// <summary>
    /// As the second match's first turn: the hero just found in the first orb stands below and left of the hero on turn, and the arrow
    /// points up and left. The pulling hand, drawing back down, keeps off her all along its way rather than passing over her; so near the
    /// right wall that no way on the floor keeps off both her and the bar under the hero on turn, it laid its cuff over the wall. It keeps
    /// to the floor, its cuff crossing the bar for a moment rather than the wall.
    /// </summary>
    [Fact]
    public void The_pulling_hand_draws_back_clear_of_a_hero_beside_the_way_and_of_the_wall()
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Banshee", 0, 4, 1000, -700), NewHero("Enchantress", 0, 5, 150, -1700),
            NewHero("Orc", 1, 6, -1100, 1500), NewHero("Goblin", 1, 7, 1100, 1500));
        var art = ShowThePullingHandOnTheFirstHero();
        var node = Table.Units[5].Node;
        var centre = Canvas.CameraOf(node)!.WorldToScreen(Vector3.Transform(Vector3.Zero, node.WorldMatrix));
        var her = HeroesOnTable.OnScreen(withPull: false).First(hero => hero.Weight < HeroesOnTable.OnTurnWeight && hero.Place.Contains(centre)).Place;
        var floor = HeroesOnTable.Floor();
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            Assert.False(art.ScreenRect.Overlaps(her), $"In frame {frame} the hand at {art.ScreenRect} lies over the hero at {her}.");
            Assert.True(floor.Encloses(art.ScreenRect), $"In frame {frame} the hand at {art.ScreenRect} lies over the walls round the floor at {floor}.");
        }
    }

    /// <summary>
    /// As the second match's first turn by the right wall: with the hero just found below and left of her, the hand pointed at the
    /// banshee from above and drew back down across her face and her number. It draws back off her, its fingertip never nearer her
    /// middle than where it touched her or than her edge.
    /// </summary>
    [Theory]
    [InlineData(1000, -700, 150, -1700)]
    [InlineData(1000, -1100, 300, -1900)]
    [InlineData(-1000, -700, -150, -1700)]
    public void The_pulling_hand_draws_back_off_its_hero_rather_than_across_her_face(int heroX, int heroY, int besideX, int besideY)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Banshee", 0, 4, heroX, heroY), NewHero("Enchantress", 0, 5, besideX, besideY),
            NewHero("Orc", 1, 6, -1100, 1500), NewHero("Goblin", 1, 7, 1100, 1500));
        var art = ShowThePullingHandOnTheFirstHero();
        var node = Table.Units[4].Node;
        var centre = Canvas.CameraOf(node)!.WorldToScreen(Vector3.Transform(Vector3.Zero, node.WorldMatrix));
        var way = new List<Vector2>();
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            way.Add(art.ScreenRect.Center);
        }

        // The two ends of the way lie farthest apart; the hand touches her at the one it pulls from, where its fingertip lies on her
        // edge, and its fingertip moves with its art.
        var ends = way.SelectMany(one => way.Select(other => (one, other))).MaxBy(pair => Vector2.Distance(pair.one, pair.other));
        var start = Vector2.Dot(ends.other - ends.one, layer.Hand!.PullsAlong) > 0 ? ends.one : ends.other;
        var hand = layer.Hand.Node;
        var tip = Canvas.CameraOf(hand)!.WorldToScreen(Vector3.Transform(Vector3.Zero, hand.WorldMatrix));
        float touching = Vector2.Distance(tip, centre), nearest = way.Min(place => Vector2.Distance(tip + place - start, centre));
        float edge = HeroesOnTable.OnScreen(withPull: false).First(hero => hero.Weight == HeroesOnTable.OnTurnWeight).Place.Width / 2;
        Assert.True(nearest > Math.Min(touching, edge) - 12,
            $"The fingertip came {nearest} units from her middle, having touched her {touching} units from it, her edge {edge} from it.");
    }

    /// <summary>
    /// As the pull shown by the right wall with no hero beside its way: the hand, taking the side towards the wall, laid its cuff over the
    /// wall as it drew back, and then, kept to the floor, shrank there. It keeps to the floor all along its way and off the bar under its
    /// hero, whose number the player reads as they aim, at the one size of the tutorial's tapping hand, drawing back a shorter way if
    /// need be, as it does away from the walls.
    /// </summary>
    [Theory]
    [InlineData(1000, -700)]
    [InlineData(1000, -1100)]
    [InlineData(-1000, -700)]
    public void The_pulling_hand_by_a_wall_keeps_its_cuff_off_the_wall_as_it_draws_back(int heroX, int heroY)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Banshee", 0, 4, heroX, heroY), NewHero("Enchantress", 0, 5, -heroX, -1700),
            NewHero("Orc", 1, 6, -1100, 1500), NewHero("Goblin", 1, 7, 1100, 1500));
        var (art, floor, bar) = (ShowThePullingHandOnTheFirstHero(), HeroesOnTable.Floor(), Table.Units[4].HealthBar!.ScreenArea);
        float largest = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            Assert.True(floor.Encloses(art.ScreenRect), $"In frame {frame} the hand at {art.ScreenRect} lies over the walls round the floor at {floor}.");
            Assert.False(art.ScreenRect.Overlaps(bar), $"In frame {frame} the hand at {art.ScreenRect} lies over its hero's bar at {bar}.");
            largest = Math.Max(largest, ShownSize(art.Node));
        }

        Assert.Equal(OnboardingHand.HandSize, largest / OnboardingHand.ArtSize, 2);
    }

    /// <summary>How long the width of the hand's art at its full size shows on the screen, in screen units, whichever way it is turned.</summary>
    private static float ShownSize(Node node)
    {
        var camera = Canvas.CameraOf(node)!;
        return Vector2.Distance(camera.WorldToScreen(Vector3.Transform(Vector3.Zero, node.WorldMatrix)),
            camera.WorldToScreen(Vector3.Transform(Vector3.UnitX * OnboardingHand.ArtSize, node.WorldMatrix)));
    }

    /// <summary>The first hero on turn under the second match's arrow, with the pulling hand on it; gives the hand's art.</summary>
    /// <summary>
    /// As the second match's first turn: the tutorial's arrow of the shot starts at the rim of its hero's disc, as the match's own arrow
    /// does, whichever way it points. Run on from the disc's middle, its chevrons came out over the hero's head, where her figure stands
    /// over the disc's edge.
    /// </summary>
    [Theory]
    [InlineData("Banshee", 707, 594)]
    [InlineData("Banshee", -900, -2000)]
    [InlineData("Giant", 2000, -700)]
    public void The_arrow_of_the_shot_starts_at_the_rim_of_its_heros_disc(string hero, int targetX, int targetY)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero(hero, 0, 4, 1000, -700), NewHero("Enchantress", 0, 5, -1000, -1700),
            NewHero("Orc", 1, 6, -1100, 1500), NewHero("Goblin", 1, 7, 1100, 1500));
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        layer.ShowAimPreview(new(new Vector3(1, -0.7f, 0), new Vector3(0.4f, 0.4f, 0.3f), new(targetX, targetY)));
        Host.RunFor(0.3f);

        var disc = Table.Units[4];
        var (centre, radius) = (disc.Node.Position.AsVector2(), disc.Node.WorldScale.X / 2);
        var (from, to) = BandEnds(layer.AimPreview!.Arrow);
        var nearest = from + Math.Clamp(Vector2.Dot(centre - from, to - from) / (to - from).LengthSquared(), 0, 1) * (to - from);
        Assert.True(Vector2.Distance(nearest, centre) >= radius * 0.99f,
            $"The chevrons run from {from} to {to}, over the hero's disc round {centre} of radius {radius}.");
    }

    /// <summary>The two ends of the chevrons' band along its line, in the world.</summary>
    private static (Vector2 From, Vector2 To) BandEnds(AimingArrowView arrow)
    {
        var band = arrow.Node.Find("Line")!.AllInChildren<SpriteVisual>().Single(visual => visual.Material == arrow.Tiles);
        var (pivot, size) = (band.Sprite!.Pivot, band.Size);
        Vector2 At(float y) => Vector3.Transform(new Vector3(0, y, 0), band.Node.WorldMatrix).AsVector2();
        return (At(-pivot.Y * size.Y), At((1 - pivot.Y) * size.Y));
    }

    private Box ShowThePullingHandOnTheFirstHero()
    {
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        layer.ShowAimPreview(new(new Vector3(1, -0.7f, 0), new Vector3(0.4f, 0.4f, 0.3f), new(707, 594)));
        layer.ShowHand(new(ComponentsKeys.MatchAimingHand, OnboardingHandData.HandType.AimingHand, 0));
        Host.RunFor(0.5f);
        return layer.Hand!.Node.Find("Art")!.Get<Box>()!;
    }

    /// <summary>
    /// As the second match's arrow, whose marker lay on the number of the robot's hero beyond it: the marker keeps off every health bar,
    /// and the arrow still points the same way.
    /// </summary>
    [Theory]
    [InlineData(707, 594)]
    [InlineData(707, 800)]
    [InlineData(800, 1000)]
    [InlineData(600, 350)]
    public void The_arrows_marker_keeps_off_the_health_bars_and_points_the_same_way(int heroX, int heroY)
    {
        Heroes[3] = NewHero("Banshee", 1, 7, heroX, heroY);
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        Host.RunFor(0.3f);
        layer.ShowAimPreview(new(new Vector3(1, -0.7f, 0), new Vector3(0.4f, 0.4f, 0.3f), new(707, 594)));
        var arrow = layer.AimPreview!.Node.AllInChildren<Assets.Scripts.View.Match.AimingArrowView>().Single();
        var way = Vector2.Normalize(layer.AimPreview.ShotOnScreen!.Value);
        Host.Step();

        var ring = arrow.Ring!.Value;
        foreach (var bar in Stage.FindAll<Assets.Scripts.View.Match.rHealthBar>().Where(bar => bar.Node.ActiveInTree).Select(bar => bar.DrawnArea))
            Assert.False(Meets(ring, bar), $"The marker at {ring.Centre} lies on the bar at {bar}.");

        Assert.True(Vector2.Dot(way, Vector2.Normalize(layer.AimPreview.ShotOnScreen!.Value)) > 0.999f);
    }

    /// <summary>
    /// As "Follow the arrow to hit several enemies with one shot." once the player pulls: the tutorial's ring stays where its arrow led,
    /// beside the ring of the player's own aim, and both were one white ring with a head in it, so that the player could not tell which
    /// was theirs. The tutorial's ring takes its gold without the head, and the player's aim keeps its white ring and head; shown again,
    /// as after a cancelled pull, the tutorial's arrow is whole as before.
    /// </summary>
    [Fact]
    public void Once_the_player_aims_the_tutorials_ring_is_told_from_the_ring_of_their_own_aim()
    {
        Start();
        Table.StartOwnerTurn(Heroes[0], null);
        var shot = new OnboardingAimPreviewData(new Vector3(1, -0.7f, 0), new Vector3(0.4f, 0.4f, 0.3f), new(707, 594));
        layer.ShowAimPreview(shot);
        Host.RunFor(0.3f);
        var (guides, players) = (layer.AimPreview!.Arrow, Table.Arrow);
        Assert.Equal(players.RingTint, guides.RingTint);

        PressAt(540, 960);
        MoveTo(620, 1100);
        Table.UpdateAim(new TurnAimInput(Aim!.Value) { AimPreview = new(new(600, 480), 4, 0, [], true, null) }, forceShow: false);
        layer.HideAimPreview(keepTarget: true);
        Host.Step();

        Assert.True(players.Node.ActiveInTree && guides.Node.ActiveInTree);
        Assert.NotEqual(players.RingTint, guides.RingTint);
        Assert.False(guides.ShowsHead, "The tutorial's ring still holds the head that points the shot's way.");
        Assert.True(players.ShowsHead);
        Release();

        layer.ShowAimPreview(shot);
        Host.Step();
        Assert.True(guides.ShowsHead && layer.AimPreview.ShowsLine);
        Assert.Equal(Color.White, guides.RingTint);
    }

    // The hand pulled on beside the player's own pull, and came back over it as the pull went onto a board, still held.
    [Fact]
    public void The_pulling_hand_stays_away_while_the_player_holds_a_pull_and_comes_back_once_let_go()
    {
        ShowGuideWords();
        Table.StartOwnerTurn(Heroes[0], null);
        layer.ShowHand(new(ComponentsKeys.MatchAimingHand, OnboardingHandData.HandType.AimingHand, 0));
        Host.RunFor(0.5f);
        var hand = layer.Hand!.Node.Get<Canvas>()!;
        Assert.True(hand.Enabled);

        PressAt(540, 960);
        foreach (var (x, y) in new[] { (540f, 960f), (560f, 1000f), (700f, 1080f), (540f, 60f), (300f, 1860f) })
        {
            MoveTo(x, y);
            Host.Step();
            Assert.False(hand.Enabled, $"The hand shows beside the pull held at ({x}, {y}).");
        }

        Release();
        Host.Step();
        Assert.True(hand.Enabled);
    }

    /// <summary>
    /// As every bubble of the tutorial's first match: the words stand over the opponent's board, whose name, team and cards lie under
    /// their edge. Each text there is hidden whole, under the bubble or the middle of the guide, or left whole: a name cut in two reads as
    /// another, as "No" for "No team".
    /// </summary>
    [Theory]
    [InlineData(-1100, 2000, 1100, 700, -1100, -900, 600, -1900)]
    [InlineData(1000, 1500, -900, 300, 200, -800, -1100, -1700)]
    [InlineData(-1200, 1300, 1200, 1000, -600, -1000, 1200, -300)]
    public void Over_the_opponents_board_the_words_hide_each_name_whole_or_not_at_all(params int[] at)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, at[4], at[5]), NewHero("Giant", 0, 5, at[6], at[7]),
            NewHero("Orc", 1, 6, at[0], at[1]), NewHero("Banshee", 1, 7, at[2], at[3]));
        display.SetPlayersData(new Tavesh.Multiplayer.Users.RKFUser { Nick = "Rook1000" }, new Tavesh.Multiplayer.Game.Player.RKFRoomUser { Nick = "Rusty" });
        var board = display.Node.Find("OpponentBoard")!;
        // Each card of the two heroes shows its level beneath, as in the game.
        foreach (var card in board.AllInChildren<uSceneGameCardItem>().Take(2))
            card.Node.With(Skin.Body("Level 1", 30).Dock(Plinth.Align.Bottom, 40, offset: 8));
        ShowGuideWords();

        var message = layer.Message!.Node;
        var (bubble, guide) = (message.Find("Bubble")!.Get<Box>()!.ScreenRect, message.Find("Guide")!.Get<Box>()!.ScreenRect);
        var texts = board.AllInChildren<Label>().Where(label => label.ShownText.Length > 0 && label.Node.ActiveInTree).ToList();
        Assert.Contains(texts, label => label.ShownText == "Rusty");
        Assert.Contains(texts, label => label.ShownText == "Level 1");
        foreach (var label in texts)
        {
            var letters = SeenOnScreen.LettersOf(label);
            bool hidden = bubble.Encloses(letters) || guide.Grow(-45).Encloses(letters);
            Assert.False(!hidden && (bubble.Overlaps(letters) || guide.Overlaps(letters)),
                $"The bubble at {bubble} or the guide at {guide} cuts \"{label.ShownText}\" at {letters}.");
        }

        var whole = message.Get<Box>()!.ScreenRect;
        Assert.DoesNotContain(HeroesOnTable.OnScreen(), hero => hero.Place.Overlaps(whole));
        Assert.False(display.OwnerBoard.ScreenRect.Overlaps(whole), $"{whole}");
    }

    /// <summary>
    /// As "Your turn again: knock out all their heroes to win!" in the tutorial's second match: wherever the heroes stand, while a stretch
    /// along the top or the bottom of the floor is free of them, the words stand there, at one end of the table between the boards, never
    /// in the middle where the shots travel; and they keep to it while the heroes come to rest elsewhere.
    /// </summary>
    [Theory]
    [InlineData(-1100, 1100, 1100, 1100, -1100, -1100, 1100, -1100)]
    [InlineData(-1100, 1700, 1100, 1700, -1100, 300, 1100, 300)]
    [InlineData(-1100, 1700, 0, 1700, 1100, 1700, -600, -300)]
    [InlineData(-900, -1700, 900, -1700, 0, -1700, 600, 600)]
    [InlineData(-1200, 200, 1200, -200, -300, 900, 300, -900)]
    public void While_an_end_of_the_table_is_free_the_words_stand_there_and_keep_to_it(params int[] at)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, at[4], at[5]), NewHero("Giant", 0, 5, at[6], at[7]),
            NewHero("Orc", 1, 6, at[0], at[1]), NewHero("Banshee", 1, 7, at[2], at[3]));
        ShowGuideWords();

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var (floor, owners, opponents) = (HeroesOnTable.Floor(), OnboardingLayer.WithRaisedCard(display.OwnerBoard, towardsTop: true),
            OnboardingLayer.WithRaisedCard(display.OpponentBoard, towardsTop: false));
        float top = Math.Min(floor.Top, opponents.Y), bottom = Math.Max(floor.Y, owners.Top);
        Assert.True(Math.Abs(top - message.Top) < 30 || Math.Abs(message.Y - bottom) < 30,
            $"{message} stands at neither end of the table between {bottom} and {top}.");
        Assert.DoesNotContain(HeroesOnTable.OnScreen(), hero => hero.Place.Overlaps(message));
        Assert.False(HeroesOnTable.Middle().Overlaps(message), $"{message} is in the middle of the table.");

        var shown = layer.Message.Shown;
        Host.RunFor(1);
        Assert.Equal(shown, layer.Message.Shown);
    }

    /// <summary>
    /// As the tips of the tutorial's battles while a stretch along the top or the bottom of the floor is free: every home of the words
    /// lies within the floor with the dark box round it, never over its walls or the houses beyond, and all at one width, at which the words stand in one of them.
    /// </summary>
    [Theory]
    [InlineData(-1100, 1100, 1100, 1100, -1100, -1100, 1100, -1100)]
    [InlineData(-1100, 1700, 1100, 1700, -1100, 300, 1100, 300)]
    [InlineData(-900, -1700, 900, -1700, 0, -1700, 600, 600)]
    [InlineData(-1100, 1700, 0, 1700, 1100, 1700, -600, -300)]
    public void The_words_homes_lie_within_the_floor_at_one_width_for_every_hint_of_the_battle(params int[] at)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, at[4], at[5]), NewHero("Giant", 0, 5, at[6], at[7]),
            NewHero("Orc", 1, 6, at[0], at[1]), NewHero("Banshee", 1, 7, at[2], at[3]));
        ShowGuideWords();

        var (message, floor) = (layer.Message!.Node.Get<Box>()!.ScreenRect, HeroesOnTable.Floor());
        Assert.True(floor.Encloses(message), $"{message} runs past the floor {floor}.");
        var homes = OnboardingGuidedMessage.TableHomes(floor);
        Assert.All(homes, home => Assert.True(floor.Encloses(home), $"The home {home} runs past the floor {floor}."));
        Assert.All(homes, home => Assert.Equal(homes[0].Width, home.Width));
        Assert.Equal(homes[0].Width, message.Width, 1);
        // The dark box round the words is part of the tip: it keeps off the walls as the words do.
        var shade = layer.Node.InChildren<OnboardingCoreGameView>()!.HintBackGround.Get<Box>()!.ScreenRect;
        Assert.True(floor.Grow(0.5f).Encloses(shade), $"The shade {shade} runs past the floor {floor}.");
    }

    /// <summary>
    /// As "Knock out every enemy hero to win." in the tutorial's first battle, with heroes along both ends of the floor: where no home is
    /// clear, the words stand clear of every hero still at the one width of their homes, the size of every other tip of the battle.
    /// </summary>
    [Theory]
    [InlineData(-600, 1700, 900, 300, 900, -300, 300, -1700)]
    [InlineData(0, 1700, 0, -1700, 1100, 1100, -1100, -1100)]
    [InlineData(-1100, 1700, 1100, -1700, 1100, 400, -900, -1700)]
    public void Where_no_home_is_clear_the_words_keep_the_width_of_their_homes(params int[] at)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, at[4], at[5]), NewHero("Giant", 0, 5, at[6], at[7]),
            NewHero("Orc", 1, 6, at[0], at[1]), NewHero("Banshee", 1, 7, at[2], at[3]));
        ShowGuideWords();

        var (message, homes) = (layer.Message!.Node.Get<Box>()!.ScreenRect, OnboardingGuidedMessage.TableHomes(HeroesOnTable.Floor()));
        Assert.All(homes, home => Assert.Contains(HeroesOnTable.OnScreen(), hero => hero.Place.Overlaps(home)));
        Assert.DoesNotContain(HeroesOnTable.OnScreen(), hero => hero.Place.Overlaps(message));
        Assert.Equal(homes[0].Width, message.Width, 1);
    }

    /// <summary>
    /// As "Upgraded heroes have abilities, so watch what they do!" in the tutorial's live match, which comes as the opponent's turn opens
    /// just as the player's banshee wails at the giant beside her: the words came down over the "-3" it struck. In the opponent's turn
    /// they wait until what the last shot struck has been read and the bars have drained, and come once the table has settled.
    /// </summary>
    [Fact]
    public void In_the_opponents_turn_words_wait_until_what_the_last_shot_struck_has_been_read()
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Banshee", 0, 4, 840, 1100), NewHero("Giant", 0, 5, 305, -1220),
            NewHero("Orc", 1, 6, -60, 1570), NewHero("Giant", 1, 7, 300, 1100));
        Start();
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        Host.RunFor(1.5f);
        Table.StartOpponentTurn(Heroes[2], null);
        Host.RunFor(0.5f);

        Table.Units[7].SpecialAbilityGetDamage(-3);
        layer.ShowHint(new("Hint", ComponentsKeys.MatchGuideMessage, 0, 0, false, OnboardingHintData.HintType.GuidedBottomDirection,
            OnboardingHintData.HintEmotionType.Normal));
        var words = layer.Message!.Node;
        int settlingFrames = 0;
        for (float t = 0; t < 4; t += Clock.Delta)
        {
            Host.Step();
            if (!Table.IsSettling)
                continue;
            settlingFrames++;
            Assert.True(BoxGroup.Above(words).Opacity == 0, $"The words show over the number struck at {t:0.00} s");
        }

        Assert.InRange(settlingFrames, 10, 400);
        Assert.Equal(1, BoxGroup.Above(words).Opacity);
    }

    /// <summary>
    /// As "All three in one shot, like a natural!" in the tutorial's second match, the player's hero rolling on from the shot as the
    /// opponent's turn opens, or a hero that the board still settles: the words held their place while the heroes moved, over a bar, and
    /// chose again only once all stood still. A hero or bar that comes under the words moves them off at once, frame by frame as it
    /// comes, in either turn, at the one width of their homes and in their one form.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hero_that_moves_onto_the_words_moves_them_off_at_once_at_their_one_width(bool opponentsTurn)
    {
        ShowGuideWords();
        if (opponentsTurn)
            Table.StartOpponentTurn(Heroes[2], null);
        else
            Table.StartOwnerTurn(Heroes[0], null);
        Host.RunFor(1.5f);
        var message = layer.Message!;
        var (before, height) = (message.Shown, message.BubbleHeight);
        float width = OnboardingGuidedMessage.TableHomes(HeroesOnTable.Floor())[0].Width;
        var hero = Table.Units[5].Node;
        var to = Canvas.CameraOf(hero)!.ScreenToWorld(before.Center, hero.Position.Z);
        var from = hero.Position;

        for (int frame = 1; frame <= 8; frame++)
        {
            hero.Position = Vector3.Lerp(from, to, frame / 8f);
            Host.Step();
            var under = HeroesOnTable.OnScreen(withPull: false).Where(kept => kept.Place.Overlaps(message.Shown)).ToList();
            Assert.True(under.Count == 0, $"In frame {frame} the words at {message.Shown} stay over {string.Join(", ", under)}.");
        }

        Assert.NotEqual(before, message.Shown);
        Host.RunFor(0.5f);
        var after = message.Node.Get<Box>()!.ScreenRect;
        Assert.DoesNotContain(HeroesOnTable.OnScreen(withPull: false), kept => kept.Place.Overlaps(after));
        Assert.Equal(width, after.Width, 1);
        Assert.Equal(height, message.BubbleHeight);
    }

    // The guide's words shown whole as the opponent's turn has begun and the table stands still, with their box.
    private (OnboardingGuidedMessage Message, Node Words) GuideWordsInTheOpponentsTurn()
    {
        ShowGuideWords();
        Table.StartOpponentTurn(Heroes[2], null);
        Host.RunFor(1.5f);
        var message = layer.Message!;
        var words = message.Node.Find("Bubble")!;
        Assert.Equal(1, BoxGroup.Above(words).Opacity);
        return (message, words);
    }

    /// <summary>
    /// As "All three in one shot, like a natural!" as the turn goes over to the bot: its hero's ring lay under the words for a frame as
    /// the hero lit up, and the words vanished in that frame and faded back. What passes over the words for a frame leaves them nearly
    /// whole; what stays over them has them fade out where they stand.
    /// </summary>
    [Fact]
    public void Words_fade_rather_than_blink_out_under_what_passes_over_them()
    {
        var (message, words) = GuideWordsInTheOpponentsTurn();
        int passes = 1;
        message.PassingOver = () => passes-- > 0 ? [message.Shown] : [];
        float least = 1;
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            least = Math.Min(least, BoxGroup.Above(words).Opacity);
        }

        Assert.True(least > 0.7f, $"The words blinked out, down to {least:0.00}.");

        message.PassingOver = () => [message.Shown];
        Host.Step();
        Assert.True(BoxGroup.Above(words).Opacity > 0.7f, "The words vanished at once.");
        Host.RunFor(0.5f);
        Assert.Equal(0, BoxGroup.Above(words).Opacity);
    }

    /// <summary>
    /// As "Upgraded heroes have abilities, so watch what they do!" over the opponent's turn in the tutorial's clock match: the opponent's
    /// aim, which the words ask the player to watch, ended under them, its ring hidden by their box; stepping aside, the words faded out
    /// under it and stood gone while it lay there. They move off it, as off a hero, and stand whole clear of it.
    /// </summary>
    [Fact]
    public void Words_move_clear_of_the_opponents_aim_under_them()
    {
        var (message, words) = GuideWordsInTheOpponentsTurn();
        var before = message.Shown;
        var arrow = Table.Arrow;
        var under = arrow.Node.Parent!.ToLocal(Canvas.CameraOf(arrow.Node)!.ScreenToWorld(before.Center, arrow.Node.Position.Z));
        var target = new Vector2Int(PhysicsView.ViewUnitstoPhysicsUnits(under.X), PhysicsView.ViewUnitstoPhysicsUnits(under.Y));
        var aim = new TurnInput(new(0, -400)) { AimPreview = new(target, 6, 0, [], true, null) };
        Table.UpdateOponnentAiming(aim, aim.AimPreview);
        Host.RunFor(0.5f);

        var after = message.Shown;
        Assert.True(before != after, $"The words stayed at {after}, over the aim.");
        Assert.DoesNotContain(HeroesOnTable.OpponentsAimOnScreen(), place => place.Overlaps(after));
        Assert.Equal(1, BoxGroup.Above(words).Opacity, 2);
    }

    /// <summary>
    /// As "All three in one shot, like a natural!" as the opponent's turn opens: its hero's ring came to touch the top of the words'
    /// plate, and the words stepped a little way down by fading out and back in where nothing lay over them. A short step aside that
    /// crosses nothing glides there, the words whole all the way.
    /// </summary>
    [Fact]
    public void Words_glide_whole_a_short_step_off_a_ring_that_touches_their_edge()
    {
        var (message, _) = GuideWordsInTheOpponentsTurn();
        var before = message.Shown;
        var camera = Canvas.CameraOf(Table.Node)!;
        // The heroes just under the words step back, leaving the floor there free.
        foreach (int unit in new[] { 6, 7 })
        {
            var hero = Table.Units[unit].Node;
            hero.Position = camera.ScreenToWorld(camera.WorldToScreen(hero.Position) - new Vector2(0, 300), hero.Position.Z);
        }

        Host.RunFor(0.5f);
        Assert.Equal(before, message.Shown);

        // A ring comes to touch the top of the plate, with the other homes of the table taken.
        var ring = new Rect(before.Center.X - 60, before.Top - 10, 120, 120);
        var otherHomes = before with { Y = before.Y - 1500, Height = 1400 };
        var (keepClear, homeKeepsOff, neverOver) = (message.KeepClear!, message.HomeKeepsOff!, message.NeverOver!);
        message.KeepClear = () => [.. keepClear(), (ring, OnboardingGuidedMessage.Never)];
        message.HomeKeepsOff = () => [.. homeKeepsOff(), (ring, OnboardingGuidedMessage.Never), (otherHomes, OnboardingGuidedMessage.Never)];
        message.NeverOver = () => [.. neverOver(), ring];
        float lastY = before.Y;
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            var drawn = message.Node.Get<Box>()!.ScreenRect;
            Assert.True(message.WordsShown == 1, $"In frame {frame} the words at {drawn} show {message.WordsShown:0.00}.");
            Assert.True(drawn.Y <= lastY && drawn.Y >= message.Shown.Y - 0.5f, $"In frame {frame} the words at {drawn} jumped from {lastY}.");
            lastY = drawn.Y;
        }

        Assert.False(message.Shown.Overlaps(ring), $"The words at {message.Shown} stayed on the ring at {ring}.");
        Assert.InRange(before.Y - message.Shown.Y, 10, 60);
        Assert.Equal(message.Shown.Center, message.Node.Get<Box>()!.ScreenRect.Center);
    }

    /// <summary>
    /// As "All three in one shot, like a natural!" in the tutorial's second match, over a floor crowded after the shot: as the heroes
    /// rolled on and came to rest about the table, the words moved three times within a moment, each time a better place came free. Once
    /// in, they keep the place they came in at while nothing marked comes under them, however the table changes round them; narrowed to
    /// keep within the walls, they take their one width once, when the table comes to rest with a home free for it.
    /// </summary>
    [Fact]
    public void Once_in_the_words_keep_their_place_while_heroes_come_to_rest_elsewhere()
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, 870, -620), NewHero("Giant", 0, 5, 305, -1220),
            NewHero("Orc", 1, 6, -60, 1570), NewHero("Banshee", 1, 7, 840, 770));
        ShowGuideWords();
        Table.StartOwnerTurn(Heroes[0], null);
        Host.RunFor(1.5f);
        var shown = layer.Message!.Shown;
        Assert.False(shown.IsEmpty);

        // The hero that covers the top of the floor, and then the one beside the words, roll off to the sides of the table.
        foreach (var (unit, x) in new[] { (6, -0.8f), (5, -0.8f) })
        {
            var hero = Table.Units[unit].Node;
            var camera = Canvas.CameraOf(hero)!;
            var floor = HeroesOnTable.Floor();
            var to = camera.ScreenToWorld(new(floor.Center.X + x * floor.Width / 2, floor.Center.Y), hero.Position.Z);
            var from = hero.Position;
            for (int frame = 1; frame <= 8; frame++)
            {
                hero.Position = Vector3.Lerp(from, to, frame / 8f);
                Host.Step();
            }

            Host.RunFor(1.5f);
            if (unit == 6 && shown.Width < OnboardingGuidedMessage.TableHomes(floor)[0].Width - 1)
                shown = layer.Message.Shown;
            Assert.Equal(shown, layer.Message.Shown);
        }
    }

    /// <summary>
    /// As "All three in one shot, like a natural!" in the tutorial's second match, as the opponent aims at the player's hero just below
    /// the words: the number of the shot it plans shows over that hero's head, under the words. Moving off it, the words glided 40 px
    /// across the table while the opponent aimed. They keep their place and step aside while the number lies under them, so that it
    /// shows whole, and come back once it has gone.
    /// </summary>
    [Fact]
    public void Words_keep_their_place_and_step_aside_while_the_number_of_a_planned_shot_lies_under_them()
    {
        ShowGuideWords();
        Table.StartOpponentTurn(Heroes[2], null);
        Host.RunFor(1.5f);
        var words = layer.Message!.Node.Find("Bubble")!;
        var before = layer.Message.Shown;
        var hero = Table.Units[5];
        var camera = Canvas.CameraOf(hero.Node)!;
        // Just under the words, clear of them with its head and bar.
        hero.Node.Position = camera.ScreenToWorld(new(before.Center.X, before.Y - 600), hero.Node.Position.Z);
        Host.Step();
        float top = HeroesOnTable.OnScreen().Single(kept => kept.Place.Contains(camera.WorldToScreen(hero.Node.Position))).Place.Top;
        hero.Node.Position = camera.ScreenToWorld(new(before.Center.X, before.Y - 600 + before.Y - 8 - top), hero.Node.Position.Z);
        Host.RunFor(1.5f);
        Assert.Equal(before, layer.Message.Shown);
        Assert.DoesNotContain(HeroesOnTable.OnScreen(), kept => kept.Place.Overlaps(before));

        hero.HealthBar!.ShowDamagePreview(9);
        Host.Step();
        var number = Assert.Single(HeroesOnTable.ForecastsOnScreen());
        Assert.True(number.Overlaps(before), $"The number at {number} lies clear of the words at {before}");
        Host.RunFor(1.5f);

        Assert.Equal(before, layer.Message.Shown);
        Assert.Equal(0, BoxGroup.Above(words).Opacity);
        hero.HealthBar.HideDamagePreview();
        Host.RunFor(1);
        Assert.Equal(before, layer.Message.Shown);
        Assert.Equal(1, BoxGroup.Above(words).Opacity);
    }

    /// <summary>
    /// As a hero that stands just above another: its health bar moves off the lower one's face, above it or beside it. The words keep clear
    /// of the bar where it has gone, as of every hero, and so does the band behind them.
    /// </summary>
    [Fact]
    public void The_words_keep_clear_of_a_health_bar_that_has_moved_off_a_neighbours_face()
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, -900, -1800), NewHero("Giant", 0, 5, 900, -1800),
            NewHero("Orc", 1, 6, 0, 300), NewHero("Banshee", 1, 7, 0, -150));
        ShowGuideWords();

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        Assert.True(layer.IsHintBackgroundOn);
        var band = layer.Node.InChildren<OnboardingCoreGameView>()!.HintBackGround.Get<Box>()!.ScreenRect;
        var kept = HeroesOnTable.OnScreen().Select(hero => hero.Place).ToList();
        foreach (var unit in Table.Units.Values.Where(unit => unit.HealthBar is not null))
        {
            var bar = unit.HealthBar!.ScreenArea;
            Assert.False(bar.IsEmpty);
            Assert.Contains(kept, place => place.Encloses(bar));
            Assert.False(bar.Overlaps(message), $"{message} over the bar at {bar}");
            Assert.False(bar.Overlaps(band), $"The band {band} over the bar at {bar}");
        }
    }

    /// <summary>
    /// As the first turn of the tutorial's second match: the turn's banner opens as the guide's words come, where the words would stand over
    /// the opponent's board. They wait for the banner to go rather than come in under its band, which would hide their first lines.
    /// </summary>
    [Fact]
    public void Words_that_come_with_a_turns_banner_wait_until_it_has_gone()
    {
        Start();
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        Host.RunFor(1.5f);
        var toasts = uToastManager.Build();
        toasts.ShowToastCoregameYourTurn("Your turn!", null);
        layer.ShowHint(new("Hint", ComponentsKeys.MatchGuideMessage, 0, 0, false, OnboardingHintData.HintType.GuidedBottomDirection,
            OnboardingHintData.HintEmotionType.Normal));

        int bannerFrames = EachFrameOfTheTurnsBanner(t =>
        {
            var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
            Assert.True(BoxGroup.Above(layer.Message.Node).Opacity == 0 || !uToastCoregameTurn.ScreenPlaces().Any(band => band.Overlaps(message)),
                $"The words at {message} show under the banner at {t:0.00} s");
        });

        Assert.InRange(bannerFrames, 10, 200);
        Assert.Equal(1, BoxGroup.Above(layer.Message!.Node).Opacity);
    }

    /// <summary>
    /// As the first turn of the tutorial's second match: the guide's arrow and pulling hand show as the turn's banner opens. The banner
    /// leaves them in sight, lying clear of them once it has opened, rather than cover the pull that the player is asked to make.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turns_banner_leaves_the_guides_arrow_and_hand_in_sight(bool guideFirst)
    {
        Start();
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        Host.RunFor(1.5f);
        Table.StartOwnerTurn(Heroes[0], null);
        var toasts = uToastManager.Build();
        if (!guideFirst)
            toasts.ShowToastCoregameYourTurn("Your turn!", null);
        layer.ShowAimPreview(new(new Vector3(1, -0.7f, 0), new Vector3(0.4f, 0.4f, 0.3f), new(707, 594)));
        layer.ShowHand(new(ComponentsKeys.MatchAimingHand, OnboardingHandData.HandType.AimingHand, 0));
        if (guideFirst)
            toasts.ShowToastCoregameYourTurn("Your turn!", null);

        int clearFrames = 0;
        for (float t = 0; t < 3 && (t < 0.5f || uToastCoregameTurn.IsUp()); t += Clock.Delta)
        {
            Host.Step();
            if (t < 1 || !uToastCoregameTurn.IsUp())
                continue;
            clearFrames++;
            var guide = OnboardingLayer.GuidanceOnTable();
            Assert.NotEmpty(guide);
            foreach (var band in uToastCoregameTurn.ScreenPlaces())
                Assert.False(guide.Any(place => place.Overlaps(band)), $"The banner at {band} lies over the guide's {string.Join(", ", guide)} at {t:0.00} s");
        }

        Assert.True(clearFrames > 0);
    }

    /// <summary>
    /// As "Your turn again: knock out all their heroes to win!" still up as the player's turn comes: the turn's banner, and so the band
    /// that says the time is up and the opponent's banner, lay across the guide's words, which went under it until it had gone. Each lies
    /// clear of the words that are up, as the notices over the table do, and the words stay in sight, with the heroes' bars.
    /// </summary>
    [Theory]
    [InlineData("turn", -1100, 2000, 1100, 700, -1100, -900, 600, -1900)]
    [InlineData("turn", -400, 900, 600, -200, -1200, -1500, 1200, -1500)]
    [InlineData("turn", 1000, 1500, -900, 300, 200, -800, -1100, -1700)]
    [InlineData("time up", -1100, 2000, 1100, 700, -1100, -900, 600, -1900)]
    [InlineData("their turn", -400, 900, 600, -200, -1200, -1500, 1200, -1500)]
    public void A_turns_banner_lies_clear_of_the_guides_words_that_are_up(string banner, params int[] at)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, at[4], at[5]), NewHero("Giant", 0, 5, at[6], at[7]),
            NewHero("Orc", 1, 6, at[0], at[1]), NewHero("Banshee", 1, 7, at[2], at[3]));
        ShowGuideWords();
        var toasts = uToastManager.Build();
        switch (banner)
        {
            case "turn": toasts.ShowToastCoregameYourTurn("Your turn!", null); break;
            case "time up": toasts.ShowToastCoregameBoard("Time's up!"); break;
            default: toasts.ShowToastCoregameOpponentsTurn("Their turn", null); break;
        }

        int bannerFrames = EachFrameOfTheTurnsBanner(t =>
        {
            var words = layer.Message!.Shown;
            Assert.Equal(1, layer.Message.WordsShown);
            foreach (var band in uToastCoregameTurn.ShownPlaces())
            {
                Assert.False(band.Overlaps(words), $"The banner at {band} lies over the words at {words} at {t:0.00} s");
                Assert.DoesNotContain(HeroesOnTable.BarsOnScreen(), bar => bar.Overlaps(band));
            }
        });

        Assert.InRange(bannerFrames, 10, 200);
    }

    /// <summary>Runs three seconds, checking each frame in which a turn's banner is up at the time it shows; how many such frames there were.</summary>
    private int EachFrameOfTheTurnsBanner(Action<float> check)
    {
        int frames = 0;
        for (float t = 0; t < 3; t += Clock.Delta)
        {
            Host.Step();
            if (!uToastCoregameTurn.IsUp())
                continue;
            frames++;
            check(t);
        }
        return frames;
    }

    /// <summary>
    /// As the first turn of the tutorial's second match: the pulling hand, asked for as "Your turn!" comes, was drawn over the band and
    /// its words. It comes once the band has gone, as the guide's words do.
    /// </summary>
    [Fact]
    public void The_guides_hand_comes_once_the_turns_banner_has_gone()
    {
        Start();
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        Host.RunFor(1.5f);
        Table.StartOwnerTurn(Heroes[0], null);
        uToastManager.Build().ShowToastCoregameYourTurn("Your turn!", null);
        layer.ShowHand(new(ComponentsKeys.MatchAimingHand, OnboardingHandData.HandType.AimingHand, 0));

        int bannerFrames = 0;
        for (float t = 0; t < 4 && (bannerFrames == 0 || uToastCoregameTurn.IsUp()); t += Clock.Delta)
        {
            Host.Step();
            if (!uToastCoregameTurn.IsUp())
                continue;
            bannerFrames++;
            Assert.False(HandShows(), $"The hand shows with the banner at {t:0.00} s");
        }

        Assert.InRange(bannerFrames, 10, 400);
        Host.RunFor(0.5f);
        Assert.True(HandShows(), "No hand once the banner has gone.");

        bool HandShows() => layer.Hand is { } hand && hand.Node.ActiveInTree && hand.Node.Get<Canvas>() is { Enabled: true };
    }

    /// <summary>
    /// As the opponent's first turn in the tutorial's live match, after the player let theirs run out: the band that says the time is up
    /// still shows over the player's board as the guide's words for the opponent's turn come. They wait until it has gone, rather than
    /// come in over that moment, and the shade behind them waits with them.
    /// </summary>
    [Fact]
    public void Words_that_come_while_a_turns_time_is_up_wait_until_its_band_has_gone()
    {
        Start();
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        Host.RunFor(1.5f);
        uToastManager.Build().ShowToastCoregameBoard("Time's up!");
        layer.ShowHint(new("Hint", ComponentsKeys.MatchGuideMessage, 0, 0, false, OnboardingHintData.HintType.GuidedBottomDirection,
            OnboardingHintData.HintEmotionType.Normal));
        var hintBand = layer.Node.Find("HintBackground")!;
        Assert.True(layer.IsHintBackgroundOn);

        int bandFrames = 0;
        for (float t = 0; t < 5; t += Clock.Delta)
        {
            Host.Step();
            if (!Stage.FindAll<uToastCoregameTurn>().Any(band => band.Node.ActiveInTree))
                continue;
            bandFrames++;
            Assert.True(BoxGroup.Above(layer.Message!.Node).Opacity == 0, $"The words show while the time's band is up at {t:0.00} s");
            Assert.True(BoxGroup.Above(hintBand).Opacity == 0, $"The band behind the words shows while the time's band is up at {t:0.00} s");
        }

        Assert.InRange(bandFrames, 10, 400);
        Assert.Equal(1, BoxGroup.Above(layer.Message!.Node).Opacity);
    }

    /// <summary>
    /// As the guide's words on the table handed over to the next as a frame ends, as words that waited for their element: the shade
    /// behind them comes in with the new words, and never stands for a frame as deep as behind the words gone, with nothing in it.
    /// </summary>
    [Fact]
    public void The_shade_behind_words_handed_over_as_a_frame_ends_comes_with_the_new_words()
    {
        ShowGuideWords();
        var shade = layer.Node.Find("HintBackground")!;
        Assert.Equal(1, BoxGroup.Above(shade).Opacity);

        layer.HideAll();
        layer.ShowHint(new("Next", ComponentsKeys.MatchGuideMessage, 0.4f, 0, false, OnboardingHintData.HintType.GuidedBottomDirection,
            OnboardingHintData.HintEmotionType.Normal));
        for (int frame = 0; frame < 90; frame++)
        {
            var words = layer.Message!;
            bool wordsShow = words.Node.Get<Animator>()!.State != "Hidden" && BoxGroup.Above(words.Node).Opacity * words.WordsShown > 0;
            Assert.True(wordsShow || !layer.IsHintBackgroundOn || BoxGroup.Above(shade).Opacity == 0,
                $"Frame {frame}: the shade stands at {BoxGroup.Above(shade).Opacity:0.00} without its words.");
            Host.Step();
        }

        Assert.Equal(1, BoxGroup.Above(shade).Opacity);
    }

    /// <summary>
    /// As words in the tutorial's live match with heroes all down the table's middle line: they are in when the next turn's banner opens
    /// across the table. They stand clear of where it passes, and so stay whole all the while, rather than go and come back.
    /// </summary>
    [Fact]
    public void Words_already_in_stand_clear_of_a_turns_banner_and_stay_while_it_passes()
    {
        CrowdTheMiddleLine();
        ShowGuideWords();
        var words = layer.Message!.Node.Find("Bubble")!;
        Assert.Equal(1, BoxGroup.Above(words).Opacity);
        uToastManager.Build().ShowToastCoregameOpponentsTurn("Their turn", null);

        int bannerFrames = 0;
        for (float t = 0; t < 3; t += Clock.Delta)
        {
            Host.Step();
            if (!uToastCoregameTurn.IsUp())
                continue;
            bannerFrames++;
            var message = layer.Message.Node.Get<Box>()!.ScreenRect;
            Assert.False(uToastCoregameTurn.ShownPlaces().Any(band => band.Overlaps(message)), $"The banner passes over the words at {message} at {t:0.00} s");
            Assert.Equal(1, BoxGroup.Above(words).Opacity);
        }

        Assert.InRange(bannerFrames, 10, 200);
        Assert.Same(words, layer.Message.Node.Find("Bubble"));
    }

    /// <summary>
    /// As words that come in over the opponent's name plate: they grow in whole from their first frame, rather than fade in, when the
    /// words beneath would show through the bubble and mix with its own.
    /// </summary>
    [Fact]
    public void Words_come_in_whole_from_their_first_frame()
    {
        CrowdTheMiddleLine();
        Start();
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        Host.RunFor(1.5f);
        layer.ShowHint(new("Hint", ComponentsKeys.MatchGuideMessage, 0, 0, false, OnboardingHintData.HintType.GuidedBottomDirection,
            OnboardingHintData.HintEmotionType.Normal));

        int growing = 0;
        for (float t = 0; t < 1; t += Clock.Delta)
        {
            Host.Step();
            var bubble = layer.Message!.Node.Find("Bubble")!;
            float opacity = BoxGroup.Above(bubble).Opacity;
            if (bubble.LocalScale.X < 0.99f)
                growing++;
            Assert.True(opacity is 0 or 1, $"The words show at {opacity:0.00} of their opacity at {t:0.00} s.");
        }

        Assert.True(growing > 0, "The bubble did not grow in.");
        Assert.Equal(1, BoxGroup.Above(layer.Message!.Node.Find("Bubble")!).Opacity);
    }

    /// <summary>
    /// As the words that grade the player's shot in the second match, or speak of abilities in the live one, which come as the opponent's
    /// turn starts: the shade behind them went as that turn began while the words stayed up, which then stood cut off from their box. The
    /// shade shows as much as its words do, in the opponent's turn too, and is still behind them in the player's next turn.
    /// </summary>
    [Fact]
    public void In_the_opponents_turn_the_shade_comes_and_goes_with_its_words()
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, -1100, 300), NewHero("Giant", 0, 5, 1100, 300),
            NewHero("Orc", 1, 6, -1100, 1100), NewHero("Banshee", 1, 7, 1100, 1100));
        ShowGuideWords();
        var shade = layer.Node.Find("HintBackground")!;
        Assert.True(layer.IsHintBackgroundOn);
        Assert.True(shade.Get<Box>()!.ScreenRect.Height > 0, "No shade behind the words in the player's turn.");

        Table.StartOpponentTurn(Heroes[2], null);
        for (float t = 0; t < 1; t += Clock.Delta)
        {
            Host.Step();
            Assert.Equal(BoxGroup.Above(layer.Message!.Node.Find("Bubble")!).Opacity, BoxGroup.Above(shade).Opacity, 3);
        }

        Assert.Equal(1, BoxGroup.Above(layer.Message!.Node.Find("Bubble")!).Opacity);

        Table.FinishTurn();
        Table.StartOwnerTurn(Heroes[0], null);
        Host.RunFor(0.5f);
        Assert.Equal(1, BoxGroup.Above(shade).Opacity);
    }

    /// <summary>
    /// As the tips of the tutorial's battles with heroes about the whole floor, so that every home along its top and bottom is covered:
    /// heroes down the middle line of the live match, or about the floor in the second match, where "Follow the arrow to hit several
    /// enemies with one shot." stood over the side wall and the trees beyond it. While any stretch of the floor is free of heroes, deep
    /// in it if need be, the words stand there, clear of every hero and both boards, and at the one width of their homes, the size of
    /// every other tip of the battle: narrowed to stand clear of the walls too, they changed width from one tip to the next.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1700, 0, -900, 0, -1700, 0, 900)]
    [InlineData(true, -66, 1643, 336, 292, -686, -620, 0, -2000)]
    [InlineData(false, 0, 1700, -700, 600, 600, -500, -300, -2000)]
    [InlineData(false, -60, 1570, 305, -1220, 870, -620, 840, 770)]
    public void Where_the_floor_has_a_free_stretch_the_words_stand_there_at_their_one_width_clear_of_the_heroes_and_boards(bool oneWidth, params int[] at)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, at[4], at[5]), NewHero("Giant", 0, 5, at[2], at[3]),
            NewHero("Orc", 1, 6, at[0], at[1]), NewHero("Banshee", 1, 7, at[6], at[7]));
        ShowGuideWords();
        Table.StartOwnerTurn(Heroes[0], null);
        Host.RunFor(1.5f);

        // Where the only stretch free at their one width ran over the top wall, as "Knock them all out to win another orb." stood, the
        // words narrow to stand within the walls.
        var (message, floor) = (layer.Message!.Node.Get<Box>()!.ScreenRect, HeroesOnTable.Floor());
        Assert.True(floor.Grow(1).Encloses(message), $"The words at {message} run past the floor {floor} over a wall.");
        if (oneWidth)
            Assert.Equal(OnboardingGuidedMessage.TableHomes(floor)[0].Width, message.Width, 1);
        Assert.DoesNotContain(HeroesOnTable.OnScreen(withPull: false), hero => hero.Place.Overlaps(message));
        Assert.False(display.OwnerBoard.ScreenRect.Overlaps(message), $"{message}");
        Assert.False(display.OpponentBoard.ScreenRect.Overlaps(message), $"{message} is on the opponent's board.");
    }

    /// <summary>
    /// The third battle's table after the opponent's first shot, from a picture of the window, as "Knock them all out to win another
    /// orb." comes up at the player's turn: the opponent's priest stood alone at the top of the floor, and the words covered it whole
    /// while the turn's clock ran. They stand clear of every hero and bar.
    /// </summary>
    [Fact]
    public void Words_of_the_clocked_battle_leave_the_hero_at_the_top_of_the_floor_in_sight()
    {
        Heroes = [NewHero("DragonKid", 0, 4, 853, -457), NewHero("Banshee", 0, 5, 1334, 229), NewHero("Enchantress", 0, 6, 381, -114),
            NewHero("Giant", 0, 7, 15, -1311), NewHero("Shaman", 1, 8, -152, 1181), NewHero("Banshee", 1, 9, 1204, -686),
            NewHero("Priest", 1, 10, -91, 2073), NewHero("DragonKid", 1, 11, 343, 1433)];
        ShowGuideWords(text: "OnboardingV11.Step.LiveMatchStep.GoalInfo");
        Table.StartOwnerTurn(Heroes[0], null);
        Host.RunFor(1.5f);

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        Assert.DoesNotContain(HeroesOnTable.OnScreen(withPull: false), hero => hero.Place.Overlaps(message));
        Assert.DoesNotContain(HeroesOnTable.BarsOnScreen(), bar => bar.Overlaps(message));
    }

    /// <summary>The second battle's layout at "Follow the arrow…", from a picture of the window: the guide's words up and its arrow shown.</summary>
    private void ShowWordsOverTheArrowOfTheSecondBattle()
    {
        Heroes = [NewHero("Banshee", 0, 4, 996, -665), NewHero("Giant", 0, 5, -1019, -680), NewHero("Enchantress", 0, 6, 350, -1402),
            NewHero("Goblin", 1, 7, -448, 1258), NewHero("Orc", 1, 8, 958, 878), NewHero("Orc", 1, 9, -68, 1753)];
        ShowGuideWords();
        Table.StartOwnerTurn(Heroes[0], null);
        layer.ShowAimPreview(new(new Vector3(1, -0.7f, 0), new Vector3(0.4f, 0.4f, 0.3f), new(707, 594)));
        Host.RunFor(1.5f);
    }

    /// <summary>
    /// As "Follow the arrow to hit several enemies with one shot." in the second match, where no place at the one width of the battle's
    /// tips is free of the arrow: kept at that width, the words lay over the arrow's ring. They stand only as narrow as they must to
    /// leave the arrow, its ring and the heroes clear.
    /// </summary>
    [Fact]
    public void Words_narrow_only_to_leave_the_arrow_and_its_ring_clear()
    {
        ShowWordsOverTheArrowOfTheSecondBattle();

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var arrow = layer.AimPreview!.ScreenPlace;
        Assert.False(message.Overlaps(arrow), $"The words at {message} lie over the arrow and its ring at {arrow}.");
        Assert.DoesNotContain(HeroesOnTable.OnScreen(withPull: false), hero => hero.Place.Overlaps(message));
    }

    /// <summary>
    /// As "Knock out every enemy hero to win." in the tutorial's first battle, with the opponent's goblin knocked against the far wall and
    /// the other heroes across the rest of the floor, the player's on turn low on the left: no place at the one width of the words' homes
    /// keeps off every hero, and the words stood over the goblin, its bar alone showing below them. They stand narrower, clear of every
    /// hero; once a shot has moved the goblin off and the table is at rest, they take their one width back.
    /// </summary>
    [Theory]
    [InlineData(-1216, 2014)]
    [InlineData(-1216, 1900)]
    [InlineData(-1400, 2200)]
    public void Where_no_place_at_their_one_width_keeps_off_every_hero_the_words_stand_narrower_until_one_does(int goblinX, int goblinY)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Dragonkid", 0, 4, -1003, -646), NewHero("Banshee", 0, 5, 1003, 874),
            NewHero("Goblin", 1, 6, goblinX, goblinY), NewHero("Orc", 1, 7, 800, -266));
        Start();
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        Host.RunFor(1);
        Table.StartOwnerTurn(Heroes[0], null);
        layer.ShowHint(new("Hint", ComponentsKeys.MatchGuideMessage, 0, 0, false, OnboardingHintData.HintType.GuidedBottomDirection,
            OnboardingHintData.HintEmotionType.Normal));
        Host.RunFor(1.5f);
        float oneWidth = OnboardingGuidedMessage.TableHomes(HeroesOnTable.Floor())[0].Width;
        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        Assert.DoesNotContain(HeroesOnTable.OnScreen(withPull: false), hero => hero.Place.Overlaps(message));
        Assert.True(message.Width < oneWidth - 1, $"The words at {message} found room at their one width.");

        // Straight down the left wall, below the words rather than under them.
        var (goblin, camera) = (Table.Units[6].Node, Canvas.CameraOf(Table.Units[6].Node)!);
        var (from, to) = (goblin.Position, camera.ScreenToWorld(camera.WorldToScreen(goblin.Position) with { Y = 1000 }, goblin.Position.Z));
        for (int frame = 1; frame <= 8; frame++)
        {
            goblin.Position = Vector3.Lerp(from, to, frame / 8f);
            Host.Step();
        }

        Host.RunFor(1.5f);
        message = layer.Message.Node.Get<Box>()!.ScreenRect;
        Assert.Equal(oneWidth, message.Width, 1);
        Assert.DoesNotContain(HeroesOnTable.OnScreen(withPull: false), hero => hero.Place.Overlaps(message));
    }

    /// <summary>
    /// As the steps after "Follow the arrow to hit several enemies with one shot.": the words narrowed to leave the arrow clear take their
    /// one width back once the arrow has gone, whether they stay up as it goes or the next tip comes in after the shot.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Words_narrowed_for_the_arrow_take_their_one_width_back_once_it_has_gone(bool nextTip)
    {
        ShowWordsOverTheArrowOfTheSecondBattle();
        float oneWidth = OnboardingGuidedMessage.TableHomes(HeroesOnTable.Floor())[0].Width;
        Assert.True(layer.Message!.Node.Get<Box>()!.ScreenRect.Width < oneWidth - 1, "The words did not narrow for the arrow.");

        if (nextTip)
        {
            layer.HideHints(false);
            layer.HideAimPreview(keepTarget: true);
            Host.RunFor(0.5f);
            layer.HideAll();
            layer.ShowHint(new("Hint", ComponentsKeys.MatchGuideMessage, 0, 0, false, OnboardingHintData.HintType.GuidedBottomDirection,
                OnboardingHintData.HintEmotionType.Positive));
        }
        else
        {
            layer.HideAimPreview(keepTarget: false);
        }

        Host.RunFor(1.5f);
        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        Assert.Equal(oneWidth, message.Width, 1);
        Assert.DoesNotContain(HeroesOnTable.OnScreen(withPull: false), hero => hero.Place.Overlaps(message));
    }

    /// <summary>
    /// As "Knock them all out to win another orb." with heroes against both walls, where every home along the top and the bottom of the
    /// floor is covered: the words took a place clear of the heroes over the top wall. They stand over the floor, within its walls, and
    /// never over a name plate, a card, the clock or either board, nor past the screen's edge, from either seat.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { -700, 1950, 700, 1950, -700, -1950, 700, -1950 })]
    [InlineData(1, false, new[] { -700, 1950, 700, 1950, -700, -1950, 700, -1950 })]
    [InlineData(0, true, new[] { -700, 1950, 700, 1950, -700, -1950, 700, -1950 })]
    [InlineData(1, true, new[] { -1200, 2000, 300, 1800, -300, -1800, 1200, -2000 })]
    [InlineData(0, false, new[] { -1200, 2000, 300, 1800, -300, -1800, 1200, -2000 })]
    [InlineData(0, true, new[] { 0, -1760, 0, -520, 0, 710, 0, 1950 })]
    [InlineData(1, false, new[] { 0, -1760, 0, -520, 0, 710, 0, 1950 })]
    [InlineData(0, false, new[] { -1300, 2100, 1300, 2100, -1300, -2100, 1300, -2100 })]
    [InlineData(1, true, new[] { 1300, 2100, -1300, 1500, 1300, -2100, -1300, -1500 })]
    public void With_every_home_covered_the_words_stay_on_the_screen_clear_of_both_boards(short seat, bool ownTurn, int[] at)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, at[0], at[1]), NewHero("Giant", 0, 5, at[2], at[3]),
            NewHero("Orc", 1, 6, at[4], at[5]), NewHero("Banshee", 1, 7, at[6], at[7]));
        ShowGuideWords(seat);
        if (ownTurn)
        {
            var hero = Heroes.First(unit => unit.PlayerIndex == seat);
            Table.StartOwnerTurn(hero, null);
            display.StartTurn(hero, ownerTurn: true, remainingSeconds: 20);
        }

        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            Rect[] kept = [display.OwnerBoard.ScreenRect, display.OpponentBoard.ScreenRect,
                .. new[] { display.OwnerView, display.OpponentView }.SelectMany(board => board.PlayerCards).Where(slot => slot.Card is not null)
                    .Select(slot => slot.Card!.GetBox().ScreenRect)];
            var words = layer.Message!.Node.Get<Box>()!.ScreenRect;
            Assert.True(Display.Bounds.Encloses(words), $"In frame {frame} the words at {words} reach past the screen's edge.");
            Assert.True(HeroesOnTable.Floor().Grow(1).Encloses(words), $"In frame {frame} the words at {words} lie over a wall of the floor {HeroesOnTable.Floor()}.");
            var under = kept.Where(place => place.Overlaps(words)).ToList();
            Assert.True(under.Count == 0, $"In frame {frame} the words at {words} lie over the boards, plates, cards or clock at {string.Join(", ", under)}.");
        }
    }

    /// <summary>
    /// As "Your turn again: knock out all their heroes to win!" in the tutorial's second match, three heroes a side: where no place at
    /// the one width of the battle's tips keeps off every hero, the narrower words stood against the screen's side, over a wall and the
    /// grass beyond it, out of line with every other tip. They stand over the floor, clear of the heroes.
    /// </summary>
    [Theory]
    [InlineData(-41, 1684, 1176, -1705, -665, -1413, -900, 1375, 1269, 246, -230, -82)]
    [InlineData(-1270, -1452, -276, 255, -329, -29, 609, 1963, 664, 1767, -834, 967)]
    [InlineData(1297, -851, 860, -1843, -1152, 52, 1186, 967, 203, -775, 215, 1897)]
    [InlineData(218, 1774, -226, 1496, 130, 1138, -660, 1478, -1111, -710, -918, -1867)]
    public void Narrowed_words_stand_over_the_floor_rather_than_a_wall(params int[] at)
    {
        Heroes = [NewHero("Dragonkid", 0, 4, at[0], at[1]), NewHero("Banshee", 0, 5, at[2], at[3]), NewHero("Sorceress", 0, 6, at[4], at[5]),
            NewHero("Orc", 1, 7, at[6], at[7]), NewHero("Goblin", 1, 8, at[8], at[9]), NewHero("Skeleton", 1, 9, at[10], at[11])];
        ShowGuideWords();
        Table.StartOwnerTurn(Heroes[0], null);
        display.StartTurn(Heroes[0], ownerTurn: true, remainingSeconds: 20);
        Host.RunFor(1.5f);

        var (message, floor) = (layer.Message!.Node.Get<Box>()!.ScreenRect, HeroesOnTable.Floor());
        Assert.True(message.X >= floor.X && message.Right <= floor.Right, $"The words at {message} run past the floor {floor} over a side wall.");
        Assert.DoesNotContain(HeroesOnTable.OnScreen(withPull: false), hero => hero.Place.Overlaps(message));
    }

    /// <summary>Four heroes down the table's middle line, the gaps between them and the walls each a little lower than the words.</summary>
    private void CrowdTheMiddleLine() =>
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Goblin", 0, 4, 0, -1760), NewHero("Giant", 0, 5, 0, -520),
            NewHero("Orc", 1, 6, 0, 710), NewHero("Banshee", 1, 7, 0, 1950));

    /// <summary>Starts the match with the table's heroes and shows the guide's words in it, placed once the board has settled.</summary>
    /// <summary>
    /// As "Knock them all out to win another orb." in a timed turn of the live match: the shade behind the guide's words darkened the
    /// whole of the player's board with them, and the clock counted dimmed. It shades the table only, and leaves both boards bright.
    /// </summary>
    [Fact]
    public void The_shade_behind_the_words_leaves_the_boards_and_the_running_clock_bright()
    {
        ShowGuideWords();
        display.StartTurn(Heroes[0], ownerTurn: true, remainingSeconds: 20);
        Host.RunFor(0.5f);

        Assert.True(layer.IsHintBackgroundOn);
        var shade = layer.Node.InChildren<OnboardingCoreGameView>()!.HintBackGround.Get<Box>()!.ScreenRect;
        Assert.True(shade.Height > 0, $"No shade at {shade}.");
        var clock = display.OwnerBoard.Node.InChildren<uSceneGameTurnTimer>()!.GetBox().ScreenRect;
        foreach (var kept in new[] { display.OwnerBoard.ScreenRect, display.OpponentBoard.ScreenRect, clock })
            Assert.False(kept.Overlaps(shade), $"The shade at {shade} dims {kept}.");
    }

    /// <summary>
    /// As "Knock them all out to win another orb." in the timed battle: a band across the table from the board to the words darkened a
    /// hero standing in it. The shade lies behind the words alone, with a soft margin, and darkens no hero.
    /// </summary>
    [Fact]
    public void The_shade_lies_round_the_words_alone_and_darkens_no_hero()
    {
        ShowGuideWords();
        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var shade = layer.Node.InChildren<OnboardingCoreGameView>()!.HintBackGround.Get<Box>()!.ScreenRect;
        var round = message with
        {
            X = message.X - OnboardingLayer.ShadeMargin,
            Y = message.Y - OnboardingLayer.ShadeMargin,
            Width = message.Width + 2 * OnboardingLayer.ShadeMargin,
            Height = message.Height + 2 * OnboardingLayer.ShadeMargin,
        };

        Assert.True(shade.Overlaps(message), $"The shade at {shade} is not behind the words at {message}.");
        Assert.True(round.Encloses(shade), $"The shade at {shade} reaches past the words at {message}.");
        Assert.DoesNotContain(HeroesOnTable.OnScreen(), hero => hero.Place.Overlaps(shade));
    }

    /// <summary>
    /// As the tutorial's second and third battles, with the Enchantress or a dragon standing just under the words' home along the top of
    /// the floor: the shade, cut short at where the hero's head stands at rest, came down on the tip of her crown or its horns as the
    /// head swayed. It keeps a clear gap from every hero's head, face and bar.
    /// </summary>
    [Theory]
    [InlineData("Enchantress", 1300)]
    [InlineData("Dragonkid", 1300)]
    public void The_shade_keeps_a_clear_gap_from_the_crown_or_horns_of_a_hero_under_the_words(string hero, int y)
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero(hero, 0, 4, 0, y), NewHero("Giant", 0, 5, 1100, -1500),
            NewHero("Orc", 1, 6, -1100, -1000), NewHero("Banshee", 1, 7, 1100, -600));
        ShowGuideWords();

        var shade = layer.Node.InChildren<OnboardingCoreGameView>()!.HintBackGround.Get<Box>()!.ScreenRect;
        Assert.True(layer.IsHintBackgroundOn && shade.Height > 0, $"No shade at {shade}.");
        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        const float Clear = 8;
        foreach (var view in Table.Units.Values.Where(unit => unit.Node.ActiveInTree && !unit.GeneratedUnit))
        {
            var camera = Canvas.CameraOf(view.Node)!;
            Rect OnScreen(Rect world) => Rect.Between(camera.WorldToScreen(new Vector3(world.Min, 0)), camera.WorldToScreen(new Vector3(world.Max, 0)));
            var (centre, radius) = view.Face!.Value;
            Rect[] seen = [.. view.HeadOutline.Select(OnScreen), OnScreen(Rect.Around(centre, new Vector2(2 * radius))), view.HealthBar!.ScreenArea];
            foreach (var part in seen.Where(part => !part.Overlaps(message)))
                Assert.False(part.Grow(Clear).Overlaps(shade), $"The shade at {shade} comes within {Clear} of {view.Key} at {part}.");
        }
    }

    /// <summary>
    /// As "The game closed in the middle of your last battle, so it starts anew.", which comes in over the lobby as the battle begins: the
    /// table lays itself out behind the lobby, and the words stay where they came in while the lobby stands, rather than move up over its
    /// heroes to a home on that table; once the lobby has gone they stand at once where they rest on the table. Kept where they came
    /// in while the heroes settled, they lay over the player's board for a moment as the table came in.
    /// </summary>
    [Fact]
    public void Words_that_come_in_over_the_lobby_stay_where_they_came_in_while_it_stands()
    {
        RKF.Redesign.uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => new Template(() => Ui.Make(new RKF.Redesign.uSceneMain { Type = (RKF.Redesign.MainSection)i })))]);
        uScenesMatchManager.Build();
        var lobby = uScenesMatchManager.Instance.GetScene<uScenePrematch>(MatchSection.Lobby)!;
        lobby.Node.Active = true;
        layer.ShowHint(new("Hint", ComponentsKeys.MatchGuideMessage, 0, 0, false, OnboardingHintData.HintType.GuidedBottomDirection,
            OnboardingHintData.HintEmotionType.Normal));
        Host.RunFor(0.5f);
        var message = (OnboardingGuidedMessage)layer.Message!;
        var cameIn = message.Shown;

        Start();
        display.SetGameData(Heroes, ownerPlayerIndex: 0);
        display.StartMatch();
        for (float t = 0; t < 1.5f; t += Clock.Delta)
        {
            Host.Step();
            Assert.Equal(cameIn, message.Shown);
        }

        lobby.Node.Active = false;
        var drawn = new List<Rect>();
        for (float t = 0; t < 1.5f; t += Clock.Delta)
        {
            Host.Step();
            drawn.Add(message.Node.Get<Box>()!.ScreenRect);
        }

        var rest = drawn[^1];
        Assert.NotEqual(cameIn, rest);
        Assert.False(display.OwnerBoard.ScreenRect.Overlaps(rest), $"{rest} lies on the player's board once the lobby has gone.");
        Assert.All(drawn, place => Assert.True(Vector2.Distance(place.Center, rest.Center) < 1, $"The words were drawn at {place} and rest at {rest}."));
    }

    /// <summary>
    /// As "Knock them all out to win another orb." in the tutorial's third match, with the enchantress just below the words' home along
    /// the bottom of the floor: the words stood clear of her head at rest, and her crown's points reached into them as she swayed. They
    /// keep off the whole of every figure, its crown, hat or horns and what it holds.
    /// </summary>
    [Fact]
    public void The_words_keep_off_the_crown_of_a_hero_just_below_their_home()
    {
        (Heroes[0], Heroes[1], Heroes[2], Heroes[3]) = (NewHero("Enchantress", 0, 4, 0, -1800), NewHero("Giant", 0, 5, 1500, -1900),
            NewHero("Orc", 1, 6, -1500, -1900), NewHero("Banshee", 1, 7, 1500, 1900));
        ShowGuideWords();

        var message = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var figures = HeroesOnTable.FiguresOnScreen();
        Assert.Equal(4, figures.Count);
        foreach (var figure in figures)
            Assert.False(figure.Overlaps(message), $"The words at {message} lie over a hero's figure at {figure}.");
    }

    /// <summary>
    /// As the tutorial's second battle: a notice over the table, as to pull back farther, came up right across the guide's words that
    /// the player was reading. It lies clear of them, as of the heroes' heads and bars.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_notice_over_the_table_lies_clear_of_the_guides_words(short seat)
    {
        // A column of heroes down the table leaves the notice no room but beyond its ends, the nearer of which is where the words stand.
        Heroes = [NewHero("Goblin", 0, 4, 0, -1000), NewHero("Giant", 0, 5, 0, -400), NewHero("Orc", 1, 6, 0, 200), NewHero("Banshee", 1, 7, 0, 800),
            NewHero("Giant", 1, 8, 0, 1400)];
        ShowGuideWords(seat);
        var toasts = uToastManager.Build();
        var words = layer.Message!.Node.Get<Box>()!.ScreenRect;
        var notice = toasts.ShowToastClearOfHeroes("Pull back farther to shoot")!.Node.Find("Body")!.GetBox();
        for (int frame = 0; frame < 60 && notice.Node.ActiveInTree; frame++)
        {
            Host.Step();
            Assert.False(notice.ScreenRect.Overlaps(words), $"On frame {frame} the notice at {notice.ScreenRect} lies over the words at {words}.");
        }
    }

    private void ShowGuideWords(short seat = 0, string text = "Hint")
    {
        Start(seat);
        display.SetGameData(Heroes, ownerPlayerIndex: seat);
        display.StartMatch();
        layer.ShowHint(new(text, ComponentsKeys.MatchGuideMessage, 0, 0, false, OnboardingHintData.HintType.GuidedBottomDirection,
            OnboardingHintData.HintEmotionType.Normal));
        Host.RunFor(1.5f);
    }
}
