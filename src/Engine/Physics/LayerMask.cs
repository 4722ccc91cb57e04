namespace Crosswalk.Engine;

/// <summary>A set of layers as bits (bit n is layer n); converts to and from its number, so -1 is every layer.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    public int Value { get; set; }

    public readonly bool Contains(int layer) => layer is >= 0 and < LayerNames.Count && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; an unknown name adds nothing and is logged.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var table = Table;
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = table.IndexOf(name);
            if (layer < 0)
            {
                EngineLog.Warning($"LayerMask.GetMask: there is no layer named '{name}'; it adds nothing to the mask.");
                continue;
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The index of the named layer, or -1.</summary>
    public static int NameToLayer(string layerName) => Table.IndexOf(layerName);

    public static string LayerToName(int layer) => layer is >= 0 and < LayerNames.Count ? Table[layer] : "";

    private static LayerNames Table => Runtime.Current.PhysicsWorld.Layers;

    public readonly bool Equals(LayerMask other) => Value == other.Value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => Value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public override readonly string ToString() => $"LayerMask 0x{Value:X8}";
}
