/*
 * Fills the space behind the gallery with a ground, a back wall, five rows of stacked shapes with
 * posts between them, and a fence in front. Heights, colours and shapes come from remainders of
 * the row, column and level indices, not from random numbers, so each build gives the same yard.
 * Build counts the primitives as it makes them and returns the total.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.UiGallery;

/// <summary>A warehouse yard of about two hundred lit primitives behind the gallery's UI: crates, barrels, balls and posts.</summary>
internal static class GalleryWorld
{
    private static readonly Color[] Paint =
    [
        Color.FromHex("#FFC857"), Color.FromHex("#7BD3EA"), Color.FromHex("#F08A5D"), Color.FromHex("#B8DE6F"),
        Color.FromHex("#C490E4"), Color.FromHex("#F9ED69"), Color.FromHex("#6A9FF0"), Color.FromHex("#FF8FAB"),
    ];

    /// <summary>
    /// Returns 202: ground and wall 2, stacks 150 (each row has three stacks of each height from 1
    /// to 4, so 30 a row), posts 20 and fence 30.
    /// </summary>
    public static int Build()
    {
        var count = 0;
        Scenery.Box("Ground", new Vector3(0f, -9.5f, 6f), new Vector3(40f, 1f, 24f), Color.FromHex("#8FD16A"));
        Scenery.Box("Back Wall", new Vector3(0f, 2f, 14f), new Vector3(40f, 24f, 0.5f), Color.FromHex("#FBE3C0"));
        count += 2;

        // Rows of stacks, further rows higher up the picture, so the yard reads behind the panels.
        for (var row = 0; row < 5; row++)
        {
            for (var column = 0; column < 12; column++)
            {
                // Odd rows shift right by 0.8, so their stacks do not stand straight behind those
                // of the row in front.
                var x = -11f + (column * 2f) + (row % 2 * 0.8f);
                var z = 2f + (row * 3f);
                // This is the ground's upper face: its centre at -9.5 plus half its thickness of
                // 1.
                var floor = -9f;
                // Gives 1 to 4 levels; column 3 of row 1 has (21 + 3) % 4 = 0, so a single level.
                var height = 1 + (((column * 7) + (row * 3)) % 4);
                for (var level = 0; level < height; level++)
                {
                    var colour = Paint[(column + level + row) % Paint.Length];
                    // Four levels in succession give one cylinder, one sphere and two cubes.
                    var shape = ((column + row + level) % 4) switch
                    {
                        0 => PrimitiveShape.Cylinder,
                        1 => PrimitiveShape.Sphere,
                        _ => PrimitiveShape.Cube,
                    };
                    var size = shape == PrimitiveShape.Cube ? new Vector3(1.5f, 1.3f, 1.5f) : new Vector3(1.3f, 1.3f, 1.3f);
                    // The lowest shape's centre is half its 1.3 height above the floor, and the
                    // step of 1.35 leaves a gap of 0.05 between levels.
                    Scenery.Box($"Stack {row}.{column}.{level}", new Vector3(x, floor + 0.65f + (level * 1.35f), z), size, colour, shape: shape);
                    count++;
                }

                // Columns 1, 4, 7 and 10 get a post, set halfway to the next column and one unit
                // nearer the front.
                if (column % 3 == 1)
                {
                    Scenery.Box($"Post {row}.{column}", new Vector3(x + 1f, -8.2f, z - 1f), new Vector3(0.35f, 1.6f, 0.35f), Color.FromHex("#3D5A80"), shape: PrimitiveShape.Capsule);
                    count++;
                }
            }
        }

        // A fence of balls on posts along the front.
        for (var i = 0; i < 15; i++)
        {
            var x = -14f + (i * 2f);
            Scenery.Box($"Fence Post {i}", new Vector3(x, -8.4f, -1.5f), new Vector3(0.3f, 1.2f, 0.3f), Color.FromHex("#E9ECEF"), shape: PrimitiveShape.Cylinder);
            // The ball's underside at -7.95 is below the post's top at -7.8, so the two overlap
            // and show no gap.
            Scenery.Box($"Fence Ball {i}", new Vector3(x, -7.7f, -1.5f), new Vector3(0.5f, 0.5f, 0.5f), Paint[i % Paint.Length], shape: PrimitiveShape.Sphere);
            count += 2;
        }

        return count;
    }
}
