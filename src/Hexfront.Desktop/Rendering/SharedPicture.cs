using Raylib_cs;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// One window-sized colour target that two kept pictures take turns to hold: the UI's and the whole
/// frame's. While the whole frame is kept the UI's picture is not looked at, and a frame that changes
/// has lost its picture anyway, so one target serves both and the process holds a window-sized
/// picture less (at 1280 × 720 3.5 MiB).
/// </summary>
internal sealed class SharedPicture : IDisposable
{
    RenderTexture2D _target;
    bool _loaded;
    object? _holder;

    public RenderTexture2D target => _target;

    /// <summary>Whether <paramref name="holder"/> was the last to take the picture, so its pixels are still its own.</summary>
    public bool HeldBy(object holder) => _holder == holder && _loaded;

    /// <summary>
    /// The target at the given size for <paramref name="holder"/>, whose pixels the last holder loses;
    /// false when it cannot be made.
    /// </summary>
    public bool Take(object holder, int width, int height)
    {
        _holder = null;
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = ColorTarget.Load(width, height);
            _loaded = _target.Id != 0;
            if (!_loaded) return false;
        }
        _holder = holder;
        return true;
    }

    void Release()
    {
        if (_loaded) ColorTarget.Unload(_target);
        _loaded = false;
        _holder = null;
    }

    public void Dispose() => Release();
}
