using System.Numerics;
using System.Runtime.InteropServices;
using Hexfront.Engine;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// Many renderers' triangles in one vertex store, already in the library's world space (z negated) and
/// coloured per vertex. Each renderer owns a slot of vertices and indices that is rewritten in place
/// when it moves or changes colour; a removed slot's triangles collapse to nothing until the chunk is
/// compacted. The store grows by doubling up to a limit that keeps 16-bit indices. The chunk records
/// which ranges changed, so its GPU copy (<see cref="ChunkMesh"/>) uploads only those.
/// </summary>
internal sealed unsafe class BatchChunk : IDisposable
{
    public const int VertexCapacity = 16384;
    public const int IndexCapacity = VertexCapacity * 3;
    /// <summary>A chunk holds a few tiles of one texture in one cell of the map, so it starts small and doubles.</summary>
    const int FirstVertexCapacity = 64;
    /// <summary>Dead space worth compacting away instead of growing or opening another chunk.</summary>
    const int CompactAbove = VertexCapacity / 4;

    public sealed class Slot
    {
        public int vStart, vCount, iStart, iCount;
        public bool live, mirrored;
        /// <summary>Triangles (by number) that cannot be seen, written as empty ones.</summary>
        public IReadOnlySet<int>? hidden;
    }

    /// <summary>A range of vertices or indices that changed since the GPU copy was last brought up to date.</summary>
    public struct Range
    {
        public int min, max;
        public static Range empty => new() { min = int.MaxValue, max = 0 };
        public void Add(int start, int count)
        {
            if (count <= 0) return;
            min = Math.Min(min, start);
            max = Math.Max(max, start + count);
        }
        public readonly bool isEmpty => min >= max;
        public readonly int count => max - min;
    }

    List<Slot> _slots = new();
    Vector3 _min = new(float.MaxValue), _max = new(float.MinValue);
    int _vUsed, _iUsed, _deadV, _deadI, _live;

    public float* positions;
    public float* normals;
    public float* uvs;
    public uint* colors;
    public ushort* indices;
    public int vertexCapacity { get; private set; }
    public int indexCapacity { get; private set; }
    /// <summary>Changes when the store is reallocated, so the GPU copy must be made anew.</summary>
    public int storeVersion { get; private set; }
    public Range dirtyGeometry = Range.empty, dirtyUvs = Range.empty, dirtyColors = Range.empty, dirtyIndices = Range.empty;

    /// <summary>The GPU copy, owned by the renderer and disposed with the chunk.</summary>
    public IDisposable? gpu;

    public BatchChunk() => Allocate(FirstVertexCapacity, FirstVertexCapacity * 3);

    public bool empty => _live == 0;
    public int usedIndices => _iUsed;
    public int usedTriangles => _iUsed / 3;
    /// <summary>Triangles of live slots written empty because they cannot be seen.</summary>
    public int hiddenTriangles { get; private set; }
    public bool dirty => !dirtyGeometry.isEmpty || !dirtyUvs.isEmpty || !dirtyColors.isEmpty || !dirtyIndices.isEmpty;

    /// <summary>Engine world-space bounds of everything the chunk has held since it was last compacted.</summary>
    public Vector3 boundsMin => _min;
    public Vector3 boundsMax => _max;

    public static bool Fits(MeshData d) => d.vertexCount <= VertexCapacity && d.indices.Length <= IndexCapacity;

    public void ClearDirty() => dirtyGeometry = dirtyUvs = dirtyColors = dirtyIndices = Range.empty;

    void Allocate(int vertices, int indexCount)
    {
        var p = (float*)NativeMemory.AllocZeroed((nuint)vertices * 3, sizeof(float));
        var n = (float*)NativeMemory.AllocZeroed((nuint)vertices * 3, sizeof(float));
        var t = (float*)NativeMemory.AllocZeroed((nuint)vertices * 2, sizeof(float));
        var c = (uint*)NativeMemory.AllocZeroed((nuint)vertices, sizeof(uint));
        // Zeroed indices are empty triangles: the unused capacity draws nothing.
        var i = (ushort*)NativeMemory.AllocZeroed((nuint)indexCount, sizeof(ushort));
        if (positions != null)
        {
            Buffer.MemoryCopy(positions, p, (long)_vUsed * 12, (long)_vUsed * 12);
            Buffer.MemoryCopy(normals, n, (long)_vUsed * 12, (long)_vUsed * 12);
            Buffer.MemoryCopy(uvs, t, (long)_vUsed * 8, (long)_vUsed * 8);
            Buffer.MemoryCopy(colors, c, (long)_vUsed * 4, (long)_vUsed * 4);
            Buffer.MemoryCopy(indices, i, (long)_iUsed * 2, (long)_iUsed * 2);
            Free();
        }
        positions = p;
        normals = n;
        uvs = t;
        colors = c;
        indices = i;
        vertexCapacity = vertices;
        indexCapacity = indexCount;
        storeVersion++;
    }

    /// <summary>Room for <paramref name="vertices"/> and <paramref name="indexCount"/> more, up to the limits.</summary>
    bool Grow(int vertices, int indexCount)
    {
        int needV = _vUsed + vertices, needI = _iUsed + indexCount;
        if (needV > VertexCapacity || needI > IndexCapacity) return false;
        int v = vertexCapacity, i = indexCapacity;
        while (v < needV) v *= 2;
        while (i < needI) i *= 2;
        Allocate(Math.Min(v, VertexCapacity), Math.Min(i, IndexCapacity));
        return true;
    }

    /// <summary>A new slot for the mesh, or none when this chunk has no room for it.</summary>
    public Slot? TryAdd(MeshData d, in Matrix4x4 world, Color32 color, bool lit)
    {
        int vc = d.vertexCount, ic = d.indices.Length;
        if (_vUsed + vc > vertexCapacity || _iUsed + ic > indexCapacity)
        {
            bool roomAfterCompacting = _vUsed - _deadV + vc <= vertexCapacity && _iUsed - _deadI + ic <= indexCapacity;
            if (roomAfterCompacting && _deadV >= Math.Min(CompactAbove, vertexCapacity / 4)) Compact();
            else if (!Grow(vc, ic)) return null;
        }
        var slot = new Slot { vStart = _vUsed, vCount = vc, iStart = _iUsed, iCount = ic, live = true };
        _slots.Add(slot);
        _vUsed += vc;
        _iUsed += ic;
        _live++;
        float* uv = uvs + slot.vStart * 2;
        for (int k = 0; k < vc; k++)
        {
            uv[k * 2] = d.uv[k].X;
            uv[k * 2 + 1] = d.uv[k].Y;
        }
        dirtyUvs.Add(slot.vStart, vc);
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
        hiddenTriangles -= slot.hidden?.Count ?? 0;
        slot.hidden = null;
        new Span<ushort>(indices + slot.iStart, slot.iCount).Clear();
        dirtyIndices.Add(slot.iStart, slot.iCount);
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
        float* v = positions + slot.vStart * 3;
        float* n = normals + slot.vStart * 3;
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
        dirtyGeometry.Add(slot.vStart, slot.vCount);
    }

    public void WriteColor(Slot slot, Color32 color)
    {
        uint packed = (uint)(color.r | color.g << 8 | color.b << 16 | color.a << 24);
        new Span<uint>(colors + slot.vStart, slot.vCount).Fill(packed);
        dirtyColors.Add(slot.vStart, slot.vCount);
    }

    /// <summary>Leaves out the triangles in <paramref name="hidden"/> (by number) and draws the others again.</summary>
    public void Hide(Slot slot, MeshData d, IReadOnlySet<int>? hidden)
    {
        hiddenTriangles -= slot.hidden?.Count ?? 0;
        slot.hidden = hidden is { Count: > 0 } ? hidden : null;
        hiddenTriangles += slot.hidden?.Count ?? 0;
        WriteIndices(slot, d);
    }

    void WriteIndices(Slot slot, MeshData d)
    {
        // A mirroring transform turns the winding around; swapping two corners keeps the front face.
        ushort* dst = indices + slot.iStart;
        for (int k = 0; k < slot.iCount; k += 3)
        {
            if (slot.hidden?.Contains(k / 3) == true)
            {
                dst[k] = dst[k + 1] = dst[k + 2] = (ushort)slot.vStart;
                continue;
            }
            dst[k] = (ushort)(d.indices[k] + slot.vStart);
            dst[k + 1] = (ushort)(d.indices[slot.mirrored ? k + 2 : k + 1] + slot.vStart);
            dst[k + 2] = (ushort)(d.indices[slot.mirrored ? k + 1 : k + 2] + slot.vStart);
        }
        dirtyIndices.Add(slot.iStart, slot.iCount);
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
                Move(positions, s.vStart * 3, v * 3, s.vCount * 3);
                Move(normals, s.vStart * 3, v * 3, s.vCount * 3);
                Move(uvs, s.vStart * 2, v * 2, s.vCount * 2);
                Buffer.MemoryCopy(colors + s.vStart, colors + v, s.vCount * 4L, s.vCount * 4L);
            }
            for (int k = 0; k < s.iCount; k++) indices[i + k] = (ushort)(indices[s.iStart + k] - s.vStart + v);
            s.vStart = v;
            s.iStart = i;
            v += s.vCount;
            i += s.iCount;
            live.Add(s);
        }
        new Span<ushort>(indices + i, _iUsed - i).Clear();
        dirtyIndices.Add(0, _iUsed);
        _slots = live;
        _vUsed = v;
        _iUsed = i;
        _deadV = _deadI = 0;
        dirtyGeometry.Add(0, v);
        dirtyColors.Add(0, v);
        dirtyUvs.Add(0, v);
        RecomputeBounds();
    }

    static void Move(float* data, int from, int to, int count) =>
        Buffer.MemoryCopy(data + from, data + to, (long)count * sizeof(float), (long)count * sizeof(float));

    void RecomputeBounds()
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        float* p = positions;
        for (int k = 0; k < _vUsed; k++, p += 3)
        {
            var q = new Vector3(p[0], p[1], -p[2]);
            min = Vector3.Min(min, q);
            max = Vector3.Max(max, q);
        }
        _min = min;
        _max = max;
    }

    void Free()
    {
        NativeMemory.Free(positions);
        NativeMemory.Free(normals);
        NativeMemory.Free(uvs);
        NativeMemory.Free(colors);
        NativeMemory.Free(indices);
    }

    public void Dispose()
    {
        gpu?.Dispose();
        gpu = null;
        if (positions == null) return;
        Free();
        positions = normals = uvs = null;
        colors = null;
        indices = null;
    }
}
