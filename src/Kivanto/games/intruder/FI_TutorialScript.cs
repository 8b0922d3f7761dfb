/*
 * Adds nothing to the shared tutorial script; TutorialHand.Build takes it as its type argument.
 */
using Kivanto.Framework;

namespace Kivanto.Games.Intruder;

public sealed class FI_TutorialScript : TutorialScript
{
}
