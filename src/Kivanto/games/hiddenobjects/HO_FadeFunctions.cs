/*
 * Gives this game its own FadeFunctions type, inheriting all behaviour unchanged.
 */
using Kivanto.Framework;

namespace Kivanto.Games.HiddenObjects;

public sealed class HO_FadeFunctions : FadeFunctions
{
}
