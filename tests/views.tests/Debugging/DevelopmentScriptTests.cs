/*
 * Checks the development helpers: the arena test unit, the arena list's index, the screen
 * recorder, the animation preview and the notification banner. Static functions are called with
 * plain values, and the recorder's folder choice works on a temporary directory that is deleted
 * afterwards. The scripts that live in a scene are added to nodes under a HeadlessHost and moved
 * on with Step or RunFor. The banner's sample mode answers through the log, so its test listens to
 * EngineLog while it runs.
 */
using System.IO;
using Assets.ClientSDK.DevelopmentScripts;

namespace Rookfield.Views.Tests.Debugging;

public sealed class DevelopmentScriptTests
{
    [Fact]
    public void A_test_unit_is_pushed_toward_the_origin_and_moves_by_its_own_velocity()
    {
        // The position (30, 40) is 50 from the origin, so its direction is (0.6, 0.8). Turned
        // round and multiplied by 10 this gives (-6, -8), and the second call adds the given
        // velocity of (1, 0) on top.
        var impulse = ArenaTestUnit.Impulse(new Vector3(30, 40, 0), Vector2.Zero, 10);
        Assert.Equal(new Vector3(-6, -8, 0), impulse);
        Assert.Equal(new Vector3(-6, -8, 0) + new Vector3(1, 0, 0), ArenaTestUnit.Impulse(new Vector3(30, 40, 0), Vector2.UnitX, 10));

        using var host = new HeadlessHost();
        var unit = new Node("Unit").At(300, 400).Add(new ArenaTestUnit { Time = 1000 });
        host.Step(1);
        unit.Body.Push(new Vector3(100, 0, 0));
        // Read after the push and before the run, so the difference covers just the half second. A
        // push of 100 should carry the unit about 50, and the range leaves 10 either way.
        var before = unit.Node.Position;
        host.RunFor(0.5f);
        Assert.InRange(unit.Node.Position.X - before.X, 40, 60);
        // An unchanged Y shows that the unit moved by the push alone, without a pull toward the
        // origin from Y 400.
        Assert.Equal(before.Y, unit.Node.Position.Y, 3);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Stepping past the last index gives 0, and stepping back from 0 gives 2 of 3. An empty list
    /// gives 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3, 1)]
    [InlineData(2, 1, 3, 0)]
    [InlineData(0, -1, 3, 2)]
    [InlineData(0, 1, 0, 0)]
    public void The_arena_list_wraps_at_both_ends(int index, int step, int count, int next) =>
        Assert.Equal(next, CharacterTestController.Wrap(index, step, count));

    [Fact]
    public void A_frame_over_black_and_over_white_gives_its_transparency()
    {
        Bitmap black = new(3, 1, [new(255, 0, 0), new(0, 0, 0), new(64, 32, 0)]);
        Bitmap white = new(3, 1, [new(255, 0, 0), new(255, 255, 255), new(191, 159, 127)]);
        // Equal colours on both backgrounds mean opaque, and black on black with white on white
        // means fully transparent. The third pixel differs by 127 in each channel (191 - 64), so
        // its alpha is 255 - 127 = 128 and its red 64 * 255 / 128, about 127. The ranges allow for
        // rounding.
        var result = uScreenRecorder.Composite(black, white);
        Assert.Equal(new Rgba(255, 0, 0, 255), result.Pixels[0]);
        Assert.Equal(default, result.Pixels[1]);
        Assert.InRange(result.Pixels[2].A, 126, 129);
        Assert.InRange(result.Pixels[2].R, 126, 130);
    }

    [Fact]
    public void A_recording_never_overwrites_an_earlier_one_unless_told_to_clean()
    {
        string root = Directory.CreateTempSubdirectory("recording-").FullName;
        try
        {
            string name = Path.Combine(root, "Recording");
            Assert.Equal(name, uScreenRecorder.ChooseFolder(name, clean: false));
            Directory.CreateDirectory(name);
            Directory.CreateDirectory(name + "1");
            // The plain name and the one ending in 1 are both taken, so the next free number is
            // chosen.
            Assert.Equal(name + "2", uScreenRecorder.ChooseFolder(name, clean: false));
            File.WriteAllText(Path.Combine(name, "Frame 0000.png"), "");
            // With clean set, the folder is deleted along with the frame in it and its name is
            // handed back. It is not created again, so the caller has to do that.
            Assert.Equal(name, uScreenRecorder.ChooseFolder(name, clean: true));
            Assert.False(Directory.Exists(name));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_preview_steps_through_its_clips_and_shrinks_the_character_at_the_death_clip()
    {
        using var host = new HeadlessHost();
        var character = new Node("Character");
        var preview = new Node("Preview").Add(new AnimationPreview { Clips = ["Idle", "Death", "Walk"], DeathIndex = 1, Character = character });
        preview.Next();
        preview.Next();
        host.Step(2);
        // The second call shrinks the character to nothing once the host has stepped. The third
        // brings the scale back to 0.35 without a step, and three calls over three clips return
        // Current to 0.
        Assert.Equal(Vector3.Zero, character.LocalScale);
        preview.Next();
        Assert.Equal(new Vector3(0.35f), character.LocalScale);
        Assert.Equal(0, preview.Current);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_banner_keeps_one_button_per_option_and_reports_the_choice_once()
    {
        using var host = new HeadlessHost();
        var holder = Ui.Column().Node;
        var banner = new Node("Banner").With(holder).Add(new Notification { OptionsHolder = holder });
        List<int> chosen = [];
        banner.Show(null, "A duel?", "Challenge", chosen.Add, "Yes", "No", "Later");
        // Showing again replaces the three buttons with two, and dropping the first question does
        // not report a choice for it.
        banner.Show(null, "A duel?", "Challenge", chosen.Add, "Yes", "No");
        host.Step(2);
        Assert.Equal(2, banner.Options.Count);
        Assert.Empty(chosen);

        // Choices are reported counting from 1, so the button at index 1 gives 2. The Choose call
        // after it adds nothing, because the banner has already been answered.
        banner.Options[1].Clicked!();
        banner.Choose(1);
        Assert.Equal([2], chosen);

        banner.Show(null, null, "Hello", chosen.Add);
        // With no options to press, the banner runs out its default time and reports 0, which no
        // button can give.
        host.RunFor(Notification.defaultCancelationTime + 0.5f);
        Assert.Equal([2, 0], chosen);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_banners_debug_sample_shows_its_configured_fields_and_logs_the_answer()
    {
        using var host = new HeadlessHost();
        List<string> answers = [];
        void Heard(LogLine line)
        {
            // The log is shared, so other lines are filtered out. The lock guards the list in case
            // a line is written from another thread.
            if (line.Text.StartsWith("Selected Option: ", StringComparison.Ordinal) || line.Text == "Time Out")
                lock (answers)
                    answers.Add(line.Text);
        }

        EngineLog.Written += Heard;
        try
        {
            var holder = Ui.Column().Node;
            var title = Ui.Text("", TextStyle.Body(30, Color.Black));
            var banner = new Node("Banner").With(holder).With(title).Add(new Notification
            {
                OptionsHolder = holder, Title = title, DebugSample = true, SampleTitle = "Sample", SampleDescription = "A duel?",
                SampleOptions = ["Yes", "No"],
            });
            host.Step(2);
            Assert.Equal(("Sample", 2), (title.Text, banner.Options.Count));
            // The sample logs the button's index, 1, and not the value 2 that a Show callback
            // receives for the same button.
            banner.Options[1].Clicked!();

            // This banner has no title node, holder or options, and still has to time out. The
            // single "Time Out" in the list also shows that the first banner, once answered, does
            // not report again.
            new Node("Quiet banner").Add(new Notification { DebugSample = true, SampleTitle = "Hello" });
            host.RunFor(Notification.defaultCancelationTime + 0.5f);
            lock (answers)
                Assert.Equal(["Selected Option: 1", "Time Out"], answers);
        }
        finally
        {
            // The event is static and would keep calling this handler after the test if it stayed
            // attached.
            EngineLog.Written -= Heard;
        }

        Assert.Empty(host.Errors);
    }
}
