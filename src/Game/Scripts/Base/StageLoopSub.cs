using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A sensor of <see cref="StageLoop"/>: it keeps what it overlaps, and 0.1 s after losing it tells its owner.</summary>
public class StageLoopSub : Base
{
    public delegate void cbStageTrigger(GameObject sensor);

    /// <summary>What the sensor overlaps now, if anything.</summary>
    [NonSerialized] public GameObject? StayObj;
    public cbStageTrigger? _cbStageTrigger;

    public override void Start2() { }

    public override void Update2() { }

    protected override void OnTriggerStay(Collider2D other) => StayObj = other.GameObject;

    protected override void OnTriggerExit(Collider2D other)
    {
        StayObj = null;
        AddTimerAction(() => _cbStageTrigger?.Invoke(GameObject), 0.1f);
    }
}
