using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A text typed out one character per tick; trailing blanks are never typed.</summary>
public class Kaiwa : Base
{
    /// <summary>What is still to type.</summary>
    private string line = "";

    public override void Start2() { }

    public override void Update2() { }

    /// <summary>Clears the text and starts typing <paramref name="val"/>.</summary>
    public void Comment(string val)
    {
        if (GetComponent<Text>() is { } text)
            text.Value = "";
        line = val ?? "";
    }

    public override void TimeUpdate()
    {
        if (string.IsNullOrWhiteSpace(line))
            return;
        if (GetComponent<Text>() is { } text)
            text.Value += line[0];
        line = line[1..];
    }
}
