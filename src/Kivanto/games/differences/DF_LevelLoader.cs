/*
 * Loads DF_Level records through the shared loader, using the catalogue's description of that
 * type.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Differences;

public sealed class DF_LevelLoader(PlayerPrefs prefs) : LevelLoader<DF_Level>(GameCatalogue.Describe<DF_Level>(), prefs);
