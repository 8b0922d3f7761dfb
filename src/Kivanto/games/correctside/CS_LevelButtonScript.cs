/*
 * Binds the generic LevelButton to CS_Level, giving CS_Screen.Build a concrete button type to pass
 * to FlowScreenBuilder.
 */
using Kivanto.Framework;

namespace Kivanto.Games.CorrectSide;

public sealed class CS_LevelButtonScript : LevelButton<CS_Level>
{
}
