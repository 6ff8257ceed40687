using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.Tests.Tweening;

/// <summary>Steps a manager like the engine does, with a fixed scaled delta and real time alike.</summary>
internal static class Frames
{
    public static void Step(this TweenManager tweens, float delta, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            tweens.Update(delta, delta);
        }
    }
}
