using Glimmora.Desktop.Art;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// The main sheet painted and composed but not yet on the GPU: the board's and the interface's
/// atlases (their first pages copied into the sheet, any further pages kept apart) and the sheet
/// with the glyphs under them, and the metrics of the font those glyphs were drawn from (none
/// without a font).
/// </summary>
internal sealed class PaintedSheet(int height, IReadOnlyList<SpriteAtlas> atlases, ComposedSheet sheet, FontMetrics? metrics) : IDisposable
{
    /// <summary>The screen height the sprites were painted for.</summary>
    public int Height { get; } = height;

    public IReadOnlyList<SpriteAtlas> Atlases { get; } = atlases;

    public ComposedSheet Sheet { get; } = sheet;

    public FontMetrics? Metrics { get; } = metrics;

    public IEnumerable<PaintFailure> Failures => Atlases.SelectMany(a => a.Failures);

    public void Dispose()
    {
        Sheet.Dispose();
        foreach (var atlas in Atlases)
        {
            atlas.Dispose();
        }
    }
}
