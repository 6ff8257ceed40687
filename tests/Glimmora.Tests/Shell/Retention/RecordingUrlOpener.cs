using Glimmora.Platform;

namespace Glimmora.Tests.Shell.Retention;

/// <summary>An opener that opens nothing: it records each address, so no test ever starts a browser.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}
