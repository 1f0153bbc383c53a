namespace Construction.Engine;

/// <summary>
/// Pictures of scenes drawn away from the screen, and their PNG form. The window provides them;
/// headless runs have none. <see cref="Take"/> may be called from any thread: the window draws on
/// its own between two frames, and the caller waits.
/// </summary>
public interface IScenePictures
{
    /// <summary>
    /// The scene as its drawing camera sees it, <paramref name="width"/> x <paramref name="height"/>
    /// pixels (top row first, opaque); null once the window has closed or when it could not draw.
    /// The scene must not change until this returns.
    /// </summary>
    Texture? Take(Scene scene, int width, int height);

    byte[] EncodePng(Texture picture);

    /// <summary>The picture in <paramref name="png"/>; null, with the reason, for bytes that are not a whole PNG image.</summary>
    Texture? DecodePng(byte[] png, out string? problem);
}
