/*
 * Checks on headless hosts that a particle burst draws one sprite per live particle until they
 * expire, and that haptic clips are recorded only while the switch is on.
 */
using System.Numerics;
using Glimmora.Engine.Effects;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.World;

namespace Glimmora.Engine.Tests.Effects;

public sealed class ParticleAndHapticTests
{
    [Fact]
    public void A_burst_draws_its_particles_until_their_lifetime_ends()
    {
        var host = new HeadlessHost(frameDelta: 0.1f);
        host.Runtime.CreateObject("camera").AddComponent<Camera>(c => c.OrthographicSize = 10f);
        var spark = host.Runtime.Sprites.Register(new Sprite("spark", 16, 16));
        var burst = host.Runtime.CreateObject("pop").AddComponent<ParticleBurst>(b =>
        {
            b.Sprite = spark;
            // With no variance the eight particles share one lifetime of 0.5 seconds, so the count
            // goes from eight to none without depending on chance.
            b.Settings = new ParticleBurstSettings { Count = 8, Lifetime = 0.5f, LifetimeVariance = 0f };
        });
        burst.Transform.Position = new Vector3(1f, 2f, 0f);

        host.Frame();
        Assert.Equal(8, burst.LiveCount);
        Assert.Equal(8, host.DrawList.Sprites("spark").Count());

        // Six frames make 0.6 seconds in all, past the lifetime, so nothing is live or drawn.
        host.Frames(5);
        Assert.False(burst.HasLiveParticles);
        Assert.Empty(host.DrawList.Sprites("spark"));
    }

    [Fact]
    public void Haptic_clips_play_only_while_the_switch_is_on()
    {
        var host = new HeadlessHost();
        var pop = new HapticClip("Pop", 0.05f, 0.4f);
        host.Runtime.Haptics.Play(pop);
        host.Runtime.Haptics.Enabled = false;
        // This call leaves no entry, so Played still holds just the first one.
        host.Runtime.Haptics.Play(pop);
        Assert.Single(host.Runtime.Haptics.Played);
    }
}
