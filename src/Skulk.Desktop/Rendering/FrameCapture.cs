using Raylib_cs;

namespace Skulk.Desktop.Rendering;

/// <summary>Draws a frame into an offscreen render texture and reads it back, top row first,
/// for screenshots and for tests that look at real pixels.</summary>
internal sealed unsafe class FrameCapture : IDisposable
{
    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// <summary>Draws with <paramref name="draw"/> into a target of the given size (made or resized as needed).</summary>
    public void Draw(int width, int height, Action draw)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(_target);
        draw();
        Raylib.EndTextureMode();
    }

    /// <summary>The last drawn frame as an image (RGBA, top row first); the caller unloads it.</summary>
    public Image Read()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(&image);
        return image;
    }

    /// <summary>The last drawn frame as RGBA bytes, top row first.</summary>
    public byte[] ReadPixels()
    {
        var image = Read();
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the last drawn frame as a PNG, creating the folder; returns the full path.</summary>
    public string SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Read();
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null || size <= 0) throw new IOException("the frame could not be encoded as PNG");
            try
            {
                using var file = new FileStream(full, FileMode.Create, FileAccess.Write);
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return full;
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
