/*
 * Hands the base loader PZ_Level's catalogue description and the caller's preferences.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Puzzles;

public sealed class PZ_LevelLoader(PlayerPrefs prefs) : LevelLoader<PZ_Level>(GameCatalogue.Describe<PZ_Level>(), prefs);
