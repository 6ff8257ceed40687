using Glimmora.Desktop.Hosting;

namespace Glimmora.Desktop.Replay;

/// <summary>
/// Saves the window's picture at one frame of the first match, counted from the frame its scene
/// was built: the same frame of a played match and of its replay can then be laid side by side.
/// </summary>
internal sealed class MatchFrameShot(string path, int frame)
{
    public const int DefaultFrame = 600;

    public bool Taken { get; private set; }

    /// <summary>Called after each frame with the match frames played so far (null outside a match).</summary>
    public void After(DesktopHost host, int? matchFrames)
    {
        if (Taken || matchFrames != frame)
        {
            return;
        }

        Taken = true;
        var problem = host.Target.SavePng(path);
        var line = problem is null ? $"Match frame {frame} saved to {path}." : $"Match frame {frame} could not be saved to {path}: {problem}";
        host.Runtime.Log.Info(line);
        Console.WriteLine(line);
    }
}
