namespace BeetleGrove.Game.Ads;

/// <summary>Why a load or a show failed. The game logs its text.</summary>
public sealed class AdError(int code, string message)
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NoFill = 3;
    public const int AdAlreadyUsed = 4;
    public const int AdNotReady = 5;

    public int Code { get; } = code;

    public string Message { get; } = message;

    public string Domain => SimulatedAdNetwork.NetworkName;

    public string GetMessage() => Message;

    public override string ToString() => $"{Message} (code {Code}, {Domain})";
}
