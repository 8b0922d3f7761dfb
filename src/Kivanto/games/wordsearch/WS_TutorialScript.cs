/*
 * Adds nothing to the shared tutorial script but a type for WS_Screen's TutorialHand.Build call.
 */
using Kivanto.Framework;

namespace Kivanto.Games.WordSearch;

public sealed class WS_TutorialScript : TutorialScript
{
}
