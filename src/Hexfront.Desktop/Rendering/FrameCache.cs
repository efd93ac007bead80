using System.Numerics;
using Hexfront.Engine;
using Raylib_cs;
using EngineCamera = Hexfront.Engine.Camera;

namespace Hexfront.Desktop.Rendering;

/// <summary>What decides where and how a 3D label is drawn in a frame.</summary>
internal readonly record struct LabelMark(TextLabel3D label, string text, bool rich, float fontSize, Hexfront.Engine.Color color, bool outline, Vector2 at, int px, float alpha);

/// <summary>
/// The whole last frame, kept while nothing in it changes: every camera's view of the world, its labels
/// and the UI. A turn-based game stands still most of the time; such a frame costs one copy of the
/// picture instead of the kept world, the labels and the UI laid over each other again. Like the other
/// kept pictures it is taken only once a frame has been the same as the one before.
/// </summary>
internal sealed class FrameCache : IDisposable
{
    readonly List<(EngineCamera camera, ViewState state)> _views = new(), _lastViews = new();
    readonly List<LabelMark> _labels = new(), _lastLabels = new();
    readonly KeptPicture _picture = new();
    bool _valid, _keepable;
    int _width, _height, _lastWidth, _lastHeight;

    /// <summary>Starts describing a frame of the given size.</summary>
    public void Begin(int width, int height)
    {
        _views.Clear();
        _labels.Clear();
        _width = width;
        _height = height;
        _keepable = true;
    }

    public void AddView(EngineCamera camera, in ViewState state) => _views.Add((camera, state));

    public void AddLabel(in LabelMark label) => _labels.Add(label);

    /// <summary>Something in the frame is drawn afresh every time (a camera that cannot keep its picture): the frame cannot be kept.</summary>
    public void Unkeepable() => _keepable = false;

    /// <summary>How a described frame is put on the screen.</summary>
    public enum Use
    {
        /// <summary>Drawn whole.</summary>
        Draw,
        /// <summary>The kept frame, with the UI's damaged rectangle drawn again over it.</summary>
        Patch,
        /// <summary>The kept frame as it is.</summary>
        Copy,
    }

    /// <summary>
    /// Ends the description. <paramref name="uiDamage"/> says where the UI draws other pixels than in the
    /// last frame (empty: nowhere; null: anywhere); <paramref name="viewsKept"/>, whether every camera's
    /// picture of the world is kept, to draw a part of the frame again from. <paramref name="settled"/>:
    /// the frame is as the last one was, so once drawn it is worth keeping.
    /// </summary>
    public Use End(Raylib_cs.Rectangle? uiDamage, bool viewsKept, out bool settled)
    {
        bool same = _keepable && _width == _lastWidth && _height == _lastHeight
            && _views.SequenceEqual(_lastViews) && _labels.SequenceEqual(_lastLabels);
        bool uiSame = uiDamage is { } d && UiDamage.IsEmpty(d);
        settled = same && uiSame;
        if (settled && _valid) return Use.Copy;
        if (same && _valid && viewsKept && uiDamage is { } small && UiDamage.Small(small, _width, _height)) return Use.Patch;
        _valid = false;
        if (!same)
        {
            _lastViews.Clear();
            _lastViews.AddRange(_views);
            _lastLabels.Clear();
            _lastLabels.AddRange(_labels);
            _lastWidth = _width;
            _lastHeight = _height;
        }
        return Use.Draw;
    }

    /// <summary>Keeps the finished screen, drawn for a frame that was settled.</summary>
    public void Keep()
    {
        _valid = _picture.Fit(_width, _height) && ViewCache.Copy(0, _picture.target.Id, 0, 0, 0, 0, _width, _height);
    }

    /// <summary>Takes <paramref name="damage"/> (top-left pixels), drawn again over the kept frame, into the kept picture.</summary>
    public void Patch(Raylib_cs.Rectangle damage)
    {
        int x = (int)damage.X, w = (int)damage.Width, h = (int)damage.Height, y = _height - (int)damage.Y - h;
        _valid = ViewCache.Copy(0, _picture.target.Id, x, y, x, y, w, h);
    }

    /// <summary>Puts the kept frame on the screen.</summary>
    public void Blit() => ViewCache.Copy(_picture.target.Id, 0, 0, 0, 0, 0, _width, _height);

    public void Dispose() => _picture.Dispose();
}
