/*
 * Closes the shared level button over SI_Level; all behaviour is inherited.
 */
using Kivanto.Framework;

namespace Kivanto.Games.Symbols;

public sealed class SI_LevelButtonScript : LevelButton<SI_Level>
{
}
