/*
 * Adds nothing to TutorialScript; CS_Screen passes it to TutorialHand.Build as this game's type.
 */
using Kivanto.Framework;

namespace Kivanto.Games.CorrectSide;

public sealed class CS_TutorialScript : TutorialScript
{
}
