using System.Collections;
using System.Globalization;
using Tavesh.Playground.Rookfield.StateMachine.Match;

namespace RKF.Redesign;

/// <summary>A ring that runs down with the turn, in the colour of its side, round its stopwatch and then a count of the last seconds.</summary>
public sealed class uSceneGameTurnTimer : PlinthBehaviorTavesh
{
    private const int TickingSeconds = 5;

    private static readonly Clip Beat = new Clip("Beat").Scale((0, 1.3f), (0.3f, 1, Ease.OutBack));

    private Image ring = null!, clock = null!;
    private Routine? countdown;
    /// <summary>While the server of an online battle stands silent, the ring and the count stand still: see <see cref="TurnClock"/>.</summary>
    internal TurnClock TurnClock { get; set; } = new();

    /// <summary>It counts a turn down, from its start until it is stopped.</summary>
    private bool runs;

    /// <summary>The time that the turn counted gives is one that the player could see run out, rather than the tutorial's days.</summary>
    private bool tellsTime;

    /// <summary>
    /// The longest turn whose time the clock tells over a veil, in seconds: the scripted battles of the tutorial give each turn two days,
    /// in which the ring stands full all turn and tells of no time, so that, bright over a dimmed match, it only drew the eye.
    /// </summary>
    internal const float LongestToldSeconds = 60 * 60;

    public Label TextTimer { get; private set; } = null!;

    /// <summary>How many seconds are counted at the end of a turn.</summary>
    public int CountDown { get; set; } = 10;

    public static uSceneGameTurnTimer Build(float size) => View<uSceneGameTurnTimer>(v => Frame(
        Rounded(Palette.Ink).Fill(),
        v.ring = Picture(Skin.Art("Effects/Ring")).Fill(4).Also(ring => (ring.Sweep, ring.Amount) = (ImageSweep.Clockwise, 0)),
        v.clock = Skin.Icon("ImgIconTimer", size / 2).Pin(Align.Center),
        v.TextTimer = Headline("", size / 2).Fill(12)).Size(size).Also(face => face.Node.Add(new Timeline(Beat) { OnReadingClock = true })));

    /// <summary>
    /// Draws the running timer over the veil of a dialog or window. Neither stops the turn, whose end the backend keeps, so the player
    /// must still see the time run. A stopped clock, which shows its stopwatch and no ring, tells of no time and sinks under the veil
    /// with the rest of the match: face and ring are one piece, and a bright face over a dimmed board read as a ring gone dark. So does
    /// one that counts a turn longer than <see cref="LongestToldSeconds"/>.
    /// </summary>
    public bool OverVeil
    {
        get;
        set
        {
            field = value;
            SortOverVeil();
        }
    }

    /// <summary>It is drawn over the veil now.</summary>
    internal bool IsOverVeil => Node.Get<Canvas>() is { OwnSorting: true };

    /// <summary>No seconds are on the clock: it shows its stopwatch.</summary>
    internal bool ShowsStopwatch => clock.Node.Active;

    /// <param name="remainingSeconds">
    /// Until the turn's deadline, at which the count reaches nothing: on the real clock, and the server's silence put on. The ring runs
    /// down from the first frame; the stopwatch stands in the middle until the last <see cref="CountDown"/> seconds, which are counted.
    /// </param>
    public void StartTimer(bool ownerTurn, float remainingSeconds)
    {
        StopTimer();
        var colors = uSettings.Instance.Colors.Match;
        TextTimer.Color = ring.Color = ownerTurn ? colors.Owner : colors.Opponent;
        TurnClock.Start(remainingSeconds);
        ring.Amount = 1;
        countdown = Run(Count(ownerTurn, remainingSeconds));
        (runs, tellsTime) = (true, remainingSeconds <= LongestToldSeconds);
        SortOverVeil();
    }

    public void StopTimer()
    {
        countdown?.Stop();
        (TextTimer.Text, ring.Amount, clock.Node.Active, runs) = ("", 0, true, false);
        SortOverVeil();
    }

    private void SortOverVeil()
    {
        bool over = OverVeil && runs && tellsTime;
        if (over == IsOverVeil)
            return;
        var canvas = Node.GetOrAdd<Canvas>();
        canvas.TakesPointer = false;
        if (over)
            canvas.Sorted(SortLayer.CameraUI_3, ScreenOrder.OverVeil);
        else
            canvas.OwnSorting = false;
    }

    private IEnumerator Count(bool ownerTurn, float remainingSeconds)
    {
        // The count runs to the turn's deadline, so that every second shown is one the player has, and both players, whose deadline is the
        // same, see the same second; with fewer seconds left than it counts, it starts at those. It runs on the real clock, as the turn's
        // own time-out does: a stalled frame, which game time counts short, would leave it showing a second that is already gone, and a
        // shot let go in it would come too late. A silence of the server, once known, gives back the seconds since it was last heard.
        // Run out, it keeps its last second, and goes on looking: a silence known only after it ran out gives the time back too.
        int shown = int.MaxValue;
        while (true)
        {
            float left = TurnClock.SecondsLeft;
            ring.Amount = remainingSeconds > 0 ? left / remainingSeconds : 0;
            int seconds = (int)MathF.Ceiling(left);
            if (seconds != shown && seconds > 0)
            {
                Show(seconds, beats: ownerTurn && seconds < shown && seconds <= TickingSeconds);
                shown = seconds;
            }

            yield return null;
        }
    }

    /// <summary>The last seconds are counted; before them the stopwatch stands in the middle.</summary>
    private void Show(int seconds, bool beats)
    {
        bool counted = seconds <= CountDown;
        (TextTimer.Text, clock.Node.Active) = (counted ? seconds.ToString(CultureInfo.InvariantCulture) : "", !counted);
        if (!counted || !beats)
            return;
        Node.Get<Timeline>()!.Play();
        Skin.Play("sfx_match_timer");
    }
}
