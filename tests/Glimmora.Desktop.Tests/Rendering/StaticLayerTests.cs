/*
 * Checks when StaticLayer finds the run of world commands at the start of a frame still enough to
 * cache. Observe is given each frame and returns 0 until the run has held long enough, then its
 * length. The caller passes that length to Store, after which Matches tells whether a frame still
 * fits the cached run. World makes commands that can be cached, and Interface makes one that ends
 * the run.
 */
using System.Numerics;
using Glimmora.Desktop.Rendering;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.World;

namespace Glimmora.Desktop.Tests.Rendering;

public sealed class StaticLayerTests
{
    private static readonly Sprite Tile = new("tile_light", 128, 128);

    [Fact]
    public void A_still_run_is_cached_once_after_it_has_settled_and_matches_until_it_changes()
    {
        var layer = new StaticLayer();
        var frame = World(40).Append(Interface()).ToList();

        // The first frame has nothing to compare with; then the run must hold for the settle frames.
        for (var i = 0; i < StaticLayer.SettleFrames; i++)
        {
            Assert.Equal(0, layer.Observe(frame));
        }

        // This is call SettleFrames + 1, the first that may answer with a length. The interface
        // command at the end is not counted, so 40 of the 41 commands are in the run.
        var length = layer.Observe(frame);
        Assert.Equal(40, length);
        layer.Store(frame, length);
        // Once stored, an unchanged run gives 0 again, so the caller is not told to cache it
        // twice.
        Assert.Equal(0, layer.Observe(frame));
        Assert.True(layer.Matches(frame));

        var moved = frame.ToList();
        // One command in the middle moves by 3 while the count stays the same, so comparing
        // lengths alone would miss it.
        moved[10] = moved[10] with { Position = moved[10].Position + new Vector2(0f, 3f) };
        Assert.False(layer.Matches(moved));
    }

    [Fact]
    public void Short_runs_and_interface_commands_are_never_cached()
    {
        var layer = new StaticLayer();
        // The frames are identical, so it is the length, one below the minimum, that keeps the run
        // out.
        var shortFrame = World(StaticLayer.MinimumCommands - 1).Append(Interface()).ToList();
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(0, layer.Observe(shortFrame));
        }

        // The run is counted from the first command, so 40 world commands after an interface
        // command do not count.
        var interfaceFirst = new List<DrawCommand> { Interface() };
        interfaceFirst.AddRange(World(40));
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(0, layer.Observe(interfaceFirst));
        }
    }

    [Fact]
    public void A_run_that_keeps_changing_length_is_not_cached()
    {
        var layer = new StaticLayer();
        // World places commands by index alone, so each frame begins with the whole of the one
        // before. An equal beginning is not enough: the length must hold still too.
        var frames = new[] { World(30), World(31), World(32), World(33), World(34) };
        foreach (var frame in frames)
        {
            Assert.Equal(0, layer.Observe(frame));
        }
    }

    private static List<DrawCommand> World(int count) =>
        Enumerable.Range(0, count)
            .Select(i => new DrawCommand { Kind = DrawKind.Sprite, Sprite = Tile, Position = new Vector2(i * 10f, 5f), Size = new Vector2(90f, 90f), Color = Color.White, Layer = -1, FillAmount = 1f })
            .ToList();

    private static DrawCommand Interface() =>
        new() { Kind = DrawKind.Text, Text = "Score", Bounds = new Rect(0, 0, 100, 40), FontSize = 30f, Color = Color.White, Layer = 0 };
}
