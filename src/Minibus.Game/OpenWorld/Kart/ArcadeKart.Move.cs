/*
 * Turns one step's input into the rigid body's velocity and spin. MoveVehicle first applies drive,
 * braking and coasting, then on the ground handles landing, yaw, drift and the turning of the
 * velocity. UpdateVerticalReference follows, and its smoothed up direction levels the taxi when
 * too few wheels touch. FixedUpdate must already have set GroundPercent and m_FinalStats, while
 * m_PreviousGroundPercent must still hold the last step's value. IsDrifting, m_DriftTurningPower
 * and m_CurrentGrip carry a drift from step to step.
 */
namespace Minibus.Game.OpenWorld.Kart;

public sealed partial class ArcadeKart
{
    /// <summary>Layers 9, 10 and 11: the ground the taxi turns upright to.</summary>
    const int GroundMask = 0xE00;

    void MoveVehicle(bool accelerate, bool brake, float turnInput, float dt)
    {
        var rb = Rigidbody!;
        // Both pedals together cancel to 0, so the taxi coasts, though rolling forward it still
        // counts as braking below.
        float accelInput = (accelerate ? 1f : 0f) - (brake ? 1f : 0f);

        var velocity = rb.velocity;
        float localVelZ = transform.InverseTransformDirection(velocity).Z;
        bool movingForward = localVelZ >= 0f;
        float maxSpeed = movingForward ? m_FinalStats.TopSpeed : m_FinalStats.ReverseSpeed;
        float accelPower = accelInput >= 0f ? m_FinalStats.Acceleration : m_FinalStats.ReverseAcceleration;

        float currentSpeed = velocity.Length();
        float rampT = maxSpeed > 0f ? currentSpeed / maxSpeed : 1f;
        // Gives extra push at low speed, fading with the square of the speed share. With a curve
        // value of 0.5 the factor is 2.5 at rest, 2.125 at half speed and 1 at the limit.
        float accelRamp = Mathf.Lerp(m_FinalStats.AccelerationCurve * 5f, 1f, MathF.Min(rampT * rampT, 1f));

        // Pressing against the direction of travel brakes.
        bool isBraking = movingForward ? brake : accelerate;
        if (isBraking) accelPower = m_FinalStats.Braking;

        // Read before the drift code below changes m_DriftTurningPower, so a change there steers
        // from the next step on.
        float turningPower = IsDrifting ? m_DriftTurningPower : turnInput * m_FinalStats.Steer;
        var up = transform.up;
        var fwd = Vector3.Transform(transform.forward, VectorMath.AngleAxis(turningPower, up));

        var movement = fwd * accelInput * accelPower * accelRamp * (m_HasCollision || GroundPercent > 0f ? 1f : 0f);
        bool wasOverMaxSpeed = currentSpeed >= maxSpeed;
        // At the limit the throttle adds nothing, but braking must still work.
        if (wasOverMaxSpeed && !isBraking) movement = Vector3.Zero;

        var newVelocity = velocity + movement * dt;
        // The heading may tilt on a slope; only the horizontal part of the push is kept.
        newVelocity.Y = velocity.Y;
        // Caps a push that would cross the limit. A taxi already over it is not snapped back.
        if (GroundPercent > 0f && !wasOverMaxSpeed) newVelocity = VectorMath.ClampMagnitude(newVelocity, maxSpeed);
        if (MathF.Abs(accelInput) < k_NullInput && GroundPercent > 0f)
            newVelocity = VectorMath.MoveTowards(newVelocity, new Vector3(0f, velocity.Y, 0f), dt * m_FinalStats.CoastingDrag);
        rb.velocity = newVelocity;

        if (GroundPercent > 0f)
        {
            if (m_InAir)
            {
                m_InAir = false;
                if (JumpVFX != null) PlayLandingPuff();
            }

            // Reversing with the backward button held turns the other way round.
            float steerCoefficient = localVelZ < 0f && accelInput < 0f ? -0.4f : 0.4f;
            var av = rb.angularVelocity;
            // Yaw spin changes by at most 20 per second: at a dt of 0.02, 0.4 a step, so a target
            // of 2 takes five steps from rest.
            av.Y = Mathf.MoveTowards(av.Y, turningPower * steerCoefficient, 20f * dt);
            rb.angularVelocity = av;

            float minFacingCos = MathF.Cos(MinAngleToFinishDrift * Mathf.Deg2Rad);
            var heading = transform.forward * Mathf.Sign(accelInput);

            // Ground shares come in quarters, so under 0.1 means no wheel touched last step: this
            // is a landing. Coming down at an angle to the heading starts a drift.
            if (m_PreviousGroundPercent < 0.1f)
            {
                var flat = VectorMath.ProjectOnPlane(rb.velocity, m_VerticalReference);
                flat = flat.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(flat);
                if (Vector3.Dot(flat, heading) < minFacingCos)
                {
                    IsDrifting = true;
                    m_DriftTurningPower = 0f;
                    m_CurrentGrip = DriftGrip;
                }
            }

            // Uses the speed from before this step's push. With a limit of 15 and a share of 0.5,
            // a drift needs more than 7.5.
            if (!IsDrifting && (WantsToDrift || isBraking) && currentSpeed > maxSpeed * MinSpeedPercentToFinishDrift)
            {
                IsDrifting = true;
                // With the wheel straight the drift adds no turn: a hard brake keeps the heading.
                m_DriftTurningPower = turningPower + SignOrZero(turningPower) * DriftAdditionalSteer;
                m_CurrentGrip = DriftGrip;
                ActivateDriftVFX(true);
            }

            if (IsDrifting)
            {
                if (MathF.Abs(turnInput) < k_NullInput)
                    m_DriftTurningPower = Mathf.MoveTowards(m_DriftTurningPower, 0f, Mathf.Clamp01(DriftDampening * dt));
                float maxSteer = m_FinalStats.Steer + DriftAdditionalSteer;
                // At a DriftControl of 10 and a dt of 0.02, full lock adds 0.2 a step; Clamp01
                // keeps a long step from adding more than 1.
                m_DriftTurningPower = Mathf.Clamp(m_DriftTurningPower + turnInput * Mathf.Clamp01(DriftControl * dt), -maxSteer, maxSteer);

                bool facing = Vector3.Dot(VectorMath.SafeNormalize(rb.velocity), heading) > minFacingCos;
                // A drift ends once braking stops, the taxi travels where it points, and the wheel
                // is straight or the speed is low. Near standstill it ends regardless.
                bool canEndDrift = !isBraking && facing
                    && (MathF.Abs(turnInput) < k_NullInput || currentSpeed <= maxSpeed * MinSpeedPercentToFinishDrift);
                if (canEndDrift || currentSpeed < k_NullSpeed)
                {
                    IsDrifting = false;
                    m_CurrentGrip = m_FinalStats.Grip;
                }
            }

            // Turning the velocity with the heading is what makes the taxi go where it points.
            float direction = movingForward ? 1f : -1f;
            // With a turning power of 5 and a dt of 0.02 the angle is 2.5 at grip 1 but 1 at grip
            // 0.4, so in a drift the velocity lags behind the body and the taxi slides. Backward
            // travel flips the sign.
            var turn = VectorMath.AngleAxis(turningPower * direction * 25f * m_CurrentGrip * dt, up);
            rb.velocity = Vector3.Transform(rb.velocity, turn);
        }
        else
        {
            m_InAir = true;
        }

        // Comes after the landing test, which uses the last step's reference, and before the
        // levelling, which needs the new one.
        UpdateVerticalReference(dt);

        // True with two wheels or fewer down, as three give 0.75. Pitch and roll spin are cleared
        // so they do not work against the levelling.
        if (GroundPercent < 0.7f)
        {
            var spin = rb.angularVelocity;
            rb.angularVelocity = new Vector3(0f, spin.Y * 0.98f, 0f);
            var flatForward = VectorMath.SafeNormalize(VectorMath.ProjectOnPlane(transform.forward, m_VerticalReference));
            // A nose pointing along the reference has no flat heading to look along.
            if (flatForward != Vector3.Zero)
            {
                var upright = VectorMath.LookRotation(flatForward, m_VerticalReference);
                rb.MoveRotation(Quaternion.Slerp(rb.rotation, upright, Mathf.Clamp01(AirborneReorientationCoefficient * dt)));
            }
        }

        ActivateDriftVFX(IsDrifting && GroundPercent > 0f);
    }

    /// <summary>
    /// Keeps zero apart from the signs: with 5 of extra steer, a turning power of 2 becomes 7, -2
    /// becomes -7 and 0 stays 0.
    /// </summary>
    static float SignOrZero(float x) => x > 0f ? 1f : x < 0f ? -1f : 0f;

    /// <summary>
    /// How far above the taxi's origin the ground ray starts: the origin rests a little below the road
    /// surface, and a ray starting inside the road never hits it. The ray reaches as far below as before.
    /// </summary>
    public const float GroundRayLift = 1f;

    void UpdateVerticalReference(float dt)
    {
        var up = transform.up;
        GroundRayHit = Physics.Raycast(transform.position + up * GroundRayLift, -up, out var hit, 2.9f + GroundRayLift, GroundMask);
        if (GroundRayHit)
        {
            // The more upright normal wins, so a wall touched at the side does not tip the
            // reference off the road.
            var target = m_HasCollision && m_LastCollisionNormal.Y > hit.normal.Y ? m_LastCollisionNormal : hit.normal;
            // With a coefficient of 3 and a dt of 0.02 the blend is 0.6 with a wheel down and 0.06
            // without.
            float k = Mathf.Clamp01(AirborneReorientationCoefficient * dt * (GroundPercent > 0f ? 10f : 1f));
            m_VerticalReference = Slerp(m_VerticalReference, target, k);
        }
        else
        {
            var target = m_HasCollision && m_LastCollisionNormal.Y > 0f ? m_LastCollisionNormal : VectorMath.Up;
            m_VerticalReference = Slerp(m_VerticalReference, target, Mathf.Clamp01(AirborneReorientationCoefficient * dt));
        }
    }

    /// <summary>Spherical blend of two directions, the lengths blended linearly.</summary>
    static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la; var nb = b / lb;
        // Rounding can push the dot just past 1, where Acos returns NaN.
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float angle = MathF.Acos(dot);
        if (angle < 1e-4f) return Vector3.Lerp(a, b, t);
        var axis = Vector3.Cross(na, nb);
        if (axis.LengthSquared() < 1e-10f)
        {
            // Opposite directions have no axis of their own, so one is made from a world axis that
            // is not parallel to na.
            axis = Vector3.Cross(na, MathF.Abs(na.X) < 0.9f ? VectorMath.Right : VectorMath.Up);
        }
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(na, q) * Mathf.LerpUnclamped(la, lb, t);
    }
}
