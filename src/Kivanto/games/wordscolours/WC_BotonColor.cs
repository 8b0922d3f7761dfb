using Kivanto.Engine;

namespace Kivanto.Games.WordsColours;

// Marks an answer button's face; it has no behaviour of its own.
public sealed class WC_BotonColor : Component
{
}
