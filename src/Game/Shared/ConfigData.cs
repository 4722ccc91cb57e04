namespace Crosswalk.Shared;

/// <summary>Ad layout and network priority of one store platform.</summary>
public class ConfigData
{
    /// <summary>Sent by the back-end; the game does not use it.</summary>
    public float AdTimer { get; set; }

    /// <summary>A JSON array of <see cref="Networks"/> values, kept as text; the mediation settings parse it.</summary>
    public string? NetworkPriority { get; set; }

    public int BannerSize { get; set; }

    public int BannerPosition { get; set; }

    /// <summary>Counted from 0 on the back-end, one below the mediation library's position values.</summary>
    public int MRECPosition { get; set; }

    /// <summary>A JSON object of remote tunables, kept as text; remote configuration parses it.</summary>
    public string? RemoteConfig { get; set; }
}
