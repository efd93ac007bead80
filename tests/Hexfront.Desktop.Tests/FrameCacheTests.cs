using Hexfront.Desktop.Rendering;

namespace Hexfront.Desktop.Tests;

/// <summary>
/// A kept frame stands in for everything drawn, so it must never outlive a change: each frame is
/// described (views, labels, whether the UI draws as before) and only a frame like the last one counts as
/// settled.
/// </summary>
public sealed class FrameCacheTests : IDisposable
{
    readonly Runtime _rt = new(RuntimeOptions.Headless());
    readonly FrameCache _frames = new();
    readonly Camera _camera;
    readonly TextLabel3D _label;

    public FrameCacheTests()
    {
        _camera = new Node("Camera").AddComponent<Camera>();
        _label = new Node("Label").AddComponent<TextLabel3D>(l => l.text = "3");
    }

    public void Dispose()
    {
        _frames.Dispose();
        _rt.Dispose();
    }

    static ViewState View(float x) => new(Matrix4x4.CreateTranslation(x, 0, 0), Matrix4x4.Identity, 1280, 720, Color.black, -1, 7);

    LabelMark Mark(string text = "3", float alpha = 1f, float x = 100) =>
        new(_label, text, false, 22, Color.white, true, new Vector2(x, 50), 22, alpha);

    bool Settled(Action describe, bool uiUnchanged = true, int width = 1280)
    {
        _frames.Begin(width, 720);
        describe();
        var use = _frames.End(uiUnchanged ? new Raylib_cs.Rectangle() : null, viewsKept: true, out bool settled);
        Assert.True(use == FrameCache.Use.Draw, "nothing was kept, so nothing can be shown from it");
        return settled;
    }

    [Fact]
    public void A_frame_settles_only_when_it_is_described_as_the_one_before()
    {
        void Still() { _frames.AddView(_camera, View(0)); _frames.AddLabel(Mark()); }
        Assert.False(Settled(Still));
        Assert.True(Settled(Still));
        Assert.True(Settled(Still));
    }

    public static TheoryData<string> Changes => new() { "view", "label text", "label fade", "label place", "ui", "size", "a camera that cannot keep" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_unsettles_the_frame(string change)
    {
        void Still() { _frames.AddView(_camera, View(0)); _frames.AddLabel(Mark()); }
        Settled(Still);
        Assert.True(Settled(Still));
        bool settled = change switch
        {
            "view" => Settled(() => { _frames.AddView(_camera, View(0.5f)); _frames.AddLabel(Mark()); }),
            "label text" => Settled(() => { _frames.AddView(_camera, View(0)); _frames.AddLabel(Mark(text: "4")); }),
            "label fade" => Settled(() => { _frames.AddView(_camera, View(0)); _frames.AddLabel(Mark(alpha: 0.5f)); }),
            "label place" => Settled(() => { _frames.AddView(_camera, View(0)); _frames.AddLabel(Mark(x: 101)); }),
            "ui" => Settled(Still, uiUnchanged: false),
            "size" => Settled(Still, width: 1920),
            _ => Settled(() => { Still(); _frames.Unkeepable(); }),
        };
        Assert.False(settled);
        // The changed frame is the new "last": the next like it settles, the old one does not.
        if (change is "ui" or "a camera that cannot keep") return;
        Assert.False(Settled(Still));
    }
}
