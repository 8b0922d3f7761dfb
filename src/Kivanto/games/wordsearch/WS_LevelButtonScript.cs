/*
 * Closes the shared level button over WS_Level, so WS_Screen can name it as a type argument.
 */
using Kivanto.Framework;

namespace Kivanto.Games.WordSearch;

public sealed class WS_LevelButtonScript : LevelButton<WS_Level>
{
}
