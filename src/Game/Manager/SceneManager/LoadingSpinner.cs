using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;

namespace Slapfall.Game.Manager.SceneManagement;

/// <summary>
/// The loading indicator's motion: an arc that turns clockwise and breathes between a short and a long sweep.
/// It runs on real time, so it keeps moving while the game is slowed or paused, and only while it is shown.
/// </summary>
public sealed class LoadingSpinner : Component
{
    /// <summary>Seconds per full turn.</summary>
    public const float TurnSeconds = 1.1f;

    /// <summary>Seconds from the short sweep to the long one (and the same back).</summary>
    public const float BreatheSeconds = 0.8f;

    /// <summary>Fraction of the circle the arc covers at its shortest.</summary>
    public const float ShortestSweep = 0.12f;

    /// <summary>Fraction of the circle the arc covers at its longest.</summary>
    public const float LongestSweep = 0.7f;

    private const float FullTurnDegrees = 360f;

    /// <summary>The turning arc (a partly filled ring).</summary>
    public Image? arc;

    /// <summary>The arc's current turn in degrees, clockwise on screen.</summary>
    public float Turn { get; private set; }

    protected override void OnEnable()
    {
        if (arc == null)
        {
            return;
        }

        arc.FillAmount = ShortestSweep;
        Tweens.Value(0f, FullTurnDegrees, TurnSeconds, SetTurn)
            .SetEase(Ease.Linear).SetLoops(-1).SetUpdate(realTime: true).SetTarget(this).SetLink(GameObject);
        Tweens.Value(ShortestSweep, LongestSweep, BreatheSeconds, sweep => arc.FillAmount = sweep)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(realTime: true).SetTarget(this).SetLink(GameObject);
    }

    protected override void OnDisable() => Tweens.Kill(this);

    private void SetTurn(float degrees)
    {
        Turn = degrees;

        // A positive turn about z is counter-clockwise on screen.
        arc!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathUtil.Deg2Rad);
    }
}
