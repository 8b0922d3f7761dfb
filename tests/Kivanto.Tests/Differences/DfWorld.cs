using System.Numerics;
using Kivanto.Engine;
using Kivanto.Games.Differences;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.Differences;

// The differences screen with the pictures and levels the build made (or a test's own level file over them).
public sealed class DfWorld : ScreenWorld
{
    public DfWorld(string? levelFile = null, PlayerPrefs? prefs = null, FakeHub? hub = null)
        : base(DF_Screen.ScreenName, DF_Screen.Build, Shipped(levelFile), prefs, hub)
    {
    }

    private static Resources Shipped(string? levelFile)
    {
        var resources = new Resources(Path.Combine(AppContext.BaseDirectory, "Resources"));
        // The text goes in under the path the catalogue gives for DF_Level; with null the shipped
        // levels stay.
        if (levelFile != null)
            resources.Add(Kivanto.Shell.GameCatalogue.Describe<DF_Level>().LevelResourcePath, new TextAsset("DF_Levels", levelFile));
        return resources;
    }

    public DF_GameManager Gm => DF_GameManager.Instance ?? throw new InvalidOperationException("no controller");

    public DfWorld SkipTutorial()
    {
        CloseTutorialIfOpen();
        return this;
    }

    /// <summary>
    /// Passes the countdown's length along, so the level is in play on return.
    /// </summary>
    public void StartLevel(string code) => OpenLevel(code, Gm.getReadyTime_);

    public Node Up => Gm.imageUp_!;
    public Node Down => Gm.imageDown_!;

    /// <summary>
    /// Top and bottom markers with the same index, 0 to 6, stand for the same difference.
    /// </summary>
    public Node Marker(bool top, int i) => (top ? Up : Down).Find((top ? "UpMk_" : "DnMk_") + i)!;

    public float Alpha(bool top, int i) => Marker(top, i).GetComponent<Image>()!.Color.A;

    // A tap where the pictures show the same thing: the middle of the picture's window, moved off any marker.
    public Vector2 PlainSpot(Node picture)
    {
        var window = picture.Parent!.CanvasRect;
        // A difference answers over its reach as well as its ring.
        var markers = DF_GameManager.Markers(picture).SelectMany(m => new[] { m.Marker, m.Marker.Find("Reach") ?? m.Marker }).Select(m => m.CanvasRect).ToList();
        for (var y = window.Y + 6; y < window.YMax - 6; y += 6)
            for (var x = window.X + 6; x < window.XMax - 6; x += 6)
                if (!markers.Any(r => r.Contains(new Vector2(x, y))))
                    return new Vector2(x, y);
        throw new InvalidOperationException("every spot of the picture is a marker");
    }

    /// <summary>
    /// Down and up go into the same frame, so a tap costs one frame of game time; tests that check
    /// the clock count on that.
    /// </summary>
    public void TapAt(Vector2 at)
    {
        Rt.Events.QueuePointerDown(0, at);
        Rt.Events.QueuePointerUp(0, at);
        Rt.Step(Frame);
    }

    // A finger drag in small steps, as a player's would move.
    public void Drag(Vector2 from, Vector2 to)
    {
        Rt.Events.QueuePointerDown(0, from);
        Rt.Step(Frame);
        const int steps = 12;
        // One move a frame: a drag of 60 units advances 5 at a time. With the press and the
        // release it takes 14 frames.
        for (var i = 1; i <= steps; i++)
        {
            Rt.Events.QueuePointerMove(0, Vector2.Lerp(from, to, i / (float)steps));
            Rt.Step(Frame);
        }
        Rt.Events.QueuePointerUp(0, to);
        Rt.Step(Frame);
    }

    public void Wheel(Node over, float notches)
    {
        Rt.Events.QueueScroll(over.CanvasRect.Center, new Vector2(0, notches));
        Rt.Step(Frame);
    }

    // Two fingers spreading about the node's middle until they are factor times as far apart.
    public void Pinch(Node over, float factor)
    {
        // Read once, so the fingers keep their middle even if the picture moves under them.
        var c = over.CanvasRect.Center;
        var d0 = new Vector2(30, 0);
        Rt.Events.QueuePointerDown(1, c - d0);
        Rt.Events.QueuePointerDown(2, c + d0);
        Rt.Step(Frame);
        const int steps = 10;
        for (var i = 1; i <= steps; i++)
        {
            // The distance grows evenly: with factor 3, step 5 of 10 puts each finger 60 units
            // from the middle instead of 30. A factor below 1 brings them together.
            var d = d0 * (1 + (factor - 1) * i / steps);
            Rt.Events.QueuePointerMove(1, c - d);
            Rt.Events.QueuePointerMove(2, c + d);
            Rt.Step(Frame);
        }
        var end = d0 * factor;
        Rt.Events.QueuePointerUp(1, c - end);
        Rt.Events.QueuePointerUp(2, c + end);
        Rt.Step(Frame);
    }
}
