/*
 * Holds one lazily made clip per sound, each behind a property. The first read of a property runs
 * its synthesiser from SiteSounds, MachineSounds, InterfaceSounds or SiteMusic on the calling
 * thread, and later reads return the same instance. Callers therefore share the clips, and a
 * change made to one would reach them all.
 */
using Construction.Engine;

namespace Construction.Content.Audio;

/// <summary>
/// The game's sounds, made on first use and shared by every run (clips never change): no audio
/// files ship with the game.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Creating the Lazy synthesises nothing. Its default mode lets one thread run the factory
    /// while others wait, and keeps an exception to throw again on later reads. Within this class,
    /// Engine means this field, not the Construction.Engine namespace.
    /// </summary>
    private static readonly Lazy<AudioClip> Engine = new(() => SiteSounds.EngineHum());
    private static readonly Lazy<AudioClip> Tipper = new(() => SiteSounds.TipperRumble());
    private static readonly Lazy<AudioClip> Crusher = new(() => SiteSounds.CrusherRattle());
    private static readonly Lazy<AudioClip> Thud = new(() => SiteSounds.HeavyThud());
    private static readonly Lazy<AudioClip> Clack = new(() => SiteSounds.TileClack());
    private static readonly Lazy<AudioClip> Beep = new(() => MachineSounds.ReverseBeep());
    private static readonly Lazy<AudioClip> Whine = new(() => MachineSounds.HydraulicWhine());
    private static readonly Lazy<AudioClip> Clank = new(() => MachineSounds.GrabClank());
    private static readonly Lazy<AudioClip> HornClip = new(() => MachineSounds.Horn());
    private static readonly Lazy<AudioClip> Tyres = new(() => MachineSounds.TyresOnDirt());
    private static readonly Lazy<AudioClip> Tracks = new(() => MachineSounds.TracksClatter());
    /// <summary>
    /// The lambda is needed because Click has an optional parameter, so the bare method would not
    /// convert to a parameterless Func.
    /// </summary>
    private static readonly Lazy<AudioClip> ClickClip = new(() => InterfaceSounds.Click());
    private static readonly Lazy<AudioClip> Won = new(() => InterfaceSounds.Success());
    private static readonly Lazy<AudioClip> Lost = new(() => InterfaceSounds.Failure());
    private static readonly Lazy<AudioClip> Menu = new(() => SiteMusic.MenuLoop());
    private static readonly Lazy<AudioClip> Site = new(() => SiteMusic.SiteAmbience());

    /// <summary>
    /// Reading a property ahead of time moves the synthesis cost away from the first playback.
    /// </summary>
    public static AudioClip EngineHum => Engine.Value;
    public static AudioClip TipperRumble => Tipper.Value;
    public static AudioClip CrusherRattle => Crusher.Value;
    public static AudioClip HeavyThud => Thud.Value;
    public static AudioClip TileClack => Clack.Value;
    public static AudioClip ReverseBeep => Beep.Value;
    public static AudioClip HydraulicWhine => Whine.Value;
    public static AudioClip GrabClank => Clank.Value;
    public static AudioClip Horn => HornClip.Value;
    public static AudioClip TyresOnDirt => Tyres.Value;
    public static AudioClip TracksClatter => Tracks.Value;
    public static AudioClip Click => ClickClip.Value;
    public static AudioClip SuccessSting => Won.Value;
    public static AudioClip FailureSting => Lost.Value;
    public static AudioClip MenuMusic => Menu.Value;
    public static AudioClip SiteAmbience => Site.Value;
}
