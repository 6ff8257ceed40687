/*
 * Checks that world position, rotation and scale stay right when they are read, kept and then made
 * stale by a change higher up. The constructor sets up the same chain of board, column and piece
 * for each test. The caching tests read the piece first so that there is a kept value to go stale,
 * then change a parent and read again. Exact results are compared with a plain walk through the
 * parents; a tolerance is used only after a reparent that keeps the world position.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;

namespace Glimmora.Engine.Tests.Core;

/// <summary>World values are kept between reads; every change above a transform must reach it.</summary>
public sealed class WorldTransformTests
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject board;
    private readonly SceneObject column;
    private readonly SceneObject piece;

    public WorldTransformTests()
    {
        board = host.Runtime.CreateObject("board");
        column = host.Runtime.CreateObject("column", board);
        piece = host.Runtime.CreateObject("piece", column);
        // The three offsets add up to a piece at (10 + 0 + 1, 0 + 5 + 1, 0) = (11, 6, 0), where
        // the expected values below start from.
        board.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        column.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        piece.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
    }

    [Fact]
    public void Moving_scaling_or_turning_a_parent_after_a_read_moves_what_hangs_below()
    {
        Assert.Equal(new Vector3(11f, 6f, 0f), piece.Transform.Position);

        board.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        Assert.Equal(new Vector3(21f, 6f, 0f), piece.Transform.Position);

        // The column's scale stretches the piece's offset but not the column's own: x = 20 + 1 * 2
        // = 22 and y = 5 + 1 * 3 = 8.
        column.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        Assert.Equal(new Vector3(22f, 8f, 0f), piece.Transform.Position);
        Assert.Equal(new Vector3(2f, 3f, 1f), piece.Transform.LossyScale);

        board.Transform.LocalRotation = 90f;
        column.Transform.LocalRotation = 30f;
        Assert.Equal(120f, piece.Transform.Rotation);
        AssertSameAsUncached(piece.Transform);
    }

    [Fact]
    public void A_change_above_a_stale_transform_still_reaches_the_kept_ones_below_it()
    {
        _ = piece.Transform.Position;
        column.Transform.LocalPosition = new Vector3(0f, 7f, 0f);

        // The column is read again (kept) while the piece below it stays stale.
        Assert.Equal(new Vector3(10f, 7f, 0f), column.Transform.Position);
        // The column holds kept values again and must go stale too; otherwise the piece would be
        // worked out from the column's old (10, 7, 0) and land at x = 11.
        board.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(new Vector3(1f, 8f, 0f), piece.Transform.Position);
        board.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        Assert.Equal(new Vector3(-2f, 8f, 0f), piece.Transform.Position);
    }

    [Fact]
    public void A_reparented_piece_follows_its_new_parent_and_no_longer_its_old_one()
    {
        var bench = host.Runtime.CreateObject("bench");
        bench.Transform.LocalPosition = new Vector3(0f, -4f, 0f);
        bench.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        _ = piece.Transform.Position;

        // Without worldPositionStays the local offset (1, 1) is kept and halved by the bench: (0 +
        // 0.5, -4 + 0.5).
        piece.SetParent(bench, worldPositionStays: false);
        Assert.Equal(new Vector3(0.5f, -3.5f, 0f), piece.Transform.Position);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), piece.Transform.LossyScale);

        board.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        Assert.Equal(new Vector3(0.5f, -3.5f, 0f), piece.Transform.Position);
        bench.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), piece.Transform.Position);

        // This time the world point is kept and the local position is worked out anew, which can
        // round, hence the tolerance.
        piece.SetParent(column, worldPositionStays: true);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), piece.Transform.Position, new ToleranceComparer());
        column.Transform.LocalPosition += new Vector3(1f, 0f, 0f);
        Assert.Equal(new Vector3(1.5f, 0.5f, 0f), piece.Transform.Position, new ToleranceComparer());
        AssertSameAsUncached(piece.Transform);
    }

    [Fact]
    public void A_destroyed_piece_still_reads_where_its_old_parents_put_it()
    {
        _ = piece.Transform.Position;
        host.Runtime.Destroy(piece);
        Assert.Equal(new Vector3(11f, 6f, 0f), piece.Transform.Position);
        // The destroyed piece still follows its old parents: (10 + 3 + 1, 0 + 0 + 1, 0).
        column.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        Assert.Equal(new Vector3(14f, 1f, 0f), piece.Transform.Position);
    }

    [Theory]
    [InlineData("0", 1f, 0f)]
    [InlineData("-0", 1f, 0f)]
    [InlineData("2.5", 0.5f, 30f)]
    public void Mapping_a_world_point_into_a_piece_gives_the_chain_of_parents_result_to_the_last_bit(string columnAt, float boardScale, float turn)
    {
        // Parsing "-0" gives negative zero, which equals 0 but has its sign bit set, so the first
        // two rows differ in bits only.
        var columnX = float.Parse(columnAt, System.Globalization.CultureInfo.InvariantCulture);
        board.Transform.LocalPosition = Vector3.Zero;
        board.Transform.LocalScale = new Vector3(boardScale, boardScale, 1f);
        column.Transform.LocalPosition = new Vector3(columnX, 0f, 0f);
        column.Transform.LocalRotation = turn;
        piece.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        foreach (var world in new[] { new Vector3(-0f, 0f, -0f), new Vector3(1.25f, -3.5f, 0f), new Vector3(10f, 6f, 2f) })
        {
            Assert.Equal(ByChain(piece.Transform, world), piece.Transform.InverseTransformPoint(world));
            // Vector equality treats -0 and 0 as the same; comparing the raw bits also catches a
            // lost sign.
            Assert.Equal(Bits(ByChain(piece.Transform, world)), Bits(piece.Transform.InverseTransformPoint(world)));
        }

        // Each level in turn, parents first: the mapping without any shortcut.
        static Vector3 ByChain(Transform t, Vector3 world)
        {
            // The parent's mapping comes first, then this level undoes position, turn and scale in
            // that order. In the first row, (10, 6, 2) passes the board and column unchanged and
            // the piece at (0, 1, 0) makes it (10, 5, 2).
            var inParent = t.Parent is { } parent ? ByChain(parent, world) : world;
            var offset = new Vector2(inParent.X - t.LocalPosition.X, inParent.Y - t.LocalPosition.Y);
            var radians = -t.LocalRotation * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(radians);
            // Skipping a zero turn matters for the bits: the sine of -0 is -0, and an offset of
            // (-0, 0) put through the formula would come out with x as +0.
            var turned = t.LocalRotation == 0f ? offset : new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
            return new Vector3(turned.X / t.LocalScale.X, turned.Y / t.LocalScale.Y, (inParent.Z - t.LocalPosition.Z) / t.LocalScale.Z);
        }

        static (int, int, int) Bits(Vector3 v) => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
    }

    // The kept value must be the very value the chain of parents gives, to the last bit.
    private static void AssertSameAsUncached(Transform transform)
    {
        // The transform must have a parent, as the expected values are built from it.
        var parent = transform.Parent!;
        Assert.Equal(parent.TransformPoint(transform.LocalPosition), transform.Position);
        Assert.Equal(parent.Rotation + transform.LocalRotation, transform.Rotation);
        Assert.Equal(parent.LossyScale * transform.LocalScale, transform.LossyScale);
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Points within the tolerance count as equal and so must share a hash, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
