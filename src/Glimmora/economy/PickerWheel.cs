using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Effects;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Economy;

/// <summary>
/// The prize wheel: weighted pieces laid out clockwise from the top, a spin of
/// <see cref="spinDuration"/> seconds (in-out-quart, three turns and more) that stops with the
/// chosen piece under the pointer, a tick at every piece that passes, and a callback with the
/// piece when it stops. A spin asked for while one runs is refused.
/// </summary>
public sealed class PickerWheel : Component
{
    public const string AllZeroLine = "[PickerWheel] Every piece's chance is zero.";

    private const float ExtraTurns = 1080f;
    private const float InnerShare = 0.75f;

    public List<WheelPiece> wheelPieces = [];

    /// <summary>Whole seconds of a spin.</summary>
    public int spinDuration = 8;

    /// <summary>What turns: the pieces' parent.</summary>
    public RectTransform? wheelCircle;

    public AudioSource? audioSource;

    public AudioClip? tickSound;

    public HapticClip? tickHaptic;

    /// <summary>A fixed seed for the wheel's generator; none takes one from the engine's generator.</summary>
    public int? seed;

    private WheelSelection? selection;
    private Action<WheelPiece>? onSpinEnd;
    private float lastMark;
    private int marks;

    public bool IsSpinning { get; private set; }

    /// <summary>Degrees of one piece, in whole degrees as the layout uses them.</summary>
    public int PieceAngle => 360 / Math.Max(1, wheelPieces.Count);

    /// <summary>Ticks played since the wheel was made.</summary>
    public int Ticks { get; private set; }

    /// <summary>The piece the running spin will stop on, or null.</summary>
    public WheelPiece? Target { get; private set; }

    /// <summary>Runs once, with the piece, when the next spin stops.</summary>
    public void OnSpinEnd(Action<WheelPiece> callback) => onSpinEnd = callback;

    /// <summary>Draws a piece by the wheel's odds without spinning; -1 for an empty wheel.</summary>
    public int Choose() => Selection.Choose();

    public void Spin()
    {
        if (!IsSpinning)
        {
            SpinTo(Choose());
        }
    }

    /// <summary>Spins to a piece chosen beforehand; false (and nothing happens) while a spin runs or for no such piece.</summary>
    public bool SpinTo(int index)
    {
        if (IsSpinning || index < 0 || index >= wheelPieces.Count)
        {
            return false;
        }

        var piece = wheelPieces[index];
        Target = piece;
        IsSpinning = true;
        var pieceAngle = PieceAngle;
        var inner = InnerShare * (pieceAngle / 2f);
        var a = Runtime.Random.Range((-pieceAngle * index + inner) % 360f, (-pieceAngle * index - inner) % 360f);
        var end = -(a + ExtraTurns);
        if (wheelCircle is not { } circle)
        {
            Stop(piece);
            return true;
        }

        circle.LocalRotation %= 360f;
        lastMark = circle.LocalRotation;
        Runtime.Tweens.KillTarget(circle);
        Runtime.Tweens.To(() => circle.LocalRotation, r => circle.LocalRotation = r, end, Math.Max(1, spinDuration))
            .SetEase(Ease.InOutQuart)
            .SetTarget(circle)
            .OnComplete(() => Stop(piece));
        return true;
    }

    protected override void Awake() => _ = Selection;

    protected override void Update()
    {
        if (!IsSpinning || wheelCircle is not { } circle)
        {
            return;
        }

        var half = PieceAngle / 2f;
        while (MathF.Abs(circle.LocalRotation - lastMark) >= half)
        {
            lastMark += MathF.Sign(circle.LocalRotation - lastMark) * half;
            if (++marks % 2 == 0)
            {
                Tick();
            }
        }
    }

    private WheelSelection Selection
    {
        get
        {
            if (selection is null)
            {
                selection = new WheelSelection(wheelPieces, new EngineRandom(seed ?? Runtime.Random.Range(int.MinValue, int.MaxValue)));
                if (!selection.HasWeights)
                {
                    Runtime.Log.Error(AllZeroLine);
                }
            }

            return selection;
        }
    }

    private void Tick()
    {
        Ticks++;
        if (audioSource is { } source && tickSound is { } clip)
        {
            source.PlayOneShot(clip);
        }

        if (tickHaptic is { } haptic)
        {
            Runtime.Haptics.Play(haptic);
        }
    }

    private void Stop(WheelPiece piece)
    {
        IsSpinning = false;
        Target = null;
        var callback = onSpinEnd;
        onSpinEnd = null;
        callback?.Invoke(piece);
    }
}
