using Kivanto.Engine;

namespace Kivanto.Games.Symbols;

// The symbol material of the screen: pictures laid out in pairs, the intruder's picture first.
public sealed class arrayEjemploDifferente : Behaviour
{
    public Sprite?[] spriteList = [];
}
