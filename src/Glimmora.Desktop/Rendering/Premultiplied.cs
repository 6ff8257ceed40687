using EngineColor = Glimmora.Engine.Mathematics.Color;
using RayColor = Raylib_cs.Color;

namespace Glimmora.Desktop.Rendering;

/// <summary>The engine's straight-alpha colours as the premultiplied vertex colours the renderer blends with.</summary>
public static class Premultiplied
{
    public static RayColor From(EngineColor color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new RayColor(
            ToByte(color.R * a),
            ToByte(color.G * a),
            ToByte(color.B * a),
            ToByte(a));
    }

    private static byte ToByte(float value) => (byte)((Math.Clamp(value, 0f, 1f) * 255f) + 0.5f);
}
