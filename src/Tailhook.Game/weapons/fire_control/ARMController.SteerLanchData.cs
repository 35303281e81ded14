using System.Numerics;

namespace Tailhook.Game;

public sealed partial class ARMController
{
    /// <summary>Launch zone of the selected missile against one target, metres and seconds.</summary>
    public struct SteerLanch_Data
    {
        /// <summary>Copied from the launch data.</summary>
        public float Rfull;

        /// <summary>Aerodynamic range: the missile may slow to the target's speed.</summary>
        public float Raero;

        /// <summary>Maximum range: the missile must keep 200 m/s over the target's speed.</summary>
        public float Rmax;

        /// <summary>No-escape range: as the maximum, with the target running straight away; within [Rmin, Rmax].</summary>
        public float Rne;

        /// <summary>Copied from the launch data.</summary>
        public float Rmin;

        /// <summary>The time to go passed in.</summary>
        public float TTG;

        /// <summary>Signed azimuth (x) and elevation (y) of the predicted impact point from the nose, degrees; z 0.</summary>
        public Vector3 impactLocal;
    }
}
