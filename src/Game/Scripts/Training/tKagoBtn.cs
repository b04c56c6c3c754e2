using BeetleGrove.Engine;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game;

/// <summary>One training cage: relays its tap to the room and lets its occupant's picture move.</summary>
public class tKagoBtn : Base
{
    /// <summary>Image key of the occupant, "" when the cage is empty.</summary>
    public string btlimg = "";
    /// <summary>The cage's number, 0 to 9.</summary>
    public int Index;
    /// <summary>The occupant.</summary>
    [NonSerialized] public MyBugs? mb;
    [NonSerialized] public tMain? main;
    /// <summary>Frame counter of the occupant's two-frame picture.</summary>
    public int idx;

    public override void Start2() => main = GO("Main")?.GetComponent<tMain>();

    public override void Update2() { }

    /// <summary>The cage's button.</summary>
    public void onclick()
    {
        if (mb is not null)
            main?.TraEndOpen(Index);
        else
            main?.CharOpen(Index);
    }

    /// <summary>Every second: the occupant's picture flips between its two frames.</summary>
    public override void TimeUpdate()
    {
        try
        {
            var img = GO(GameObject, "btlimg")!.GetComponent<Image>()!;
            if (btlimg != "")
            {
                idx += 1;
                img.Sprite = LoadSprite("btls/" + btlimg + "_" + (idx % 2 + 1).ToString("000"));
            }
            else
            {
                img.Sprite = null;
            }
        }
        catch (Exception)
        {
            // a cage without its picture
        }
    }
}
