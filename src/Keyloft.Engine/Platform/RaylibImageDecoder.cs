/*
 * Turns encoded image bytes into managed RGBA pixels: raylib decodes into native memory, the
 * result is brought to four bytes per pixel, copied out and released.
 */
#pragma warning disable RS0030 // the platform folder is where raylib is called
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Keyloft.Engine.Platform;

/// <summary>Decodes image files with raylib's CPU-side loader (no window needed).</summary>
internal static unsafe class RaylibImageDecoder
{
    public static ImageData? Decode(ReadOnlySpan<byte> fileBytes, string extension)
    {
        if (fileBytes.Length == 0) return null;
        // Both "PNG" and ".png" end up as ".png" plus a zero byte, because raylib matches the type
        // by dotted extension and reads a C string.
        var ext = extension.StartsWith('.') ? extension : "." + extension;
        var extBytes = System.Text.Encoding.ASCII.GetBytes(ext.ToLowerInvariant() + "\0");
        Image image;
        fixed (byte* data = fileBytes)
        fixed (byte* extPtr = extBytes)
            image = Raylib.LoadImageFromMemory((sbyte*)extPtr, data, fileBytes.Length);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            // Converting must come before the copy, whose length assumes four bytes per pixel.
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, rgba, 0, rgba.Length);
            return new ImageData(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
