using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.CorrectSide;
using Kivanto.Games.Differences;
using Kivanto.Games.Intruder;
using Kivanto.Games.Puzzles;
using Kivanto.Games.WordsColours;
using Kivanto.Games.WordSearch;
using Kivanto.Platform;

namespace Kivanto.Shell;

/// <summary>
/// One game of the hub: its entry (also its screen's name), its description (prefix, level file and, once
/// built, its level record's parser and its statuses) and its screen builder.
/// </summary>
public sealed record GameEntry(KivantoGames Game, GameDescription Description, Func<Runtime, Node> Build)
{
    public string Prefix => Description.Prefix;

    public string LevelFile => Description.LevelFile;
}

/// <summary>
/// The explicit catalogue: every game, what the framework knows of it, and the builder of its screen,
/// registered with the runtime at start. Adding a game is one entry here.
/// </summary>
public static class GameCatalogue
{
    public static IReadOnlyList<GameEntry> Entries { get; } = new GameEntry[]
    {
        new(KivantoGames.WordSearch, GameDescription.Of<WS_Level, WS_InGameStatus>("WS", WS_Level.Parse), WS_Screen.Build),
        new(KivantoGames.Differences, GameDescription.Of<DF_Level, DF_InGameStatus>("DF", DF_Level.Parse), DF_Screen.Build),
        Planned(KivantoGames.HiddenObjects, "HO"),
        new(KivantoGames.Puzzles, GameDescription.Of<PZ_Level, PZ_InGameStatus>("PZ", PZ_Level.Parse), PZ_Screen.Build),
        new(KivantoGames.CorrectSide, GameDescription.Of<CS_Level, CS_InGameStatus>("CS", CS_Level.Parse), CS_Screen.Build),
        new(KivantoGames.FindTheIntruder, GameDescription.Of<FI_Level, FI_InGameStatus>("FI", FI_Level.Parse), FI_Screen.Build),
        new(KivantoGames.WordsAndColors, GameDescription.Of<WC_Level, WC_InGameStatus>("WC", WC_Level.Parse), WC_Screen.Build),
        Planned(KivantoGames.OrderNumbers, "NO"),
        Planned(KivantoGames.Trilleros, "TR"),
        Planned(KivantoGames.SimbolosInfiltrados, "SI"),
    };

    // A game still to be built: its names, and a screen with its title and the way home.
    private static GameEntry Planned(KivantoGames game, string prefix) =>
        new(game, GameDescription.Planned(prefix), rt => PlaceholderGameScreen.Build(rt, game));

    public static GameEntry Get(KivantoGames game) => Entries.First(e => e.Game == game);

    /// <summary>The description of the game whose levels are <typeparamref name="TLevel"/> records.</summary>
    public static GameDescription<TLevel> Describe<TLevel>() where TLevel : LevelRecord => Described<TLevel>.Value;

    private static class Described<TLevel> where TLevel : LevelRecord
    {
        public static readonly GameDescription<TLevel> Value =
            Entries.Select(e => e.Description).OfType<GameDescription<TLevel>>().FirstOrDefault()
            ?? throw new InvalidOperationException($"no game of the catalogue has {typeof(TLevel).Name} levels");
    }

    /// <summary>Registers the splash, the hub and every game screen.</summary>
    public static void RegisterScreens(Runtime rt, GameOptions options)
    {
        rt.RegisterScreen(SplashScreen.Name, SplashScreen.Build);
        rt.RegisterScreen(MenuScreen.Name, r => MenuScreen.Build(r, options));
        foreach (var e in Entries)
            rt.RegisterScreen(e.Game.ToString(), e.Build);
    }
}
