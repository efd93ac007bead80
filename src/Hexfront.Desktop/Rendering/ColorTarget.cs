using Raylib_cs;

namespace Hexfront.Desktop.Rendering;

/// <summary>
/// A render target with a colour texture and no depth buffer: kept pictures need only their colours,
/// and at window size a depth buffer is as large again.
/// </summary>
internal static unsafe class ColorTarget
{
    /// <summary>A target of the given size, or one with <c>Id</c> 0 when it cannot be made.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return default;
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture != 0) Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (texture == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            if (texture != 0) Rlgl.UnloadTexture(texture);
            Rlgl.UnloadFramebuffer(framebuffer);
            return default;
        }
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        // Copied to the screen pixel for pixel.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return target;
    }

    /// <summary>
    /// Draws into the target until <see cref="EndDrawing"/>, its texture attached to its framebuffer only
    /// meanwhile: a software rasteriser that draws with a texture still attached to a framebuffer first
    /// waits until everything drawn before is finished (at 3840 × 2160 the whole world of a frame).
    /// </summary>
    public static void BeginDrawing(RenderTexture2D target)
    {
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Raylib.BeginTextureMode(target);
    }

    public static void EndDrawing(RenderTexture2D target)
    {
        Raylib.EndTextureMode();
        Rlgl.FramebufferAttach(target.Id, 0, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
    }

    public static void Unload(RenderTexture2D target)
    {
        if (target.Id == 0) return;
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
