/*
 * Fixes the generic level button to WC_Level, giving WC_Screen's builder a concrete type.
 */
using Kivanto.Framework;

namespace Kivanto.Games.WordsColours;

public sealed class WC_LevelButtonScript : LevelButton<WC_Level>
{
}
