/*
 * Closes the shared level button over NO_Level; all behaviour is inherited.
 */
using Kivanto.Framework;

namespace Kivanto.Games.OrderNumbers;

public sealed class NO_LevelButtonScript : LevelButton<NO_Level>
{
}
