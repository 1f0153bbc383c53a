using Construction.Engine;

namespace Construction.Content.Audio;

/// <summary>
/// The game's sounds, made on first use and shared by every run (clips never change): no audio
/// files ship with the game.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> Engine = new(() => SiteSounds.EngineHum());
    private static readonly Lazy<AudioClip> Tipper = new(() => SiteSounds.TipperRumble());
    private static readonly Lazy<AudioClip> Crusher = new(() => SiteSounds.CrusherRattle());
    private static readonly Lazy<AudioClip> Thud = new(() => SiteSounds.HeavyThud());
    private static readonly Lazy<AudioClip> Clack = new(() => SiteSounds.TileClack());

    public static AudioClip EngineHum => Engine.Value;
    public static AudioClip TipperRumble => Tipper.Value;
    public static AudioClip CrusherRattle => Crusher.Value;
    public static AudioClip HeavyThud => Thud.Value;
    public static AudioClip TileClack => Clack.Value;
}
