using Kivanto.Framework;

namespace Kivanto.Games.CorrectSide;

// Removes the burst of a right answer once it has had its time.
public sealed class CS_ParticleDestroyer : EffectLifetime;
