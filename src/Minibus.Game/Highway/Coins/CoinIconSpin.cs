namespace Minibus.Game.Highway.Coins;

/// <summary>
/// The HUD coin icon's animation: each "isRotating" trigger turns the icon once about its upright axis,
/// drawn as a squeeze of its width since the icon is flat.
/// </summary>
public static class CoinIconSpin
{
    public const float TurnSeconds = 0.45f;

    public static Action<Animator, float> Controller(Transform icon)
    {
        float left = 0f;
        var rest = icon.localScale;
        return (anim, dt) =>
        {
            if (anim.ConsumeTrigger("isRotating")) left = TurnSeconds;
            if (left <= 0f) return;
            left -= dt;
            if (left <= 0f)
            {
                icon.localScale = rest;
                return;
            }
            float turn = (1f - left / TurnSeconds) * MathF.PI * 2f;
            icon.localScale = new Vector3(rest.X * MathF.Cos(turn), rest.Y, rest.Z);
        };
    }
}
