/*
 * Passes WC_Level's catalogue description and the given prefs to the generic loader, adding no
 * logic.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.WordsColours;

public sealed class WC_LevelLoader(PlayerPrefs prefs) : LevelLoader<WC_Level>(GameCatalogue.Describe<WC_Level>(), prefs);
