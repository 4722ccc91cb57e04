/*
 * Assembles the pedestrian as a tree of empty joints with coloured shapes hung from them. Create
 * wraps Build in a template; Build makes the root with its animator and pose component, then the
 * hips, the spine and head above them, and the limbs. Pivot makes the joints and Part the visible
 * shapes, and the finished joints are handed to PedestrianPose. All bodies share one animator
 * controller.
 */
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// The pedestrian's full body made of the engine's shapes: hips, torso, neck and head, arms with hands, and legs
/// with knees and shoes, on a humanoid animator whose head bone sits at the face, where the view rides.
/// </summary>
public static class PedestrianBodyTemplate
{
    public const string Path = "Crosswalk/Player/PedestrianBody";
    public const string HeadBoneName = "Head";

    public static readonly Color Skin = Color.FromBytes(0xE0, 0xB0, 0x8A);
    public static readonly Color Trousers = Color.FromBytes(0x2E, 0x3A, 0x55);
    public static readonly Color Shoes = Color.FromBytes(0x24, 0x22, 0x20);
    public static readonly Color Hair = Color.FromBytes(0x3A, 0x28, 0x1C);
    public static readonly Color DefaultShirt = Color.FromBytes(0xD8, 0x5A, 0x3A);

    /// <summary>Where the face is, from the neck: the view's shoulder offset.</summary>
    public static readonly Vector3 HeadBoneLocal = new(0f, 0.12f, 0.1f);

    /// <summary>
    /// Made on first use and then shared, so a change to it affects every body that uses it.
    /// </summary>
    private static AnimatorController? controller;

    /// <summary>The animator's four inputs; one looping state, since the limbs are posed from the inputs.</summary>
    public static AnimatorController Controller => controller ??= MakeController();

    /// <summary>
    /// The shirt colour is settled here and captured, so each body built from this template wears
    /// the same one.
    /// </summary>
    public static Template Create(Color? shirt = null)
    {
        var colour = shirt ?? DefaultShirt;
        return new Template(Path, () => Build(colour));
    }

    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("Pedestrian")
            .AddFloat("MoveX").AddFloat("MoveY").AddBool("Crouch").AddBool("Sprint");
        c.AddState("Locomotion", 1f, loop: true);
        return c;
    }

    public static GameObject Build(Color shirt)
    {
        var root = new GameObject("PedestrianBody");
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        // Bones are mapped by object name, so "Hips" and "Spine" must match the names given to the
        // pivots below.
        animator.Avatar = new Avatar().Map(HumanBone.Head, HeadBoneName).Map(HumanBone.Hips, "Hips").Map(HumanBone.Spine, "Spine");
        var pose = root.AddComponent<PedestrianPose>();
        pose.Animator = animator;

        // The hip height equals the leg length: 0.45 to the knee, 0.41 to the shoe's centre and
        // 0.04 for half its height make 0.9, which puts the soles at the root's own height. Change
        // one and the others must follow.
        var hips = Pivot("Hips", root.Transform, new Vector3(0f, 0.9f, 0f));
        Part("Pelvis", hips, Shape.Box, new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.16f, 0.2f), Trousers);
        var spine = Pivot("Spine", hips, new Vector3(0f, 0.08f, 0f));
        Part("Torso", spine, Shape.Box, new Vector3(0f, 0.27f, 0f), new Vector3(0.4f, 0.5f, 0.22f), shirt);
        var neck = Pivot("Neck", spine, new Vector3(0f, 0.55f, 0f));
        Part("NeckShape", neck, Shape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.1f, 0.1f, 0.1f), Skin);
        // Adding the offsets up from the root, 0.9 + 0.08 + 0.55 + 0.12, puts the face 1.65 above
        // the ground and 0.1 forward.
        var head = Pivot(HeadBoneName, neck, HeadBoneLocal);
        // The head's shapes stand behind the bone (the face) and stay out of the wearer's own view.
        Part("Skull", head, Shape.Sphere, new Vector3(0f, 0f, -0.1f), new Vector3(0.22f, 0.25f, 0.23f), Skin).GameObject.Layer = GameLayers.PlayerHead;
        // The layer is set on each shape, not on the head joint, so any shape added to the head
        // needs it as well.
        Part("Hair", head, Shape.Sphere, new Vector3(0f, 0.05f, -0.12f), new Vector3(0.235f, 0.2f, 0.235f), Hair).GameObject.Layer = GameLayers.PlayerHead;

        pose.Hips = hips;
        pose.Spine = spine;
        pose.LeftArm = Arm("LeftArm", spine, -0.26f, shirt);
        pose.RightArm = Arm("RightArm", spine, 0.26f, shirt);
        (pose.LeftThigh, pose.LeftKnee) = Leg("Left", hips, -0.1f);
        (pose.RightThigh, pose.RightKnee) = Leg("Right", hips, 0.1f);
        return root;
    }

    /// <summary>
    /// The joint is at the shoulder and the shapes hang below it, so turning that one transform
    /// swings the whole arm; there is no elbow.
    /// </summary>
    private static Transform Arm(string name, Transform spine, float x, Color shirt)
    {
        var arm = Pivot(name, spine, new Vector3(x, 0.5f, 0f));
        Part(name + "Sleeve", arm, Shape.Capsule, new Vector3(0f, -0.28f, 0f), new Vector3(0.11f, 0.28f, 0.11f), shirt);
        Part(name + "Hand", arm, Shape.Sphere, new Vector3(0f, -0.6f, 0f), new Vector3(0.1f, 0.11f, 0.1f), Skin);
        return arm;
    }

    /// <summary>
    /// The knee is a child of the thigh, so turning the thigh carries shin and shoe along, while
    /// turning the knee bends only the lower leg.
    /// </summary>
    private static (Transform Thigh, Transform Knee) Leg(string side, Transform hips, float x)
    {
        var thigh = Pivot(side + "UpperLeg", hips, new Vector3(x, 0f, 0f));
        Part(side + "Thigh", thigh, Shape.Capsule, new Vector3(0f, -0.225f, 0f), new Vector3(0.15f, 0.225f, 0.15f), Trousers);
        var knee = Pivot(side + "LowerLeg", thigh, new Vector3(0f, -0.45f, 0f));
        Part(side + "Shin", knee, Shape.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.2f, 0.13f), Trousers);
        Part(side + "Shoe", knee, Shape.Box, new Vector3(0f, -0.41f, 0.05f), new Vector3(0.12f, 0.08f, 0.26f), Shoes);
        return (thigh, knee);
    }

    /// <summary>
    /// Joints keep a scale of one, so the offsets and sizes of whatever hangs from them are not
    /// stretched.
    /// </summary>
    private static Transform Pivot(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>
    /// Scale goes on the shape's own object, which has no children here, so it distorts nothing
    /// else.
    /// </summary>
    private static ShapeRenderer Part(string name, Transform parent, Shape shape, Vector3 local, Vector3 scale, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return renderer;
    }
}
