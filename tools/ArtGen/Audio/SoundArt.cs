using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Audio;

public static class SoundArt
{
    public static IEnumerable<Job> Jobs() { yield break; }
}
