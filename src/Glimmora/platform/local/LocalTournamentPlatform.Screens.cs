using Glimmora.Engine.Core;
using Glimmora.Platform.Local.Screens;

namespace Glimmora.Platform.Local;

/// <summary>The screens the platform puts over the game: the lobby and the results.</summary>
public sealed partial class LocalTournamentPlatform
{
    private LocalPlatformScreens? screens;

    /// <summary>The screen asked for; drawn when screens are attached, and followed by tests without them.</summary>
    public LocalPlatformScreen Screen { get; private set; }

    /// <summary>Builds the lobby and results screens in a runtime (again, when a host started over).</summary>
    public LocalPlatformScreens AttachScreens(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (screens is { IsAlive: true } existing && existing.Runtime == runtime)
        {
            return existing;
        }

        screens = LocalPlatformScreens.Create(runtime, this);
        return screens;
    }

    private void ShowLobby() => Show(LocalPlatformScreen.Lobby);

    private void ShowResults() => Show(LocalPlatformScreen.Results);

    private void HideScreens() => Show(LocalPlatformScreen.None);

    private void Show(LocalPlatformScreen screen)
    {
        Screen = screen;
        Changed();
    }
}
