using Assets.Scripts.View.PreMatch;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Game.Player;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Runtime;
using Tavesh.Runtime.Providers;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Providers;

namespace Rookfield.Views.Tests;

public sealed class PreMatchTests : TableTest
{
    private readonly uScenePrematch scene;

    public PreMatchTests()
    {
        InstallLocalization();
        var providers = new ProviderInstanceLocator();
        providers.Register(typeof(ITextProvider), () => new TextProvider());
        ContainerProvider.Register<IProviderInstanceLocator>(providers);
        scene = uScenePrematch.Template.Create(Ui.FullScreen());
    }

    protected override void OnDispose()
    {
        ContainerProvider.Register<IProviderInstanceLocator>(new ProviderInstanceLocator());
        // Once set going, the text provider loads the game's texts, which would stand in for the keys that a later class reads.
        TranslationManager.Reset();
    }

    private Node Search => scene.Node.Find("Search", includeInactive: true)!;

    private Node Hint => scene.Node.Find("Hint", includeInactive: true)!;

    /// <summary>How much of a panel shows: its size times its opacity.</summary>
    private static float Shown(Node panel) => panel.LocalScale.X * (panel.Get<BoxGroup>()?.Opacity ?? 1);

    [Theory]
    [InlineData(RKFMatchType.Arena, true, true)]
    [InlineData(RKFMatchType.CompetitiveModeGeneral, true, true)]
    [InlineData(RKFMatchType.Challenge, false, true)]
    [InlineData(RKFMatchType.Practice, false, true)]
    [InlineData(RKFMatchType.Onboarding, false, false)]
    public void A_lobby_shows_the_panels_of_its_match_type_and_a_rules_test_leaves_them_as_they_were(RKFMatchType type, bool search, bool hint)
    {
        foreach (var lobby in (RKFMatchType[])[type, RKFMatchType.RulesTest])
        {
            var (showSearch, showHint) = PreMatchViewController.PanelsOf(lobby);
            scene.Init(3, showSearch, showHint);
            Assert.Equal((search, search, hint), (scene.ButtonCancel.Node.Active, Search.Active, Hint.Active));
        }
    }

    [Theory]
    [InlineData(RKFMatchType.Practice, "Match/Practice/Button/Title")]
    [InlineData(RKFMatchType.Challenge, "Match/Result/Friendly")]
    [InlineData(RKFMatchType.Arena, null)]
    [InlineData(RKFMatchType.CompetitiveModeGeneral, null)]
    [InlineData(RKFMatchType.Onboarding, null)]
    public void A_match_for_no_trophies_says_so_until_it_begins_though_its_opponent_is_found_at_once(RKFMatchType type, string? kind)
    {
        var stakes = scene.Node.Find("Stakes", includeInactive: true)!;
        var (showSearch, showHint) = PreMatchViewController.PanelsOf(type);
        scene.Init(3, showSearch, showHint, RKFGround.Localization.Match.NoTrophiesKind(type));
        Assert.Equal(kind is not null, stakes.Active);
        if (kind is null)
            return;
        Assert.Equal([kind, "Match/Lobby/NoTrophies"], stakes.AllInChildren<Label>().Select(label => label.Text));

        scene.HideInfoContent();
        Routines.Run(scene.Finish());
        Host.RunFor(1);
        Assert.True(stakes.Active);
        Assert.Equal(1, stakes.LocalScale.X);

        scene.Init(3, showSearch: true, showHint: true);
        Assert.False(stakes.Active);
    }

    /// <summary>The big count beside the magnifier says what it counts: the seconds the search has run.</summary>
    [Fact]
    public void The_search_count_is_captioned_as_the_seconds_searched()
    {
        scene.Init(3, showSearch: true, showHint: true);
        scene.UpdateSearchTime(7);
        Host.RunFor(1);

        var shown = Search.AllInChildren<Label>().Where(label => label.Node.ActiveInTree).ToList();
        var count = shown.Single(label => label.Text == "7");
        var caption = shown.Single(label => label.Text == "Match/Lobby/SearchTime");
        Assert.False(caption.Box.ScreenRect.Overlaps(count.Box.ScreenRect), $"The caption {caption.Box.ScreenRect} lies over the count {count.Box.ScreenRect}.");
        Assert.True(Math.Abs(caption.Box.ScreenRect.Center.X - count.Box.ScreenRect.Center.X) < 20, "The caption stands apart from the count it names.");
    }

    /// <summary>The words under the count and the estimate under them read at the size at which the game's smallest words read.</summary>
    [Fact]
    public void The_words_of_the_search_stand_large_enough_to_read()
    {
        scene.Init(3, showSearch: true, showHint: true);
        scene.UpdateSearchTime(2);
        scene.UpdateEstimate(2);
        Host.RunFor(1);

        string title = RKFGround.Localization.Match.LobbySearchForOpponent;
        var words = Search.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Text != "2" && label.Text != title).ToList();
        Assert.Equal(2, words.Count);
        Assert.All(words, label => Assert.True(label.ShownSize >= 1.35f * Label.SmallestReadable, $"'{label.Text}' is shown at {label.ShownSize}."));
    }

    /// <summary>
    /// The search stands on the server through a silence, which holds it and may pair it once it answers: the search keeps its title, and
    /// its count, which goes on with the seconds that the player waits. They gave way to the connection's sign, which left the middle of
    /// the screen empty, and the count was seen again only once the server answered.
    /// </summary>
    [Fact]
    public void While_the_server_does_not_answer_the_search_keeps_its_title_and_its_count()
    {
        scene.Init(3, showSearch: true, showHint: true);
        scene.UpdateSearchTime(7);
        Host.RunFor(1);

        foreach (bool trouble in new[] { true, false })
        {
            scene.ShowLinkTrouble(trouble);
            Host.Step();
            var seen = Search.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && BoxGroup.Above(label.Node).Opacity > 0.99f)
                .Select(label => label.Text).ToList();
            Assert.Equal([RKFGround.Localization.Match.LobbySearchForOpponent, "7", "Match/Lobby/SearchTime"], seen.Take(3));
        }
    }

    /// <summary>An estimate is never below the seconds already searched: one that the search has outlasted goes, until a new one comes.</summary>
    [Theory]
    [InlineData(4, 8, true)]
    [InlineData(8, 8, true)]
    [InlineData(13, 8, false)]
    public void An_estimate_the_search_has_outlasted_is_not_shown(int searched, int estimate, bool shown)
    {
        scene.Init(3, showSearch: true, showHint: true);
        scene.UpdateEstimate(estimate);
        scene.UpdateSearchTime(searched);
        Host.RunFor(1);
        var words = Search.Find("Estimate")!;
        Assert.Equal(shown, BoxGroup.Above(words).Opacity > 0.99f);

        scene.UpdateEstimate(searched + 5);
        Host.Step();
        Assert.True(BoxGroup.Above(words).Opacity > 0.99f, "A new estimate stays unseen.");
    }

    /// <summary>
    /// A search that ended while the server did not answer leaves the next one its count and its title: the lobby is the same scene from
    /// one search to the next, and the count stayed hidden until the game was restarted.
    /// </summary>
    [Fact]
    public void A_search_after_one_that_ended_while_the_server_did_not_answer_shows_its_count_and_title()
    {
        scene.Init(3, showSearch: true, showHint: true);
        scene.ShowLinkTrouble(true);
        Host.Step();

        scene.Init(3, showSearch: true, showHint: true);
        scene.UpdateSearchTime(4);
        scene.UpdateEstimate(8);
        Host.RunFor(1);

        var shown = Search.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && BoxGroup.Above(label.Node).Opacity > 0.99f)
            .Select(label => label.Text).ToList();
        // The title, the count, its caption and the estimate.
        Assert.Equal(4, shown.Count);
        Assert.Equal([RKFGround.Localization.Match.LobbySearchForOpponent, "4", "Match/Lobby/SearchTime"], shown.Take(3));
    }

    /// <summary>
    /// Once an opponent is found the search and the hint fade away whole, and stay gone: they shrank to a speck, which a player sees
    /// collapse into a dot before the match comes.
    /// </summary>
    [Fact]
    public void Once_an_opponent_is_found_the_search_and_the_hint_fade_away_whole_and_stay_gone()
    {
        scene.Init(3, showSearch: true, showHint: true);
        Host.RunFor(1);
        Assert.Equal((1, 1), (Shown(Search), Shown(Hint)));

        scene.HideInfoContent();
        for (int frame = 0; frame < 60; frame++, Host.Step())
        {
            Assert.All(new[] { Search, Hint }, panel => Assert.True(panel.LocalScale.X >= 0.9f,
                $"At frame {frame} the {panel.Name} has shrunk to {panel.LocalScale.X} of its size."));
        }

        Assert.False(scene.ButtonCancel.Node.Active);
        Assert.Equal((0, 0), (Shown(Search), Shown(Hint)));

        // The match start hides them again on its way.
        scene.HideInfoContent();
        Host.Step();
        Assert.Equal((0, 0), (Shown(Search), Shown(Hint)));
    }

    /// <summary>
    /// A word of what led to the battle, as that the challenge was taken up before the player's take-back could be, is said as the lobby
    /// comes: it drifted up from the middle over the crossed swords of the call to battle. It stands in the hint's place, which folds
    /// for it, clear of both banners, the swords and the stakes, whole on the screen, until it goes.
    /// </summary>
    [Fact]
    public void A_word_said_over_the_lobby_stands_clear_of_the_banners_and_the_swords_all_its_time()
    {
        new Node("Camera").Add(new SceneCamera());
        uToastManager.Build();
        scene.Init(4, showSearch: false, showHint: true, "Friendly battle");
        Host.RunFor(1);

        scene.Say("Too late to take it back: Ann took up the challenge first.");
        Routines.Run(scene.Finish());
        bool told = false;
        for (float start = Clock.RealTime; Clock.RealTime - start < 3; Host.Step())
        {
            if (Stage.FindAll<uToastCommon>().FirstOrDefault(toast => toast.Node.ActiveInTree)?.Node.Find("Body")!.GetBox() is not { } word)
                continue;
            told = true;
            var place = word.ScreenRect;
            Assert.True(place.Y >= 0 && place.Top <= Display.Height, $"The word at {place} is not all on the screen.");
            foreach (var part in (Node[])[scene.Owner.Node, scene.Opponent.Node, scene.Node.Find("Versus", includeInactive: true)!,
                scene.Node.Find("Stakes")!, Hint])
            {
                bool seen = part.ActiveInTree && BoxGroup.Above(part).Opacity > 0;
                Assert.False(seen && place.Overlaps(part.GetBox().ScreenRect),
                    $"{Clock.RealTime - start:0.00} s in, the word at {place} lies over the {part.Name} at {part.GetBox().ScreenRect}.");
            }
        }

        Assert.True(told, "The word is never said.");
    }

    /// <summary>
    /// The cancel button goes by itself as the opponent is found, and what comes after it may lie in its place, as a hero's card of the
    /// match: a press that the player aimed at the button lands as long after it went as the player takes to see that it has.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    public void A_press_aimed_at_cancel_as_the_opponent_is_found_is_refused(float after)
    {
        scene.Init(3, showSearch: true, showHint: true);
        Host.RunFor(1);

        scene.HideInfoContent();
        Host.RunFor(after);

        Assert.True(PointerRouter.RefusesPresses);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_found_opponent_is_told_where_the_search_was_until_the_call_to_battle(bool searched)
    {
        var found = scene.Node.Find("Found", includeInactive: true)!;
        scene.Init(3, showSearch: searched, showHint: true);
        Assert.False(found.Active);

        scene.HideInfoContent();
        Host.RunFor(0.5f);
        Assert.Equal((searched, searched ? 1 : 0), (found.Active, found.Active ? found.LocalScale.X : 0));

        Routines.Run(scene.Finish());
        Host.Step();
        Assert.False(found.Active);
    }

    /// <summary>
    /// A lobby that does not search, as a challenge's, says what it waits for where the search would stand until the match is being made:
    /// its wait was one of tips alone, however long it lasted. While the server does not answer it leaves the word to the connection's
    /// sign, which said beside its "Waiting for the server..." that there was no answer: two words for one wait.
    /// </summary>
    [Fact]
    public void A_lobby_that_waits_for_its_opponent_says_so_until_the_match_is_being_made()
    {
        var found = scene.Node.Find("Found", includeInactive: true)!.Get<Label>()!;
        var (showSearch, showHint) = PreMatchViewController.PanelsOf(RKFMatchType.Challenge);
        scene.Init(3, showSearch, showHint, waitsFor: RKFGround.Localization.Match.LobbyWaitingForOpponent);
        List<string> told = [];
        void Look()
        {
            Host.RunFor(0.5f);
            told.Add(found.Node.ActiveInTree && found.Node.LocalScale.X == 1 ? found.Text : "");
        }

        Look();
        scene.ShowLinkTrouble(true);
        Look();
        scene.ShowLinkTrouble(false);
        Look();
        scene.HideInfoContent();
        scene.ShowLinkTrouble(true);
        Look();

        Assert.Equal(["Match/Lobby/WaitingForOpponent", "", "Match/Lobby/WaitingForOpponent", "Match/Lobby/MatchMaking"], told);
    }

    /// <summary>Between the find and the match's start the opponent is still unknown: it is said to be found only once it is named.</summary>
    [Fact]
    public void The_opponent_is_said_to_be_found_only_with_its_name()
    {
        var found = scene.Node.Find("Found", includeInactive: true)!.Get<Label>()!;
        var name = scene.Opponent.Node.Find("Player", includeInactive: true)!;
        scene.Init(3, showSearch: true, showHint: true);

        scene.HideInfoContent();
        Host.RunFor(1);
        Assert.Equal((true, false, "Match/Lobby/MatchMaking"), (found.Node.ActiveInTree, name.ActiveInTree, found.Text));

        scene.ShowPlayers(("Moss", 7), ("Nettle", 19));
        Host.Step();
        Assert.Equal((true, "Match/Lobby/Found"), (name.ActiveInTree, found.Text));
        Assert.Contains("Nettle", name.AllInChildren<Label>().Select(label => label.Text));
    }

    /// <summary>
    /// The owner's name waits for the opponent's: a challenge's lobby may wait long for whoever takes it up, and a banner named beside one
    /// still unnamed reads as a name that failed to come.
    /// </summary>
    [Fact]
    public void Both_banners_are_named_together_once_the_opponent_is_known()
    {
        RKF.Redesign.uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => new Template(() => Ui.Make(new RKF.Redesign.uSceneMain { Type = (RKF.Redesign.MainSection)i })))]);
        uScenesMatchManager.Build();
        var lobby = uScenesMatchManager.Instance.GetScene<uScenePrematch>(MatchSection.Lobby)!;
        var tags = (Owner: lobby.Owner.Node.Find("Player", includeInactive: true)!, Opponent: lobby.Opponent.Node.Find("Player", includeInactive: true)!);
        lobby.Init(4, showSearch: false, showHint: true);
        Host.RunFor(1);
        Assert.Equal((false, false), (tags.Owner.Active, tags.Opponent.Active));

        Routines.Run(new PreMatchViewController().Finish([new(1, "Orc")], new RKFRoomUser { Nick = "Moss" }, 0));
        Host.RunUntil(() => tags.Owner.Active || tags.Opponent.Active);
        Assert.Equal((true, true), (tags.Owner.Active, tags.Opponent.Active));

        Host.RunUntil(() => Dispatched<PreMatchAnimationFinishedEvent>().Any());
        rHeroFactory.Clear();
    }

    /// <summary>The find takes the search's place once the search has folded away: its words never lie over the count and the title.</summary>
    [Fact]
    public void A_found_opponent_is_told_only_once_the_search_has_folded_away()
    {
        var found = scene.Node.Find("Found", includeInactive: true)!;
        scene.Init(3, showSearch: true, showHint: true);
        Host.RunFor(1);

        scene.HideInfoContent();
        for (int frame = 0; frame < 60; frame++, Host.Step())
        {
            Assert.False(found.ActiveInTree && Shown(found) > 0 && Shown(Search) > 0,
                $"At frame {frame} the find, at {Shown(found)}, shows over the search, at {Shown(Search)}.");
        }

        Assert.Equal((true, 1f), (found.ActiveInTree, Shown(found)));
    }

    [Fact]
    public void Each_banner_says_whose_team_it_is_until_the_lobby_is_cleared()
    {
        var tag = scene.Opponent.Node.Find("Player", includeInactive: true)!;
        scene.Init(3, showSearch: true, showHint: true);
        Assert.False(tag.Active);

        scene.Opponent.ShowPlayer("Pip", 1250);
        Assert.True(tag.Active);
        Assert.Equal(["Pip", "1250"], tag.AllInChildren<Label>().Select(label => label.Text));

        scene.Clear();
        Assert.False(tag.Active);
    }

    [Fact]
    public void The_name_and_trophies_on_a_banner_draw_over_the_heroes_that_reach_over_its_edge()
    {
        Hero[] deck = [new(1, "Treant"), new(2, "Knight"), new(3, "Giant"), new(4, "Orc")];
        scene.Init(deck.Length, showSearch: false, showHint: true);
        foreach (var side in (PrematchPlayer[])[scene.Owner, scene.Opponent])
        {
            side.ShowPlayer("Nettle", 226);
            foreach (var (index, hero) in deck.Index())
                side.LoadHero(hero, index);
        }

        Host.Step();
        foreach (var side in (PrematchPlayer[])[scene.Owner, scene.Opponent])
        {
            var tag = side.Node.Find("Player")!;
            // The plate's words draw in the nearest canvas round them, which sorts among the figures as a whole.
            var holder = tag;
            while (holder.Get<Canvas>() is not { OwnSorting: true } && holder.Parent is { } up)
                holder = up;
            var plate = holder.Get<Canvas>() ?? new Canvas();
            var figures = side.HeroesC.SelectMany(hero => hero.Node.AllInChildren<Visual>()).ToList();
            Assert.NotEmpty(figures);
            Assert.All(figures, figure => Assert.True((plate.SortLayer, plate.Order).CompareTo((figure.SortLayer, figure.Order)) > 0,
                $"The plate sorts at {(plate.SortLayer, plate.Order)}, under {figure.Node.Name} at {(figure.SortLayer, figure.Order)}."));
        }
    }

    /// <summary>The widest heroes at the ends of both banners stay on the screen, hands and all, standing, cheering and arriving.</summary>
    [Fact]
    public void The_heroes_at_the_ends_of_the_banners_are_drawn_wholly_on_the_screen()
    {
        new Node("UI camera").Add(new SceneCamera { Layers = RenderLayer.Mask(RenderLayer.UI) });
        Hero[] deck = [.. Enumerable.Range(1, 4).Select(id => new Hero((short)id, "Giant"))];
        Array.ForEach(deck, giant => giant.AddAttribute(UnitAttributeType.Diameter, 450));
        scene.Init(deck.Length, showSearch: true, showHint: true);
        // The banners have slid in by the time that the heroes arrive.
        Host.RunFor(0.5f);
        foreach (var side in (PrematchPlayer[])[scene.Owner, scene.Opponent])
        {
            foreach (var (index, hero) in deck.Index())
                side.LoadHero(hero, index);
        }

        scene.Owner.PlayHerosWinAnimation();
        var screen = new Rect(0, 0, Display.Width, Display.Height);
        for (int frame = 0; frame < 150; frame++)
        {
            Host.Step();
            foreach (var hero in scene.Owner.HeroesC.Concat(scene.Opponent.HeroesC))
            {
                var reach = FigureReach.Of(hero);
                Assert.True(screen.Encloses(reach), $"In frame {frame} a hero reaches {reach}, past the screen.");
            }
        }
    }

    [Fact]
    public void A_deck_fills_its_slots_on_both_sides_the_owner_stands_idle_and_the_opponent_cheers_until_the_owner_joins_in()
    {
        Hero[] deck = [new(1, "Orc"), new(2, "Knight"), new(3, "Giant")];
        scene.Init(deck.Length, showSearch: false, showHint: true);
        foreach (var side in (PrematchPlayer[])[scene.Owner, scene.Opponent])
        {
            Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(index => side.Node.Find("Slot" + index, includeInactive: true)!.Active));
            foreach (var (index, hero) in deck.Index())
                side.LoadHero(hero, index);
        }

        Host.Step();
        Assert.Equal([false, false, false], scene.Owner.HeroesC.Select(Cheers));
        Assert.Equal([true, true, true], scene.Opponent.HeroesC.Select(Cheers));

        scene.Owner.PlayHerosWinAnimation();
        Assert.All(scene.Owner.HeroesC, hero => Assert.True(Cheers(hero)));

        scene.Clear();
        Assert.Empty(scene.Owner.HeroesC);
        Assert.Empty(Host.Errors);

        static bool Cheers(HeroController hero) => hero.Animator!.GetBool("Win");
    }

    [Fact]
    public void The_show_before_the_match_ends_two_seconds_after_it_starts()
    {
        scene.Init(3, showSearch: true, showHint: true);
        var finish = Routines.Run(scene.Finish());
        Host.RunFor(1.9f);
        Assert.Empty(Dispatched<PreMatchAnimationFinishedEvent>());
        Assert.False(scene.ButtonCancel.Node.Active);

        Host.RunUntil(() => !finish.IsRunning());
        Assert.Single(Dispatched<PreMatchAnimationFinishedEvent>());
    }

    /// <summary>
    /// The start of the match reaches both games at once, and each hands it on to its show when its room's timer next comes round, up to
    /// some part of a second later: a show timed from that handing on ends in one game while the other still shows the two teams. A show
    /// begun late, as on a busy machine, spent its lateness on the pause alone: the opponent's places stayed "?" under the beams, and their
    /// heroes came only as the battle began. Known from the start, they come as soon as the lateness allows and stand a moment before it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(0.3f, 0.6f)]
    [InlineData(0.9f, 0f)]
    [InlineData(2.2f, 0f)]
    [InlineData(6f, 0f)]
    public void A_show_begun_late_brings_the_heroes_sooner_and_ends_as_long_after_the_start_came_as_one_begun_at_once_or_a_moment_after_them(
        float late, float untilArrivals)
    {
        RKF.Redesign.uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => new Template(() => Ui.Make(new RKF.Redesign.uSceneMain { Type = (RKF.Redesign.MainSection)i })))]);
        uScenesMatchManager.Build();
        var lobby = uScenesMatchManager.Instance.GetScene<uScenePrematch>(MatchSection.Lobby)!;
        lobby.Init(4, showSearch: false, showHint: true);
        var view = new PreMatchViewController();
        Hero[] heroes = [new(1, "Orc"), new(2, "Knight"), new(3, "Giant"), new(4, "Goblin")];
        float arrivals = untilArrivals + heroes.Length * 0.06f, script = view.PresentationSeconds(heroes.Length);

        float began = Clock.Time;
        Routines.Run(view.Finish(heroes, new RKFRoomUser { Nick = "Moss" }, late));
        Host.RunUntil(() => lobby.Opponent.HeroesC.Count == heroes.Length);
        float arrived = Clock.Time;
        Host.RunUntil(() => Dispatched<PreMatchAnimationFinishedEvent>().Any());

        // Within a few frames, which each wait rounds up to.
        Assert.InRange(arrived - began, 0, arrivals + 0.1f);
        float expected = Math.Max(arrivals + PreMatchViewController.TeamsSeenSeconds, script - late);
        Assert.InRange(Clock.Time - began, expected - 0.1f, expected + 0.1f);
        Assert.True(Clock.Time - arrived >= PreMatchViewController.TeamsSeenSeconds - 0.02f, $"The heroes stood {Clock.Time - arrived} s before the battle.");

        // The show made the opponent's figures ready for the match, which this test does not play.
        rHeroFactory.Clear();
    }

    /// <summary>The find was told as the beams began, over the opponent's places still marked "?": a versus with nobody to face.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void From_the_first_frame_that_tells_the_find_the_opponents_heroes_stand_in_all_their_places(float late)
    {
        RKF.Redesign.uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => new Template(() => Ui.Make(new RKF.Redesign.uSceneMain { Type = (RKF.Redesign.MainSection)i })))]);
        uScenesMatchManager.Build();
        var lobby = uScenesMatchManager.Instance.GetScene<uScenePrematch>(MatchSection.Lobby)!;
        var found = lobby.Node.Find("Found", includeInactive: true)!.Get<Label>()!;
        var name = lobby.Opponent.Node.Find("Player", includeInactive: true)!;
        Hero[] heroes = [new(1, "Orc"), new(2, "Knight"), new(3, "Giant")];
        lobby.Init(heroes.Length, showSearch: true, showHint: true);
        lobby.Node.Active = true;

        Routines.Run(new PreMatchViewController().Finish(heroes, new RKFRoomUser { Nick = "Moss" }, late));
        int framesTold = 0;
        for (int frame = 0; !Dispatched<PreMatchAnimationFinishedEvent>().Any(); frame++, Host.Step())
        {
            int unknown = lobby.Opponent.Node.AllInChildren<Label>().Count(label => label.Node.ActiveInTree && label.Text == "?");
            bool told = found.Node.ActiveInTree && found.Text == "Match/Lobby/Found";
            Assert.False(told && unknown > 0, $"At frame {frame} the find is told over {unknown} unknown places.");
            Assert.True(!told || name.ActiveInTree, $"At frame {frame} the find is told without the opponent's name.");
            framesTold += told ? 1 : 0;
        }

        Assert.True(framesTold > 0, "The find was never told.");
        Assert.Equal(heroes.Length, lobby.Opponent.HeroesC.Count);
        rHeroFactory.Clear();
    }

    /// <summary>The tip under the heroes changes every few seconds, and while it changes it fades but never leaves the box empty.</summary>
    [Fact]
    public void A_tip_always_stands_in_its_box_while_the_next_one_comes()
    {
        scene.Init(3, showSearch: true, showHint: true);
        Host.RunFor(1);
        var text = Hint.AllInChildren<Label>().Single().Node;

        scene.RefreshHint();
        float faintest = Enumerable.Range(0, 60).Min(_ =>
        {
            Host.Step();
            return text.Get<BoxGroup>()?.Opacity ?? 1;
        });

        Assert.True(faintest >= 0.3f, $"The tip faded to {faintest}.");
        Assert.Equal(1, text.Get<BoxGroup>()!.Opacity);
    }
}
