/*
 * Runs small shell components in a bare engine, and then whole headless games, to check how they
 * behave over time and under a pointer. A component test builds an EngineFixture, adds the
 * component to a box or the root, lets frames or seconds pass through f.Host and reads the node or
 * the event system afterwards. Timed effects are checked just before and just after their moment,
 * so both an early and a late one fail. The last two tests start the game itself and read the hub
 * and the splash by node name.
 */
using Kivanto.Engine;
using Kivanto.Shell;
using Kivanto.Tests.Engine;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Settings;

public sealed class SceneBehaviourTests
{
    /// <summary>
    /// Takes the shorter way round the circle, so that 359 and 1 count as 2 degrees apart and not
    /// 358. Without it a rotation just short of a full turn would look far from 0.
    /// </summary>
    private static float AngleBetween(float a, float b)
    {
        var d = MathF.Abs(Angles.Wrap(a) - Angles.Wrap(b));
        return MathF.Min(d, 360f - d);
    }

    [Fact]
    public void The_three_rotations_turn_at_their_speeds()
    {
        using var f = new EngineFixture();
        var spinner = f.Box("Spinner", 0, 0, 10, 10);
        spinner.AddComponent<LoadingRotate>();
        var always = f.Box("Always", 0, 0, 10, 10);
        always.AddComponent(new KVT_AlwaysRotate { rotation_ = -90f });
        var constant = f.Box("Constant", 0, 0, 10, 10);
        constant.Rotation = 10f;
        constant.AddComponent<RotacionConstante>();

        // 0.36 s and 0.72 s are not whole frames: compare with the time the frames really covered.
        for (var i = 0; i < 22; i++)
            f.Host.Frame();
        var t = (float)f.Runtime.Time.time;
        Assert.InRange(AngleBetween(spinner.Rotation, 500f * t), 0f, 0.1f);
        // Five degrees are 0.01 s at 500 degrees a second, which is the room left for the frames
        // to miss 0.36 s.
        Assert.InRange(AngleBetween(spinner.Rotation, 180f), 0f, 5f);
        for (var i = 0; i < 21; i++)
            f.Host.Frame();
        t = (float)f.Runtime.Time.time;
        // One full circle in 0.72 s.
        Assert.InRange(AngleBetween(spinner.Rotation, 500f * t), 0f, 0.1f);
        Assert.InRange(AngleBetween(spinner.Rotation, 0f), 0f, 5f);
        Assert.InRange(AngleBetween(always.Rotation, -90f * t), 0f, 0.1f);
        // One degree a second on top of the starting 10, so the component must add to the rotation
        // it finds. It has turned by less than one degree here, hence the tighter tolerance.
        Assert.InRange(AngleBetween(constant.Rotation, 10f + t), 0f, 0.01f);
    }

    [Fact]
    public void Disable_in_time_hides_half_a_second_after_each_showing()
    {
        using var f = new EngineFixture();
        var note = f.Box("Note", 0, 0, 10, 10);
        note.AddComponent<DisableInTime>();
        f.Host.Wait(0.45f);
        Assert.True(note.ActiveSelf);
        f.Host.Wait(0.1f);
        Assert.False(note.ActiveSelf);

        // The pause while hidden is longer than the half second itself. A timer that kept running
        // from the first showing would be over by now and hide the note early, so the next check
        // proves that showing it starts the time afresh.
        f.Host.Wait(1f);
        note.SetActive(true);
        f.Host.Wait(0.45f);
        Assert.True(note.ActiveSelf);
        f.Host.Wait(0.1f);
        Assert.False(note.ActiveSelf);
    }

    // The shell's timer and the games' names for it: each effect goes once its own time is up, not before.
    [Theory]
    [InlineData("DestroyInSeconds", 0.5f)]
    [InlineData("DF_KillParticles", 1f)]
    [InlineData("CS_ParticleDestroyer", 1f)]
    public void Destroy_in_seconds_removes_its_object_after_its_duration(string name, float duration)
    {
        using var f = new EngineFixture();
        var spark = f.Box("Spark", 0, 0, 10, 10);
        // Only DestroyInSeconds is given the row's duration. The other two are created with
        // nothing set, so for them the row states the time they must bring themselves.
        spark.AddComponent(name switch
        {
            "DF_KillParticles" => new Kivanto.Games.Differences.DF_KillParticles(),
            "CS_ParticleDestroyer" => new Kivanto.Games.CorrectSide.CS_ParticleDestroyer(),
            _ => new DestroyInSeconds { duration = duration },
        });
        // Looks 0.05 s before and 0.05 s after the end: for 0.5 s that is at 0.45 s and 0.55 s.
        f.Host.Wait(duration - 0.05f);
        Assert.False(spark.IsDestroyed);
        f.Host.Wait(0.1f);
        Assert.True(spark.IsDestroyed);
    }

    [Theory]
    [InlineData(96f, 8f)]
    [InlineData(400f, 32f)]
    [InlineData(106.25f, 8f)]   // 8.5: a half goes to the even neighbour
    [InlineData(118.75f, 10f)]  // 9.5
    public void The_drag_threshold_follows_the_screen_density(float dpi, float pixels)
    {
        using var f = new EngineFixture();
        var adapter = new AdaptingEventSystemDragThreshold { eventSystem = f.Runtime.Events, runOnAwake = false };
        f.Root.AddComponent(adapter);
        // The rows fit 0.08 pixels per dpi, rounded to a whole number: 96 gives 7.68 and so 8, 400
        // gives 32.
        adapter.UpdatePixelDrag(dpi);
        Assert.Equal(pixels, f.Runtime.Events.DragThresholdPixels);
    }

    /// <summary>
    /// Counts the starts of drags and ignores the moves within one, so 0 means the finger is still
    /// pressing and 1 that the drag began once.
    /// </summary>
    private sealed class DragCounter : Behaviour, IBeginDragHandler, IDragHandler
    {
        public int Begun;
        public void OnBeginDrag(PointerEventData e) => Begun++;
        public void OnDrag(PointerEventData e) { }
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(900, 1600)]
    [InlineData(1600, 900)]
    public void A_finger_starts_a_drag_after_the_same_pixels_whatever_the_window_size(int width, int height)
    {
        using var f = new EngineFixture();
        var scale = f.Runtime.SetWindowSize(width, height).Scale;
        var area = f.Box("Area", 0, 0, 360, 640);
        var counter = area.AddComponent<DragCounter>();
        f.Root.AddComponent(new AdaptingEventSystemDragThreshold { eventSystem = f.Runtime.Events, runOnAwake = false }).UpdatePixelDrag(200f);

        // 200 dpi: 16 pixels. The pointer moves in window pixels, the canvas takes them at its scale.
        var start = new System.Numerics.Vector2(100, 300);
        // Divides by the scale because the host is given canvas positions: at a scale of 2.5, 15
        // window pixels are 6 canvas units. Both distances count from the press and not from the
        // last move.
        System.Numerics.Vector2 PixelsRight(float px) => start + new System.Numerics.Vector2(px / scale, 0);
        f.Host.PressAt(start);
        f.Host.MoveTo(PixelsRight(15f));
        Assert.Equal(0, counter.Begun);
        // This move adds only 1.5 pixels to the last one, so the drag begins only if the distance
        // is measured from where the finger went down.
        f.Host.MoveTo(PixelsRight(16.5f));
        Assert.Equal(1, counter.Begun);
        f.Host.Release();
    }

    [Fact]
    public void Without_an_event_system_the_drag_threshold_is_left_alone_with_a_log_line()
    {
        using var f = new EngineFixture();
        var before = f.Runtime.Events.DragThreshold;
        var lines = new List<string>();
        void OnLine(string text, bool _) => lines.Add(text);
        // Has to listen before the component is added, since the line is expected while
        // AddComponent runs; nothing else is called on the component.
        Log.Line += OnLine;
        try
        {
            f.Root.AddComponent<AdaptingEventSystemDragThreshold>();
        }
        finally
        {
            // Log.Line is shared by the whole process, so a listener left on it would go on
            // collecting lines after this test, even when the test fails.
            Log.Line -= OnLine;
        }
        Assert.Equal(before, f.Runtime.Events.DragThreshold);
        Assert.Contains(lines, l => l.Contains("no event system assigned"));
    }

    [Fact]
    public void The_hub_takes_the_hosts_density_and_its_grid_springs_only_after_coming_in()
    {
        using var game = HeadlessGame.Start("--skip-splash");
        // The headless host reports 96 dpi.
        Assert.Equal(8f, game.Runtime.Events.DragThresholdPixels);
        // Read before the test's first step, while the grid is still coming in. The same component
        // is read again half a second later, when its movement must have changed.
        var scroll = game.Require("GamesView").GetComponent<ScrollView>()!;
        Assert.Equal(ScrollMovement.Clamped, scroll.Movement);
        game.Step(0.5f);
        Assert.Equal(ScrollMovement.Elastic, scroll.Movement);
    }

    [Fact]
    public void The_splash_turns_its_spinner_and_says_loading_in_the_devices_language()
    {
        // Started without --skip-splash, so the splash is the screen that shows.
        using var game = HeadlessGame.Start("--lang", "Spanish");
        Assert.Equal("Splash", game.Screen);
        Assert.Equal("Cargando…", game.TextOf("LoadingText"));
        var spinner = game.Require("LoadingSpinner");
        var caption = game.Require("LoadingText").CanvasRect;
        var centre = spinner.CanvasRect.Center;
        var before = spinner.Rotation;
        // Twelve steps make 0.6 s. At the 500 degrees a second checked for LoadingRotate that is
        // 300 degrees, short of the full circle that would bring the rotation back to its start.
        for (var i = 0; i < 12; i++)
        {
            game.Step(0.05f);
            // It turns in place, and never over the caption.
            Assert.True(System.Numerics.Vector2.Distance(centre, spinner.CanvasRect.Center) < 0.5f, $"the spinner moved to {spinner.CanvasRect.Center}");
            // Y grows downwards, so the spinner's lower edge has to stay above the caption's upper
            // one.
            Assert.True(spinner.CanvasRect.YMax < caption.Y, "the spinner crosses the caption");
        }
        Assert.NotEqual(before, spinner.Rotation);
    }
}
