namespace Crosswalk.Engine;

/// <summary>
/// How a scene's world is lit and framed, for the host: a sky from <see cref="SkyTopColor"/> down to
/// <see cref="SkyHorizonColor"/> with <see cref="FarGroundColor"/> below the horizon, the share of light every face
/// gets (<see cref="AmbientIntensity"/> of <see cref="AmbientColor"/>), and distance fog. Without a sky the host
/// clears to the camera's background, as menus expect.
/// </summary>
public sealed class SceneRenderSettings
{
    public bool Sky { get; set; }

    public Color SkyTopColor { get; set; } = Color.FromBytes(0x5B, 0x93, 0xD6);

    public Color SkyHorizonColor { get; set; } = Color.FromBytes(0xC8, 0xDE, 0xF0);

    /// <summary>The land beyond the level's own ground, up to the horizon.</summary>
    public Color FarGroundColor { get; set; } = Color.FromBytes(0x6E, 0x7F, 0x5A);

    public Color AmbientColor { get; set; } = Color.White;

    /// <summary>0 to 1: the share of a colour that shows on faces turned away from the light.</summary>
    public float AmbientIntensity { get; set; } = 0.45f;

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = Color.FromBytes(0xC8, 0xDE, 0xF0);

    /// <summary>Fog starts at this distance from the camera and hides everything past <see cref="FogEnd"/>.</summary>
    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 160f;

    /// <summary>0 near, 1 fully fogged, at <paramref name="distance"/> metres from the camera.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        if (FogEnd <= FogStart) return distance >= FogEnd ? 1f : 0f;
        return Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
    }
}
