using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Ui;

public static class UiArt
{
    public static IEnumerable<Job> Jobs() { yield break; }
}
