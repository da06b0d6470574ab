using System.Numerics;

namespace Slapfall.Engine.Tweening;

/// <summary>Tweens one value from its current (or given) start to an end through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T start;

    internal ValueTween(Func<T>? getter, Action<T> setter, T from, T to, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        start = from;
        End = to;
    }

    public T End { get; }

    protected override void Begin()
    {
        if (getter != null)
        {
            start = getter();
        }
    }

    protected override void Apply(float eased) => setter(lerp(start, End, eased));
}

/// <summary>A call after a delay; as a tween it can be killed before it fires.</summary>
public sealed class DelayedCall : Tween
{
    internal DelayedCall()
        : base(0f)
    {
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float eased)
    {
    }
}

internal static class Lerps
{
    public static float Float(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 Vector3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static Vector4 Vector4(Vector4 a, Vector4 b, float t) => a + (b - a) * t;

    public static Vector2 Vector2(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}
