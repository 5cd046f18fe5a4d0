using ZOLT.Engine;

namespace ZOLT.Shared.Tutorial;

public partial class GestureDataScriptable
{
    /// <summary>The finger at one position of its path, and the move from there to the next position.</summary>
    public struct TransitionData
    {
        /// <summary>What the finger does while it rests on the position.</summary>
        public FingerActionDataScriptable actionData;

        /// <summary>Easing of the move to the next position.</summary>
        public AnimationCurve? curve;

        /// <summary>Seconds the move takes.</summary>
        public float duration;

        public TransitionData(FingerActionDataScriptable actionData, AnimationCurve? curve, float duration)
        {
            this.actionData = actionData;
            this.curve = curve;
            this.duration = duration;
        }
    }
}
