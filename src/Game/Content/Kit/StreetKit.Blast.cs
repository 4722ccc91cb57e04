/*
 * Packs the explosion effect into a template whose factory assembles one root object from three
 * sphere pieces and a sound, using the helpers this partial class shares.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Content;

public static partial class StreetKit
{
    public static readonly Color Fire = Color.FromBytes(0xFF, 0x8A, 0x1C);
    public static readonly Color Smoke = Color.FromBytes(0x4A, 0x44, 0x40);

    /// <summary>The blast a car or prop plays when it goes off: a glowing fireball in smoke, with its sound.</summary>
    public static Template BlastTemplate() => new("Crosswalk/Effects/Blast", () =>
    {
        var blast = new GameObject("Blast");
        Piece(blast.Transform, "Fireball", Shape.Sphere, new Vector3(0f, 1f, 0f), new Vector3(2.2f, 2.0f, 2.2f), Fire, glow: new Color(0.7f, 0.35f, 0.05f));
        Piece(blast.Transform, "Core", Shape.Sphere, new Vector3(0f, 1.1f, 0f), new Vector3(1.2f, 1.2f, 1.2f), Color.FromBytes(0xFF, 0xE0, 0x6A), glow: new Color(0.8f, 0.7f, 0.3f));
        Piece(blast.Transform, "Smoke", Shape.Sphere, new Vector3(0.4f, 2.2f, 0.2f), new Vector3(2.6f, 1.6f, 2.6f), Smoke);
        var sound = blast.AddComponent<AudioSource>();
        sound.Clip = Clip(GameSounds.Blast, 1.2f);
        // The source sits on the root and starts by itself, so code that spawns a blast needs no
        // further call to make it heard.
        sound.PlayOnAwake = true;
        Spatial(sound, GameSounds.Blast);
        return blast;
    });
}
