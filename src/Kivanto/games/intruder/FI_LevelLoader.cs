/*
 * Loads this game's levels through the shared loader, given the catalogue's description of
 * FI_Level.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Intruder;

public sealed class FI_LevelLoader(PlayerPrefs prefs) : LevelLoader<FI_Level>(GameCatalogue.Describe<FI_Level>(), prefs);
