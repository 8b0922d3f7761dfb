/*
 * Gives this game's tutorial hand its own script type; behaviour is inherited.
 */
using Kivanto.Framework;

namespace Kivanto.Games.OrderNumbers;

public sealed class NO_TutorialScript : TutorialScript
{
}
