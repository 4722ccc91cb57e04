/*
 * Feeds pointer and wheel input to the runtime between steps, and checks what one frame reports
 * and how holds on the free cursor stack up.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Input;

public sealed class PointerTests
{
    [Fact]
    public void A_warped_pointer_reports_no_motion_for_that_frame_only()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        input.SetMousePosition(new Vector2(100, 100));
        t.Step();
        input.WarpMousePosition(new Vector2(640, 360));
        t.Step();
        // Without the warp rule this would read (540, 260), the jump from (100, 100).
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        input.SetMousePosition(new Vector2(650, 350));
        t.Step();
        // Motion is measured from the warped position: 650 - 640 = 10 and 350 - 360 = -10.
        Assert.Equal(new Vector2(10, -10), input.MouseDelta);
    }

    [Fact]
    public void The_wheel_counts_the_notches_of_one_frame_then_rests()
    {
        using var t = new TestRuntime();
        t.Runtime.Input.AddMouseWheel(1);
        t.Runtime.Input.AddMouseWheel(2);
        t.Step();
        // Written in full because plain Input means this test namespace here.
        Assert.Equal(3f, Crosswalk.Engine.Input.MouseWheel);
        t.Step();
        Assert.Equal(0f, Crosswalk.Engine.Input.MouseWheel);
    }

    [Fact]
    public void Holding_the_pointer_free_unlocks_it_until_every_holder_lets_go()
    {
        using var t = new TestRuntime();
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Cursor.LockState = CursorLockMode.Locked;
        var panel = new object();
        var dialog = new object();
        Cursor.HoldFree(panel);
        Cursor.HoldFree(dialog);
        // A hold overrides the Locked value set above; releasing one of two holders is not enough.
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Cursor.ReleaseFree(panel);
        Assert.True(Cursor.IsHeldFree);
        Cursor.ReleaseFree(dialog);
        Assert.False(Cursor.IsHeldFree);
    }
}
