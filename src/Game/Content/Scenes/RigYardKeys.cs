using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// The practice yard's extra keys: V swaps to the orbit view around the pedestrian and back (the pointer is freed
/// meanwhile, drag to orbit, wheel to zoom), 1, 2 and 3 try the top, left and right death cameras, R starts the
/// yard over.
/// </summary>
public sealed class RigYardKeys : Component
{
    public const int OrbitLivePriority = 50;
    public const int OrbitIdlePriority = 0;

    public VirtualCamera? OrbitView;

    public bool Orbiting => OrbitView != null && OrbitView.Priority == OrbitLivePriority;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.V)) ToggleOrbit();
        var cams = PlayerCamHandler.instance;
        if (cams != null)
        {
            if (Input.GetKeyDown(Key.Alpha1)) cams.TestingEventTop();
            if (Input.GetKeyDown(Key.Alpha2)) cams.TestingEventLeft();
            if (Input.GetKeyDown(Key.Alpha3)) cams.TestingEventRight();
        }
        if (Input.GetKeyDown(Key.R)) SceneManager.LoadScene(RigYardSceneBuilder.SceneName);
    }

    protected override void OnDestroy() => Cursor.ReleaseFree(this);

    public void ToggleOrbit()
    {
        if (OrbitView is null) return;
        var orbit = !Orbiting;
        OrbitView.Priority = orbit ? OrbitLivePriority : OrbitIdlePriority;
        if (orbit) Cursor.HoldFree(this);
        else Cursor.ReleaseFree(this);
    }
}
