/*
 * Closes the shared level button over FI_Level, giving the screen builder a concrete type.
 */
using Kivanto.Framework;

namespace Kivanto.Games.Intruder;

public sealed class FI_LevelButtonScript : LevelButton<FI_Level>
{
}
