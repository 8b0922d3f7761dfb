/*
 * Hands the base loader the catalogue's description of CS_Level and the player's prefs;
 * CS_GameManager.CreateLevelLoader constructs it.
 */
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.CorrectSide;

public sealed class CS_LevelLoader(PlayerPrefs prefs) : LevelLoader<CS_Level>(GameCatalogue.Describe<CS_Level>(), prefs);
