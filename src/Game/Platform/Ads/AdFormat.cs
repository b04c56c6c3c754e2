/*
 * Keys ad-unit choice and loading; unit-id switches fall back to app-open.
 */
namespace BeetleGrove.Game.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
