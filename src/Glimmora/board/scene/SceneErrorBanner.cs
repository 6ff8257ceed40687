using Glimmora.Engine.Core;

namespace Glimmora.Board;

/// <summary>An error shown on screen in place of the game, as text a renderer draws; empty shows nothing.</summary>
public class SceneErrorBanner : Component
{
    public string Message { get; private set; } = "";

    public bool IsShowing => Message.Length > 0;

    public void Show(string message) => Message = message ?? "";

    public void Hide() => Message = "";
}
