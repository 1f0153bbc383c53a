using Construction.Content.Levels;
using Construction.Engine;

namespace Construction.Content.Scenes.Front;

/// <summary>
/// This run's pictures of the twelve levels for the level-selection cards, filled in by
/// <see cref="LevelPictureMaker"/> as each is read from the data folder or drawn; a card shows
/// its plain colour until its picture is there (and for good in runs that make none).
/// </summary>
public sealed class LevelPictures
{
    /// <summary>Pixels of a picture: wide enough for a card at 1920x1080.</summary>
    public const int Width = 480, Height = 256;

    /// <summary>
    /// Which build of the game drew a kept picture: the game's own assemblies (compiled
    /// deterministically, so this changes only with their code). A new build draws the pictures
    /// again, so they never show a site or a look it has changed.
    /// </summary>
    public static readonly string Build = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(
        System.Text.Encoding.UTF8.GetBytes(string.Join(",", new[] { typeof(LevelPictures), typeof(Game.GamePlaycontroller), typeof(Runtime) }
            .Select(t => t.Assembly.ManifestModule.ModuleVersionId)))))[..12];

    private readonly Texture?[] _pictures = new Texture?[LevelRegistry.All.Count];

    public static LevelPictures Of(RunContext run) => run.Held(static () => new LevelPictures());

    /// <summary>The cached picture of a level in the data folder.</summary>
    public static string FileName(int index) => $"level-picture-{index + 1:00}-{Build}.png";

    /// <summary>Every name a picture of any build (or its unfinished copy) may have.</summary>
    public const string AnyFileName = "level-picture-*";

    /// <summary>Level <paramref name="index"/>'s picture, once there; safe from any thread.</summary>
    public Texture? For(int index) => (uint)index < (uint)_pictures.Length ? Volatile.Read(ref _pictures[index]) : null;

    internal void Set(int index, Texture picture) => Volatile.Write(ref _pictures[index], picture);
}
