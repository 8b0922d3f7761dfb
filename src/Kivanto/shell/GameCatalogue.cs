using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Games.CorrectSide;
using Kivanto.Games.Cups;
using Kivanto.Games.Differences;
using Kivanto.Games.HiddenObjects;
using Kivanto.Games.Intruder;
using Kivanto.Games.OrderNumbers;
using Kivanto.Games.Puzzles;
using Kivanto.Games.Symbols;
using Kivanto.Games.WordsColours;
using Kivanto.Games.WordSearch;
using Kivanto.History;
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
        new(KivantoGames.HiddenObjects, GameDescription.Of<HO_Level, HO_InGameStatus>("HO", HO_Level.Parse), HO_Screen.Build),
        new(KivantoGames.Puzzles, GameDescription.Of<PZ_Level, PZ_InGameStatus>("PZ", PZ_Level.Parse), PZ_Screen.Build),
        new(KivantoGames.CorrectSide, GameDescription.Of<CS_Level, CS_InGameStatus>("CS", CS_Level.Parse), CS_Screen.Build),
        new(KivantoGames.FindTheIntruder, GameDescription.Of<FI_Level, FI_InGameStatus>("FI", FI_Level.Parse), FI_Screen.Build),
        new(KivantoGames.WordsAndColors, GameDescription.Of<WC_Level, WC_InGameStatus>("WC", WC_Level.Parse), WC_Screen.Build),
        new(KivantoGames.OrderNumbers, GameDescription.Of<NO_Level, NO_InGameStatus>("NO", NO_Level.Parse), NO_Screen.Build),
        new(KivantoGames.Trilleros, GameDescription.Of<TR_Level, TR_InGameStatus>("TR", TR_Level.Parse), TR_Screen.Build),
        new(KivantoGames.SimbolosInfiltrados, GameDescription.Of<SI_Level, SI_InGameStatus>("SI", SI_Level.Parse), SI_Screen.Build),
    };

    public static GameEntry Get(KivantoGames game) => Entries.First(e => e.Game == game);

    /// <summary>The description of the game whose levels are <typeparamref name="TLevel"/> records.</summary>
    public static GameDescription<TLevel> Describe<TLevel>() where TLevel : LevelRecord => Described<TLevel>.Value;

    private static class Described<TLevel> where TLevel : LevelRecord
    {
        public static readonly GameDescription<TLevel> Value =
            Entries.Select(e => e.Description).OfType<GameDescription<TLevel>>().FirstOrDefault()
            ?? throw new InvalidOperationException($"no game of the catalogue has {typeof(TLevel).Name} levels");
    }

    /// <summary>Registers the splash, the hub, the player's progress and every game screen.</summary>
    public static void RegisterScreens(Runtime rt, GameOptions options)
    {
        rt.RegisterScreen(SplashScreen.Name, SplashScreen.Build);
        rt.RegisterScreen(MenuScreen.Name, r => MenuScreen.Build(r, options));
        rt.RegisterScreen(ProgressScreen.Name, ProgressScreen.Build);
        foreach (var e in Entries)
            rt.RegisterScreen(e.Game.ToString(), e.Build);
    }
}
