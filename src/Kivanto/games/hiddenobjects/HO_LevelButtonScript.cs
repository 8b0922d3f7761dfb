/*
 * Closes the shared level button over HO_Level, giving HO_Screen a concrete type for
 * FlowScreenBuilder.Build.
 */
using Kivanto.Framework;

namespace Kivanto.Games.HiddenObjects;

public sealed class HO_LevelButtonScript : LevelButton<HO_Level>
{
}
