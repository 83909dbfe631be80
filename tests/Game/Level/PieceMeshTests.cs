/*
 * Builds piece meshes from fixed seeds and measures their triangles, with no level or engine
 * running. Submesh 0 holds the picture fronts and submesh 1 the card backs and edges. The first
 * test sums the front area and compares positions with uvs, so that fragments at different depths
 * still make one picture from the front; the second checks winding and back area.
 */
using System.Numerics;
using Upright.Game.Level;

namespace Upright.Tests.Game.Level;

/// <summary>The piece's fragments must join into the whole, undistorted picture seen along the viewing axis.</summary>
public class PieceMeshTests
{
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0.05f)]
    [InlineData(4, 0.19f)]
    [InlineData(7, 0.33f)]
    [InlineData(8, 0.41f)]
    public void Seen_from_the_front_the_fragments_tile_the_picture_exactly(int fragments, float depth)
    {
        const float w = 7.6f, h = 5.7f;
        // The seed changes with the fragment count but is fixed for each case, so a failure can be
        // repeated.
        var mesh = PieceMesh.Build("t", fragments, depth, w, h, seed: 42 + fragments);
        var front = mesh.SubMeshes[0];
        var area = 0.0;
        var layers = new HashSet<float>();
        for (var i = 0; i < front.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[front[i]], mesh.Vertices[front[i + 1]], mesh.Vertices[front[i + 2]]);
            // Clockwise from the front: the winding's normal points out of the picture, towards local -y.
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(n.Y < 0f && MathF.Abs(n.X) < 1e-4f && MathF.Abs(n.Z) < 1e-4f);
            // Half the cross product's length is the triangle's area. A gap would lower the sum
            // and an overlap raise it, against 7.6 * 5.7 = 43.32.
            area += n.Length() / 2.0;
            layers.Add(a.Y);
            foreach (var v in new[] { front[i], front[i + 1], front[i + 2] })
            {
                // The picture's right is -x and its top +z; uv (0, 0) is the bottom-left pixel.
                var p = mesh.Vertices[v];
                var uv = mesh.Uvs[v];
                // At the right edge x is -3.8, giving (3.8 + 3.8) / 7.6 = 1; at the left edge x is
                // 3.8, giving 0.
                Assert.Equal((w / 2f - p.X) / w, uv.X, 4);
                Assert.Equal((p.Z + h / 2f) / h, uv.Y, 4);
                Assert.Equal(Vector3.UnitY * -1f, mesh.Normals[v]);
            }
        }

        Assert.Equal(w * h, area, 3);
        // Each fragment's front is flat at its own y, so distinct heights count the fragments. Two
        // at the same depth would make this fail.
        Assert.Equal(fragments, layers.Count);
        Assert.Equal(depth * w, layers.Max() - layers.Min(), 3);
    }

    [Fact]
    public void Every_fragment_has_a_card_back_and_edges_facing_outwards()
    {
        var mesh = PieceMesh.Build("t", 5, 0.3f, 7.6f, 7.6f, seed: 3);
        var card = mesh.SubMeshes[1];
        var backArea = 0.0;
        for (var i = 0; i < card.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[card[i]], mesh.Vertices[card[i + 1]], mesh.Vertices[card[i + 2]]);
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(n, mesh.Normals[card[i]]) > 0f, "wound against its normal");
            // Only triangles facing +y are card backs; the edges face sideways and stay out of the
            // sum.
            if (mesh.Normals[card[i]].Y > 0.99f) backArea += n.Length() / 2.0;
        }

        Assert.Equal(7.6 * 7.6, backArea, 3);
    }
}
