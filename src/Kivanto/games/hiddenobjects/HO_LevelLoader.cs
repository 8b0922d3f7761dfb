/*
 * Binds the shared level loader to HO_Level, using the catalogue's description of that type.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.HiddenObjects;

public sealed class HO_LevelLoader(PlayerPrefs prefs) : LevelLoader<HO_Level>(GameCatalogue.Describe<HO_Level>(), prefs);
