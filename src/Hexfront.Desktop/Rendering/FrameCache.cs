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
internal sealed class FrameCache
{
    readonly List<(EngineCamera camera, ViewState state)> _views = new(), _lastViews = new();
    readonly List<LabelMark> _labels = new(), _lastLabels = new();
    readonly SharedPicture _picture;
    bool _valid, _keepable;
    int _width, _height, _lastWidth, _lastHeight;

    /// <summary>A frame cache that keeps its picture in <paramref name="picture"/>, which it shares with the UI's.</summary>
    public FrameCache(SharedPicture picture) => _picture = picture;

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

    /// <summary>
    /// Ends the description. True when the frame is as the last one was and the kept picture holds it;
    /// <paramref name="uiUnchanged"/> says whether the UI draws as it did.
    /// </summary>
    public bool End(bool uiUnchanged, out bool settled)
    {
        settled = _keepable && uiUnchanged && _width == _lastWidth && _height == _lastHeight
            && _views.SequenceEqual(_lastViews) && _labels.SequenceEqual(_lastLabels);
        if (!settled)
        {
            _valid = false;
            _lastViews.Clear();
            _lastViews.AddRange(_views);
            _lastLabels.Clear();
            _lastLabels.AddRange(_labels);
            _lastWidth = _width;
            _lastHeight = _height;
        }
        return settled && _valid && _picture.HeldBy(this);
    }

    /// <summary>Keeps the finished screen, drawn for a frame that was settled.</summary>
    public void Keep()
    {
        _valid = _picture.Take(this, _width, _height) && ViewCache.Copy(0, _picture.target.Id, 0, 0, 0, 0, _width, _height);
    }

    /// <summary>Puts the kept frame on the screen.</summary>
    public void Blit() => ViewCache.Copy(_picture.target.Id, 0, 0, 0, 0, 0, _width, _height);
}
