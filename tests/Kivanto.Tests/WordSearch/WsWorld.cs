using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.WordSearch;
using Kivanto.Localization;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.WordSearch;

// The word-search screen with the shipped dictionaries and level file (or a test's own), every level
// open, driven the way a player would: slides from cell to cell in small steps.
public sealed class WsWorld : ScreenWorld
{
    public WsWorld(string? levelFile = null, LanguageCode language = LanguageCode.EN, ulong seed = 7)
        : base(WS_Screen.ScreenName, WS_Screen.Build, ShippedFiles(levelFile), TutorialSeen(),
            new FakeHub { Language = language, UnlockAllLevels = true }, seed)
    {
    }

    // The screen a whole game shows, opened from its hub.
    public WsWorld(Runtime running)
        : base(running)
    {
    }

    private static PlayerPrefs TutorialSeen()
    {
        var prefs = new PlayerPrefs();
        prefs.SetInt("WS_launched", 1);
        return prefs;
    }

    private static Resources ShippedFiles(string? levelFile)
    {
        var resources = Only((Kivanto.Shell.GameCatalogue.Describe<WS_Level>().LevelResourcePath,
            levelFile ?? File.ReadAllText(RepoFiles.Path("content/levels/WS_Levels.csv"))));
        var folder = Path.GetDirectoryName(RepoFiles.Path("content/WordSearchDictionaries/EN.txt"))!;
        foreach (var file in Directory.GetFiles(folder, "*.txt"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            resources.Add(WS_DictionarySet.ResourceFolder + "/" + name, new TextAsset(name, File.ReadAllText(file)));
        }
        return resources;
    }

    public WS_GameManager Gm => WS_GameManager.Instance ?? throw new InvalidOperationException("no controller");

    public WS_WordSearchGenerator Generator => Gm.WSG ?? throw new InvalidOperationException("no grid yet");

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
