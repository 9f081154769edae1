using Cupwell.Engine.Scene;

namespace Cupwell.Game;

public partial class LanchPartical
{
    /// <summary>One particle's motion: velocity in units per frame, spin in degrees per second, launch delay in seconds.</summary>
    public sealed class TfSpeed
    {
        public Transform tf = null!;
        public float x;
        public float y;
        public float rotSpeed;

        /// <summary>Launch angle in degrees from straight up.</summary>
        public float rot;

        public float lanchTime;

        /// <summary>Delay left before the launch.</summary>
        public float curTime;

        /// <summary>Waiting for its launch.</summary>
        public bool isHide;
    }
}
