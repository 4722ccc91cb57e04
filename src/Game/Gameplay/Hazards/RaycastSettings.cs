using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

public partial class RaycastHandler
{
    /// <summary>The rays of one side of the prop.</summary>
    public class RaycastSettings
    {
        public bool enabled = true;
        public float distance = 5f;
        public Color debugColor = Color.White;
        public LayerMask layerMask = Physics.AllLayers;
        public int rayCount = 3;
        /// <summary>The share of the face's width the fan covers, from one edge; 1 spans the whole face.</summary>
        public float raySpacing = 0.5f;
        /// <summary>Added to every origin of the side, in the object's own axes and scale.</summary>
        public Vector3 originOffset;
        /// <summary>How far the origins sit back inside the prop, as a share of its smallest dimension.</summary>
        public float insetDistance;
    }
}
