using System.Collections;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;

namespace Slapfall.Bench;

/// <summary>Runs one routine that waits a frame at a time and one endless tween, for the routine and tween paths.</summary>
public sealed class Ticker : Component
{
    public float Value;

    protected override void Start()
    {
        StartCoroutine(EveryFrame());
        Tweens.To(() => Value, v => Value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
    }

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            Value += 0.001f;
            yield return null;
        }
    }
}
