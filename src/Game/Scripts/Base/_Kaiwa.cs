using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A text typed out one character per tick: a message of the table (<see cref="_MSGKey"/>), the text the
/// object carries, or a text given by <see cref="SetMessage"/>.
/// </summary>
public class _Kaiwa : Base
{
    public delegate void kaiwaCallBack();

    /// <summary>What is still to type.</summary>
    private string msg = "";
    /// <summary>Type the message <see cref="_MSGKey"/> rather than the object's own text.</summary>
    public bool _MSGFlg = true;
    public string _MSGKey = "CLIER";
    /// <summary>A text was given by code; creation leaves it alone.</summary>
    private bool SetMode;
    public kaiwaCallBack? _kaiwaCallBack;

    private Text? Txt => GetComponent<Text>();

    public override void Start2()
    {
        if (SetMode)
            return;
        msg = _MSGFlg ? Msg(_MSGKey) : Txt?.Value ?? "";
        if (Txt is { } text)
            text.Value = "";
    }

    public override void Update2() { }

    /// <summary>Clears the text and starts typing <paramref name="m"/>.</summary>
    public void SetMessage(string m)
    {
        SetMode = true;
        msg = m ?? "";
        if (Txt is { } text)
            text.Value = "";
    }

    /// <summary>Runs <see cref="_kaiwaCallBack"/> if one is set.</summary>
    public void KaiwaCallBack() => _kaiwaCallBack?.Invoke();

    public override void TimeUpdate()
    {
        if (msg.Length == 0)
            return;
        if (Txt is { } text)
            text.Value += msg[0];
        msg = msg[1..];
    }
}
