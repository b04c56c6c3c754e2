/*
 * Checks that quitting runs OnDestroy on the objects of the loaded scene and on those kept across
 * loads, and that quitting again after disposal adds nothing.
 */
namespace BeetleGrove.Engine.Tests.Core;

public class QuitTests
{
    private sealed class Saver : Behaviour
    {
        public static readonly List<string> Saved = new();
        protected internal override void OnDestroy() => Saved.Add(Name);
    }

    [Fact]
    public void Quitting_destroys_the_objects_of_every_loaded_scene_with_their_hooks_before_the_runtime_closes()
    {
        Saver.Saved.Clear();
        using var host = new HeadlessHost();
        host.Scenes.Register("A", _ =>
        {
            new GameObject("here").AddComponent<Saver>();
            var kept = new GameObject("kept");
            kept.AddComponent<Saver>();
            EngineObject.DontDestroyOnLoad(kept);
        });
        host.LoadScene("A");
        host.Step();

        host.Runtime.Quit();

        // The kept object has left scene A, so its name proves that Quit tears down the persistent
        // scene too, here after the active one.
        Assert.Equal(new[] { "here", "kept" }, Saver.Saved);
        host.Runtime.Dispose();
        host.Runtime.Quit(); // after closing it does nothing
        Assert.Equal(2, Saver.Saved.Count);
    }
}
