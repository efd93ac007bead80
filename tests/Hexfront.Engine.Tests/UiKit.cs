/*
 * Gives UI tests a canvas root with its scaler, image nodes to hang beneath a parent, and a
 * rectangle comparison that reports both rectangles when it fails.
 */
namespace Hexfront.Engine.Tests;

/// <summary>Builds small UI trees for the tests.</summary>
public static class UiKit
{
    public static Canvas Overlay(string name = "Canvas", int sortingOrder = 0)
    {
        var n = new Node(name);
        var canvas = n.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        n.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A node with an image of fixed size around a point anchor of its parent.</summary>
    public static Node Panel(string name, Node parent, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        var n = new Node(name, parent);
        n.AddRect().Place(anchor, size, offset, pivot);
        n.AddComponent<Image>();
        return n;
    }

    /// <summary>
    /// Takes the margins in the order left, bottom, right, top; with all four at zero nothing is
    /// inset.
    /// </summary>
    public static Node Stretched(string name, Node parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var n = new Node(name, parent);
        n.AddRect().Stretch(left, bottom, right, top);
        n.AddComponent<Image>();
        return n;
    }

    /// <summary>
    /// Position and size are each held to the tolerance, so a far edge may be off by twice as much:
    /// x and width both 0.05 out still pass.
    /// </summary>
    public static void NearRect(Rect expected, Rect actual, float tolerance = 0.05f)
    {
        Assert.True(
            MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
