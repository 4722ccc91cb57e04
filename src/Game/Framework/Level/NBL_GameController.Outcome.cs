using System.Collections;
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;
using Vornix;

namespace Crosswalk.Framework;

public partial class NBL_GameController
{
    public const int WinCoinsMin = 120;
    /// <summary>Exclusive: a win pays 120 to 249 coins.</summary>
    public const int WinCoinsMaxExclusive = 250;

    /// <summary>The end-of-level routine, while it runs.</summary>
    private Coroutine? endSequence;
    // Coins of a win, paid before the end panels' waits so that hopping away early loses none.
    private int winCoins;

    /// <summary>Decides, after an objective or a loss report, whether the level goes on, is won or is lost.</summary>
    public void CheckLevelStatus(int ReasonIndex)
    {
        var session = GameManager.Instance;
        if (session.CurrentGameMode == GameMode.SurvivalMode)
        {
            CheckSurvivalStatus();
            return;
        }
        if (session.CurrentGameMode != GameMode.LevelMode) return;
        if (levelEnded)
        {
            EngineLog.Warning("Level->" + currentLevel + " has already ended; the report is ignored.");
            return;
        }
        var level = CurrentLevelData;
        if (CompletedObjectives != TotalObjectives)
        {
            var objectives = level?.Objectives ?? [];
            if (CompletedObjectives < objectives.Length) objectives[CompletedObjectives]?.OnObjectiveComplete.Invoke("OnObjectiveComplete");
            CompletedObjectives++;
        }

        if (session.CurrentGameState == GameState.GameLoose)
        {
            levelEnded = true;
            if (EnableReason && timedOut) ShowReason(null, TimeOutText);
            else if (EnableReason) SetGameOverReason(ReasonIndex);
            if (session.IsSFXControllerAvailable())
            {
                NBL_SFXController.Instance!.StopMusicLoop();
                NBL_SFXController.Instance.PlaySingleSFX(SoundType.LevelFailed);
            }
            endSequence = StartCoroutine(LevelStatusVerified());
            return;
        }

        var hasObjectives = level is not null && level.Objectives.Length > 0;
        if (session.Objectives >= 1)
        {
            RemainingObjectives = session.Objectives;
            if (hasObjectives) ActivateObjective();
            else EngineLog.Warning("No Objectives have been defined in the inspector !");
            return;
        }
        if (session.Objectives < 0) return;

        levelEnded = true;
        RemainingObjectives = 0;
        if (hasObjectives) ActivateObjective();
        else EngineLog.Warning("No Objectives have been defined in the inspector !");
        if (level is not null && level.EnableRewards) GiveRewards();
        if (session.IsSFXControllerAvailable())
        {
            NBL_SFXController.Instance!.StopMusicLoop();
            NBL_SFXController.Instance.PlaySingleSFX(SoundType.LevelComplete);
        }
        endSequence = StartCoroutine(LevelStatusVerified());
    }

    // Survival counts its objectives (its time-outs among them) and ends on a loss or once none is left, with the
    // same end panels as a level; without an end of its own a death would leave the player frozen with nothing to do.
    private void CheckSurvivalStatus()
    {
        var session = GameManager.Instance;
        if (levelEnded)
        {
            EngineLog.Warning("The survival run has already ended; the report is ignored.");
            return;
        }
        CompletedObjectives = Math.Min(CompletedObjectives + 1, TotalObjectives);
        var lost = session.CurrentGameState == GameState.GameLoose;
        if (!lost && session.Objectives >= 1)
        {
            RemainingObjectives = session.Objectives;
            return;
        }
        levelEnded = true;
        RemainingObjectives = lost ? session.Objectives : 0;
        if (!lost && SurvivalLevel.EnableRewards) GiveRewards();
        if (session.IsSFXControllerAvailable())
        {
            NBL_SFXController.Instance!.StopMusicLoop();
            NBL_SFXController.Instance.PlaySingleSFX(lost ? SoundType.LevelFailed : SoundType.LevelComplete);
        }
        endSequence = StartCoroutine(LevelStatusVerified());
    }

    public void SetGameOverReason(int reasonIndex)
    {
        if (Reasons.Length == 0 || reasonIndex < 0 || reasonIndex >= Reasons.Length || Reasons[reasonIndex] is null)
        {
            EngineLog.Error("Game over reason for index " + reasonIndex + " does not exist !");
            return;
        }
        var reasonData = Reasons[reasonIndex];
        ShowReason(reasonData.Icon, reasonData.Reason);
    }

    private void ShowReason(string? icon, string text)
    {
        if (Interface.ReasonIcon != null) Interface.ReasonIcon!.SpriteName = icon;
        SetText(Interface.ReasonText, text);
        ShowPanel(Interface.ReasonPanel, true);
    }

    public void GiveRewards()
    {
        var level = ActiveLevelData;
        if (level is null || level.LevelRewards.Length == 0)
        {
            EngineLog.Error(GameManager.Instance.CurrentGameMode == GameMode.SurvivalMode
                ? "No rewards have been defined in the inspector for Survival Level !"
                : "No rewards have been defined in the inspector for Level: " + currentLevel + " !");
            return;
        }
        for (var j = 0; j < level.LevelRewards.Length; j++)
        {
            var rewardData = level.LevelRewards[j];
            if (rewardData is null) continue;
            Rewardamount = CalculateRewardAmount(j);
            if (j < Interface.RewardsText.Length && Interface.RewardsText[j] != null)
                Interface.RewardsText[j]!.Value = Rewardamount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            else
                EngineLog.Error("RewardsText for Reward # " + j + " has not been assigned in the inspector !");
            SaveRewards(rewardData.RewardType, Rewardamount);
            EngineLog.Info("Reward # " + j + "-> " + Rewardamount + " " + rewardData.RewardType);
        }
    }

    /// <summary>The amount of reward <paramref name="index"/> for the share of level time left; the last matching condition wins.</summary>
    public int CalculateRewardAmount(int index)
    {
        var level = ActiveLevelData;
        // Every look-up starts from nothing, so a reward whose conditions all miss pays nothing.
        reward = 0;
        if (level is null || index < 0 || index >= level.LevelRewards.Length) return reward;
        var total = level.Minutes * 60 + level.Seconds;
        TimePerct = total <= 0 ? 0f : (float)LevelTime / total * 100f;
        var p = (int)TimePerct;
        foreach (var condition in level.LevelRewards[index]?.RewardConditions ?? [])
        {
            if (condition is null) continue;
            if (condition.MinMaxTime.X <= p && p <= condition.MinMaxTime.Y) reward = condition.RewardAmount;
        }
        return reward;
    }

    public void SaveRewards(CurrencyTypes RewardType, int rewardAmount)
    {
        // Gems are shown but not added; the win saves the record with its unlock and coins.
        if (RewardType == CurrencyTypes.Coins) SaveData.Instance.Coins = SaveData.Sum(SaveData.Instance.Coins, rewardAmount);
    }

    /// <summary>The end-of-level sequence, on scaled time: the end panels, the interstitial, the coins, then the held game.</summary>
    public IEnumerator LevelStatusVerified()
    {
        CancelInvoke();
        var session = GameManager.Instance;
        var lost = session.CurrentGameState == GameState.GameLoose;
        if (lost)
        {
            yield return new WaitForSeconds(GameLooseDelay);
            ShowPanel(Interface.LevelFailed, true);
            yield return new WaitForSeconds(1f);
            Portavo.Instance.ShowAd(AdType.Interstitial, PlacementNames.LevelFailed);
        }
        else
        {
            // A survival run is no level of the unlock order.
            if (session.CurrentGameMode != GameMode.SurvivalMode) RaiseLevel();
            winCoins = GameRandom.Range(WinCoinsMin, WinCoinsMaxExclusive);
            SaveData.Instance.Coins = SaveData.Sum(SaveData.Instance.Coins, winCoins);
            // The unlock, the rewards and the coins are one save, so a crash cannot keep half of the win.
            NBL_SaveSystem.SaveProgress();
            yield return new WaitForSeconds(GameWinDelay);
            var lastLevel = currentLevel == PlayableLevels && session.CurrentGameMode != GameMode.SurvivalMode;
            // The last playable level has nothing after it: the completion panel, with its way back, takes the end
            // panel's place, so the player is never held behind an empty screen.
            if (!lastLevel) ShowPanel(Interface.LevelComplete, true);
            else if (session.CurrentGameMode == GameMode.LevelMode) ShowPanel(Interface.GameComplete, true);
            yield return new WaitForSeconds(1f);
            Portavo.Instance.ShowAd(AdType.Interstitial, PlacementNames.LevelComplete);
            var coinsLabel = lastLevel && session.CurrentGameMode == GameMode.LevelMode ? Interface.GameCompleteCoinsText : Interface.CoinsText;
            if (coinsLabel != null) CoinAnimation.AnimateCoin(this, 0, winCoins, coinsLabel!);
        }

        switch (session.CurrentGameMode)
        {
            case GameMode.LevelMode:
                var level = CurrentLevelData;
                ShowPanel(Interface.RewardsPanel, !lost && level is not null && level.EnableRewards);
                yield return new WaitForSeconds(0.5f);
                break;
            case GameMode.SurvivalMode:
                if (!lost)
                {
                    ShowPanel(Interface.GameComplete, false);
                    ShowPanel(Interface.LevelComplete, true);
                    yield return new WaitForSeconds(1f);
                    Portavo.Instance.ShowAd(AdType.Interstitial, PlacementNames.LevelComplete);
                }
                ShowPanel(Interface.RewardsPanel, !lost && SurvivalLevel.EnableRewards);
                yield return new WaitForSeconds(0.5f);
                break;
            case GameMode.SandboxMode:
                ShowPanel(Interface.GameComplete, false);
                ShowPanel(Interface.LevelComplete, true);
                yield return new WaitForSeconds(1f);
                Portavo.Instance.ShowAd(AdType.Interstitial, PlacementNames.LevelComplete);
                yield return new WaitForSeconds(0.5f);
                break;
        }
        Time.TimeScale = NBLSettings.Instance.PauseTimeScale;
        endSequence = null;
    }

    /// <summary>Unlocks the next level when this one was the highest unlocked, and saves.</summary>
    public void UpdateLevel()
    {
        RaiseLevel();
        NBL_SaveSystem.SaveProgress();
    }

    private void RaiseLevel()
    {
        var save = SaveData.Instance;
        if (currentLevel == save.Level) save.Level = currentLevel + 1;
    }

    public void TaskComplete()
    {
        if (GameManager.Instance.CurrentGameMode == GameMode.SandboxMode) ActivateSandboxTask();
    }

    /// <summary>A sandbox day's end: the won path of the end-of-level sequence.</summary>
    public void DayComplete()
    {
        if (GameManager.Instance.CurrentGameMode != GameMode.SandboxMode) return;
        levelEnded = true;
        if (GameManager.Instance.IsSFXControllerAvailable())
        {
            NBL_SFXController.Instance!.StopMusicLoop();
            NBL_SFXController.Instance.PlaySingleSFX(SoundType.LevelComplete);
        }
        endSequence = StartCoroutine(LevelStatusVerified());
    }
}
