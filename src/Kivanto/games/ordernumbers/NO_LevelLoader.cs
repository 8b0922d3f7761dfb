/*
 * Hands the shared loader the catalogue's description of NO_Level and the preferences.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.OrderNumbers;

public sealed class NO_LevelLoader(PlayerPrefs prefs) : LevelLoader<NO_Level>(GameCatalogue.Describe<NO_Level>(), prefs);
