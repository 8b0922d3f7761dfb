using Kivanto.Framework;

namespace Kivanto.Games.Differences;

// On the sparkle of a found difference: it goes after a second.
public sealed class DF_KillParticles : EffectLifetime;
