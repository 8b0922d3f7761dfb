/*
 * Declares an empty static class with no state or behaviour.
 */
namespace Kivanto.Engine;
internal static class EnginePlaceholder { }
