using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Effects;

public static class EffectArt
{
    public static IEnumerable<Job> Jobs() { yield break; }
}
