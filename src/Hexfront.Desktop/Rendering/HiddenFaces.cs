using System.Numerics;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// Finds the faces of batched meshes that can never be seen: a flat four-cornered face lying on one of
/// another opaque mesh, the two facing away from each other, as the sides between two tiles that stand
/// together. The software rasteriser's main thread pays for every triangle it is given, so such faces
/// are left out of the batches, and come back as soon as either mesh moves or goes.
/// </summary>
internal sealed class HiddenFaces
{
    /// <summary>The four corners of a face in the world, rounded and sorted, so that two faces on the same four points meet.</summary>
    readonly record struct Place((int, int, int) a, (int, int, int) b, (int, int, int) c, (int, int, int) d);

    sealed class Face
    {
        public required object owner;
        public required int quad;
        public required Vector3 normal;
    }

    /// <summary>Corners closer than this (in world units) count as the same point.</summary>
    const float Grain = 1f / 64f;

    readonly Dictionary<Place, List<Face>> _places = new();
    readonly Dictionary<object, List<Place>> _owned = new();
    readonly Dictionary<object, HashSet<int>> _hidden = new();

    /// <summary>The quads (numbers into <see cref="MeshData.quads"/>) of <paramref name="owner"/> that cannot be seen.</summary>
    public IReadOnlySet<int>? HiddenQuads(object owner) => _hidden.TryGetValue(owner, out var h) && h.Count > 0 ? h : null;

    /// <summary>
    /// Places the owner's faces as <paramref name="data"/> stands at <paramref name="world"/> (the
    /// engine's world space). Owners whose hidden faces change, itself among them, go into <paramref name="changed"/>.
    /// </summary>
    public void Add(object owner, MeshData data, in Matrix4x4 world, HashSet<object> changed)
    {
        Remove(owner, changed);
        if (data.quads.Length == 0) return;
        float outward = world.GetDeterminant() < 0 ? -1f : 1f;
        var places = new List<Place>(data.quads.Length);
        for (int q = 0; q < data.quads.Length; q++)
        {
            var (first, _, a, b, c, d) = data.quads[q];
            var pa = Vector3.Transform(data.positions[a], world);
            var pb = Vector3.Transform(data.positions[b], world);
            var pc = Vector3.Transform(data.positions[c], world);
            var pd = Vector3.Transform(data.positions[d], world);
            var t = data.indices.AsSpan(first * 3, 3);
            var t0 = Vector3.Transform(data.positions[t[0]], world);
            // A triangle wound clockwise from its front has cross(b − a, c − a) pointing inwards.
            var normal = -outward * Vector3.Cross(Vector3.Transform(data.positions[t[1]], world) - t0, Vector3.Transform(data.positions[t[2]], world) - t0);
            if (normal.LengthSquared() < 1e-12f) continue;
            var place = PlaceOf(pa, pb, pc, pd);
            places.Add(place);
            if (!_places.TryGetValue(place, out var faces)) _places[place] = faces = new List<Face>(2);
            faces.Add(new Face { owner = owner, quad = q, normal = Vector3.Normalize(normal) });
            Settle(faces, changed);
        }
        _owned[owner] = places;
    }

    /// <summary>Takes the owner's faces away; those they hid come back (their owners go into <paramref name="changed"/>).</summary>
    public void Remove(object owner, HashSet<object> changed)
    {
        if (!_owned.Remove(owner, out var places)) return;
        if (_hidden.Remove(owner, out var had) && had.Count > 0) changed.Add(owner);
        foreach (var place in places)
        {
            if (!_places.TryGetValue(place, out var faces)) continue;
            faces.RemoveAll(f => f.owner == owner);
            if (faces.Count == 0) _places.Remove(place);
            else Settle(faces, changed);
        }
    }

    /// <summary>A face is hidden while another owner's face on the same place looks the other way.</summary>
    void Settle(List<Face> faces, HashSet<object> changed)
    {
        foreach (var f in faces)
        {
            bool hidden = false;
            foreach (var g in faces)
                if (g.owner != f.owner && Vector3.Dot(f.normal, g.normal) < -0.99f) hidden = true;
            if (!_hidden.TryGetValue(f.owner, out var set))
            {
                if (!hidden) continue;
                _hidden[f.owner] = set = new HashSet<int>();
            }
            if (hidden ? set.Add(f.quad) : set.Remove(f.quad)) changed.Add(f.owner);
        }
    }

    static Place PlaceOf(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Span<(int, int, int)> corners = stackalloc (int, int, int)[] { Round(a), Round(b), Round(c), Round(d) };
        corners.Sort();
        return new Place(corners[0], corners[1], corners[2], corners[3]);
    }

    static (int, int, int) Round(Vector3 v) =>
        ((int)MathF.Round(v.X / Grain), (int)MathF.Round(v.Y / Grain), (int)MathF.Round(v.Z / Grain));
}
