/*
 * Gives HO_Screen a concrete tutorial type for TutorialHand.Build; all behaviour is inherited.
 */
using Kivanto.Framework;

namespace Kivanto.Games.HiddenObjects;

public sealed class HO_TutorialScript : TutorialScript
{
}
