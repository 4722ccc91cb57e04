namespace Crosswalk.Content;

/// <summary>
/// What a level says about itself, written once beside its builder: its name, the brief shown as it starts, and the
/// line the level choice shows for it. The level choice reads these, so its texts describe the streets as built.
/// </summary>
public sealed record LevelCard(int Number, string Name, string Brief, string Choice);
