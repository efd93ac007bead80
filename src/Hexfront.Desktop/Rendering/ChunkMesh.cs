using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// The GPU copy of a batch chunk: buffers sized to the chunk's store, made once per store and then
/// updated in the ranges that changed.
/// </summary>
internal sealed unsafe class ChunkMesh : IDisposable
{
    readonly BatchChunk _chunk;
    RlMesh _mesh;
    bool _uploaded;
    int _storeVersion;

    public ChunkMesh(BatchChunk chunk) => _chunk = chunk;

    /// <summary>Brings the GPU copy up to date with the chunk.</summary>
    public void Update()
    {
        var c = _chunk;
        if (!_uploaded || _storeVersion != c.storeVersion)
        {
            // The old buffers go first, while _mesh still holds their ids; the assignment below
            // overwrites them.
            ReleaseBuffers();
            // Sized by capacity, not by use, so later range updates fit in the same buffers.
            _mesh = new RlMesh(c.vertexCapacity, c.indexCapacity / 3)
            {
                Vertices = c.positions,
                Normals = c.normals,
                TexCoords = c.uvs,
                Colors = (byte*)c.colors,
                Indices = c.indices,
            };
            Raylib.UploadMesh(ref _mesh, true);
            _uploaded = true;
            _storeVersion = c.storeVersion;
            c.ClearDirty();
            return;
        }
        if (!c.dirtyGeometry.isEmpty)
        {
            int start = c.dirtyGeometry.min, count = c.dirtyGeometry.count;
            // The pointer advances in floats, three per vertex, but size and offset are in bytes:
            // start 10 and count 4 skip 30 floats and write 48 bytes at byte 120.
            Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexVertices, c.positions + start * 3, count * 12, start * 12);
            Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexNormals, c.normals + start * 3, count * 12, start * 12);
        }
        if (!c.dirtyUvs.isEmpty)
        {
            int start = c.dirtyUvs.min, count = c.dirtyUvs.count;
            Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexTexCoords, c.uvs + start * 2, count * 8, start * 8);
        }
        if (!c.dirtyColors.isEmpty)
        {
            int start = c.dirtyColors.min, count = c.dirtyColors.count;
            Raylib.UpdateMeshBuffer(_mesh, RlMesh.VboIdIndexColors, c.colors + start, count * 4, start * 4);
        }
        if (!c.dirtyIndices.isEmpty)
        {
            int start = c.dirtyIndices.min, count = c.dirtyIndices.count;
            Rlgl.UpdateVertexBufferElements(_mesh.VboId[RlMesh.VboIdIndexIndices], c.indices + start, count * 2, start * 2);
        }
        c.ClearDirty();
    }

    /// <summary>
    /// Draws the chunk's triangles with the shader, its uniforms and the texture already bound by the
    /// caller (<see cref="Renderer"/> does so once for all the chunks of a camera, as they share them).
    /// </summary>
    public void Draw()
    {
        if (!_uploaded || _chunk.usedIndices == 0) return;
        Rlgl.EnableVertexArray(_mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, _chunk.usedTriangles * 3, null);
    }

    /// <summary>Frees the GPU buffers; the vertex store belongs to the chunk.</summary>
    void ReleaseBuffers()
    {
        if (!_uploaded) return;
        var gpuOnly = _mesh;
        // UnloadMesh also frees the arrays a mesh points to, so this copy drops the pointers into
        // the chunk's store.
        gpuOnly.Vertices = gpuOnly.Normals = gpuOnly.TexCoords = null;
        gpuOnly.Colors = null;
        gpuOnly.Indices = null;
        Raylib.UnloadMesh(gpuOnly);
        _uploaded = false;
    }

    public void Dispose() => ReleaseBuffers();
}
