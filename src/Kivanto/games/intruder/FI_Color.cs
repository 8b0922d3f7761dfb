/*
 * Holds one palette colour; panels draw from an array of these and read color_.
 */
using Kivanto.Engine;

namespace Kivanto.Games.Intruder;

public sealed record FI_Color(Color color_);
