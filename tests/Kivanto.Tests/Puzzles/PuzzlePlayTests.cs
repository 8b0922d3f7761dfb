/*
 * Plays puzzle levels from start to finish with simulated fingers and stepped time, then checks
 * the game's status, score, saved results, picture pixels and draw order. Most tests build their
 * own PzWorld, start a level, and drag pieces by their board places; two drive the whole
 * application by node names instead, one through a script and one through a headless game. Time
 * moves as a test steps it, so pieces can be grabbed only once the opening has been stepped
 * through. The two Pixel and DrawnPieces helpers read what is shown, and Vector2Comparer lets
 * places match within a tolerance.
 */
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.Puzzles;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.Puzzles;

public sealed class PuzzlePlayTests
{
    [Fact]
    public void A_three_by_three_solved_by_dragging_every_piece_home_scores_100_and_is_saved()
    {
        // Each string is one level: pieces to a side, then the seconds its score is reckoned by.
        var w = new PzWorld(PzWorld.Levels("3,100", "4,170"));
        w.StartLevel("1");
        Assert.Equal(PZ_InGameStatus.Playing, w.Gm.inGameStatus_);
        // The second sort is stable, so ordinal order holds within each length. With nine pieces
        // the names are equally long; from ten on it would keep Piece_10 from coming before
        // Piece_2.
        Assert.Equal(Enumerable.Range(1, 9).Select(i => "Piece_" + i), w.Pieces.Select(p => p.Node.Name).Order(StringComparer.Ordinal).OrderBy(n => n.Length));
        Assert.True(w.Visible("PuzzleGuide") && w.Visible("PuzzleBoard"));
        Assert.Contains(w.Gm.puzzleSprite_, w.Gm.puzzleSprites_);

        // A grab moves its piece to the end of the piece list, so the loop walks a copy that the
        // reordering cannot disturb.
        foreach (var piece in w.Pieces.ToList())
        {
            // Checked before each drag, so the level must not end until the ninth piece is down.
            Assert.Equal(PZ_InGameStatus.Playing, w.Gm.inGameStatus_);
            w.DragHome(piece);
            Assert.True(piece.placed_, piece.Node.Name);
        }
        Assert.Equal(9, w.Gm.placedPieces_);
        // The hub records a clip by its bare name, so the folder before the slash is cut off. One
        // sound is due for each piece.
        Assert.Equal(9, w.Hub.Clips.Count(c => c == PZ_Screen.PiecePlacedSound.Split('/')[1]));
        Assert.Equal(PZ_InGameStatus.EndAnimation, w.Gm.inGameStatus_);
        Assert.Equal(100, w.Gm.score_);
        Assert.Equal(1, w.Hub.Count(HubSound.EndWin));
        Assert.Matches("^TC_levelcompleted_[1-4]$", w.Gm.LastEndTextCode);
        // The number after the # is the score. Winning also leaves an entry for level 2, with
        // score 0 as it has not been played.
        Assert.Equal("1#100", w.Prefs.GetString("PZ_level_1"));
        Assert.Equal("1#0", w.Prefs.GetString("PZ_level_2"));

        // The finished picture stays in view a moment, then the end card comes.
        w.Step(1f);
        // Hidden after 1 s and shown after 2.2 s: the card has to arrive between these two steps.
        Assert.False(w.Visible("EndScreen"));
        Assert.True(w.Visible("Piece_5"));
        w.Step(1.2f);
        Assert.True(w.Visible("EndScreen"));
        Assert.Equal("100/100", w.TextOf("ScoreText"));
        Assert.Equal(w.Hub.GetText(w.Gm.LastEndTextCode), w.TextOf("EndText"));
    }

    [Fact]
    public void Play_again_and_the_next_level_cut_a_fresh_puzzle_with_nothing_left_of_the_last()
    {
        var w = new PzWorld(PzWorld.Levels("3,100", "4,170"));
        w.StartLevel("1");
        // A piece still held when the player leaves by the back button: the next start must not keep its grab.
        w.Press(w.VisiblePoint(w.Pieces[0]));
        // The other finger taps the button while the first still holds the piece; the first lifts
        // only afterwards, with the level already left.
        w.Press(w.FindActive("LevelSelectorButton")!.CanvasRect.Center, finger: 1);
        w.Release(w.FindActive("LevelSelectorButton")!.CanvasRect.Center, finger: 1);
        w.Release(Vector2.Zero);
        w.Step(1f);
        w.StartLevel("1");
        foreach (var piece in w.Pieces.ToList())
            w.DragHome(piece);
        // The end card carries the buttons tapped next, so it has to be up before the loop begins.
        w.Step(2.5f);

        // The order matters: restart plays the 3 by 3 again, and next level goes on from there to
        // the 4 by 4. Each round ends on the end card, which offers the button for the following
        // round.
        foreach (var (button, n) in new[] { ("RestartButton", 3), ("NextLevelButton", 4) })
        {
            w.Tap(button);
            w.Step(PzWorld.OpeningSeconds + 0.1f);
            Assert.Equal((PZ_InGameStatus.Playing, 0, false), (w.Gm.inGameStatus_, w.Gm.placedPieces_, w.Gm.isDragging_));
            Assert.Equal(n * n, w.Pieces.Count);
            Assert.Equal(n * n, w.Pm.pieceContainer!.Children.Count(c => c.ActiveSelf && !c.IsDestroyed));
            // One node more than there are pieces: 10 for the 3 by 3, 17 for the 4 by 4. Nodes
            // left over from the last puzzle would raise the count.
            Assert.Equal(n * n + 1, w.Pm.modelContainer!.Children.Count(c => !c.IsDestroyed));
            Assert.All(w.Pieces, p => Assert.False(p.placed_ || p.isDragging_));
            foreach (var piece in w.Pieces.ToList())
                w.DragHome(piece);
            w.Step(2.5f);
            Assert.True(w.Visible("EndScreen"));
        }
        Assert.Equal(("1#100", "1#100"), (w.Prefs.GetString("PZ_level_1"), w.Prefs.GetString("PZ_level_2")));
    }

    [Theory]
    // distance from home when dropped (board units: a cell is 1), snapped
    [InlineData(0.19f, true)]
    [InlineData(0.21f, false)]
    public void A_piece_snaps_within_a_fifth_of_a_cell_and_once_home_cannot_be_picked_up(float distance, bool snaps)
    {
        var w = new PzWorld(PzWorld.Levels("4,170"));
        w.StartLevel("1");
        var piece = w.PieceAt(1, 2);
        // The loose piece's picture as it was (a laid piece's old picture is let go).
        var loose = Sprite.FromRgba("loose", piece.picture_!.Sprite!.Width, piece.picture_.Sprite.Height, piece.picture_.Sprite.Pixels.ToArray());
        // (0.6, 0.8) has length 1, so the drop lies exactly the given distance from home, off both
        // axes: 0.19 gives an offset of (0.114, 0.152). A check made on each axis alone would let
        // 0.21 through, as its offset is (0.126, 0.168).
        var drop = piece.correctPosition_L + new Vector2(distance * 0.6f, distance * 0.8f);
        w.DragTo(piece, drop);

        Assert.Equal(snaps, piece.placed_);
        Assert.Equal(snaps ? piece.correctPosition_L : drop, piece.Board, new Vector2Comparer(1e-3f));
        Assert.Equal(snaps ? 1 : 0, w.Gm.placedPieces_);
        // Home, it loses its outline (the cell's corner lies on it) and keeps its picture (the middle).
        var now = piece.picture_.Sprite!;
        // The cell's top left corner, in the pixels of the part of the piece's square the picture covers.
        var margin = (w.Pm.PiecePixels - w.Pm.CellPixels) / 2;
        // The anchor tells where the picture begins as a share of the piece's square, so taking it
        // off the margin turns a place in the square into one in the picture. With a square of 160
        // pixels, a cell of 100 and an anchor of 0.05, the margin is 30 and the corner lies at 30
        // - 8 = 22.
        var cx = (int)MathF.Round(margin - piece.picture_.Node.AnchorMin.X * w.Pm.PiecePixels);
        var cy = (int)MathF.Round(margin - piece.picture_.Node.AnchorMin.Y * w.Pm.PiecePixels);
        // The same coordinates are read in the old copy and the present picture, so this relies on
        // a laid piece's picture keeping the size of the loose one.
        Assert.Equal(snaps, !Pixel(now, cx, cy).SequenceEqual(Pixel(loose, cx, cy)));
        Assert.Equal(Pixel(loose, now.Width / 2, now.Height / 2), Pixel(now, now.Width / 2, now.Height / 2));
        Assert.False(w.Gm.isDragging_);

        // A placed piece stays put under the finger; a loose one comes along.
        var press = w.CanvasOf(piece.Board);
        var before = piece.Board;
        w.Press(press);
        w.MoveFinger(press, press + new Vector2(0, 120));
        w.Release(press + new Vector2(0, 120));
        // Compared exactly, without a tolerance: a placed piece may not move at all, while a loose
        // one must have left its place.
        Assert.Equal(snaps, piece.Board == before);
        Assert.Equal(snaps ? 1 : 0, w.Gm.placedPieces_);
    }

    [Fact]
    public void While_one_piece_is_held_a_second_finger_moves_nothing_and_no_piece_goes_above_the_barrier()
    {
        var w = new PzWorld(PzWorld.Levels("4,170"));
        w.StartLevel("1");
        var held = w.Pieces[3];
        var other = w.Pieces[10];
        var from = w.VisiblePoint(held);
        w.Press(from, finger: 0);
        Assert.True(w.Gm.isDragging_);
        // Looked up after the first grab, because the held piece is now in front and drawn larger,
        // and may cover a spot where the other could be pressed before.
        var otherAt = w.VisiblePoint(other);
        var otherBefore = other.Board;
        w.Press(otherAt, finger: 1);
        w.MoveFinger(otherAt, otherAt + new Vector2(-60, -200), finger: 1);
        w.Release(otherAt + new Vector2(-60, -200), finger: 1);
        Assert.Equal(otherBefore, other.Board);
        Assert.False(other.isDragging_);
        Assert.True(held.isDragging_);

        // Up past the board's top edge and the header: the piece's middle stops at the barrier.
        w.MoveFinger(from, new Vector2(from.X, 10));
        // World y runs up and canvas y runs down, so a finger near the canvas top asks for a
        // height above the barrier, and the piece is held at the barrier itself.
        Assert.Equal(w.Gm.BarrierY, held.World.Y, 3);
        w.Release(new Vector2(from.X, 10));
        Assert.False(w.Gm.isDragging_);
        // The drop records the place where the piece was stopped, not the one the finger reached.
        Assert.Equal(w.Gm.BarrierY, held.originalPosition_G.Y, 3);
    }

    [Fact]
    public void Pieces_and_the_tutorial_wait_for_the_opening_picture_and_the_flight()
    {
        var w = new PzWorld(PzWorld.Levels("3,100"));
        // Tapped by hand rather than through StartLevel, which returns when the level is already
        // playing and would skip the phases looked at here.
        w.Tap("Level_1_Button");
        // The fade covers the screen for 0.35 s and clears by 0.8 s; the level opened under it.
        w.Step(0.8f);
        var piece = w.Pieces[4];
        // Makes a whole press, move and release on the piece, then taps the help button;
        // afterwards no drag may be left open and the tutorial must still be closed. Whether the
        // piece stayed put is for the caller to check, since during the flight it moves by itself.
        void PressesDoNothing()
        {
            var at = w.VisiblePoint(piece);
            var before = piece.Board;
            w.Press(at);
            w.MoveFinger(at, at + new Vector2(40, 40));
            w.Release(at + new Vector2(40, 40));
            Assert.False(piece.isDragging_ || w.Gm.isDragging_);
            w.Tap("TutorialButton");
            Assert.False(w.Visible("Tutorial"));
            Assert.NotEqual(PZ_InGameStatus.TutorialOpened, w.Gm.inGameStatus_);
        }
        // The picture stands whole for a second, every piece home...
        Assert.Equal(PZ_InGameStatus.Prestart, w.Gm.inGameStatus_);
        Assert.All(w.Pieces, p => Assert.Equal(p.correctPosition_L, p.Board, new Vector2Comparer(1e-4f)));
        PressesDoNothing();
        Assert.Equal(piece.correctPosition_L, piece.Board, new Vector2Comparer(1e-4f));
        // ...then the pieces fly apart for a second.
        w.Step(0.5f);
        Assert.Equal(PZ_InGameStatus.MovingPieces, w.Gm.inGameStatus_);
        PressesDoNothing();
        w.Step(0.3f);
        Assert.Equal(PZ_InGameStatus.MovingPieces, w.Gm.inGameStatus_);
        PressesDoNothing();

        // The waits now add up to 2 s since the level button, besides any time the presses take,
        // which is past both the standing picture and the flight.
        w.Step(0.4f);
        Assert.Equal(PZ_InGameStatus.Playing, w.Gm.inGameStatus_);
        // Every piece reached its place in the band exactly.
        Assert.All(w.Pieces, p => Assert.Equal(new Vector2(p.startPosition_G.X, p.startPosition_G.Y), p.World, new Vector2Comparer(1e-4f)));
        w.Tap("TutorialButton");
        Assert.True(w.Visible("Tutorial"));
        Assert.Equal(PZ_InGameStatus.TutorialOpened, w.Gm.inGameStatus_);
    }

    [Fact]
    public void A_piece_held_when_the_tutorial_opens_holds_still_and_its_drop_does_not_snap()
    {
        var w = new PzWorld(PzWorld.Levels("3,100"));
        w.StartLevel("1");
        var piece = w.Pieces[0];
        var from = w.VisiblePoint(piece);
        w.Press(from);
        w.MoveFinger(from, from + new Vector2(0, -30));
        // Taken after the small move, so it is the place of a piece in the middle of a drag, and
        // the one it must keep while the tutorial is open.
        var held = piece.Board;
        // A second finger on the help button.
        var help = w.FindActive("TutorialButton")!.CanvasRect.Center;
        w.Press(help, finger: 1);
        w.Release(help, finger: 1);
        Assert.Equal(PZ_InGameStatus.TutorialOpened, w.Gm.inGameStatus_);
        var home = w.CanvasOf(piece.correctPosition_L) + (from - w.CanvasOf(held));
        w.MoveFinger(from + new Vector2(0, -30), home);
        w.Release(home);
        // Neither the long move nor the release changes the place, hence the exact comparison. The
        // release still has to end the drag, or no other piece could be grabbed later.
        Assert.Equal(held, piece.Board);
        Assert.False(piece.placed_ || w.Gm.isDragging_);

        // With the tutorial closed the same piece can be grabbed and laid as usual, so the
        // interrupted drag left nothing behind that blocks it.
        w.Tap("CloseTutorialButton");
        w.DragHome(piece);
        Assert.True(piece.placed_);
    }

    [Fact]
    public void A_grab_brings_a_piece_in_front_of_the_loose_ones_and_a_snap_lays_it_behind_them_all()
    {
        var w = new PzWorld(PzWorld.Levels("4,170"));
        w.StartLevel("1");
        // A copy of the order before the grab, to compare with the list after it.
        var order = w.Pm.pieceList_.ToList();
        var piece = order[5];
        var from = w.VisiblePoint(piece);
        w.Press(from);
        // The piece leaves index 5 for the end, so those at 6 to 15 each move down by one and it
        // becomes 15. The index and the render queue are numbered anew to match: the queue is 2000
        // plus the index.
        Assert.Equal(order.Where(p => p != piece).Append(piece), w.Pm.pieceList_);
        Assert.Equal(Enumerable.Range(0, 16), w.Pm.pieceList_.Select(p => p.indexInList_));
        Assert.Equal(Enumerable.Range(2000, 16), w.Pm.pieceList_.Select(p => p.renderQueue_));
        Assert.Equal(15, w.Gm.draggingIndex_);
        Assert.Same(piece.Node, DrawnPieces(w).Last());
        // Lifted: a little larger, over its own soft shadow, drawn under it; laid down, flat again, and the
        // shadow let go, to be made again at the next lift.
        var shadow = piece.shadow_!.GetComponent<Image>()!;
        Assert.True(piece.shadow_.ActiveInHierarchy && shadow.Sprite != null);
        Assert.True(piece.Node.Scale.X > 1);
        // Kept in hand because the release empties the image's slot, and the old sprite could not
        // be checked for disposal through it.
        var first = shadow.Sprite!;
        w.Release(from);
        Assert.False(piece.shadow_.ActiveInHierarchy);
        Assert.Equal(1, piece.Node.Scale.X);
        Assert.True(first.IsDisposed && shadow.Sprite == null);
        w.Press(from);
        Assert.True(piece.shadow_.ActiveInHierarchy && shadow.Sprite is { IsDisposed: false });
        w.Release(from);

        w.DragHome(piece);
        // A placed piece leaves the 2000 range for 1000, and the lower number is drawn first, so
        // it lies behind the loose pieces.
        Assert.Equal(1000, piece.renderQueue_);
        Assert.Equal(w.Pm.startingZOrder_ + 10, piece.zOrder_);
        var drawn = DrawnPieces(w);
        Assert.Same(piece.Node, drawn[0]);
        // The loose ones keep their order in front, the first of them at the back.
        Assert.Equal(w.Pm.pieceList_.Where(p => !p.placed_).Select(p => p.Node), drawn.Skip(1));
        // The 15 loose pieces close the gap and run from 2000 to 2014. The placed piece stays in
        // the list, so it has to be filtered out here.
        Assert.Equal(Enumerable.Range(2000, 15), w.Pm.pieceList_.Where(p => !p.placed_).Select(p => p.renderQueue_));
    }

    /// <summary>
    /// The draw list runs from back to front, so the first entry is the rearmost piece and the last
    /// is the one on top. Nodes without a piece component are dropped.
    /// </summary>
    private static List<Node> DrawnPieces(PzWorld w) =>
        w.Rt.DrawList().Where(n => n.GetComponent<PZ_Piece>() != null).ToList();

    [Fact]
    public void A_slow_solve_scores_by_the_time_and_below_30_says_almost_with_the_calm_sound()
    {
        // Ten seconds keep the test short: the guide fades over 7.5 s, and a solve after more than
        // 15 s scores low.
        var w = new PzWorld(PzWorld.Levels("3,10"));
        w.StartLevel("1");
        // The guide starts at its opacity and is gone at three quarters of the time.
        Assert.InRange(w.Pm.modelRenderer!.Color.A, 0.19f, 0.2f);
        w.Step(3.65f);
        // Opacity falls in a straight line from 0.2: after 3.65 s it is (1 - 3.65 / 7.5) * 0.2,
        // about 0.103.
        Assert.Equal((1 - w.Gm.elapsedGameTime_ / 7.5f) * 0.2f, w.Pm.modelRenderer.Color.A, 3);
        Assert.InRange(w.Pm.modelRenderer.Color.A, 0.09f, 0.11f);
        w.Step(3.9f);
        Assert.InRange(w.Pm.modelRenderer.Color.A, 0f, 0.003f);
        // Far past the fade the formula would turn negative, so this checks that the opacity stays
        // at zero.
        w.Step(8f);
        Assert.InRange(w.Pm.modelRenderer.Color.A, 0f, 0.003f);

        foreach (var piece in w.Pieces.ToList())
            w.DragHome(piece);
        // The steps come to 15.55 s and the nine drags add the rest. The clock is read after the
        // win, so it must still show the time the score was made from.
        var elapsed = w.Gm.elapsedGameTime_;
        Assert.InRange(elapsed, 16f, 19f);
        Assert.Equal(TimeScore.Of(10, elapsed), w.Gm.score_);
        // Makes sure the run really falls under the limit of 30, on which the text and the sound
        // checked next depend.
        Assert.True(w.Gm.score_ < 30, $"score {w.Gm.score_}");
        Assert.Equal("TC_fail", w.Gm.LastEndTextCode);
        Assert.Equal(1, w.Hub.Count(HubSound.EndLose));
        Assert.Equal($"1#{w.Gm.score_}", w.Prefs.GetString("PZ_level_1"));
    }

    [Fact]
    public void A_script_solves_a_puzzle_by_dragging_each_piece_to_its_home_by_name()
    {
        // Makes nine lines such as "drag Piece_3 PieceHome_3". They carry no indentation, which
        // fits the script below, as a raw string drops its own.
        var drags = string.Join("\n", Enumerable.Range(1, 9).Select(i => $"drag Piece_{i} PieceHome_{i}"));
        var (code, err, _) = Kivanto.Tests.Flow.ScriptTests.Run($"""
            wait 2.5
            tap Puzzles_Button
            wait 1
            tap CloseTutorialButton
            tap Level_1_Button
            wait 2.6
            expect-visible PuzzleGuide
            expect-visible PuzzleBoard
            {drags}
            wait 2.5
            expect-visible EndScreen
            expect-text ScoreText 100/100
            expect-pref PZ_level_1 1#100
            """);
        Assert.True(code == 0, err);
    }

    [Fact]
    public void Pieces_pressed_by_name_where_they_show_land_on_their_homes_in_an_eight_by_eight_pile()
    {
        // Loose pieces lie over each other: many can only be pressed off their middle, and still land home.
        using var game = Kivanto.Tests.Flow.HeadlessGame.Start("--skip-splash", "--unlock-all", "--window", "486x864");
        game.Tap("Puzzles_Button");
        game.WaitForScreen(PZ_Screen.ScreenName);
        game.Tap("CloseTutorialButton");
        game.Tap("Level_24_Button");
        game.Step(PzWorld.OpeningSeconds + 0.1f);
        // The game builds its own manager here, so the test reaches it through the static instance
        // instead of a PzWorld.
        var gm = PZ_GameManager.Instance!;
        // True when a press at the point Reveal picks for this piece would land on it and not on
        // one lying over it.
        bool Shows(PZ_Piece p) => PzWorld.IsUnder(game.Runtime.Events.Raycast(game.Host.Reveal(p.Node.Name)), p.Node);
        bool OffMiddle(PZ_Piece p) => game.Host.Reveal(p.Node.Name) != p.Node.CanvasRect.Center;
        var offMiddle = 0;
        // Pieces partly under others first while there are any; the one in front shows whole.
        while (gm.Pieces.Where(p => !p.placed_).ToList() is { Count: > 0 } loose)
        {
            // The list is read anew for each drag, since a drop changes what is covered. If no
            // partly covered piece can be pressed, the last loose one is taken, which is in front.
            var piece = loose.FirstOrDefault(p => OffMiddle(p) && Shows(p)) ?? loose[^1];
            var name = piece.Node.Name;
            if (OffMiddle(piece))
                offMiddle++;
            // Piece_12 goes to PieceHome_12. The host finds both points by name, so the drag
            // starts wherever the piece shows.
            game.Host.Drag(name, name.Replace("Piece_", "PieceHome_"));
            Assert.True(piece.placed_, name);
        }
        // Guards the test itself: if the pile were loose enough to press nearly all pieces in the
        // middle, the case it is about would go untried.
        Assert.True(offMiddle > 10, $"{offMiddle} pieces pressed off their middle");
        game.Step(2.5f);
        Assert.Equal("1#100", game.Prefs.GetString("PZ_level_24"));
    }

    [Fact]
    public void A_damaged_picture_file_is_left_out_and_the_puzzle_is_cut_from_a_sound_one()
    {
        var dir = Directory.CreateTempSubdirectory("pz-damaged").FullName;
        try
        {
            // A PNG header that promises a picture, and nothing after it.
            var shipped = Path.Combine(Resources.DefaultRoot, "Puzzles", "01.png");
            var damaged = Path.Combine(dir, "00.png");
            // Forty bytes hold the PNG signature (8) and the whole IHDR chunk (25), then stop 7
            // bytes into what follows. The size can be read, but there is no picture data to
            // decode.
            File.WriteAllBytes(damaged, File.ReadAllBytes(shipped).AsSpan(0, 40).ToArray());
            var resources = ScreenWorld.Only();
            resources.Add("Puzzles/00", Sprite.FromPngFile("00", damaged)!);
            resources.Add("Puzzles/01", Sprite.FromPngFile("01", shipped)!);
            // A single seed might pass by happening to draw the sound picture, so several must all
            // end up with 01.
            for (ulong seed = 1; seed <= 4; seed++)
            {
                var w = new PzWorld(PzWorld.Levels("3,100"), resources: resources, seed: seed);
                w.StartLevel("1");
                Assert.Equal("01", w.Gm.puzzleSprite_!.Name);
                var piece = w.Pieces[^1];
                w.DragHome(piece);
                Assert.True(piece.placed_);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Without_puzzle_pictures_a_level_is_cut_from_a_plain_pattern()
    {
        var lines = new List<string>();
        // The lock keeps the list whole if lines are logged from more than one thread at once.
        void OnLine(string l, bool _) { lock (lines) lines.Add(l); }
        Log.Line += OnLine;
        try
        {
            var w = new PzWorld(PzWorld.Levels("3,100"), resources: ScreenWorld.Only());
            w.StartLevel("1");
            Assert.Empty(w.Gm.puzzleSprites_);
            Assert.Equal(9, w.Pieces.Count);
            Assert.All(w.Pieces, p => Assert.NotNull(p.picture_!.Sprite));
            var piece = w.Pieces[0];
            w.DragHome(piece);
            Assert.True(piece.placed_);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test and go on
            // collecting lines from others.
            Log.Line -= OnLine;
        }
        Assert.Contains(lines, l => l.Contains("puzzles: no pictures under Puzzles/"));
    }

    /// <summary>
    /// Rows lie one after another with four bytes a pixel: in a picture 100 wide, (22, 3) starts at
    /// byte (300 + 22) * 4 = 1288. The bytes are copied out, so they can be compared as a sequence.
    /// </summary>
    private static byte[] Pixel(Sprite s, int x, int y) => s.Pixels.AsSpan((y * s.Width + x) * 4, 4).ToArray();
}

/// <summary>
/// Equality within a tolerance does not carry over from pair to pair, so this suits comparing two
/// places, not grouping or looking up keys.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    /// <summary>
    /// Measures the straight distance, not each axis: with a tolerance of 0.001, places 0.0008
    /// apart on both axes are about 0.00113 apart and count as different.
    /// </summary>
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash, and any rounding would part some close
    /// neighbours, so one constant serves for every vector.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
