/*
 * Inherits its whole behaviour from TutorialScript; DF_Screen passes it to TutorialHand.Build as
 * the type argument.
 */
using Kivanto.Framework;

namespace Kivanto.Games.Differences;

public sealed class DF_TutorialScript : TutorialScript
{
}
