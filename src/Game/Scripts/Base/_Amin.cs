using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// Ends its object by <see cref="Type"/>: 1 removes it once it leaves the camera's view; 2 fades it out from
/// <see cref="alf"/> at one a second (so it shows fully while alf is above 1) and removes it; 3 fades it the
/// same way and then only hides it, so a screen can set <see cref="alf"/> and show it again.
/// </summary>
public class _Amin : Base
{
    public int Type;
    /// <summary>What is left of the fade, in seconds.</summary>
    public float alf;

    public override void Start2() { }

    public override void Update2()
    {
        switch (Type)
        {
            case 1:
                if (!ifCameraIn())
                    Destroy(GameObject);
                break;
            case 2 or 3:
                SetAlpha(GameObject, alf);
                alf -= Time.DeltaTime;
                if (alf > 0)
                    break;
                if (Type == 2)
                    Destroy(GameObject);
                else
                    GameObject.SetActive(false);
                break;
        }
    }
}
