using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Pinheist.Desktop.Rendering;

/// <summary>
/// A vertex array with one vertex and one index buffer that a <see cref="MeshBatch"/> is uploaded to
/// and drawn from. The buffers grow to the largest batch seen and are kept. Window thread only.
/// </summary>
internal sealed class VertexStream : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly uint _vao;
    private uint _vbo;
    private uint _ebo;
    private int _vertexCapacity;
    private int _indexCapacity;

    public VertexStream() => _vao = Rlgl.LoadVertexArray();

    public bool IsValid => _vao != 0;

    /// <summary>Uploads the batch and draws its ranges with the bound shader; translucent ones leave the depth buffer as it is.</summary>
    public unsafe void Draw(MeshBatch batch, LitShader shader)
    {
        if (batch.IndexCount == 0)
        {
            return;
        }

        // The element buffer belongs to the vertex array bound when it is touched: never rlgl's own.
        Rlgl.EnableVertexArray(_vao);
        Reserve(batch.VertexCount, batch.IndexCount);
        fixed (LitVertex* vertices = batch.Vertices)
        {
            Rlgl.UpdateVertexBuffer(_vbo, vertices, batch.VertexCount * sizeof(LitVertex), 0);
        }

        fixed (ushort* indices = batch.Indices)
        {
            Rlgl.UpdateVertexBufferElements(_ebo, indices, batch.IndexCount * sizeof(ushort), 0);
        }

        var stride = sizeof(LitVertex);
        var ranges = batch.Ranges;
        Rlgl.EnableVertexBuffer(_vbo);
        var depthWrites = true;
        for (var i = 0; i < ranges.Count; i++)
        {
            var range = ranges[i];
            if (range.Translucent == depthWrites)
            {
                depthWrites = !range.Translucent;
                if (depthWrites)
                {
                    Rlgl.EnableDepthMask();
                }
                else
                {
                    Rlgl.DisableDepthMask();
                }
            }

            // Sixteen-bit indices reach a range's vertices through attribute offsets.
            var start = range.FirstVertex * stride;
            Attribute(shader.PositionAttribute, 3, GlFloat, false, stride, start);
            Attribute(shader.NormalAttribute, 3, GlFloat, false, stride, start + 12);
            Attribute(shader.ColorAttribute, 4, GlUnsignedByte, true, stride, start + 24);
            Rlgl.DrawVertexArrayElements(range.FirstIndex, range.IndexCount, null);
        }

        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (_vbo != 0)
        {
            Rlgl.UnloadVertexBuffer(_vbo);
        }

        if (_ebo != 0)
        {
            Rlgl.UnloadVertexBuffer(_ebo);
        }

        Rlgl.UnloadVertexArray(_vao);
    }

    private static void Attribute(int location, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    // Called with the vertex array bound, so that a new element buffer attaches to it.
    private unsafe void Reserve(int vertices, int indices)
    {
        if (vertices > _vertexCapacity)
        {
            if (_vbo != 0)
            {
                Rlgl.UnloadVertexBuffer(_vbo);
            }

            _vertexCapacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(vertices, 1024));
            _vbo = Rlgl.LoadVertexBuffer(null, _vertexCapacity * Unsafe.SizeOf<LitVertex>(), true);
        }

        if (indices > _indexCapacity)
        {
            if (_ebo != 0)
            {
                Rlgl.UnloadVertexBuffer(_ebo);
            }

            _indexCapacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(indices, 2048));
            _ebo = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
        }
    }
}
