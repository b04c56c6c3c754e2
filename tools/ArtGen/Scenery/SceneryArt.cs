using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Scenery;

public static class SceneryArt
{
    public static IEnumerable<Job> Jobs() { yield break; }
}
