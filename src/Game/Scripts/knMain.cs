using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// The medal screen: four medals of three levels each, the levels already earned in colour and the others as
/// black silhouettes; tapping a medal's row opens a panel with all three of its level texts. The levels are
/// awarded on the home hub; this screen only reads them.
/// </summary>
public class knMain : Base
{
    /// <summary>The earned level (0 to 3) of each row, catching, battle, hatching and collection.</summary>
    public static int[] Levels(dDataMain dm) => [dm.trfSaisyu, dm.trfBattle, dm.trfHuka, dm.trfComp];

    public override void Start2()
    {
        FillScreen(GO("bk")!);
        GO("LeftTop")!.Transform.Position = new Vector3(CamLeftBottom().X, CamRightTop().Y, 0);
        var levels = Levels(dDataMain.MyLoad());
        for (int row = 1; row <= 4; row++)
        {
            var btn = GO("trfBtn" + row)!;
            for (int i = 1; i <= 3; i++)
                SetColor(GO(btn, "mdr" + i)!, "#000000", 1);
            // a stored level above 3 colours the three images and no more
            for (int i = 1; i <= Math.Min(levels[row - 1], 3); i++)
                SetColor(GO(btn, "mdr" + i)!, "#FFFFFF", 1);
        }
    }

    public override void Update2() { }

    /// <summary>A medal row (1 to 4) opens its texts, highest level on top; 0 closes the panel.</summary>
    public void Click(int idx)
    {
        SoundOn(audPuni);
        var back = GO("Canvas", "back")!;
        if (idx == 0)
        {
            back.SetActive(false);
            return;
        }
        back.SetActive(true);
        var image = GO(back, "Image")!;
        for (int lvl = 1; lvl <= 3; lvl++)
            GO(image, "txt" + (4 - lvl))!.GetComponent<Text>()!.Value = Msg("DtlCom" + idx + lvl, "");
    }
}
