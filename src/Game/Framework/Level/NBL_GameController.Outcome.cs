namespace Crosswalk.Framework;

public partial class NBL_GameController
{
    public void CheckLevelStatus(int ReasonIndex) { }

    public void DayComplete() { }

    public void TaskComplete() { }

    public void SwitchPlayer(int PlayerIndex, bool DisableCurrentPlayer) { }
}
