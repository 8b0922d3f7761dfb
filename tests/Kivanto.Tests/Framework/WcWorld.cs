using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.WordsColours;

namespace Kivanto.Tests.Framework;

// The words-and-colours screen with the shipped level file (or a test's own).
public sealed class WcWorld : ScreenWorld
{
    public WcWorld(string? levelFile = null, PlayerPrefs? prefs = null, FakeHub? hub = null, ulong seed = 7, IHostInfo? host = null)
        : base(WC_Screen.ScreenName, WC_Screen.Build,
            Only((Kivanto.Shell.GameCatalogue.Describe<WC_Level>().LevelResourcePath,
                levelFile ?? File.ReadAllText(RepoFiles.Path("content/levels/WC_Levels.csv")))),
            prefs, hub, seed, host)
    {
    }

    // The screen a whole game shows, opened from its hub.
    public WcWorld(Runtime running)
        : base(running)
    {
    }

    public WC_GameManager Gm => WC_GameManager.Instance ?? throw new InvalidOperationException("no controller");

    public WcWorld SkipTutorial()
    {
        CloseTutorialIfOpen();
        return this;
    }

    public void StartLevel(string code) => OpenLevel(code, Gm.getReadyTime_);

    public void Answer(bool right)
    {
        var button = Gm.AnswerButtons.First(b => b.correctAnswer_ == right);
        Tap(button.Node);
    }

    // Answers the items in turn, waiting out the feedback of a wrong one.
    public void Play(params bool[] answers)
    {
        foreach (var right in answers)
        {
            Answer(right);
            if (!right)
                Step(1.3f);
        }
    }
}
