/*
 * Setup builds one scene that both benchmarks read: components and tweens for the engine to run,
 * and the start and end points of the same moves copied into arrays for the flat loop. Each
 * benchmark keeps its own progress, the engine in its objects and FlatLoop in the angles and
 * elapsed arrays, and both carry on from where their last invocation stopped. FlatLoop takes only
 * the screen, camera and sprite from the host. A change to one side's work has to be repeated on
 * the other, or the comparison loses its meaning.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.World;

namespace Glimmora.Benchmarks;

/// <summary>
/// One engine frame with 2,000 updating components, 500 running tweens and 500 sprites drawn,
/// against a flat loop over plain arrays that does the same work: the same updates, the same
/// eased moves and the same draw commands, with nothing in between.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmark
{
    private const int Components = 2000;
    private const int Moving = 500;
    private const float Delta = 1f / 60f;

    private readonly float[] angles = new float[Components];
    private readonly Vector3[] starts = new Vector3[Moving];
    private readonly Vector3[] ends = new Vector3[Moving];
    private readonly Vector3[] positions = new Vector3[Moving];
    private readonly double[] elapsed = new double[Moving];
    private readonly DrawList flatList = new();
    private HeadlessHost host = null!;
    private Sprite sprite = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.CreateObject("camera").AddComponent<Camera>(c => c.OrthographicSize = 10f);
        sprite = runtime.Sprites.Register(new Sprite("candy", 128, 128, 90f));
        for (var i = 0; i < Components; i++)
        {
            var obj = runtime.CreateObject($"piece {i}");
            // Spreads the objects over 7 columns and 9 rows, and starts over after 63: i = 100
            // gives x = 2 and y = 14 % 9 = 5.
            obj.Transform.Position = new Vector3(i % 7, i / 7 % 9, 0f);
            obj.AddComponent<Spinner>();
            if (i < Moving)
            {
                obj.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
                // Endless loops keep all 500 tweens running however many frames are measured.
                obj.Transform.MoveTo(new Vector3(i % 7, -5f, 0f), 1f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                // Read before any frame is stepped, so this is the point the tween starts from.
                starts[i] = obj.Transform.Position;
                ends[i] = new Vector3(i % 7, -5f, 0f);
            }
        }

        host.Frames(2);
    }

    [Benchmark]
    public void Frame() => host.Frame();

    /// <summary>The same frame's work as plain loops: the reference an engine frame is held to.</summary>
    [Benchmark(Baseline = true)]
    public int FlatLoop()
    {
        for (var i = 0; i < Components; i++)
        {
            angles[i] += Delta;
        }

        for (var i = 0; i < Moving; i++)
        {
            // The whole part of the elapsed time counts one-second loops and the rest is the
            // progress within one; odd loops run backwards, as the yoyo does. At 1.25 s, loop is 1
            // and t turns from 0.25 into 0.75.
            var time = elapsed[i] += Delta;
            var loop = (int)time;
            var t = (float)(time - loop);
            if ((loop & 1) == 1)
            {
                t = 1f - t;
            }

            positions[i] = Vector3.Lerp(starts[i], ends[i], Easing.Evaluate(Ease.InOutSine, t));
        }

        var screen = host.Runtime.Screen;
        var camera = host.Runtime.MainCamera!;
        var center = camera.Transform.Position;
        var ppu = camera.PixelsPerUnit;
        var size = sprite.WorldSize * ppu;
        flatList.Clear();
        for (var i = 0; i < Moving; i++)
        {
            // World y grows upwards and screen y downwards, so y is subtracted from the middle of
            // the screen and the pivot's y is mirrored.
            flatList.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Sprite = sprite,
                Position = new Vector2(((positions[i].X - center.X) * ppu) + (screen.Width / 2f), (screen.Height / 2f) - ((positions[i].Y - center.Y) * ppu)),
                Size = size,
                Pivot = new Vector2(sprite.Pivot.X, 1f - sprite.Pivot.Y),
                Color = Color.White,
                FillAmount = 1f,
                BorderScale = 1f,
                Layer = -1,
            });
        }

        // Returning the count gives BenchmarkDotNet a result to consume, so the work can't be
        // dropped as dead code.
        return flatList.Count;
    }

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void Update() => angle += Runtime.Time.DeltaTime;
    }
}
