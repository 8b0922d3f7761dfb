using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.WordSearch;
using Kivanto.Localization;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.WordSearch;

// The word-search screen on a headless runtime with the shipped dictionaries, driven the way a
// player would: taps on named nodes, slides from cell to cell in small steps, the clock in frames.
public sealed class WsWorld
{
    public const float Frame = 1f / 60f;

    public WsWorld(string? levelFile = null, LanguageCode language = LanguageCode.EN, ulong seed = 7)
    {
        Hub = new FakeHub { Language = language, UnlockAllLevels = true };
        Prefs = new PlayerPrefs();
        Prefs.SetInt("WS_launched", 1);
        var resources = new Resources(Path.Combine(Path.GetTempPath(), "kivanto-no-resources"));
        resources.Add(Kivanto.Shell.GameCatalogue.Describe<WS_Level>().LevelResourcePath,
            new TextAsset("WS_Levels", levelFile ?? File.ReadAllText(RepoFiles.Path("content/levels/WS_Levels.csv"))));
        var folder = Path.GetDirectoryName(RepoFiles.Path("content/WordSearchDictionaries/EN.txt"))!;
        foreach (var file in Directory.GetFiles(folder, "*.txt"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            resources.Add(WS_DictionarySet.ResourceFolder + "/" + name, new TextAsset(name, File.ReadAllText(file)));
        }
        Rt = new Runtime(Prefs, resources, new SilentAudio(), seed);
        GameHub.Use(Rt, Hub);
        Rt.RegisterScreen(WS_Screen.ScreenName, WS_Screen.Build);
        Rt.LoadScreenNow(WS_Screen.ScreenName);
        Step(Frame);
    }

    public FakeHub Hub { get; }
    public PlayerPrefs Prefs { get; }
    public Runtime Rt { get; }

    public WS_GameManager Gm => WS_GameManager.Instance ?? throw new InvalidOperationException("no controller");

    public WS_WordSearchGenerator Generator => Gm.WSG ?? throw new InvalidOperationException("no grid yet");

    public void Step(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (var i = 0; i < frames; i++)
            Rt.Step(Frame);
    }

    public Node? FindActive(string name) => Rt.FindActive(name);

    public void Tap(string name)
    {
        var at = (FindActive(name) ?? throw new InvalidOperationException($"no active node {name}")).CanvasRect.Center;
        Rt.Events.QueuePointerDown(0, at);
        Rt.Events.QueuePointerUp(0, at);
        Rt.Step(Frame);
    }

    // Opens a level and waits through the fade and the get-ready dial.
    public WsWorld StartLevel(string code)
    {
        Tap($"Level_{code}_Button");
        Step(1f);
        Step(Gm.getReadyTime_ + 0.2f);
        Assert.Equal(WS_InGameStatus.Playing, Gm.inGameStatus_);
        return this;
    }

    public Vector2 CellCentre(int row, int col) =>
        (FindActive($"Letter_{row}_{col}") ?? throw new InvalidOperationException($"no cell {row},{col}")).CanvasRect.Center;

    // Press on one cell, move in 8-unit steps to the other, lift there.
    public void Slide((int Row, int Col) from, (int Row, int Col) to)
    {
        var a = CellCentre(from.Row, from.Col);
        var b = CellCentre(to.Row, to.Col);
        Rt.Events.QueuePointerDown(0, a);
        Rt.Step(Frame);
        var steps = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(a, b) / 8f));
        for (var i = 1; i <= steps; i++)
        {
            Rt.Events.QueuePointerMove(0, Vector2.Lerp(a, b, i / (float)steps));
            Rt.Step(Frame);
        }
        Rt.Events.QueuePointerUp(0, b);
        Rt.Step(Frame);
    }

    public static (int Row, int Col) First(WS_WordAndPosition w) => (w.startSquare_.row_, w.startSquare_.col_);

    public static (int Row, int Col) Last(WS_WordAndPosition w)
    {
        var (dr, dc) = w.direction_.Step();
        var n = w.word_.word_.Length - 1;
        return (w.startSquare_.row_ + dr * n, w.startSquare_.col_ + dc * n);
    }

    /// <summary>Writes a word into the stored letters from a cell, one step at a time (a fixture for "found elsewhere").</summary>
    public void Write(string word, (int Row, int Col) start, WS_Directions direction)
    {
        var (dr, dc) = direction.Step();
        for (var i = 0; i < word.Length; i++)
            Gm.currentLevel_!.letters_[start.Row + dr * i, start.Col + dc * i].SetLetter(word[i]);
    }

    public int Bars => Gm.linesPanel!.Children.Count(c => c.ActiveSelf && !c.IsDestroyed);

    public bool Found(int k) => FindActive($"Word_{k}")?.Find("Image")?.ActiveSelf == true;
}
