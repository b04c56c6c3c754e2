namespace BeetleGrove.Game;

/// <summary>
/// The screen that hosts a fight, on the scene object "Main": it keeps the comment lines the fighters add and
/// hears the two outcomes.
/// </summary>
public interface IBattleScreen
{
    /// <summary>Comment lines, oldest first.</summary>
    List<string> Message { get; }

    /// <summary>The player's beetle has died.</summary>
    void BattleLose();

    /// <summary>The opponent has died.</summary>
    void BattleCler();
}
