using System.Collections;
using Assets.Scripts.View.Match;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Leaderboards.Entities;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.View;

namespace Assets.Scripts.View.Main.Home;

public sealed class HomeViewModel : MainViewModel;

public sealed partial class HomeViewController : MainViewController<StartModel, HomeViewModel, uSceneHome>, IHomeViewController
{
    private const float SoulsAfterMoney = 0.5f, SoulsAlone = 0.01f;

    private static Routine? warming;

    /// <summary>The one reading a frame of the time to the next free orb, or to the soul gem's filling: the buttons count from them.</summary>
    private static readonly SecondsLeft UntilFreeChest = new(() => RKFGround.UserAccess.FreeRewardStatus),
        UntilSoulGem = new(() => RKFGround.UserAccess.UserProducts.NextBountyOrbUserProduct is null ? RKFGround.UserAccess.BountyOrbTimeStatus : 0);

    private bool initialized;

    /// <summary>The orb slot that the player tapped last, beside which its message shows.</summary>
    private uSceneHomeOrbManagementItem? tappedSlot;

    private static RKFProductsLocalizationBuilder Texts => Localization.Products;

    public void SetOnboardingStatus(int finishedMatches, bool isOnboardingFinished)
    {
        foreach (var button in (uButton[])[Scene.ButtonAchievements, Scene.ButtonFreeChest, Scene.ButtonSoulGem, Scene.ButtonInbox, Scene.ButtonLeaderboards])
            button.Node.Active = isOnboardingFinished;
    }

    public void DisplayMatchRewards(Reward? reward, int souls)
    {
        var (rewards, origin) = (UI.SceneRewardManager, Scene.ButtonBattle.Node.Position);
        var from = new Vector2(origin.X, origin.Y);
        var currencies = reward?.Currencies ?? [];
        foreach (var money in currencies)
        {
            if (money.Currency == CurrencyType.Coins)
                rewards.ShowCoins(from, money.Amount);
            else if (money.Currency == CurrencyType.Cash)
                rewards.ShowGems(from, money.Amount);
        }

        rewards.ShowSouls(from, souls, currencies.Any(money => money.Amount > 0) ? SoulsAfterMoney : SoulsAlone);
    }

    // Each says why what the player tapped gives nothing yet, beside it.
    public void ShowFreeChestNotAvailableMessage() => ShowBetweenSides(Scene.ButtonFreeChest, Texts.ToastFreeChestUnavalable);

    public void ShowSoulGemNotAvailableMessage() => ShowBetweenSides(Scene.ButtonSoulGem, Texts.ToastSoulGemUnavalable);

    public void ShowSoulGemNotFilledMessage() => ShowBetweenSides(Scene.ButtonSoulGem, Texts.ToastSoulGemNotFilled);

    /// <summary>
    /// Under the free orb or the soul gem, between the buttons down the screen's sides, which it leaves in sight, and under the arena's
    /// name, the title of home, which it lay over as it drifted up.
    /// </summary>
    private void ShowBetweenSides(SceneItem tapped, string? text) =>
        uToastManager.KeepBetween(UI.ToastManager.ShowToast(uToastManager.Under(uToastManager.Beside(tapped), ArenaNameLetters()), text),
            Scene.SideButtons);

    private Rect ArenaNameLetters() => Scene.ArenaName.Node is { ActiveInTree: true } name && name.Get<Label>() is { ShownText.Length: > 0 } label
        ? global::Assets.Scripts.View.OnBoarding.Components.SeenOnScreen.LettersOf(label)
        : default;

    public void ShowEmptyOrbSlotMessage() => ShowToast(uToastManager.Beside(tappedSlot ?? (SceneItem)Scene.OrbManagement), Texts.ToastEmptyOrbSlot);

    public void UpdateFreeChestState(int remainingSeconds)
    {
        Scene.ButtonFreeChest.RewardAvailable = remainingSeconds == 0;
        if (remainingSeconds >= 0)
            Scene.ButtonFreeChest.RemainingSeconds = remainingSeconds;
    }

    public void UpdateSoulgemState(int remainingSeconds, int currentKills, int requiredKills)
    {
        var gem = Scene.ButtonSoulGem;
        (gem.ProgressCurrent, gem.ProgressMax, gem.RemainingSeconds) = (currentKills, requiredKills, remainingSeconds);
        gem.UpdateCurrentState();
    }

    public void UpdateAchievementMessageCount(int unclaimedAchivementCount) => Scene.ButtonAchievements.NotificationBadge!.Count = unclaimedAchivementCount;

    public void UpdatePlayerInboxMessageCount(int inboxMessageCount) => Scene.ButtonInbox.NotificationBadge!.Count = inboxMessageCount;

    /// <summary>
    /// Once a process, each step in a frame of its own: loading runs it under its screen, and a first home that comes without that
    /// runs it itself. Each call ends once the one warm-up has, whoever started it, so that the screen stays until the ladder's window
    /// that the warm-up shows has gone again.
    /// </summary>
    public static IEnumerator WarmUp()
    {
        warming ??= Routines.Run(WarmUpOnce());
        while (warming.IsRunning())
            yield return null;
    }

    private static IEnumerator WarmUpOnce()
    {
        yield return uWindowArenaList.WarmUp();
        yield return null;
        yield return PrematchPlayer.WarmUp();
        yield return null;
        yield return MatchTableView.WarmUp();
    }

    protected override IEnumerator Init()
    {
        // The plaza shows its heroes before the screen comes in: back from an orb's reveal, its first frames showed the heroes as they
        // stood before the orb, without the one just found.
        Scene.ShowDeck(PlazaHeroes());
        // Nor does it show for a frame what the tutorial hides yet, whose state tells the screen so only once it has come in: on the first
        // arrival after the tutorial's first battle, home's free orb, soul gem and side buttons stood there a moment.
        if (RKFGround.OnboardingManager?.State is { IsOnboardingFinished: false } tutorial)
            SetOnboardingStatus(tutorial.FinishedMatches, isOnboardingFinished: false);
        yield return base.Init();
        if (!initialized)
        {
            BindButtons();
            Scene.ClearBackground();
            Routines.Run(WarmUp());
            initialized = true;
        }

        var arena = Storage.Arenas.FindByID(RKFGround.UserAccess.User.ArenaID);
        Scene.ButtonArena.Label = arena is null ? "" : Localization.Arenas.GetName(arena);
        if (arena is null)
            Scene.ClearBackground();
        else
            yield return Scene.SetBackgroundCR(arena.Key);
        Scene.OrbManagement.Init();
    }

    /// <summary>The deck, or the tutorial's, without the heroes that the tutorial has yet to find in an orb.</summary>
    private static IEnumerable<string> PlazaHeroes()
    {
        var tutorial = RKFGround.OnboardingManager?.State;
        var deck = tutorial?.OwnerHeroesDeck?.Select(hero => hero.Key!) ?? RKFGround.UserAccess.Deck;
        return tutorial?.DeckHeroesMet is { } met ? deck.Take(met) : deck;
    }

    private void BindButtons()
    {
        EventsBuilder.RegisterInteractible<OpenSettingsEvent>(Scene.ButtonSettings);
        EventsBuilder.RegisterInteractible<OpenAchievementsEvent>(Scene.ButtonAchievements);
        EventsBuilder.RegisterInteractible<RequestLeaderboardEvent>(
            Scene.ButtonLeaderboards, (evt, _) => (evt.TabType, evt.SubtabType) = (LeaderboardTabType.Players, LeaderboardType.World));
        EventsBuilder.RegisterInteractible<OpenInboxEvent>(Scene.ButtonInbox);
        EventsBuilder.RegisterInteractible<OpenArenasEvent>(Scene.ButtonArena);
        BindTimedReward(Scene.ButtonFreeChest, RKFGameProduct.PRODUCT_FREE_ORB, UntilFreeChest);
        BindTimedReward(Scene.ButtonSoulGem, RKFGameProduct.PRODUCT_BOUNTY_ORB, UntilSoulGem);
        EventsBuilder.RegisterInteractible<PlayMatchEvent>(Scene.ButtonBattle, (evt, _) => evt.Mode = PlayMatchMode.Battle);
    }

    private void BindTimedReward(TimedRewardButton button, string productGroup, SecondsLeft secondsLeft)
    {
        button.KeepTime(secondsLeft, Countdown.TimeLeft);
        if (Storage.GameProducts.FindFirst(productGroup) is not { } product)
            return;
        button.Label = Texts.GetOrbName(product);
        EventsBuilder.RegisterInteractible<OpenOrbEvent>(button, (evt, _) => evt.Item = new ViewOrbContentItem(product.ID, -1));
    }
}
