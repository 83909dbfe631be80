/*
 * Builds a puzzle piece, turns its vertices and normals into the solved pose, and compares where
 * the outermost front vertices lie with the texture coordinates they carry. A mirrored or
 * upside-down mapping swaps the 0 and 1 ends and fails.
 */
using Upright.App.Scenes;
using Upright.Game.Level;
using Upright.Platform.Math;

namespace Upright.Tests.App;

/// <summary>In the solved pose the picture's top is up and its right is on the right (texture v counts from the bottom).</summary>
public sealed class PieceOrientationTests
{
    [Theory]
    [InlineData(2, 0.05f)]
    [InlineData(9, 0.5f)]
    public void TheFrontOfTheSolvedPieceShowsThePictureUpright(int fragments, float depth)
    {
        var mesh = PieceMesh.Build("test", fragments, depth, 5f, 5f, 1234);
        // The front is the set of vertices whose turned normal points towards -z; with unit
        // normals, -0.9 admits a tilt of about 25 degrees and leaves side walls out.
        var front = Enumerable.Range(0, mesh.Vertices.Length)
            .Where(i => Rotation.Rotate(PuzzleLevelScene.SolvedPose, mesh.Normals[i]).Z < -0.9f)
            .Select(i => (World: Rotation.Rotate(PuzzleLevelScene.SolvedPose, mesh.Vertices[i]), Uv: mesh.Uvs[i]))
            .ToList();
        Assert.NotEmpty(front);
        var top = front.MaxBy(v => v.World.Y);
        var bottom = front.MinBy(v => v.World.Y);
        var right = front.MaxBy(v => v.World.X);
        var left = front.MinBy(v => v.World.X);
        Assert.True(top.Uv.Y > 0.99f, "the top of the front shows the picture's top row");
        Assert.True(bottom.Uv.Y < 0.01f, "the bottom shows its bottom row");
        Assert.True(right.Uv.X > 0.99f, "the right shows its right edge");
        Assert.True(left.Uv.X < 0.01f, "the left shows its left edge");
    }
}
