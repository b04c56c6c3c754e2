/*
 * Immutable request settings; the network reads them when a load is asked for, so a later change
 * leaves pending loads alone.
 */
namespace BeetleGrove.Game.Ads;

public enum TagForChildDirectedTreatment
{
    /// <summary>
    /// Must stay first: as the zero value it is what an unset property holds.
    /// </summary>
    Unspecified,
    True,
    False,
}

public enum MaxAdContentRating
{
    Unspecified,
    G,
    PG,
    T,
    MA,
}

/// <summary>Settings that apply to every request made after they are set.</summary>
public sealed record RequestConfiguration
{
    public TagForChildDirectedTreatment TagForChildDirectedTreatment { get; init; }

    public MaxAdContentRating MaxAdContentRating { get; init; }

    public override string ToString()
        => $"child-directed={TagForChildDirectedTreatment} max-rating={MaxAdContentRating}";
}
