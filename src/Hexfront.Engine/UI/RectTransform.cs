using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// The rectangle of a UI node in canvas units, y up. Its pivot sits at <see cref="anchoredPosition"/>
/// from the anchor reference point in the parent's rectangle; with anchors apart the size stretches with
/// the parent. The node's <c>localPosition</c> is the pivot relative to the parent's pivot.
/// </summary>
public sealed class RectTransform
{
    readonly Node _node;
    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    Vector2 _sizeDelta = new(100, 100), _anchoredPosition;

    internal RectTransform(Node node) => _node = node;

    public Node node => _node;

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; _node.InvalidateWorld(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; _node.InvalidateWorld(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; _node.InvalidateWorld(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; _node.InvalidateWorld(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; _node.InvalidateWorld(); } }

    RectTransform? parentRect => _node.parent?.rect;

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 size
    {
        get
        {
            var p = parentRect;
            return p == null ? _sizeDelta : p.size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in the node's own coordinates (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    Vector2 AnchorReference()
    {
        var p = parentRect!;
        var ps = p.size;
        var parentMin = -p._pivot * ps;
        return parentMin + ps * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    internal Vector3 ComputeLocalPosition(float z)
    {
        var a = AnchorReference() + _anchoredPosition;
        return new Vector3(a.X, a.Y, z);
    }

    internal void SetFromLocalPosition(Vector3 local) =>
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();

    /// <summary>Fixed size around a point anchor of the parent (0..1 on each axis).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? new Vector2(0.5f);
        _sizeDelta = size;
        _anchoredPosition = offset;
        _node.InvalidateWorld();
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        _node.InvalidateWorld();
        return this;
    }

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = _node.localToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }
}
