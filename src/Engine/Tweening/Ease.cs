/*
 * Turns a tween's linear progress into the eased fraction by which its value is blended from start
 * to end. Evaluate is stateless and picks a formula by enum value. The curves run from 0 at t = 0
 * to 1 at t = 1, up to rounding, so a tween lands on its end value; the back and elastic ones
 * leave that range in between, so setters must cope with overshoot.
 */
namespace Slapfall.Engine.Tweening;

/// <summary>Easing curves; <see cref="OutQuad"/> is the default of every tween.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
}

/// <summary>Evaluates the easing curves on t in [0, 1].</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float BounceScale = 7.5625f;
    private const float BounceStep = 2.75f;
    private const float ElasticPeriod = 0.3f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // The halves meet at t = 0.5: 2 * 0.25 = 0.5 on the left, -1 + 3 * 0.5 = 0.5 on
                // the right.
                return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    float u = t - 1f;
                    return u * u * u + 1f;
                }

            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f);
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack:
                // Dips below 0 first: t = 0.5 gives 0.25 * (1.351 - 1.702), about -0.088.
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
                }

            case Ease.InOutBack:
                {
                    float u = t * 2f;
                    if (u < 1f)
                    {
                        return 0.5f * (u * u * ((BackInOutOvershoot + 1f) * u - BackInOutOvershoot));
                    }

                    // Shifts u from 1..2 to -1..0; adding 2 before halving makes this half start
                    // at 0.5 and end at 1.
                    u -= 2f;
                    return 0.5f * (u * u * ((BackInOutOvershoot + 1f) * u + BackInOutOvershoot) + 2f);
                }

            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.OutElastic:
                // The formula alone gives about 1.0005 at t = 1, so both ends are returned
                // exactly.
                return t <= 0f ? 0f : t >= 1f ? 1f
                    : MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod / 4f) * (2f * MathF.PI) / ElasticPeriod) + 1f;
            default:
                // A value outside the enum eases linearly.
                return t;
        }
    }

    /// <summary>
    /// Four parabolas that meet at 1. Each later branch centres t on its arc's lowest point: the
    /// second spans 1/2.75 to 2/2.75, dips to 0.75 and is back at 0.25 + 0.75 = 1 at its edges.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1f / BounceStep)
        {
            return BounceScale * t * t;
        }

        if (t < 2f / BounceStep)
        {
            t -= 1.5f / BounceStep;
            return BounceScale * t * t + 0.75f;
        }

        if (t < 2.5f / BounceStep)
        {
            t -= 2.25f / BounceStep;
            return BounceScale * t * t + 0.9375f;
        }

        t -= 2.625f / BounceStep;
        return BounceScale * t * t + 0.984375f;
    }
}
