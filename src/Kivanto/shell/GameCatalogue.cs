using Kivanto.Engine;
using Kivanto.Platform;

namespace Kivanto.Shell;

/// <summary>One game of the hub: its entry (also its screen's name), its two-letter prefix and its screen builder.</summary>
public sealed record GameEntry(KivantoGames Game, string Prefix, string LevelFile, Func<Runtime, Node> Build);

/// <summary>The explicit catalogue: every game and the builder of its screen, registered with the runtime at start.</summary>
public static class GameCatalogue
{
    public static IReadOnlyList<GameEntry> Entries { get; } = new GameEntry[]
    {
        new(KivantoGames.WordSearch, "WS", "WS_Levels", Kivanto.Games.WordSearch.WS_Screen.Build),
        new(KivantoGames.Differences, "DF", "DF_Levels", rt => PlaceholderGameScreen.Build(rt, KivantoGames.Differences)),
        new(KivantoGames.HiddenObjects, "HO", "HO_Levels", rt => PlaceholderGameScreen.Build(rt, KivantoGames.HiddenObjects)),
        new(KivantoGames.Puzzles, "PZ", "PZ_Levels", rt => PlaceholderGameScreen.Build(rt, KivantoGames.Puzzles)),
        new(KivantoGames.CorrectSide, "CS", "CS_Levels", rt => PlaceholderGameScreen.Build(rt, KivantoGames.CorrectSide)),
        new(KivantoGames.FindTheIntruder, "FI", "FI_Levels", rt => PlaceholderGameScreen.Build(rt, KivantoGames.FindTheIntruder)),
        new(KivantoGames.WordsAndColors, "WC", "WC_Levels", Kivanto.Games.WordsColours.WC_Screen.Build),
        new(KivantoGames.OrderNumbers, "NO", "NO_Levels", rt => PlaceholderGameScreen.Build(rt, KivantoGames.OrderNumbers)),
        new(KivantoGames.Trilleros, "TR", "TR_Levels", rt => PlaceholderGameScreen.Build(rt, KivantoGames.Trilleros)),
        new(KivantoGames.SimbolosInfiltrados, "SI", "SI_Levels", rt => PlaceholderGameScreen.Build(rt, KivantoGames.SimbolosInfiltrados)),
    };

    /// <summary>Registers the splash, the hub and every game screen.</summary>
    public static void RegisterScreens(Runtime rt, GameOptions options)
    {
        rt.RegisterScreen(SplashScreen.Name, SplashScreen.Build);
        rt.RegisterScreen(MenuScreen.Name, r => MenuScreen.Build(r, options));
        foreach (var e in Entries)
            rt.RegisterScreen(e.Game.ToString(), e.Build);
    }
}
