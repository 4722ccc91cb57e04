using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>One level of a gameplay scene: its part of the scene, brief, spawns, items, objectives, timer and rewards.</summary>
public class LevelData
{
    public string LevelName = "";
    public GameObject? LevelObject;
    public string LevelBrief = "";
    public PlayerSpawn PrimaryPlayer = new();
    public bool EnableSecondaryPlayers;
    public PlayerSpawn[] SecondaryPlayers = [];
    public ItemSpawner[] Items = [];
    public ObjectivesInfo[] Objectives = [];
    public bool EnableTimer;
    public int Minutes;
    public int Seconds;
    public bool EnableRewards;
    public RewardData[] LevelRewards = [];
    /// <summary>Shown as the game-over reason when the level's time runs out; empty for the common "Time's up!".</summary>
    public string TimeOutReason = "";

    public string GetLevelName() => LevelName;
    public bool IsSecondaryPlayersEnabled() => EnableSecondaryPlayers;
    public bool IsTimerEnabled() => EnableTimer;
    public bool IsRewardsEnabled() => EnableRewards;
}
