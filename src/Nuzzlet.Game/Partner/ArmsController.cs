/*
 * Steers the partner's two hands by moving the targets of their bone constraints and blending the
 * constraint weights. Callers report the finger through TryGrabFinger and ReleaseFinger, and set
 * pins or ignore flags for either hand. These calls mostly store wishes in the two Hand objects;
 * OnLateUpdate then lets each Hand choose between finger, pin and clip, and move its rig.
 * UpdateAnimator passes the outcome on to the animator's layers and grab flags.
 */
namespace Nuzzlet.Game.Partner;

/// <summary>Takes the partner's hands away from its clips: to the finger when that is near, or else to a scene's pins.</summary>
public sealed class ArmsController : Component
{
    /// <summary>
    /// These index Animator.Layers and must match the order of the layers in the animator.
    /// </summary>
    private const int RightHandLayer = 1;
    private const int LeftHandLayer = 2;
    private const float GrabDepth = -0.45f;
    private const float BlendSpeed = 10;
    private const float ReachSpeedUp = 3;

    private readonly Hand left = new();
    private readonly Hand right = new();

    public required Animator Animator { get; init; }
    public required TwoBoneConstraint LeftRig { get; init; }
    public required TwoBoneConstraint RightRig { get; init; }

    /// <summary>The box round the partner in which the finger is grabbed: its size, and the height of its middle.</summary>
    public required float WidthSpace { get; init; }

    public required float HeighSpace { get; init; }
    public required float YSpacePivot { get; init; }
    public Vector3 HandGrabFingerOffset { get; init; } = new(0, 0.1f, 0);

    public bool IsFingerEngaged { get; private set; }

    /// <summary>Answers whether the finger is within reach, even if the hand on its side is ignoring it.</summary>
    public bool TryGrabFinger(Vector3 finger)
    {
        // The box is centred on this object sideways and on YSpacePivot in height, edges included;
        // depth is not tested. With a width of 2, a height of 1 and a pivot of 0.5, X may run from
        // -1 to 1 and Y from 0 to 1.
        var offset = finger - Object.Position;
        var isNear = MathF.Abs(offset.X) <= WidthSpace / 2 && MathF.Abs(offset.Y - YSpacePivot) <= HeighSpace / 2;
        // Both are cleared first, so that only one hand holds the finger when it crosses from one
        // side to the other.
        left.GrabPoint = right.GrabPoint = null;
        // Stays true once the finger has been near, even if it then leaves the box, until one of
        // the release methods clears it.
        IsFingerEngaged |= isNear;
        // A positive X offset goes to the left hand; zero or less goes to the right. For a finger
        // at (1, 1, 0) and the default offset, the grab point is (1, 1.1, -0.45).
        if (isNear && (offset.X > 0 ? left : right) is { IgnoresGrab: false } hand)
            hand.GrabPoint = finger + Vector3.UnitZ * GrabDepth + HandGrabFingerOffset;
        UpdateAnimator();
        return isNear;
    }

    public void ReleaseFinger()
    {
        IsFingerEngaged = false;
        left.LetGo();
        right.LetGo();
        UpdateAnimator();
    }

    /// <summary>Drops the pins, and makes both hands heed everything again.</summary>
    public void HardRelease()
    {
        IsFingerEngaged = false;
        left.Reset();
        right.Reset();
        UpdateAnimator();
    }

    public void PinLeftHand(SceneObject target) => left.Pin = target;

    public void PinRightHand(SceneObject target) => right.Pin = target;

    public void IgnoreGrabFingerLeftHand(bool value) => left.IgnoresGrab = value;

    public void IgnoreGrabFingerRightHand(bool value) => right.IgnoresGrab = value;

    public void IgnorePinLeftHand(bool value) => left.IgnoresPin = value;

    public void IgnorePinRightHand(bool value) => right.IgnoresPin = value;

    protected override void OnStart()
    {
        // With zero weight the clips lead until a hand has something to reach for. The targets'
        // starting rotations are kept because pins turn the targets later, and a grab needs the
        // first pose back.
        LeftRig.Weight = RightRig.Weight = 0;
        (left.GrabRotation, right.GrabRotation) = (LeftRig.Target.Rotation, RightRig.Target.Rotation);
    }

    /// <summary>
    /// Runs even when nothing is held, as the weights still have to blend back to zero.
    /// </summary>
    protected override void OnLateUpdate()
    {
        left.Step(LeftRig);
        right.Step(RightRig);
    }

    /// <summary>
    /// Reads IsReaching as the last Step left it, so a new grab reaches the animator on a call made
    /// after that hand has stepped.
    /// </summary>
    private void UpdateAnimator()
    {
        Animator.Layers[RightHandLayer].Weight = right.IsReaching ? 1 : 0;
        Animator.Layers[LeftHandLayer].Weight = left.IsReaching ? 1 : 0;
        Animator.SetBool("LeftHandGrab", left is { IsReaching: true, GrabPoint: not null });
        Animator.SetBool("RightHandGrab", right is { IsReaching: true, GrabPoint: not null });
    }

    private sealed class Hand
    {
        public bool IgnoresGrab { get; set; }
        public bool IgnoresPin { get; set; }
        public bool IsReaching { get; private set; }

        /// <summary>Set while this hand holds the finger.</summary>
        public Vector3? GrabPoint { get; set; }

        public Quaternion GrabRotation { get; set; }
        public SceneObject? Pin { get; set; }

        /// <summary>
        /// A hand that was reaching goes on doing so if a live pin can take over from the finger.
        /// </summary>
        public void LetGo()
        {
            GrabPoint = null;
            IsReaching &= Pin.IsAlive();
        }

        public void Reset() => (Pin, IsReaching, IgnoresGrab, IgnoresPin) = (null, false, false, false);

        /// <summary>
        /// The finger comes before a pin, and a pin before the clip. A grab puts the target on the
        /// finger at once, while a pin draws the position in gradually and sets the rotation
        /// directly. A destroyed pin counts as none.
        /// </summary>
        public void Step(TwoBoneConstraint rig)
        {
            var (target, step) = (rig.Target, BlendSpeed * Time.Delta);
            IsReaching = true;
            if (GrabPoint is { } point && !IgnoresGrab)
                (target.Position, target.Rotation) = (point, GrabRotation);
            else if (Pin.IsAlive() && !IgnoresPin)
                (target.Position, target.Rotation) = (
                    Vector3.Lerp(target.Position, Pin.Position, Scalar.Clamp01(step)),
                    Pin.Rotation
                );
            else
                IsReaching = false;
            // Reaching blends in three times as fast as letting go. At a frame time of 0.02 s,
            // step is 0.2, so the weight covers 0.6 of the remaining way to 1, or 0.2 of the way
            // back to 0.
            rig.Weight = Scalar.LerpClamped(rig.Weight, IsReaching ? 1 : 0, IsReaching ? ReachSpeedUp * step : step);
        }
    }
}
