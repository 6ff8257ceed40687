using System.Globalization;
using Glimmora.Desktop.Art;
using Glimmora.Engine.Logging;
using Glimmora.Scenes;
using SkiaSharp;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// The painted art kept in the data folder between runs, so a start finds it in a fraction of the
/// time painting takes. A file holds one sheet (per screen height it was painted for) or the
/// backgrounds, and names the build, painter library and font that made it: anything else found
/// there is painted afresh and written over. Files are written whole beside their place and moved
/// in, so a run cut short leaves the old file or none; only the few most recent sheets are kept.
/// </summary>
internal sealed class ArtCache(string folder, Func<string> build)
{
    private readonly Lazy<string> stamp = new(build);

    private const int SheetsKept = 3;
    private const string Extension = ".art";
    private const string BackgroundsName = "backgrounds";

    public string Folder { get; } = folder;

    /// <summary>The cache of this build, in the data folder's <c>cache/art</c>.</summary>
    public static ArtCache InDataFolder(string dataDir) => new(Path.Combine(dataDir, "cache", "art"), () => BuildStamp(FontFace.DefaultPath));

    /// <summary>What painted the art: a change to any of these may change a pixel.</summary>
    public static string BuildStamp(string fontPath)
    {
        var font = new FileInfo(fontPath);
        var fontStamp = font.Exists ? string.Create(CultureInfo.InvariantCulture, $"{font.Length}@{font.LastWriteTimeUtc.Ticks}") : "none";
        return string.Join(
            ';',
            typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId,
            typeof(SpriteDeclaration).Assembly.ManifestModule.ModuleVersionId,
            typeof(SKBitmap).Assembly.ManifestModule.ModuleVersionId,
            SkiaSharpVersion.Native,
            fontStamp);
    }

    /// <summary>The sheet painted for a screen this tall, or null when there is none to trust (said in the log unless simply absent).</summary>
    public PaintedSheet? LoadSheet(int height, bool gallery, Log log) =>
        Load(SheetName(height, gallery), log, (stream, key) => (ArtCacheFile.ReadSheet(stream, key, out var problem), problem));

    public SpriteAtlas? LoadBackgrounds(Log log) =>
        Load(BackgroundsName, log, (stream, key) => (ArtCacheFile.ReadAtlas(stream, key, out var problem), problem));

    /// <summary>Writes what was painted; null when done, else why not. Safe on a worker while the art is read elsewhere.</summary>
    public string? Save(PaintedSheet? sheet, bool gallery, SpriteAtlas? backgrounds)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            if (sheet is not null)
            {
                var name = SheetName(sheet.Height, gallery);
                Write(name, stream => ArtCacheFile.WriteSheet(stream, Key(name), sheet));
            }

            if (backgrounds is not null)
            {
                Write(BackgroundsName, stream => ArtCacheFile.WriteAtlas(stream, Key(BackgroundsName), backgrounds));
            }

            Prune();
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }

    private static string SheetName(int height, bool gallery) => string.Create(CultureInfo.InvariantCulture, $"sheet-{(gallery ? "gallery-" : "")}{height}");

    private string Key(string name) => name + ";" + stamp.Value;

    private string PathOf(string name) => Path.Combine(Folder, name + Extension);

    private T? Load<T>(string name, Log log, Func<Stream, string, (T? Value, string? Problem)> read)
        where T : class
    {
        var path = PathOf(name);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            var (value, problem) = read(stream, Key(name));
            if (value is null)
            {
                log.Info($"The art kept at {path} is not used ({problem}); painting it afresh.");
            }

            return value;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The art kept at {path} could not be read ({exception.Message}); painting it afresh.");
            return null;
        }
    }

    private void Write(string name, Action<Stream> write)
    {
        var path = PathOf(name);
        var part = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".part";
        try
        {
            using (var stream = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                write(stream);
            }

            File.Move(part, path, overwrite: true);
        }
        finally
        {
            File.Delete(part);
        }
    }

    // The sheets of the last few screen heights stay; older ones, and parts a stopped run left, go.
    private void Prune()
    {
        var folder = new DirectoryInfo(Folder);
        var sheets = folder.GetFiles("sheet-*" + Extension).OrderByDescending(f => f.LastWriteTimeUtc).Skip(SheetsKept);
        var leftOver = TimeProvider.System.GetUtcNow().UtcDateTime - TimeSpan.FromMinutes(10);
        var parts = folder.GetFiles("*.part").Where(f => f.LastWriteTimeUtc < leftOver);
        foreach (var file in sheets.Concat(parts))
        {
            try
            {
                file.Delete();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Still open in another run; it goes next time.
            }
        }
    }
}
