namespace Zembla.Engine;

/// <summary>How values of one type blend and add; set for the types tweens animate, replaceable for others.</summary>
public static class TweenLerp<T>
{
    // Each type fills its own slots when first touched, so threads starting tweens of different
    // types at once never see another type half set up.
    public static Func<T, T, float, T>? Lerp = (Func<T, T, float, T>?)TweenLerpDefaults.Lerp(typeof(T));
    public static Func<T, T, T>? Add = (Func<T, T, T>?)TweenLerpDefaults.Add(typeof(T));
    public static Func<T, T, T>? Subtract = (Func<T, T, T>?)TweenLerpDefaults.Subtract(typeof(T));
}
