using View.OnBoarding.Components;
using static System.FormattableString;

namespace RKF.Redesign;

/// <summary>
/// The player's trophies, coins and gems over the main screens, with the nick and the team's badge. The tutorial's messages keep off the counts.
/// </summary>
public sealed class uTopBar : uSingleton<uTopBar>
{
    private const string BADGE_RESOURCE_EMPTY = "img_badge_0";

    private static readonly AnimationGraph Counting = new AnimationGraph(
            new Clip("Rest"), new Clip("Increase").On("Symbol").Scale((0, 1), (0.07f, 1.2f), (0.14f, 1)).Looped())
        .Go("Rest", "Increase", When.On("Increase")).Go("Increase", "Rest", When.Off("Increase"));

    private CurrencyCounter coins = null!, gems = null!, trophies = null!;
    private uTextExtended nick = null!;
    private Image badge = null!;
    private Node player = null!;

    public uButton ButtonTrophies => trophies.Button;

    /// <summary>The nick with the team's badge: like the trophies, it opens the player's own profile.</summary>
    public uButton ButtonPlayer { get; private set; } = null!;

    public uButton ButtonCoins => coins.Button;

    public uButton ButtonGems => gems.Button;

    public string? PlayerNick { set => nick.Text = value; }

    public bool PlayerGroupVisible { set => player.Active = value; }

    /// <summary>Nothing flies to the trophies, so a rise counts up at once; the first value and a fall show at once.</summary>
    public int Throphies
    {
        set
        {
            trophies.Set(value);
            trophies.CountUp();
        }
    }

    /// <summary>An increase waits for <see cref="AnimateCoins"/>, for two seconds at most, or for the coins that fly here to land.</summary>
    public int Coins { set => coins.Set(value); }

    /// <summary>An increase waits for <see cref="AnimateGems"/>, for two seconds at most, or for the gems that fly here to land.</summary>
    public int Gems { set => gems.Set(value); }

    /// <summary>
    /// The balances, of which a reward still to fly in brings <paramref name="coinsOnTheirWay"/> and <paramref name="gemsOnTheirWay"/>: a
    /// counter's first value leaves them out, so that it never shows them before they land.
    /// </summary>
    /// <param name="givenBack">An increase is money given back, to which nothing flies: it shows at once.</param>
    public void SetMoney(int coins, int gems, int coinsOnTheirWay, int gemsOnTheirWay, bool givenBack = false)
    {
        this.coins.Set(coins, coinsOnTheirWay, givenBack);
        this.gems.Set(gems, gemsOnTheirWay, givenBack);
    }

    public short TeamBadge
    {
        set
        {
            badge.Sprite = uResources.Load<Sprite>(value < 1 ? BADGE_RESOURCE_EMPTY : Invariant($"img_badge_{value}"));
            if (badge.Sprite is not null)
                return;
            Logger.WriteError("uTopBar.TeamBadge", Invariant($"Show team badge ID {value} failed!"));
            badge.Sprite = uResources.Load<Sprite>(BADGE_RESOURCE_EMPTY);
        }
    }

    public static uTopBar Build() => View<uTopBar>(v =>
    {
        v.DontDestroyOnLoad = false;
        (v.coins, v.gems) = (new(Counter("ImgIconCoins").Named("Coins").Width(250)), new(Counter("ImgIconGems").Named("Gems").Width(210)));
        return Row(20,
            Skin.BarPlate(Align.Top),
            Row(8,
                v.player = Row(8, v.badge = Picture().Size(76), v.nick = Skin.Name(36).Named("PlayerNick").Aligned(Align.Left).Grow())
                    .Named("Player").Tappable(0.98f).Grow().Also(group => v.ButtonPlayer = group.Node.Add<uButton>())).Grow(),
            (v.trophies = new(Counter("Trophy").Named("Trophies").Width(220))).Button,
            v.coins.Button,
            v.gems.Button).Padded(20, 0).Dock(Align.Top, uSettings.Instance.DefaultTopBarHeight).Also(bar => bar.Node.KeptClearAsBar());
    });

    /// <summary>Whether coins or gems fly to their counters, or the counters have yet to count in what they bring.</summary>
    public bool IsCountingIn => coins.IsCountingIn || gems.IsCountingIn;

    /// <summary>
    /// Longer than any flight and its count, in seconds and in frames at the full rate: a counter that never hears its last reward land
    /// settles by itself before.
    /// </summary>
    public const float LongestCountingIn = 6;

    public void AnimateCoins() => coins.CountUp();

    public void AnimateGems() => gems.CountUp();

    /// <summary>So many coins fly to the counter: it counts the increase in as they land, each with its share.</summary>
    public void ExpectCoins(int count) => coins.Expect(count);

    public void ExpectGems(int count) => gems.Expect(count);

    /// <summary>One flying coin has landed on the counter.</summary>
    public void LandCoins() => coins.Land();

    public void LandGems() => gems.Land();

    public void Clear()
    {
        (PlayerNick, TeamBadge) = ("", 0);
        trophies.Clear();
        coins.Clear();
        gems.Clear();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Clear();
    }

    private static uButton Counter(string icon) => Frame(
            Rounded(Palette.Ink).Fill(new Edges(36, 12, 0, 12)),
            Skin.Heading("0", 42).Aligned(Align.Right).Fill(new Edges(88, 0, 22, 0)),
            Skin.Icon(icon, 88).Named("Symbol").Pin(Align.Left, 44).Pivoted(Align.Center))
        .Height(96).Animated(Counting).Node.KeptClearUnderWindows().Add<uButton>();
}
