using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// On the finish of a level that teaches: reaching the finish before the tips are done lets the tutorial through,
/// so its objective and the finish's are both counted and the level completes rather than leaving the player
/// stood on the finish with tips still to dismiss.
/// </summary>
public sealed class FinishEndsTutorial : Component
{
    public GameTutorial? Tutorial;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(WinHandler.PlayerTag) || Tutorial == null) return;
        Tutorial!.Complete();
    }
}
