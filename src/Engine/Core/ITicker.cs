namespace Crosswalk.Engine;

/// <summary>A per-frame service such as a tween or a delayed call. Return false to be dropped.</summary>
public interface ITicker
{
    bool Tick(Runtime runtime);
}
