namespace Minibus.Game.Art;

/// <summary>An animator controller that leans the taxi's body into a swerve on the lane-change triggers.</summary>
public static class TaxiSwerve
{
    public static Action<Animator, float> Controller(Transform body, float holdSeconds)
    {
        float lean = 0f, target = 0f, hold = 0f;
        return (anim, dt) =>
        {
            if (anim.ConsumeTrigger("isSwervingRight 0")) { target = -7f; hold = holdSeconds; }
            if (anim.ConsumeTrigger("isSwervingLeft 0")) { target = 7f; hold = holdSeconds; }
            if (hold > 0f) { hold -= dt; if (hold <= 0f) target = 0f; }
            if (lean == target && target == 0f) return;
            lean = Mathf.MoveTowards(lean, target, 60f * dt);
            body.localRotation = VectorMath.Euler(0f, 0f, lean);
        };
    }
}
