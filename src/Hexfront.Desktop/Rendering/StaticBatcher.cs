using System.Numerics;
using Hexfront.Engine;
using EngineMesh = Hexfront.Engine.Mesh;
using EngineTexture = Hexfront.Engine.Texture;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// Keeps every visible opaque renderer in a batch chunk of its texture, its layer and its square of the
/// world, so a frame draws a few large meshes instead of one mesh per renderer, and a camera skips the
/// squares it cannot see. Once a frame it compares each renderer with what its slot holds and rewrites
/// only what changed. Faces that lie on another batched face turned the other way are left out
/// (<see cref="HiddenFaces"/>). Transparent renderers, and meshes too large for a chunk, are left for
/// drawing one by one.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    public readonly record struct Key(EngineTexture? texture, int layer, int cellX, int cellZ);

    public const float CellSize = 8f;

    sealed class Entry
    {
        public required MeshRenderer renderer;
        public Key key;
        public BatchChunk? chunk;
        public BatchChunk.Slot? slot;
        public EngineMesh? mesh;
        public MeshData? data;
        public int meshVersion;
        public Matrix4x4 world;
        public Color color;
        public bool lit;
        public long seen;
        public bool dropped;
    }

    readonly MeshCache _meshes;
    readonly Dictionary<MeshRenderer, Entry> _entries = new();
    readonly Dictionary<Key, List<BatchChunk>> _chunks = new();
    readonly List<MeshRenderer> _loose = new();
    readonly List<MeshRenderer> _gone = new();
    readonly HiddenFaces _faces = new();
    readonly HashSet<object> _facesChanged = new();
    Entry?[] _byIndex = new Entry?[64];

    public StaticBatcher(MeshCache meshes) => _meshes = meshes;

    /// <summary>Visible renderers that are not batched: transparent and moving ones, and oversized meshes.</summary>
    public IReadOnlyList<MeshRenderer> loose => _loose;

    /// <summary>The chunks, by what they hold.</summary>
    public IReadOnlyDictionary<Key, List<BatchChunk>> chunks => _chunks;

    public int batchedRenderers => _entries.Count;
    public int chunkCount => _chunks.Values.Sum(l => l.Count);

    /// <summary>Changes whenever what the chunks hold changes, so a kept picture of them can be reused until then.</summary>
    public long version { get; private set; }

    /// <summary>The chunk and slot holding a renderer, if it is batched.</summary>
    public (BatchChunk chunk, BatchChunk.Slot slot)? Find(MeshRenderer r) =>
        _entries.TryGetValue(r, out var e) && e.chunk != null ? (e.chunk, e.slot!) : null;

    public void Sync(IReadOnlyList<MeshRenderer> renderers, long frame)
    {
        _loose.Clear();
        if (_byIndex.Length < renderers.Count) Array.Resize(ref _byIndex, renderers.Count * 2);
        EngineMesh? lastMesh = null;
        MeshData? lastData = null;
        int seen = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.mesh;
            if (mesh == null || !r.isActiveAndEnabled) continue;
            // Neighbouring renderers mostly share a mesh; look it up once per run.
            var data = mesh == lastMesh && lastData!.version == mesh.version ? lastData : _meshes.Data(mesh, frame);
            lastMesh = mesh;
            lastData = data;
            if (data.triangleCount == 0) continue;
            var material = r.material;
            if (material.transparent || r.moving || !BatchChunk.Fits(data))
            {
                _loose.Add(r);
                continue;
            }
            // The renderer list rarely changes order, so the entry is usually where it was last frame.
            var e = _byIndex[i];
            if (e == null || e.dropped || e.renderer != r)
            {
                if (!_entries.TryGetValue(r, out e)) _entries[r] = e = new Entry { renderer = r };
                _byIndex[i] = e;
            }
            if (e.seen != frame) seen++;
            e.seen = frame;
            var node = r.node;
            var texture = material.mainTexture;
            int layer = node.layerIndex;
            var world = node.localToWorld;
            bool lit = material.lit;
            int cellX = (int)MathF.Floor(world.M41 / CellSize), cellZ = (int)MathF.Floor(world.M43 / CellSize);
            var k = e.key;
            if (e.chunk == null || k.texture != texture || k.layer != layer || k.cellX != cellX || k.cellZ != cellZ
                || e.mesh != mesh || e.meshVersion != data.version)
            {
                Detach(e);
                Attach(e, new Key(texture, layer, cellX, cellZ), mesh, data, world, material.color, lit);
                continue;
            }
            if (lit != e.lit || world != e.world)
            {
                e.chunk.WriteGeometry(e.slot!, data, world, lit);
                if (world != e.world) _faces.Add(e, data, world, _facesChanged);
                e.world = world;
                e.lit = lit;
                version++;
            }
            if (material.color != e.color)
            {
                e.color = material.color;
                e.chunk.WriteColor(e.slot!, e.color);
                version++;
            }
        }

        // Renderers hidden, destroyed or turned transparent since the last frame leave their chunks.
        if (seen != _entries.Count)
        {
            foreach (var (r, e) in _entries)
                if (e.seen != frame) _gone.Add(r);
            foreach (var r in _gone)
            {
                var e = _entries[r];
                Detach(e);
                e.dropped = true;
                _entries.Remove(r);
            }
            _gone.Clear();
        }
        if (_facesChanged.Count > 0) HideFaces();
    }

    /// <summary>Writes the batches of the renderers whose hidden faces changed.</summary>
    void HideFaces()
    {
        foreach (var owner in _facesChanged)
        {
            var e = (Entry)owner;
            if (e.chunk == null || e.data == null) continue;
            HashSet<int>? triangles = null;
            if (_faces.HiddenQuads(e) is { } quads)
            {
                triangles = new HashSet<int>();
                foreach (var q in quads)
                {
                    triangles.Add(e.data.quads[q].first);
                    triangles.Add(e.data.quads[q].second);
                }
            }
            e.chunk.Hide(e.slot!, e.data, triangles);
            version++;
        }
        _facesChanged.Clear();
    }

    void Attach(Entry e, Key key, EngineMesh mesh, MeshData data, in Matrix4x4 world, Color color, bool lit)
    {
        if (!_chunks.TryGetValue(key, out var list)) _chunks[key] = list = new List<BatchChunk>();
        BatchChunk.Slot? slot = null;
        BatchChunk? chunk = null;
        foreach (var c in list)
        {
            slot = c.TryAdd(data, world, color, lit);
            if (slot == null) continue;
            chunk = c;
            break;
        }
        version++;
        if (chunk == null)
        {
            chunk = new BatchChunk();
            list.Add(chunk);
            slot = chunk.TryAdd(data, world, color, lit);
        }
        e.key = key;
        e.chunk = chunk;
        e.slot = slot;
        e.mesh = mesh;
        e.data = data;
        _faces.Add(e, data, world, _facesChanged);
        e.meshVersion = data.version;
        e.world = world;
        e.color = color;
        e.lit = lit;
    }

    void Detach(Entry e)
    {
        if (e.chunk == null) return;
        version++;
        _faces.Remove(e, _facesChanged);
        e.chunk.Remove(e.slot!);
        if (e.chunk.empty)
        {
            var list = _chunks[e.key];
            list.Remove(e.chunk);
            e.chunk.Dispose();
            if (list.Count == 0) _chunks.Remove(e.key);
        }
        e.chunk = null;
        e.slot = null;
    }

    public void Dispose()
    {
        foreach (var list in _chunks.Values)
            foreach (var chunk in list) chunk.Dispose();
        _chunks.Clear();
        _entries.Clear();
    }
}
