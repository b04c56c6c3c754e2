using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A thunder strike: it lasts exactly as long as the frame animation of its child "thund1_4", then reports and removes itself.</summary>
public class thunCtrl : Behaviour
{
    /// <summary>Told with the strike's object when the strike is over.</summary>
    public Action<GameObject>? _wcthunCtrlCallBack;

    protected override void Start()
    {
        var anim = Transform.Find("thund1_4")!.GetComponent<_Animation2>()!;
        anim._wcLastCallBack = () =>
        {
            _wcthunCtrlCallBack?.Invoke(GameObject);
            Destroy(GameObject);
        };
    }
}
