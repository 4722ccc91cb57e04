namespace Crosswalk.Framework;

/// <summary>
/// What the session hands the gameplay scene's level controller: the outcome reports it relays. The controller is
/// a component of the scene object tagged "GameController".
/// </summary>
public interface ILevelController
{
    /// <summary>Decides the level's outcome; <paramref name="reasonIndex"/> picks the game-over reason of a loss.</summary>
    void CheckLevelStatus(int reasonIndex);

    void DayComplete();

    void TaskComplete();

    void SwitchPlayer(int index, bool active);

    /// <summary>The level has been won or lost: the session drops further objective and loss reports.</summary>
    bool HasLevelEnded => false;
}
