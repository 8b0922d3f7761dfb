/*
 * Supplies the shared loader with the catalogue's description of WS_Level and the caller's prefs.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.WordSearch;

public sealed class WS_LevelLoader(PlayerPrefs prefs) : LevelLoader<WS_Level>(GameCatalogue.Describe<WS_Level>(), prefs);
