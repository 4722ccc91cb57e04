/*
 * Checks how an `Animator` turns a `HumanBone` into a `Transform`: the avatar maps the bone to an
 * object name, and that name is looked up below the animator's own object. `MakeBody` builds the
 * same small skeleton for both tests and varies only the avatar.
 */
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Animation;

public class BoneLookupTests
{
    private static (Animator Animator, Transform Head) MakeBody(Avatar? avatar)
    {
        var body = new GameObject("Body");
        var hips = new GameObject("rig:Hips", body.Transform);
        new GameObject("rig:LeftUpLeg", hips.Transform);
        var spine = new GameObject("rig:Spine", hips.Transform);
        var neck = new GameObject("rig:Neck", spine.Transform);
        // The head sits four levels below the body, so finding it takes a search through the whole
        // depth and not just the direct children.
        var head = new GameObject("rig:Head", neck.Transform);
        var animator = body.AddComponent<Animator>();
        animator.Avatar = avatar;
        return (animator, head.Transform);
    }

    [Fact]
    public void A_humanoid_finds_its_mapped_bones_among_its_descendants()
    {
        using var t = new TestRuntime();
        // "rig:LeftHand" is mapped although the skeleton has no such object, while the jaw is not
        // mapped at all. Both lookups must give null, and neither may write to the log.
        var avatar = new Avatar().Map(HumanBone.Hips, "rig:Hips").Map(HumanBone.Head, "rig:Head").Map(HumanBone.LeftHand, "rig:LeftHand");
        var (animator, head) = MakeBody(avatar);

        Assert.Same(head, animator.GetBoneTransform(HumanBone.Head));
        Assert.Equal("rig:Hips", animator.GetBoneTransform(HumanBone.Hips)!.GameObject.Name);
        Assert.Null(animator.GetBoneTransform(HumanBone.LeftHand));
        Assert.Null(animator.GetBoneTransform(HumanBone.Jaw));
        Assert.Empty(t.Log.Lines);
    }

    [Fact]
    public void An_animator_without_a_humanoid_avatar_has_no_bones_and_says_so_once()
    {
        using var t = new TestRuntime();
        var (animator, _) = MakeBody(null);

        Assert.Null(animator.GetBoneTransform(HumanBone.Head));
        // The repeated call must return null again without adding a second warning.
        Assert.Null(animator.GetBoneTransform(HumanBone.Head));

        Assert.Single(t.Log.Messages(LogLevel.Warning), m => m.Contains("not a humanoid"));
    }
}
