using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tracewalk.Engine.Raylib;

/// <summary>
/// Reads back the frame being drawn, as the window will show it. A multisampled window's back buffer is
/// not read directly (drivers may hand back one sample, without the smoothing the screen shows): it is
/// first resolved into a plain render texture by a framebuffer blit, and that is read.
/// </summary>
internal sealed class FrameCapture : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _target;
    private bool _hasTarget;

    // The binding's own declaration of this entry point lacks its parameters.
    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight,
        int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Call between painting and the end of the frame; the caller unloads the image.</summary>
    public Image Capture()
    {
        var width = GetRenderWidth();
        var height = GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_hasTarget) UnloadRenderTexture(_target);
            _target = LoadRenderTexture(width, height);
            _hasTarget = true;
        }
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);

        var image = LoadImageFromTexture(_target.Texture);
        // Textures are stored bottom row first; the screen is read top row first.
        ImageFlipVertical(ref image);
        // What the screen shows is opaque whatever alpha the blending left in the buffer.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        return image;
    }

    public void Dispose()
    {
        if (_hasTarget) UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
