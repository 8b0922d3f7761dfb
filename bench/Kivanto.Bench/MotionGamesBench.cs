/*
 * Measures three level starts and one steady frame of play, each on a headless game of its own.
 * Setup boots the four games through Open, picks the largest level for each and keeps the managers
 * of the first three, so their benchmarks just start the level again and run a frame. The drifting
 * round is started once in Setup and merely stepped afterwards.
 */
using BenchmarkDotNet.Attributes;
using Kivanto.Games.Cups;
using Kivanto.Games.OrderNumbers;
using Kivanto.Games.Symbols;

namespace Kivanto.Bench;

/// <summary>
/// Order numbers, cups and infiltrated symbols on the headless host: each game's largest level started as
/// the fade starts it (with the frame after it), and one frame of order numbers' largest round drifting
/// under the physics step.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class MotionGamesBench
{
    private BenchGame no_ = null!, tr_ = null!, si_ = null!, drift_ = null!;
    private NO_GameManager noGm_ = null!;
    private TR_GameManager trGm_ = null!;
    private SI_GameManager siGm_ = null!;

    [GlobalSetup]
    public void Setup()
    {
        noGm_ = Open<NO_GameManager>(out no_, "no", NO_Screen.ScreenName, () => NO_GameManager.Instance);
        noGm_.currentLevel_ = noGm_.levelLoader_!.levels_.MaxBy(l => l.contNumeros);
        noGm_.Game!.SetActive(true);
        trGm_ = Open<TR_GameManager>(out tr_, "tr", TR_Screen.ScreenName, () => TR_GameManager.Instance);
        trGm_.currentLevel_ = trGm_.levelLoader_!.levels_.MaxBy(l => l.numberOfCups);
        trGm_.Game!.SetActive(true);
        siGm_ = Open<SI_GameManager>(out si_, "si", SI_Screen.ScreenName, () => SI_GameManager.Instance);
        // Size is the cell count, so a 4 by 5 grid (20) ranks above a 3 by 6 one (18).
        siGm_.currentLevel_ = siGm_.levelLoader_!.levels_.MaxBy(l => l.rows * l.columns);
        siGm_.Game!.SetActive(true);

        // A round of the largest level in play: ten boxes drifting.
        var gm = Open<NO_GameManager>(out drift_, "drift", NO_Screen.ScreenName, () => NO_GameManager.Instance);
        gm.currentLevel_ = gm.levelLoader_!.levels_.MaxBy(l => l.contNumeros);
        gm.Game!.SetActive(true);
        gm.InitGame();
        gm.activeLayer_ = Kivanto.Framework.GameLayer.Game;
        // Runs 300 frames before measuring, so the benchmark steps a round already under way
        // instead of its start.
        for (var i = 0; i < 60 * 5; i++)
            drift_.Host.Frame();
    }

    /// <summary>
    /// Boots a game under its own label, which names its data folder, so two games on the same
    /// screen need different labels. The instance is read after the load and one frame, and a null
    /// one stops the setup with an exception.
    /// </summary>
    private static T Open<T>(out BenchGame game, string label, string screen, Func<T?> instance) where T : class
    {
        game = BenchGame.Start(label);
        game.Runtime.LoadScreenNow(screen);
        game.Host.Frame();
        var gm = instance() ?? throw new InvalidOperationException("no screen " + screen);
        return gm;
    }

    [Benchmark]
    public void OrderNumbersLevelStart()
    {
        noGm_.InitGame();
        noGm_.StartPlaying();
        no_.Host.Frame();
    }

    [Benchmark]
    public void CupsLevelStart()
    {
        trGm_.InitGame();
        tr_.Host.Frame();
    }

    [Benchmark]
    public void SymbolsLevelStart()
    {
        siGm_.InitGame();
        si_.Host.Frame();
    }

    [Benchmark]
    public void OrderNumbersFrameOfTenDriftingBoxes() => drift_.Host.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        no_.Dispose();
        tr_.Dispose();
        si_.Dispose();
        drift_.Dispose();
    }
}
