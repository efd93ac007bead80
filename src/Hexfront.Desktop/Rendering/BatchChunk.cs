using System.Numerics;
using Hexfront.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// One GPU mesh holding many renderers' triangles, already in world space (z negated), coloured per
/// vertex. Each renderer owns a slot of vertices and indices that is rewritten in place when it moves
/// or changes colour; a removed slot's triangles collapse to nothing until the chunk is compacted.
/// Only the changed ranges are uploaded, once per frame.
/// </summary>
internal sealed unsafe class BatchChunk : IDisposable
{
    public const int VertexCapacity = 16384;
    public const int IndexCapacity = VertexCapacity * 3;
    const int FirstVertexCapacity = 1024;
    /// <summary>Dead space worth compacting away instead of opening another chunk.</summary>
    const int CompactAbove = VertexCapacity / 4;

    public sealed class Slot
    {
        public int vStart, vCount, iStart, iCount;
        public bool live, mirrored;
    }

    RlMesh _mesh;
    int _vCapacity, _iCapacity;
    List<Slot> _slots = new();
    Vector3 _min = new(float.MaxValue), _max = new(float.MinValue);
    int _vUsed, _iUsed, _deadV, _deadI, _live;
    Range _geometry = Range.empty, _colors = Range.empty, _uvs = Range.empty, _indices = Range.empty;

    struct Range
    {
        public int min, max;
        public static Range empty => new() { min = int.MaxValue, max = 0 };
        public void Add(int start, int count)
        {
            min = Math.Min(min, start);
            max = Math.Max(max, start + count);
        }
        public readonly bool isEmpty => min >= max;
    }

    public BatchChunk() => _mesh = Allocate(FirstVertexCapacity, FirstVertexCapacity * 3);

    RlMesh Allocate(int vertices, int indices)
    {
        _vCapacity = vertices;
        _iCapacity = indices;
        var mesh = new RlMesh(vertices, indices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        // Zeroed indices draw nothing; the buffers are sized for the whole capacity and filled in place.
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>Moves everything into buffers large enough for <paramref name="vertices"/> and <paramref name="indices"/> more.</summary>
    bool Grow(int vertices, int indices)
    {
        int needV = _vUsed + vertices, needI = _iUsed + indices;
        if (needV > VertexCapacity || needI > IndexCapacity) return false;
        int v = _vCapacity, i = _iCapacity;
        while (v < needV) v *= 2;
        while (i < needI) i *= 2;
        var old = _mesh;
        var grown = Allocate(Math.Min(v, VertexCapacity), Math.Min(i, IndexCapacity));
        Buffer.MemoryCopy(old.Vertices, grown.Vertices, (long)_vUsed * 12, (long)_vUsed * 12);
        Buffer.MemoryCopy(old.Normals, grown.Normals, (long)_vUsed * 12, (long)_vUsed * 12);
        Buffer.MemoryCopy(old.TexCoords, grown.TexCoords, (long)_vUsed * 8, (long)_vUsed * 8);
        Buffer.MemoryCopy(old.Colors, grown.Colors, (long)_vUsed * 4, (long)_vUsed * 4);
        Buffer.MemoryCopy(old.Indices, grown.Indices, (long)_iUsed * 2, (long)_iUsed * 2);
        Raylib.UnloadMesh(old);
        _mesh = grown;
        _geometry.Add(0, _vUsed);
        _uvs.Add(0, _vUsed);
        _colors.Add(0, _vUsed);
        _indices.Add(0, _iUsed);
        return true;
    }

    public bool empty => _live == 0;
    public int liveSlots => _live;
    public int usedVertices => _vUsed;
    public int usedTriangles => _iUsed / 3;

    public static bool Fits(MeshData d) => d.vertexCount <= VertexCapacity && d.indices.Length <= IndexCapacity;

    /// <summary>Engine world-space bounds of everything the chunk has held since it was last compacted.</summary>
    public Vector3 boundsMin => _min;
    public Vector3 boundsMax => _max;

    /// <summary>A new slot for the mesh, or none when this chunk has no room for it.</summary>
    public Slot? TryAdd(MeshData d, in Matrix4x4 world, Color32 color, bool lit)
    {
        int vc = d.vertexCount, ic = d.indices.Length;
        if (_vUsed + vc > _vCapacity || _iUsed + ic > _iCapacity)
        {
            bool roomAfterCompacting = _vUsed - _deadV + vc <= _vCapacity && _iUsed - _deadI + ic <= _iCapacity;
            if (roomAfterCompacting && _deadV >= Math.Min(CompactAbove, _vCapacity / 4)) Compact();
            else if (!Grow(vc, ic)) return null;
        }
        var slot = new Slot { vStart = _vUsed, vCount = vc, iStart = _iUsed, iCount = ic, live = true };
        _slots.Add(slot);
        _vUsed += vc;
        _iUsed += ic;
        _live++;
        float* uv = _mesh.TexCoords + slot.vStart * 2;
        for (int k = 0; k < vc; k++)
        {
            uv[k * 2] = d.uv[k].X;
            uv[k * 2 + 1] = d.uv[k].Y;
        }
        _uvs.Add(slot.vStart, vc);
        slot.mirrored = world.GetDeterminant() < 0;
        WriteIndices(slot, d);
        WriteGeometry(slot, d, world, lit);
        WriteColor(slot, color);
        return slot;
    }

    public void Remove(Slot slot)
    {
        if (!slot.live) return;
        slot.live = false;
        _live--;
        new Span<ushort>(_mesh.Indices + slot.iStart, slot.iCount).Clear();
        _indices.Add(slot.iStart, slot.iCount);
        _deadV += slot.vCount;
        _deadI += slot.iCount;
        while (_slots.Count > 0 && !_slots[^1].live)
        {
            var tail = _slots[^1];
            _slots.RemoveAt(_slots.Count - 1);
            _vUsed -= tail.vCount;
            _iUsed -= tail.iCount;
            _deadV -= tail.vCount;
            _deadI -= tail.iCount;
        }
    }

    /// <summary>Positions and normals in the library's world space; unlit slots get zero normals.</summary>
    public void WriteGeometry(Slot slot, MeshData d, in Matrix4x4 world, bool lit)
    {
        bool mirrored = world.GetDeterminant() < 0;
        if (mirrored != slot.mirrored)
        {
            slot.mirrored = mirrored;
            WriteIndices(slot, d);
        }
        var normalMatrix = Space.NormalMatrix(world);
        float* v = _mesh.Vertices + slot.vStart * 3;
        float* n = _mesh.Normals + slot.vStart * 3;
        Vector3 min = _min, max = _max;
        for (int k = 0; k < slot.vCount; k++)
        {
            var p = Vector3.Transform(d.positions[k], world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            v[0] = p.X; v[1] = p.Y; v[2] = -p.Z;
            if (lit)
            {
                var nn = Vector3.TransformNormal(d.normals[k], normalMatrix);
                float len = nn.Length();
                if (len > 1e-12f) nn /= len;
                n[0] = nn.X; n[1] = nn.Y; n[2] = -nn.Z;
            }
            else
            {
                n[0] = n[1] = n[2] = 0f;
            }
            v += 3;
            n += 3;
        }
        _min = min;
        _max = max;
        _geometry.Add(slot.vStart, slot.vCount);
    }

    public void WriteColor(Slot slot, Color32 color)
    {
        uint packed = (uint)(color.r | color.g << 8 | color.b << 16 | color.a << 24);
        new Span<uint>(_mesh.Colors + slot.vStart * 4, slot.vCount).Fill(packed);
        _colors.Add(slot.vStart, slot.vCount);
    }

    void WriteIndices(Slot slot, MeshData d)
    {
        // A mirroring transform turns the winding around; swap two corners to keep the front face.
        ushort* dst = _mesh.Indices + slot.iStart;
        for (int k = 0; k < slot.iCount; k += 3)
        {
            dst[k] = (ushort)(d.indices[k] + slot.vStart);
            dst[k + 1] = (ushort)(d.indices[slot.mirrored ? k + 2 : k + 1] + slot.vStart);
            dst[k + 2] = (ushort)(d.indices[slot.mirrored ? k + 1 : k + 2] + slot.vStart);
        }
        _indices.Add(slot.iStart, slot.iCount);
    }

    /// <summary>Moves the live slots together, closing the gaps that removed ones left.</summary>
    void Compact()
    {
        int v = 0, i = 0;
        var live = new List<Slot>(_live);
        foreach (var s in _slots)
        {
            if (!s.live) continue;
            if (s.vStart != v)
            {
                Move(_mesh.Vertices, s.vStart * 3, v * 3, s.vCount * 3);
                Move(_mesh.Normals, s.vStart * 3, v * 3, s.vCount * 3);
                Move(_mesh.TexCoords, s.vStart * 2, v * 2, s.vCount * 2);
                Buffer.MemoryCopy(_mesh.Colors + s.vStart * 4, _mesh.Colors + v * 4, s.vCount * 4, s.vCount * 4);
            }
            ushort* idx = _mesh.Indices;
            for (int k = 0; k < s.iCount; k++) idx[i + k] = (ushort)(idx[s.iStart + k] - s.vStart + v);
            s.vStart = v;
            s.iStart = i;
            v += s.vCount;
            i += s.iCount;
            live.Add(s);
        }
        new Span<ushort>(_mesh.Indices + i, _iUsed - i).Clear();
        _indices.Add(0, _iUsed);
        _slots = live;
        _vUsed = v;
        _iUsed = i;
        _deadV = _deadI = 0;
        _geometry.Add(0, v);
        _colors.Add(0, v);
        _uvs.Add(0, v);
        RecomputeBounds();
    }

    void RecomputeBounds()
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        float* p = _mesh.Vertices;
        for (int k = 0; k < _vUsed; k++, p += 3)
        {
            var q = new Vector3(p[0], p[1], -p[2]);
            min = Vector3.Min(min, q);
            max = Vector3.Max(max, q);
        }
        _min = min;
        _max = max;
    }

    static void Move(float* data, int from, int to, int count) =>
        Buffer.MemoryCopy(data + from, data + to, (long)count * sizeof(float), (long)count * sizeof(float));

    /// <summary>Sends what changed this frame to the GPU; false when nothing had.</summary>
    public bool Upload()
    {
        bool changed = !_geometry.isEmpty || !_uvs.isEmpty || !_colors.isEmpty || !_indices.isEmpty;
        if (!_geometry.isEmpty)
        {
            int start = _geometry.min, count = _geometry.max - _geometry.min;
            Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexVertices, _mesh.Vertices + start * 3, count * 12, start * 12);
            Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexNormals, _mesh.Normals + start * 3, count * 12, start * 12);
            _geometry = Range.empty;
        }
        if (!_uvs.isEmpty)
        {
            int start = _uvs.min, count = _uvs.max - _uvs.min;
            Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, _mesh.TexCoords + start * 2, count * 8, start * 8);
            _uvs = Range.empty;
        }
        if (!_colors.isEmpty)
        {
            int start = _colors.min, count = _colors.max - _colors.min;
            Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexColors, _mesh.Colors + start * 4, count * 4, start * 4);
            _colors = Range.empty;
        }
        if (!_indices.isEmpty)
        {
            int start = _indices.min, count = _indices.max - _indices.min;
            Rlgl.UpdateVertexBufferElements(_mesh.VboId[Raylib_cs.Mesh.VboIdIndexIndices], _mesh.Indices + start, count * 2, start * 2);
            _indices = Range.empty;
        }
        return changed;
    }

    public void Draw(Raylib_cs.Material material)
    {
        if (_iUsed == 0) return;
        var mesh = _mesh;
        mesh.TriangleCount = _iUsed / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
