/*
 * Fixes the shared level button to DF_Level, giving DF_Screen a concrete type to build with.
 */
using Kivanto.Framework;

namespace Kivanto.Games.Differences;

public sealed class DF_LevelButtonScript : LevelButton<DF_Level>
{
}
