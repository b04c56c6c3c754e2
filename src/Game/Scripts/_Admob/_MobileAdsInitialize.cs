using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game;

/// <summary>
/// Placed in the screens' scenes: the first one to start initialises the ad SDK and creates the process's
/// ad controllers from their templates; every later one only shows the banner again.
/// </summary>
public class _MobileAdsInitialize : Base
{
    /// <summary>Set once the SDK has been initialised in this process.</summary>
    public static bool Starting;

    public override void Start2()
    {
        if (Starting)
        {
            try
            {
                AdmobControl._AdmobControl!._bannerView!.Show();
            }
            catch (Exception)
            {
                // No banner controller or view yet: nothing to show.
            }
            return;
        }

        MobileAds.Initialize(_ =>
        {
            // Every request from now on is child-directed and rated for general audiences.
            MobileAds.SetRequestConfiguration(new RequestConfiguration
            {
                TagForChildDirectedTreatment = TagForChildDirectedTreatment.True,
                MaxAdContentRating = MaxAdContentRating.G,
            });
        });
        Copy("_Admob/AmobBanner").Name = "AmobBanner";
        Copy("_Admob/AdmobStageObj");
        Starting = true;
    }

    public override void Update2() { }
}
