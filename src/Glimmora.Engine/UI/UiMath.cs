using System.Numerics;
using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI;

/// <summary>Axis access for vectors, and matrices for walking the interface tree top-down without re-walking parents per element.</summary>
internal static class UiMath
{
    public static float At(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static ref float At(ref Vector2 v, int axis) => ref axis == 0 ? ref v.X : ref v.Y;

    /// <summary>Local → parent space: scale, then rotation, then translation (as <see cref="Transform.TransformPoint"/>).</summary>
    public static Matrix3x2 LocalMatrix(Transform transform)
    {
        var scale = transform.LocalScale;
        var matrix = Matrix3x2.CreateScale(scale.X, scale.Y);
        var rotation = transform.LocalRotation;
        if (rotation != 0f)
        {
            matrix *= Matrix3x2.CreateRotation(rotation * MathF.PI / 180f);
        }

        var position = transform.LocalPosition;
        matrix.M31 = position.X;
        matrix.M32 = position.Y;
        return matrix;
    }
}
