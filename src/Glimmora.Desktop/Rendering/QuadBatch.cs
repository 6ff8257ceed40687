using Raylib_cs;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Feeds raylib's vertex batch directly: textured quads (triangles as quads with a doubled corner)
/// from whichever texture is current. Staying on one texture keeps the whole frame in one draw call.
/// </summary>
internal sealed class QuadBatch
{
    private uint texture;
    private float inverseWidth = 1f;
    private float inverseHeight = 1f;

    public void Use(Texture2D next)
    {
        if (next.Id == texture)
        {
            return;
        }

        Flush();
        Rlgl.SetTexture(next.Id);
        Rlgl.Begin(DrawMode.Quads);
        texture = next.Id;
        inverseWidth = 1f / Math.Max(1, next.Width);
        inverseHeight = 1f / Math.Max(1, next.Height);
    }

    /// <summary>Closes the open run of quads (before a scissor change or the end of the frame).</summary>
    public void Flush()
    {
        if (texture == 0)
        {
            return;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        texture = 0;
    }

    /// <summary>A piece of a sprite whose image is <paramref name="source"/> in the current texture.</summary>
    public void Quad(in Placement placement, in QuadPiece piece, PixelRect source, Color color)
    {
        var u0 = (source.X + (piece.U0 * source.Width)) * inverseWidth;
        var u1 = (source.X + (piece.U1 * source.Width)) * inverseWidth;
        var v0 = (source.Y + (piece.V0 * source.Height)) * inverseHeight;
        var v1 = (source.Y + (piece.V1 * source.Height)) * inverseHeight;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(placement, piece.X0, piece.Y0, u0, v0);
        Vertex(placement, piece.X0, piece.Y1, u0, v1);
        Vertex(placement, piece.X1, piece.Y1, u1, v1);
        Vertex(placement, piece.X1, piece.Y0, u1, v0);
    }

    public void Triangle(in Placement placement, in FanVertex a, in FanVertex b, in FanVertex c, PixelRect source, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(placement, a, source);
        Vertex(placement, b, source);
        Vertex(placement, c, source);
        Vertex(placement, c, source);
    }

    private void Vertex(in Placement placement, in FanVertex v, PixelRect source) =>
        Vertex(placement, v.X, v.Y, (source.X + (v.U * source.Width)) * inverseWidth, (source.Y + (v.V * source.Height)) * inverseHeight);

    private static void Vertex(in Placement placement, float x, float y, float u, float v)
    {
        var screen = placement.ToScreen(x, y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }
}
