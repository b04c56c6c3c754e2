using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Items;

public static class ItemArt
{
    public static IEnumerable<Job> Jobs() { yield break; }
}
