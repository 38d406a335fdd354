namespace RKF.Redesign;

/// <summary>What the free chest and the soul gem share: a picture, a name, and a countdown that ends in a reward.</summary>
public abstract class TimedRewardButton : uButton
{
    private static readonly AnimationGraph Beckoning = new AnimationGraph(
            new Clip("Rest").On("Glow").Active((0, false)),
            new Clip("Ready", 1.6f).On("Glow").Scale((0, 0.9f), (0.8f, 1.15f, Ease.InOutSine), (1.6f, 0.9f, Ease.InOutSine))
                .On("Picture").Angle((0, 0), (0.08f, 9), (0.2f, -9), (0.32f, 6), (0.42f, 0)).Scale((0, 1), (0.15f, 1.12f), (0.45f, 1)).Looped())
        .Go("Rest", "Ready", When.On("RewardAvailable")).Go("Ready", "Rest", When.Off("RewardAvailable")).Blended(0.1f);

    public Node Symbol { get; private set; } = null!;

    private SecondsLeft? clock;
    private Func<int, string?> format = Countdown.TimeLeft;

    /// <summary>Below one, the button asks to be collected. While a clock is kept, the text shows the clock's reading of this frame.</summary>
    public int RemainingSeconds
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            ShowTime();
        }
    } = int.MinValue;

    /// <summary>
    /// The button counts its time down by itself, frame by frame, from the one reading of its end: so it goes on under a window over home,
    /// whose state's ticks stop meanwhile, ticks with every other clock on the screen, and turns to its collect look when the time is up.
    /// </summary>
    public void KeepTime(SecondsLeft secondsLeft, Func<int, string?> format)
    {
        (clock, this.format) = (secondsLeft, format);
        ShowTime();
    }

    protected uTextExtended LabelTime { get; private set; } = null!;

    protected Image Art { get; private set; } = null!;

    protected abstract bool IsReady { get; }

    protected Node Assemble(string art, params ReadOnlySpan<Node> extras) => Skin.Face(Tone.Panel,
        Symbol = Frame(Skin.Glow(Color.White, 230), Art = Picture(Skin.Art(art)).Named("Picture").Size(132)).Size(132, 110).Animated(Beckoning),
        Column(0, [ButtonLabel = Skin.Heading(size: 44).Aligned(Align.Left), LabelTime = Skin.Heading(size: 36).Aligned(Align.Left), .. extras]).Grow())
        .Padded(new Edges(20, 8, 32, 8));

    protected void ShowReadiness()
    {
        Symbol.Get<Animator>()!.SetBool("RewardAvailable", IsReady);
        Node.Get<ButtonFace>()!.Tone = IsReady ? Tone.Go : Tone.Panel;
    }

    protected static void PlayReadySound() => Skin.Play("sfx_main_screen_orb_unlock_finish");

    /// <summary>The kept clock has reached nothing while the button still counts: it shows what home's next tick would.</summary>
    protected abstract void OnTimeUp();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (clock is { Now: < 1 } && RemainingSeconds >= 1)
            OnTimeUp();
    }

    private void ShowTime()
    {
        if (clock is null)
            LabelTime.Text = Time(RemainingSeconds);
        else
            LabelTime.Node.GetOrAdd<Countdown>().Keep(clock, Time);
    }

    /// <summary>The time left, as the given format writes it, or the collect text once it is up.</summary>
    private string? Time(int seconds) => seconds < 1 ? RKFGround.Localization.Generic.ButtonCollect : format(seconds);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowReadiness();
    }
}
