namespace Crosswalk.Engine;

/// <summary>
/// The names of the 32 object layers. Three are the engine's and fixed; the game names the others for its own
/// objects (the player, interactable things) before building scenes.
/// </summary>
public sealed class LayerNames
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Count = 32;

    private readonly string[] _names = new string[Count];

    internal LayerNames()
    {
        Array.Fill(_names, "");
        _names[Default] = "Default";
        _names[IgnoreRaycast] = "Ignore Raycast";
        _names[UI] = "UI";
    }

    /// <summary>The layer's name, or an empty text for an unnamed layer.</summary>
    public string this[int layer] => _names[Checked(layer)];

    /// <summary>Names a layer; an empty name frees it.</summary>
    public void Set(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Checked(layer);
        if (layer is Default or IgnoreRaycast or UI)
            throw new InvalidOperationException($"Layer {layer} is the engine's '{_names[layer]}' and keeps its name; pick another index.");
        if (name.Length > 0)
        {
            var existing = IndexOf(name);
            if (existing >= 0 && existing != layer)
                throw new ArgumentException($"The name '{name}' already belongs to layer {existing}; a name names one layer.", nameof(name));
        }
        _names[layer] = name;
    }

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private static int Checked(int layer) =>
        layer is >= 0 and < Count ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
}
