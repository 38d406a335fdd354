/*
 * Checks how the input providers turn pointer and key state into changes for gestures and into
 * back presses. Install picks a provider and adds a Recorder to uInput; Frame then reports input
 * to the feed, steps the host once and gives what the recorder heard as one line of text. Back
 * presses go through the static InputProviderBase.SendBackButton, which the constructor points at
 * a list and Dispose points at the event dispatcher.
 */
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Rookfield.Views.Tests;

public sealed class InputProviderTests : KitTest, IDisposable
{
    private readonly List<BackButtonPressedEvent> backPresses = [];

    public InputProviderTests() => InputProviderBase.SendBackButton = backPresses.Add;

    /// <summary>
    /// The hover is silent for both touch providers, while the mouse reports it and, on the press,
    /// moves before it goes down.
    /// </summary>
    public static TheoryData<string, string[]> Providers => new()
    {
        // Frames: hover at (10,20); press at (30,40); drag to (50,40); release.
        { "touches", ["", "Down 30,40 | Moved 30,40", "Moved 50,40", "Up 50,40"] },
        { "fingers", ["", "Down 30,40", "Moved 50,40", "Up 50,40"] },
        { "mouse", ["Moved 10,20", "Moved 30,40 | Down 30,40", "Moved 50,40", "Up 50,40"] },
    };

    [Theory]
    [MemberData(nameof(Providers))]
    public void Each_provider_turns_a_hover_a_press_a_drag_and_a_release_into_its_changes(string provider, string[] frames)
    {
        var seen = Install(provider);

        Assert.Equal(frames, (string[])[
            Frame(seen, feed => feed.MovePointer(new(10, 20))),
            Frame(seen, feed => { feed.MovePointer(new(30, 40)); feed.PressPointer(); }),
            Frame(seen, feed => feed.MovePointer(new(50, 40))),
            Frame(seen, feed => feed.ReleasePointer()),
        ]);
    }

    [Fact]
    public void A_new_touch_where_the_last_one_ended_raises_no_move_and_one_at_the_origin_raises_none_at_first()
    {
        // The touches provider adds a Moved to a Down only when the spot differs from the last one
        // it knew, which starts at (0,0): a first press at the origin gives Down alone, as does a
        // press at (7,8) after a release there.
        var seen = Install("touches");
        Assert.Equal("Down 0,0", Frame(seen, feed => feed.PressPointer()));
        Frame(seen, feed => feed.MovePointer(new(7, 8)));
        Frame(seen, feed => feed.ReleasePointer());

        Assert.Equal("Down 7,8", Frame(seen, feed => feed.PressPointer()));
    }

    [Fact]
    public void The_back_button_is_sent_once_per_press_whether_or_not_a_touch_is_held()
    {
        Install("touches");
        // The throwaway recorder is never added to uInput; Frame serves here only to report the
        // key and step. Escape stays down over four steps and counts once.
        Frame(new(), feed => feed.PressKey(Key.Escape));
        Host.Step(3);
        Frame(new(), feed => feed.ReleaseKey(Key.Escape));
        Assert.Single(backPresses);

        Frame(new(), feed => feed.PressPointer());
        Frame(new(), feed => feed.PressKey(Key.Escape));
        Host.Step(3);
        Assert.Equal(2, backPresses.Count);
    }

    [Fact]
    public void A_failing_gesture_keeps_the_change_from_later_ones_and_the_provider_goes_on()
    {
        var seen = Install("mouse");
        var (thrower, later) = (new Thrower(), new Recorder());
        // Gestures hear a change in the order they were added, so the thrower must come before the
        // later one to cut it off.
        uInput.AddGesture(thrower);
        uInput.AddGesture(later);

        Frame(seen, feed => feed.MovePointer(new(5, 5)));
        Assert.Contains("InputMouseProvider.FireChange", TakeError());
        Assert.Empty(later.Changes);

        uInput.RemoveGesture(seen);
        uInput.RemoveGesture(thrower);
        Frame(later, feed => feed.MovePointer(new(6, 6)));
        Assert.Equal(["Moved 6,6"], later.Changes);
    }

    [Fact]
    public void No_provider_is_refused_and_the_one_in_use_stays()
    {
        var installed = uInput.Provider;

        Assert.Throws<ArgumentNullException>(() => uInput.Instance.SetProvider(null!));
        Assert.Same(installed, uInput.Provider);
        Assert.IsType<InputTouchesProvider>(installed);
    }

    void IDisposable.Dispose()
    {
        // The delegate is static: left in place, it would go on filling this test's list during
        // later tests.
        InputProviderBase.SendBackButton = Tavesh.SDK.Plinth.Playground.Runtime.EventDispatcher.DispatchEvent;
        Dispose();
    }

    private static Recorder Install(string provider)
    {
        // uInput starts with the touches provider, so only the other two need setting.
        if (provider != "touches")
            uInput.Instance.SetProvider(provider == "fingers" ? new InputTouchesProviderV2() : new InputMouseProvider());
        var recorder = new Recorder();
        uInput.AddGesture(recorder);
        return recorder;
    }

    private string Frame(Recorder seen, Action<InputFeed> report)
    {
        seen.Changes.Clear();
        report(Input.Feed);
        Host.Step();
        return string.Join(" | ", seen.Changes);
    }

    private sealed class Recorder : IInputGesture
    {
        public List<string> Changes { get; } = [];

        /// <summary>
        /// Invariant formatting keeps the text equal to the expected strings whatever the machine's
        /// culture.
        /// </summary>
        public void OnPointerChange(PointerChangeEnum changeType, Vector2 position) =>
            Changes.Add(FormattableString.Invariant($"{changeType} {position.X},{position.Y}"));
    }

    private sealed class Thrower : IInputGesture
    {
        public void OnPointerChange(PointerChangeEnum changeType, Vector2 position) => throw new InvalidOperationException("gesture broke");
    }
}
