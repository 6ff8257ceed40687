using System.Numerics;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>
/// What the chest's clips show: the clip player keeps the time of "idle", "intro" and "intro2" on
/// track 0, and this picks the painted frame and the squash, bob and tilt of the chest's picture
/// for that moment. "intro" shakes the shut chest, throws the lid open, settles, gives a puff for
/// each further reward and then breathes open; "intro2" shuts it again.
/// </summary>
public sealed class ChestClipView : Component
{
    public const string Idle = "idle";

    public const string Intro = "intro";

    public const string Close = "intro2";

    public const float IdleLength = 1.6f;

    public const float IntroLength = 2.4f;

    public const float CloseLength = 0.6f;

    /// <summary>The stretch of "intro" that each reward after the first plays.</summary>
    public const float PuffStart = 1f;

    public const float PuffEnd = 1.6f;

    /// <summary>The stretch of "intro" the open chest keeps playing while it waits.</summary>
    public const float OpenStart = 1.6f;

    public const float OpenEnd = 2.3f;

    private const float ShakeEnd = 0.35f;
    private const float LidEnd = 0.8f;

    public ClipPlayer? player;

    public Image? picture;

    /// <summary>The frames from shut to wide open.</summary>
    public List<Sprite?> frames = [];

    /// <summary>The frame shown now (for tests and the gallery).</summary>
    public int Frame { get; private set; }

    public static ClipPlayer AddClips(ClipPlayer player) =>
        player.AddClip(Idle, IdleLength).AddClip(Intro, IntroLength).AddClip(Close, CloseLength);

    protected override void LateUpdate()
    {
        if (player?.GetCurrent(0) is not { } entry || picture is null)
        {
            Pose(0, 1f, 1f, 0f, 0f);
            return;
        }

        var t = entry.TrackTime;
        var last = Math.Max(0, frames.Count - 1);
        switch (entry.Animation)
        {
            case Idle:
                var bob = MathF.Sin(t / IdleLength * MathF.Tau);
                Pose(0, 1f + (0.02f * bob), 1f - (0.02f * bob), 1.5f * bob, 4f * bob);
                break;
            case Intro when t < ShakeEnd:
                var shake = MathF.Sin(t * 70f) * (1f - (t / ShakeEnd));
                Pose(0, 1.04f, 0.96f, 7f * shake, 0f);
                break;
            case Intro when t < LidEnd:
                var opening = (t - ShakeEnd) / (LidEnd - ShakeEnd);
                Pose((int)MathF.Round(opening * last), 1f - (0.08f * MathF.Sin(opening * MathF.PI)), 1f + (0.1f * MathF.Sin(opening * MathF.PI)), 0f, 12f * opening);
                break;
            case Intro when t >= PuffStart && t < PuffEnd:
                var puff = MathF.Sin((t - PuffStart) / (PuffEnd - PuffStart) * MathF.PI);
                Pose(last, 1f + (0.12f * puff), 1f - (0.1f * puff), 0f, 12f);
                break;
            case Intro:
                var breath = MathF.Sin((t - LidEnd) * 4f);
                Pose(last, 1f + (0.025f * breath), 1f + (0.025f * breath), 0f, 12f);
                break;
            case Close:
                var closing = Math.Clamp(t / CloseLength, 0f, 1f);
                Pose((int)MathF.Round((1f - closing) * last), 1f, 1f, 0f, 0f);
                break;
            default:
                Pose(0, 1f, 1f, 0f, 0f);
                break;
        }
    }

    private void Pose(int frame, float scaleX, float scaleY, float tilt, float lift)
    {
        Frame = frames.Count == 0 ? 0 : Math.Clamp(frame, 0, frames.Count - 1);
        if (picture is not { } image)
        {
            return;
        }

        if (frames.Count > 0)
        {
            image.Sprite = frames[Frame];
        }

        var rect = image.RectTransform;
        rect.LocalScale = new Vector3(scaleX, scaleY, 1f);
        rect.LocalRotation = tilt;
        rect.AnchoredPosition = new Vector2(0f, lift);
    }
}
