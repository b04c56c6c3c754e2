namespace BeetleGrove.Engine;

/// <summary>Something that can fill a scene by name: scene files on disk, or scenes built in code.</summary>
public interface ISceneSource
{
    bool HasScene(string name);

    /// <summary>Creates the scene's objects under <paramref name="scene"/> (which is not yet live).</summary>
    void Populate(string name, Scene scene);
}
