using Raylib_cs;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// A window-sized colour target holding a kept picture: the UI's, or the whole frame's. Made on first use
/// and again (its pixels lost) when the window's size changes.
/// </summary>
internal sealed class KeptPicture : IDisposable
{
    RenderTexture2D _target;
    bool _loaded;

    public RenderTexture2D target => _target;

    /// <summary>The target at the given size; false when it cannot be made.</summary>
    public bool Fit(int width, int height)
    {
        if (_loaded && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Release();
        _target = ColorTarget.Load(width, height);
        _loaded = _target.Id != 0;
        return _loaded;
    }

    void Release()
    {
        if (_loaded) ColorTarget.Unload(_target);
        _loaded = false;
    }

    public void Dispose() => Release();
}
