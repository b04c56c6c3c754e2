using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A button that opens the scene <see cref="goScene"/>.</summary>
public class Simple : Base
{
    public string goScene = "";

    public override void Start2()
    {
        if (Assets.Load<AudioClip>("Audio/monyu") is { } clip)
            audPuni = clip;
    }

    public override void Update2() { }

    /// <summary>Bound to the button's click.</summary>
    public void GoScene() => LoadScene(goScene);
}
