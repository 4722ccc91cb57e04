using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>
/// The names of every sound the game ships, loaded as "Crosswalk/Audio/&lt;Name&gt;". The clips are made by the
/// sound generator in tools/SoundGen and committed beside it; a clip asked for here and missing from the
/// resources falls back to a silent one of about its length, with the engine's warning.
/// </summary>
public static class GameSounds
{
    public const string Folder = OptionsPanelTemplate.AudioFolder;

    // The framework's sound controller and the daily-reward calendar.
    public const string Splash = "Splash";
    public const string MenusMusic = "MenusMusic";
    public const string GamePlayMusic = "GamePlayMusic";
    public const string LevelComplete = "LevelComplete";
    public const string LevelFailed = "LevelFailed";
    public const string CountDown = "CountDown";
    public const string ButtonPress = "ButtonPress";
    public const string VirtualItemPurchase = "VirtualItemPurchase";

    // The pedestrian: one clip is picked at random from each list for every play.
    public static readonly IReadOnlyList<string> Jump = ["Jump_1", "Jump_2"];
    public static readonly IReadOnlyList<string> Land = ["Land_1", "Land_2"];
    public static readonly IReadOnlyList<string> CrouchStart = ["CrouchStart_1"];
    public static readonly IReadOnlyList<string> CrouchEnd = ["CrouchEnd_1"];
    public static readonly IReadOnlyList<string> FootstepDefault = ["Footstep_Default_1", "Footstep_Default_2", "Footstep_Default_3", "Footstep_Default_4"];
    public static readonly IReadOnlyList<string> FootstepGrass = ["Footstep_Grass_1", "Footstep_Grass_2", "Footstep_Grass_3"];
    public static readonly IReadOnlyList<string> FootstepMetal = ["Footstep_Metal_1", "Footstep_Metal_2", "Footstep_Metal_3"];
    public static readonly IReadOnlyList<string> FootstepWood = ["Footstep_Wood_1", "Footstep_Wood_2", "Footstep_Wood_3"];

    // The streets.
    /// <summary>A steady rumble made to loop without a seam.</summary>
    public const string CarEngine = "CarEngine";
    public const string CarHorn = "CarHorn";
    public const string Blast = "Blast";
    public const string PropFall = "PropFall";
    public const string CarImpact = "CarImpact";
    public const string SignalBeep = "SignalBeep";

    /// <summary>Every name above, once.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Splash, MenusMusic, GamePlayMusic, LevelComplete, LevelFailed, CountDown, ButtonPress, VirtualItemPurchase,
        .. Jump, .. Land, .. CrouchStart, .. CrouchEnd, .. FootstepDefault, .. FootstepGrass, .. FootstepMetal, .. FootstepWood,
        CarEngine, CarHorn, Blast, PropFall, CarImpact, SignalBeep,
    ];

    /// <summary>The shipped clip, or a silent one of <paramref name="placeholderSeconds"/> when it is not among the resources.</summary>
    public static AudioClip Load(string name, float placeholderSeconds = 0.5f) =>
        Resources.Load<AudioClip>(Folder + name) ?? AudioClip.Create(name, placeholderSeconds);

    /// <summary>The clips of a list of variations, for a component that picks one at random.</summary>
    public static AudioClip[] LoadAll(IEnumerable<string> names, float placeholderSeconds = 0.3f) =>
        names.Select(n => Load(n, placeholderSeconds)).ToArray();
}
