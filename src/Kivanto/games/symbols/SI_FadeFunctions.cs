/*
 * Names this game's fade component for the screen builder; behaviour is inherited.
 */
using Kivanto.Framework;

namespace Kivanto.Games.Symbols;

public sealed class SI_FadeFunctions : FadeFunctions
{
}
