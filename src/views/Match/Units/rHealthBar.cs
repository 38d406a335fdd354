using static System.FormattableString;

namespace Assets.Scripts.View.Match;

/// <summary>A hero's health over a second bar, which shows what a planned shot would take or give, or what has just been lost or gained.</summary>
public sealed class rHealthBar : PlinthBehaviorTavesh
{
    public const float FullWidth = 145;

    private const float BarHeight = 19.5f;
    private const int WearDivisor = 5;

    private Canvas among = null!;
    private Box body = null!;
    private Plate actual = null!, preview = null!;
    private Image background = null!, badge = null!;
    private Label level = null!, health = null!, forecast = null!;
    private Color healColor;
    private float pointWidth, pendingDamage;
    private bool healPending, wearingDown, healing;

    public int TotalHp { get; private set; }

    public float ActualWidth => actual.Box.Width;

    public float PreviewWidth => preview.Box.Width;

    private float HealthWidth => TotalHp * pointWidth;

    /// <summary>Where the bar and its badge lie, in the world.</summary>
    internal Rect Area
    {
        get
        {
            var (bar, mark) = (body.WorldRect, badge.Box.WorldRect);
            return Rect.Between(Vector2.Min(bar.Min, mark.Min), Vector2.Max(bar.Max, mark.Max));
        }
    }

    /// <summary>
    /// Over the heroes, while a neighbour's figure would hide it: the bar then covers a strip of that figure, which is better than a
    /// health that cannot be read.
    /// </summary>
    internal bool IsRaised
    {
        get;
        set
        {
            if (field != value)
                TableArt.RaiseOverHeroes(among, field = value);
        }
    }

    /// <param name="forecastHeight">How far above the bar a planned shot's number stands.</param>
    /// <remarks>
    /// The bar stands among the heroes, under their figures, so that it never covers the face of a hero beside it; the number of a planned
    /// shot stands over them all.
    /// </remarks>
    public static rHealthBar Build(float forecastHeight) => View<rHealthBar>(v => Frame(v.among = TableArt.UnderHeroes(
        v.body = Frame(
            v.background = Picture(null, ImageFit.Stretch).Fill(new Edges(-8, -8)),
            v.preview = Bar(),
            v.actual = Bar(),
            v.health = Headline("", 36).Fill(new Edges(0, -14)),
            v.badge = Picture().Pin(Align.Left).Size(52).Pivoted(Align.Center).With(v.level = Headline().Pin(Align.Center).Size(90)))
            .Pin(Align.Center, 24).Size(FullWidth, BarHeight)),
        TableArt.Sign(order: 0, v.forecast = Headline("", 76).Named("Forecast").Pin(Align.Center, 0, forecastHeight).Size(260, 100).Animated(Skin.PopIn).Hidden())));

    public void Init(bool owner, int value, int heroLevel, bool hasAbilities)
    {
        string side = owner ? "blue" : "red";
        (TotalHp, pointWidth) = (value, FullWidth / Math.Max(1, value));
        (actual.Color, healColor) = owner ? (Tone.Plain.Light, Tone.Go.Light) : (Tone.Danger.Light, Tone.Gem.Light);
        background.Sprite = uResources.Load<Sprite>($"img_health_bar_{side}_background");
        badge.Sprite = uResources.Load<Sprite>($"img_health_bar_ability_{(hasAbilities ? "unlocked" : "locked")}_{side}");
        badge.Box.Position = new(-26, 0);
        badge.Node.Scaled(hasAbilities ? 1.4f : 1.2f);
        (level.Text, level.FontSize) = (Invariant($"{heroLevel}"), hasAbilities ? 40 : 50);
        level.Node.Scaled(0.62f);
        Change(0);
        HideDamagePreview();
    }

    /// <summary>The value is negative. What is lost stays drawn in white until <see cref="StartUpdateDamage"/>.</summary>
    public void ShowDamage(int value)
    {
        if (value == 0)
            return;
        pendingDamage -= Change(value);
        Resize(actual, HealthWidth);
    }

    /// <summary>What is gained shows in the heal colour until <see cref="StartUpdateDamage"/>.</summary>
    public void ShowHeal(int value)
    {
        if (value == 0)
            return;
        healPending |= Change(value) > 0;
        Resize(preview, HealthWidth);
    }

    /// <summary>A positive value is a loss.</summary>
    public void ShowDamagePreview(int value)
    {
        if (value == 0)
            return;
        preview.Color = value > 0 ? Color.White : healColor;
        Resize(actual, HealthWidth - Math.Max(0, value) * pointWidth);
        Resize(preview, HealthWidth - Math.Min(0, value) * pointWidth);

        var color = value < 0 ? healColor : value >= TotalHp ? Tone.Danger.Light : Color.White;
        (forecast.Text, forecast.Color, forecast.Node.Active) = (Invariant($"{-value:+0;-0}"), color, true);
    }

    public void HideDamagePreview()
    {
        forecast.Node.Active = false;
        Resize(actual, HealthWidth);
        if (!healing)
            Resize(preview, HealthWidth);
    }

    /// <summary>Lets the bars catch up with the health, and ends a preview. Tells whether a heal is pending.</summary>
    public bool StartUpdateDamage()
    {
        if (forecast.Node.Active)
            HideDamagePreview();
        (wearingDown, healing) = (pendingDamage > 0, healPending);
        return healing;
    }

    public void UpdateBar()
    {
        if (wearingDown)
            WearDown();
        if (!healing)
            return;
        healing = healPending = false;
        HideDamagePreview();
    }

    protected override void OnUpdate() => UpdateBar();

    private static Plate Bar() => Rounded(Color.White, BarHeight / 2).Pin(Align.Left).Size(FullWidth, BarHeight);

    private static void Resize(Plate bar, float width) => bar.Box.Width = Math.Clamp(width, 0, FullWidth);

    /// <summary>Gives the change in width.</summary>
    private float Change(int value)
    {
        float before = HealthWidth;
        TotalHp = Math.Max(0, TotalHp + value);
        (health.Text, preview.Color) = (Invariant($"{TotalHp}"), value > 0 ? healColor : Color.White);
        return HealthWidth - before;
    }

    // A fast start and a short tail.
    private void WearDown()
    {
        int left = (int)pendingDamage;
        preview.Color = Color.White;
        wearingDown = left > 0;
        if (!wearingDown)
        {
            Resize(preview, HealthWidth);
            return;
        }

        pendingDamage -= left % WearDivisor != 0 ? left % WearDivisor : left / WearDivisor;
        Resize(preview, (int)HealthWidth + (int)pendingDamage);
    }
}
