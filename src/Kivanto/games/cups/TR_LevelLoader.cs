/*
 * Loads cup levels through the shared loader, given this game's catalogue entry and prefs.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Cups;

public sealed class TR_LevelLoader(PlayerPrefs prefs) : LevelLoader<TR_Level>(GameCatalogue.Describe<TR_Level>(), prefs);
