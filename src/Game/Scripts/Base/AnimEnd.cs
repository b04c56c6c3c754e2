using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>The ends an animation may call at its last key: hide the object, or remove it.</summary>
public class AnimEnd : Behaviour
{
    public void End() => GameObject.SetActive(false);

    public void ObjDestroy() => Destroy(GameObject);
}
