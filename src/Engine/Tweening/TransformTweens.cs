/*
 * Builds the stock tweens of a transform by handing Tween.To a getter, a setter and the end value.
 * The transform is passed as the host, so the lambdas capture nothing and can be static, and
 * Tween.Kill(transform) stops these tweens whichever property they drive. The start value is read
 * when the tween starts, not when the method is called.
 */
using System.Numerics;

namespace Brakmoor.Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation; the transform is their target.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration)
        => Tween.To(t, static x => x.Position, static (x, v) => x.Position = v, to, duration);

    /// <summary>
    /// Each update reads the whole vector back and replaces X alone, so an X and a Y tween can run
    /// together, while a TweenMove beside them would write both axes.
    /// </summary>
    public static Tween TweenMoveX(this Transform t, float to, float duration)
        => Tween.To(t, static x => x.Position.X, static (x, v) => x.Position = x.Position with { X = v }, to, duration);

    public static Tween TweenMoveY(this Transform t, float to, float duration)
        => Tween.To(t, static x => x.Position.Y, static (x, v) => x.Position = x.Position with { Y = v }, to, duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration)
        => Tween.To(t, static x => x.LocalPosition, static (x, v) => x.LocalPosition = v, to, duration);

    public static Tween TweenLocalMoveX(this Transform t, float to, float duration)
        => Tween.To(t, static x => x.LocalPosition.X, static (x, v) => x.LocalPosition = x.LocalPosition with { X = v }, to, duration);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration)
        => Tween.To(t, static x => x.LocalPosition.Y, static (x, v) => x.LocalPosition = x.LocalPosition with { Y = v }, to, duration);

    /// <summary>Scales uniformly to <paramref name="to"/> on every axis.</summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>
    /// With OutBack the written scale passes its end: going from 1 to 0 it is about -0.09 at half
    /// progress.
    /// </summary>
    public static Tween TweenScale(this Transform t, Vector3 to, float duration)
        => Tween.To(t, static x => x.LocalScale, static (x, v) => x.LocalScale = v, to, duration);

    public static Tween TweenScaleX(this Transform t, float to, float duration)
        => Tween.To(t, static x => x.LocalScale.X, static (x, v) => x.LocalScale = x.LocalScale with { X = v }, to, duration);

    public static Tween TweenScaleY(this Transform t, float to, float duration)
        => Tween.To(t, static x => x.LocalScale.Y, static (x, v) => x.LocalScale = x.LocalScale with { Y = v }, to, duration);

    public static Tween TweenScaleZ(this Transform t, float to, float duration)
        => Tween.To(t, static x => x.LocalScale.Z, static (x, v) => x.LocalScale = x.LocalScale with { Z = v }, to, duration);

    /// <summary>Turns to the world rotation <paramref name="degrees"/> (no wrapping: 0 to 360 is a full turn).</summary>
    public static Tween TweenRotate(this Transform t, float degrees, float duration)
        => Tween.To(t, static x => x.Rotation, static (x, v) => x.Rotation = v, degrees, duration);

    /// <summary>
    /// Degrees are blended as plain numbers: a start of 350 and an end of 10 pass through 180 at
    /// eased progress 0.5, so give 370 to turn the short way.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, float degrees, float duration)
        => Tween.To(t, static x => x.LocalRotation, static (x, v) => x.LocalRotation = v, degrees, duration);
}
