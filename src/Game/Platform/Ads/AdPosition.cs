/*
 * Picks the window edge to which a banner's strip is anchored.
 */
namespace BeetleGrove.Game.Ads;

public enum AdPosition
{
    Top,
    Bottom,
}
