using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.World;

namespace Glimmora.Benchmarks;

/// <summary>One engine frame with 2,000 updating components and 500 running tweens.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.CreateObject("camera").AddComponent<Camera>(c => c.OrthographicSize = 10f);
        var sprite = runtime.Sprites.Register(new Sprite("candy", 128, 128, 90f));
        for (var i = 0; i < 2000; i++)
        {
            var obj = runtime.CreateObject($"piece {i}");
            obj.Transform.Position = new Vector3(i % 7, i / 7 % 9, 0f);
            obj.AddComponent<Spinner>();
            if (i < 500)
            {
                obj.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
                obj.Transform.MoveTo(new Vector3(i % 7, -5f, 0f), 1f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
        }

        host.Frames(2);
    }

    [Benchmark]
    public void Frame() => host.Frame();

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void Update() => angle += Runtime.Time.DeltaTime;
    }
}
