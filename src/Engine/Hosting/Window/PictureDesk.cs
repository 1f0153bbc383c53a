using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The window's <see cref="IScenePictures"/>: requests from any thread wait here, and the window
/// draws one between two frames, into an off-screen target twice the size that is then averaged
/// down (smooth edges). Once the window closes, every request, waiting or new, gets null.
/// </summary>
internal sealed class PictureDesk : IScenePictures
{
    /// <summary>Larger requests are refused: a picture is for a card or an icon, not a screen.</summary>
    public const int MaxSide = 2048;

    private sealed record Request(Scene Scene, int Width, int Height, TaskCompletionSource<Texture?> Done);

    private readonly Queue<Request> _waiting = new();
    private bool _closed;

    public Texture? Take(Scene scene, int width, int height)
    {
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide) throw new ArgumentOutOfRangeException(nameof(width), "a picture is 1 to " + MaxSide + " pixels a side");
        var request = new Request(scene, width, height, new TaskCompletionSource<Texture?>(TaskCreationOptions.RunContinuationsAsynchronously));
        lock (_waiting)
        {
            if (_closed) return null;
            _waiting.Enqueue(request);
        }
        return request.Done.Task.GetAwaiter().GetResult();
    }

    public byte[] EncodePng(Texture picture) => PngImage.Encode(picture);

    public Texture? DecodePng(byte[] png, out string? problem) => PngImage.Decode("picture", png, out problem);

    /// <summary>On the window's thread, outside its frame: draws the oldest waiting request, if any.</summary>
    public void Serve(SceneRenderer renderer)
    {
        Request? next;
        lock (_waiting)
            if (!_waiting.TryDequeue(out next)) return;
        try { next.Done.SetResult(Draw(renderer, next.Scene, next.Width, next.Height)); }
        catch (Exception e) { next.Done.SetException(e); }
    }

    /// <summary>No more pictures: the window is closing.</summary>
    public void Close()
    {
        lock (_waiting)
        {
            _closed = true;
            while (_waiting.TryDequeue(out var r)) r.Done.SetResult(null);
        }
    }

    private static unsafe Texture? Draw(SceneRenderer renderer, Scene scene, int width, int height)
    {
        int w = width * 2, h = height * 2;
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0) return null;
        try
        {
            // The shadow map is drawn first, outside any other target, as for a frame.
            renderer.PrepareShadows(scene);
            Raylib.BeginTextureMode(target);
            renderer.Draw(scene, w, h);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                if (image.Data == null) return null;
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                return Halve(scene.name, new ReadOnlySpan<byte>(image.Data, w * h * 4), width, height);
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            // The next frame gathers its own scene again.
            renderer.ForgetBatches();
        }
    }

    /// <summary>Each pixel the mean of a 2x2 block; render targets hold their rows bottom first, so rows are turned upright here.</summary>
    private static Texture Halve(string name, ReadOnlySpan<byte> src, int width, int height)
    {
        var dst = new byte[width * height * 4];
        int srcRow = width * 2 * 4;
        for (int y = 0; y < height; y++)
        {
            int top = (height - 1 - y) * 2 * srcRow;
            for (int x = 0; x < width; x++)
            {
                int a = top + x * 8, b = a + srcRow, o = (y * width + x) * 4;
                for (int c = 0; c < 3; c++) dst[o + c] = (byte)((src[a + c] + src[a + 4 + c] + src[b + c] + src[b + 4 + c] + 2) >> 2);
                dst[o + 3] = 255;
            }
        }
        return new Texture(name + " picture", width, height, dst);
    }
}
