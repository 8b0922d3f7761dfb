/*
 * Fixes the shared level button to TR_Level, for TR_Screen's builder call.
 */
using Kivanto.Framework;

namespace Kivanto.Games.Cups;

public sealed class TR_LevelButtonScript : LevelButton<TR_Level>
{
}
