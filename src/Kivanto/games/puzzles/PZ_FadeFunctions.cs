/*
 * Inherits all its behaviour from FadeFunctions, giving puzzles a distinct type.
 */
using Kivanto.Framework;

namespace Kivanto.Games.Puzzles;

public sealed class PZ_FadeFunctions : FadeFunctions
{
}
