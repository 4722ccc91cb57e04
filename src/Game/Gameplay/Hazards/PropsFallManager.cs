using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>Topples its prop with a bouncing ease: a pole turns to a set angle, anything else drops to ground level.</summary>
public class PropsFallManager : Component, IPropsFall
{
    public enum ItemType
    {
        Pole = 0,
        Banner = 1,
        AC = 2,
        SatalliteDish = 3,
        Car = 4,
    }

    public ItemType _itemType = ItemType.Pole;
    public float AnimationSpeed = 3f;
    /// <summary>The world rotation, Euler degrees, a pole turns to.</summary>
    public Vector3 MovementDirection;

    /// <summary>Plays its clip once as the fall starts, when set.</summary>
    public AudioSource? fallSource;

    public void OnFall()
    {
        switch (_itemType)
        {
            case ItemType.Pole:
                Transform.RotateTo(MovementDirection, AnimationSpeed).SetEase(Ease.OutBounce);
                break;
            case ItemType.Banner:
            case ItemType.AC:
            case ItemType.SatalliteDish:
            case ItemType.Car:
                Transform.MoveYTo(0f, AnimationSpeed).SetEase(Ease.OutBounce);
                break;
            default:
                return;
        }
        if (fallSource != null && fallSource!.Clip is not null) fallSource!.PlayOneShot(fallSource.Clip);
    }

    /// <summary>Kept for editor-bound controls; the fall goes through <see cref="OnFall"/>.</summary>
    public void Fall() { }
}
