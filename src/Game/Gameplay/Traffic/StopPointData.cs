using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

public partial class CarMoveWithMultipleStops
{
    /// <summary>One stop point of the car's way.</summary>
    public class StopPointData
    {
        public Transform? stopTransform;
        public bool isActive = true;
        /// <summary>Holds the car in normal driving; points that serve the signal cycle are set not red.</summary>
        public bool isRed = true;
        public bool hasPassedPoint;
    }
}
