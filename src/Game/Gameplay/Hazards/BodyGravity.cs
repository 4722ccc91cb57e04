using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>Gives one rigid body a gravity of its own in place of the scene's, leaving every other body alone.</summary>
public class BodyGravity : Component
{
    public Vector3 Acceleration = new(0f, -9.81f, 0f);

    private Rigidbody? _body;

    // Pushed each frame for the next physics step, whose length is the frame's.
    protected override void Update()
    {
        if (_body == null) _body = GetComponent<Rigidbody>();
        if (_body == null || _body!.IsKinematic) return;
        _body.UseGravity = false;
        _body.AddForce(Acceleration * _body.Mass, ForceMode.Force);
    }
}
