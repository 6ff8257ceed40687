using Glimmora.Board;
using Glimmora.Engine.Core;

namespace Glimmora.Scenes;

/// <summary>
/// The sound player lives on across scenes with its match music: the start menu, which plays its
/// own, stops it, and every game scene starts it again (muted while music is off).
/// </summary>
public sealed class MatchMusic : Component
{
    public bool play = true;

    protected override void Start()
    {
        if (SoundManager.For(Runtime)?.backgroundMusic is not { } music)
        {
            return;
        }

        if (!play)
        {
            music.Stop();
        }
        else if (!music.IsPlaying)
        {
            music.Play();
        }
    }
}
