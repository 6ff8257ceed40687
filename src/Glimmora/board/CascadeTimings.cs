using Glimmora.Engine.Tweening;

namespace Glimmora.Board;

/// <summary>The timings of the move loop and of the game's end, in seconds.</summary>
public static class CascadeTimings
{
    /// <summary>A swap, either way; a refused swap takes it twice (out and back).</summary>
    public const float SwapDuration = 0.18f;

    /// <summary>The pressed piece's way out in a refused swap; the way back starts when its partner arrives.</summary>
    public const float RefusedSwapOutDuration = 0.2f;

    public const Ease SwapEase = Ease.OutQuad;

    public const float FallDuration = 0.5f;

    public const Ease FallEase = Ease.InQuad;

    /// <summary>From a fall to the next resolution: the fall and a moment to see where pieces landed.</summary>
    public const float SettleWait = 1f;

    /// <summary>Extra wait before falling when a striped or wrapped candy went off, so its blast is seen.</summary>
    public const float SpecialBlastDelay = 0.5f;

    public const float WinPanelDelay = 0.5f;

    public const float GoalsPopupDuration = 2.4f;

    public const float CountdownStep = 1f;
}
