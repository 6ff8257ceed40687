using System.Numerics;
using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.Tweening;

/// <summary>The value types tweens know out of the box. Immutable, so sharing them is safe.</summary>
public static class TweenMaths
{
    public static TweenMath<float> Float { get; } = new((a, b, t) => a + ((b - a) * t), (a, b) => a + b);

    /// <summary>Blends in double precision and rounds half away from zero, so counters never stall on .5.</summary>
    public static TweenMath<int> Int { get; } =
        new((a, b, t) => (int)Math.Round(a + (((double)b - a) * t), MidpointRounding.AwayFromZero), (a, b) => a + b);

    // Lambdas, not method groups: a delegate to a static method goes through a thunk and cannot
    // inline the blend. The arithmetic is the same call either way.
    public static TweenMath<Vector2> Vector2 { get; } = new((a, b, t) => System.Numerics.Vector2.Lerp(a, b, t), (a, b) => a + b);

    public static TweenMath<Vector3> Vector3 { get; } = new((a, b, t) => System.Numerics.Vector3.Lerp(a, b, t), (a, b) => a + b);

    public static TweenMath<Color> Color { get; } =
        new((a, b, t) => Mathematics.Color.Lerp(a, b, t), (a, b) => new Mathematics.Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
}
