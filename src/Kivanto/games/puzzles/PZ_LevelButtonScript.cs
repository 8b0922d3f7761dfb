/*
 * Fixes the generic LevelButton to PZ_Level and adds no behaviour itself.
 */
using Kivanto.Framework;

namespace Kivanto.Games.Puzzles;

public sealed class PZ_LevelButtonScript : LevelButton<PZ_Level>
{
}
