using Hexfront.Engine;
using Raylib_cs;
using EngineMesh = Hexfront.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// Engine meshes, checked and converted once per version; uploaded to the GPU (z negated) the first time
/// one is drawn on its own. Meshes no renderer has used for a while are let go.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    const long ForgetAfterFrames = 600;

    sealed class Entry
    {
        public required MeshData data;
        public RlMesh gpu;
        public bool uploaded;
        public long lastUsed;
    }

    readonly Dictionary<EngineMesh, Entry> _entries = new();

    public MeshData Data(EngineMesh mesh, long frame)
    {
        var e = Get(mesh, frame);
        return e.data;
    }

    /// <summary>The uploaded mesh for drawing with a model matrix; none when it has no triangles.</summary>
    public RlMesh? Gpu(EngineMesh mesh, long frame)
    {
        var e = Get(mesh, frame);
        if (e.data.triangleCount == 0) return null;
        if (!e.uploaded)
        {
            e.gpu = Upload(e.data);
            e.uploaded = true;
        }
        return e.gpu;
    }

    Entry Get(EngineMesh mesh, long frame)
    {
        if (!_entries.TryGetValue(mesh, out var e) || e.data.version != mesh.version)
        {
            if (e != null) Release(e);
            e = new Entry { data = new MeshData(mesh) };
            _entries[mesh] = e;
        }
        e.lastUsed = frame;
        return e;
    }

    static RlMesh Upload(MeshData d)
    {
        // Up to 65,536 vertices draw indexed; larger meshes are spread out into plain triangles.
        bool indexed = d.indexable;
        int count = indexed ? d.vertexCount : d.indices.Length;
        var m = new RlMesh(count, d.triangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        if (indexed) m.AllocIndices();
        for (int i = 0; i < count; i++)
        {
            int src = indexed ? i : d.indices[i];
            var p = d.positions[src];
            var n = d.normals[src];
            var uv = d.uv[src];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = -p.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = -n.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
        }
        if (indexed)
            for (int i = 0; i < d.indices.Length; i++) m.Indices[i] = (ushort)d.indices[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Unloads meshes unused for a while; call once a frame.</summary>
    public void Sweep(long frame)
    {
        if (frame % 60 != 0) return;
        foreach (var (mesh, e) in _entries.ToArray())
        {
            if (frame - e.lastUsed < ForgetAfterFrames) continue;
            Release(e);
            _entries.Remove(mesh);
        }
    }

    static void Release(Entry e)
    {
        if (e.uploaded) Raylib.UnloadMesh(e.gpu);
        e.uploaded = false;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Release(e);
        _entries.Clear();
    }
}
