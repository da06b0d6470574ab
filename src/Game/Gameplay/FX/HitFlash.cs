using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>
/// Lights a slapped body up white for a few frames: its paint's emission jumps to white and fades back over
/// <see cref="Seconds"/> of real time. Only the look changes; the burning tint (the paint's colour) is left alone.
/// </summary>
[PresentationOnly]
public sealed class HitFlash : Component
{
    /// <summary>Real seconds the flash takes to fade.</summary>
    public const float Seconds = 0.14f;

    /// <summary>Light added at the flash's peak.</summary>
    public static readonly Vector4 Peak = new(0.85f, 0.85f, 0.85f, 0f);

    private BodyPaint? paint;
    private Vector4 rest;
    private float left;

    /// <summary>True while the flash shows.</summary>
    public bool Flashing => left > 0f;

    /// <summary>Flashes the body under <paramref name="victim"/>; nothing when it has no paint.</summary>
    public static void On(GameObject victim)
    {
        if (victim.IsDestroyed || victim.GetComponentInChildren<BodyPaint>(includeInactive: true) is not { } paint)
        {
            return;
        }

        var flash = paint.GetComponent<HitFlash>() ?? paint.GameObject.AddComponent<HitFlash>();
        flash.Begin(paint);
    }

    protected override void Update()
    {
        if (left <= 0f || paint == null)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;
        float strength = Math.Clamp(left / Seconds, 0f, 1f);
        paint.Material.Emission = Vector4.Lerp(rest, Peak, strength);
    }

    protected override void OnDisable()
    {
        if (left > 0f && paint != null)
        {
            paint.Material.Emission = rest;
        }

        left = 0f;
    }

    private void Begin(BodyPaint body)
    {
        if (left <= 0f || paint != body)
        {
            rest = body.Material.Emission;
        }

        paint = body;
        left = Seconds;
        body.Material.Emission = Peak;
    }
}
