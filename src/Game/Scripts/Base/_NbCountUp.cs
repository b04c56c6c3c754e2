using System.Globalization;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A number that rolls up on its text: an amount given to <see cref="AddNumb"/> is counted in about ten ticks.</summary>
public class _NbCountUp : Base
{
    /// <summary>Amount still to add.</summary>
    private int addnumb;
    /// <summary>Amount added per tick.</summary>
    private int adval;
    /// <summary>The number shown.</summary>
    public int numb;

    /// <summary>Adds an amount to the number shown, counted up tick by tick.</summary>
    public int AddNumb
    {
        set
        {
            // An amount still being counted is kept: two rewards in quick succession both reach the number.
            addnumb += value;
            adval = addnumb is >= 1 and <= 9 ? 1 : addnumb / 10;
        }
    }

    public override void Start2() { }

    public override void Update2() { }

    public override void TimeUpdate()
    {
        if (adval > addnumb)
            adval = addnumb;
        addnumb -= adval;
        numb += adval;
        if (GetComponent<Text>() is { } text)
            text.Value = string.Format(CultureInfo.InvariantCulture, "{0:#,0} ", numb);
    }
}
