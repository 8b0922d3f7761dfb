/*
 * Gives the shared fade behaviour a type for this game and adds nothing to it.
 */
using Kivanto.Framework;

namespace Kivanto.Games.OrderNumbers;

public sealed class NO_FadeFunctions : FadeFunctions
{
}
