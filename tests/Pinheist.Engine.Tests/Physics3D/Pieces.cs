using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>Builds the level parts the 3D physics serves: static floors and small loose pieces.</summary>
internal static class Pieces
{
    public static readonly Vector3 PieceSize = new(0.5f, 0.5f, 0.3f);

    /// <summary>A static box whose top face is at <paramref name="top"/>, sized by its object's scale.</summary>
    public static BoxCollider Floor(float top = 0f, float width = 40f)
    {
        var floor = new GameObject("Floor");
        floor.Transform.LocalScale = new Vector3(width, 1f, width);
        floor.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        return floor.AddComponent<BoxCollider>();
    }

    public static Rigidbody Piece(string name, Vector3 position, Transform? parent = null, bool frozen = false)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = PieceSize;
            c.Enabled = !frozen;
        });
        return go.AddComponent<Rigidbody>(rb => rb.UseGravity = !frozen);
    }

    /// <summary>
    /// A frozen wall of 4 columns and 5 rows under a parent at <paramref name="origin"/>, standing on y = 0;
    /// pieces are named "c{column}r{row}", and the wall's middle column line is at origin.x.
    /// </summary>
    public static List<Rigidbody> Wall(Vector3 origin)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = origin;
        var pieces = new List<Rigidbody>();
        for (var row = 0; row < 5; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var local = new Vector3((column - 1.5f) * PieceSize.X, (row + 0.5f) * PieceSize.Y, 0f);
                pieces.Add(Piece($"c{column}r{row}", origin + local, wall.Transform, frozen: true));
            }
        }

        return pieces;
    }

    public static void Break(Rigidbody piece)
    {
        piece.UseGravity = true;
        piece.GetComponent<BoxCollider>()!.Enabled = true;
    }
}
