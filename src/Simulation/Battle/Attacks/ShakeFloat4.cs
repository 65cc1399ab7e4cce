namespace Tallkeep.Game.Battle.Attacks;

public sealed partial class ShakeInfo
{
    /// <summary>One parsed shake preset.</summary>
    public sealed class ShakeFloat4
    {
        private float mTimeLength;
        private float mShakeRange;
        private float mFrequency;
        private float mDamping;

        /// <summary>Seconds the whole shake lasts.</summary>
        public float TimeLength { get => mTimeLength; set => mTimeLength = value; }

        /// <summary>Height of the first swing, in world units.</summary>
        public float ShakeRange { get => mShakeRange; set => mShakeRange = value; }

        /// <summary>Seconds of the first swing.</summary>
        public float Frequency { get => mFrequency; set => mFrequency = value; }

        /// <summary>Factor applied to the swing's length at each new swing.</summary>
        public float Damping { get => mDamping; set => mDamping = value; }
    }
}
