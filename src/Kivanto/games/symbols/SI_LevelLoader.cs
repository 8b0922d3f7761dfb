/*
 * Hands the shared loader the catalogue's description of SI_Level and the preferences.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Symbols;

public sealed class SI_LevelLoader(PlayerPrefs prefs) : LevelLoader<SI_Level>(GameCatalogue.Describe<SI_Level>(), prefs);
