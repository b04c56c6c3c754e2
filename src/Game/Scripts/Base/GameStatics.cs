namespace BeetleGrove.Game;

/// <summary>
/// The game's process-wide state in one place. A class that gains a static field that outlives a scene
/// resets it here, so a test can start from the state of a fresh process.
/// </summary>
public static class GameStatics
{
    /// <summary>Back to the state of a fresh process: caches empty, hand-over values unset.</summary>
    public static void ResetForTests()
    {
        GameData.TextSource = null;
        kvTable._tbls = new();
        MsgMaster._msgTbl = null;
        dData._LoadGObj = null;
        Base.ResetStatics();
        _BGM.DontDestroyEnabled = true;
        CameraPlayerMoveAuto.CameraOn = true;
        _MobileAdsInitialize.Starting = false;
        AdmobControl._AdmobControl = null;
        InterstitialControl._InterstitialControl = null;
        RewordControl._RewordControl = null;
        RewordControl.adUnitId = "";
        AppOpenControl.OAdmobTime = "0";
        adsDemoMain.Coins = 0;
    }
}
