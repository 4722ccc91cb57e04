using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

public static partial class StreetKit
{
    public static readonly Color LampRed = Color.FromBytes(0xFF, 0x2A, 0x1F);
    public static readonly Color LampGreen = Color.FromBytes(0x2B, 0xF2, 0x5C);
    public static readonly Color LampOff = Color.FromBytes(0x22, 0x24, 0x28);

    /// <summary>
    /// A pedestrian signal on a post at <paramref name="position"/>, its lamps turned by <paramref name="yaw"/>
    /// toward the waiting pedestrian. The red "don't walk" band lies across the crossing's mouth at
    /// <paramref name="bandPosition"/> while the cars have their turn. Red for most of <paramref name="cycle"/>,
    /// green for <paramref name="greenPercent"/> of it.
    /// </summary>
    public static TrafficSignalController SignalPost(Transform parent, string name, Vector3 position, float yaw, float cycle, float greenPercent,
        Vector3 bandPosition, float bandWidth)
    {
        EnsureTraffic();
        var post = new GameObject(name, parent);
        post.Transform.LocalPosition = position;
        post.Transform.LocalRotation = Yaw(yaw);
        Piece(post.Transform, "Pole", Shape.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.14f, 3.2f, 0.14f), DarkSteel);
        Piece(post.Transform, "Foot", Shape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.35f, 0.1f, 0.35f), DarkSteel);
        var head = new GameObject("Head", post.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 2.7f, -0.15f);
        Piece(head.Transform, "Housing", Shape.Box, Vector3.Zero, new Vector3(0.42f, 0.95f, 0.3f), Color.FromBytes(0x1B, 0x1D, 0x21));
        Piece(head.Transform, "Visor Top", Shape.Box, new Vector3(0f, 0.47f, -0.2f), new Vector3(0.42f, 0.04f, 0.16f), Color.FromBytes(0x1B, 0x1D, 0x21));
        Piece(head.Transform, "Red Lens", Shape.Sphere, new Vector3(0f, 0.22f, -0.14f), new Vector3(0.3f, 0.3f, 0.08f), LampOff);
        Piece(head.Transform, "Green Lens", Shape.Sphere, new Vector3(0f, -0.22f, -0.14f), new Vector3(0.3f, 0.3f, 0.08f), LampOff);
        var red = Piece(head.Transform, "Red Lamp", Shape.Sphere, new Vector3(0f, 0.22f, -0.16f), new Vector3(0.3f, 0.3f, 0.08f), LampRed, glow: LampRed * new Color(0.6f, 0.6f, 0.6f));
        var green = Piece(head.Transform, "Green Lamp", Shape.Sphere, new Vector3(0f, -0.22f, -0.16f), new Vector3(0.3f, 0.3f, 0.08f), LampGreen, glow: LampGreen * new Color(0.6f, 0.6f, 0.6f));
        green.SetActive(false);

        var band = Piece(parent, name + " Dont Walk Band", Shape.Box, bandPosition + new Vector3(0f, 0.02f, 0f), new Vector3(bandWidth, 0.015f, 0.25f), LampRed,
            glow: LampRed * new Color(0.5f, 0.5f, 0.5f));

        var signal = post.AddComponent<TrafficSignalController>();
        signal.redLight = red;
        signal.greenLight = green;
        signal.ColliderForPlayer = band;
        signal.totalCycleTime = cycle;
        signal.greenLightPercentage = greenPercent;
        signal.beepSource = Sound(post, GameSounds.SignalBeep, volume: 0.6f);
        PushButton(post.Transform, signal);
        return signal;
    }

    /// <summary>The push-button box on a signal post, facing the waiting pedestrian, with its "wait" lamp.</summary>
    private static CrossingButton PushButton(Transform post, TrafficSignalController signal)
    {
        var box = Piece(post, "Push Button", Shape.Box, new Vector3(0f, 1.2f, -0.12f), new Vector3(0.18f, 0.28f, 0.1f), Color.FromBytes(0xF2, 0xC2, 0x1B));
        box.AddComponent<BoxCollider>();
        box.AddComponent<Outline>();
        // Children of a scaled box: their sizes are shares of it.
        Piece(box.Transform, "Push", Shape.Cylinder, new Vector3(0f, -0.2f, -0.55f), new Vector3(0.45f, 0.2f, 0.3f), DarkSteel, MathUtil.Euler(90f, 0f, 0f));
        var lamp = Piece(box.Transform, "Wait Lamp", Shape.Box, new Vector3(0f, 0.25f, -0.55f), new Vector3(0.7f, 0.25f, 0.1f), LampRed, glow: LampRed * new Color(0.6f, 0.6f, 0.6f));
        lamp.SetActive(false);
        var button = box.AddComponent<CrossingButton>();
        button.promptMessage = CrossingButton.Prompt;
        button.Signal = signal;
        button.WaitLamp = lamp;
        button.pressSource = Sound(box, GameSounds.SignalBeep, volume: 0.5f);
        return button;
    }
}
