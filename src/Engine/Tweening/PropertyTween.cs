/*
 * Animates a single value by writing a blend of its start and end to the host. The base class
 * drives it: Begin runs once when the delay is over, then Apply eases the progress of the current
 * pass and blends through Lerp. The end value is fixed at construction.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brakmoor.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and setter on a host object.</summary>
internal sealed class PropertyTween<THost, TValue> : Tween where THost : class where TValue : struct
{
    private readonly THost host;
    private readonly Func<THost, TValue> getter;
    private readonly Action<THost, TValue> setter;
    private readonly TValue to;
    private TValue from;

    /// <summary>
    /// The target can differ from the host: the closure factories pass an accessor as host and a
    /// null target, so Kill finds such a tween only after BindTo.
    /// </summary>
    internal PropertyTween(THost host, Func<THost, TValue> getter, Action<THost, TValue> setter, TValue to, float duration, object? target)
        : base(duration, target)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.to = to;
    }

    /// <summary>
    /// Read here, not in the constructor, so a delayed tween or a later sequence part starts from
    /// the value it finds then.
    /// </summary>
    private protected override void Begin() => from = getter(host);

    private protected override void Apply(double progress)
    {
        // The ends are set as given, not computed, so a tween lands exactly on its value.
        if (progress >= 1) setter(host, to);
        else if (progress <= 0) setter(host, from);
        else setter(host, Lerp(from, to, Easing.Evaluate(Ease, (float)progress)));
    }

    // The type tests fold away when the JIT specialises this class for each value type.
    private static TValue Lerp(TValue a, TValue b, float t)
    {
        // The factor can leave 0 to 1: OutBack at half progress gives about 1.088, so a float
        // going from 0 to 10 is written as 10.88.
        if (typeof(TValue) == typeof(float))
        {
            float x = Unsafe.As<TValue, float>(ref a), y = Unsafe.As<TValue, float>(ref b);
            float r = x + (y - x) * t;
            return Unsafe.As<float, TValue>(ref r);
        }
        if (typeof(TValue) == typeof(double))
        {
            double x = Unsafe.As<TValue, double>(ref a), y = Unsafe.As<TValue, double>(ref b);
            double r = x + (y - x) * t;
            return Unsafe.As<double, TValue>(ref r);
        }
        if (typeof(TValue) == typeof(Vector2))
        {
            var r = Vector2.Lerp(Unsafe.As<TValue, Vector2>(ref a), Unsafe.As<TValue, Vector2>(ref b), t);
            return Unsafe.As<Vector2, TValue>(ref r);
        }
        if (typeof(TValue) == typeof(Vector3))
        {
            var r = Vector3.Lerp(Unsafe.As<TValue, Vector3>(ref a), Unsafe.As<TValue, Vector3>(ref b), t);
            return Unsafe.As<Vector3, TValue>(ref r);
        }
        if (typeof(TValue) == typeof(Color))
        {
            var r = Color.Lerp(Unsafe.As<TValue, Color>(ref a), Unsafe.As<TValue, Color>(ref b), t);
            return Unsafe.As<Color, TValue>(ref r);
        }
        // Reached only between the ends of a pass, so a value type without a branch above would
        // fail during play, not on creation.
        throw new NotSupportedException($"Cannot tween a {typeof(TValue).Name}.");
    }
}
